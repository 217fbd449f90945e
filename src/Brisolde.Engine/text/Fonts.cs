using SkiaSharp;

namespace Brisolde.Engine;

/// <summary>The bundled fonts. A character comes from the first that has it; the large ones are opened only when needed.</summary>
public static class Fonts
{
    internal const float ReferenceSize = 100;
    private static readonly Dictionary<string, SKFont?> Opened = [];
    private static readonly Dictionary<(char, bool), Glyph> Glyphs = [];
    private static string s_regular = "", s_bold = "";
    private static string[] s_fallbacks = [];
    private static string s_ownForms = "";

    // Drawn as a character of the same width where no font has them: the narrow no-break space that French sets before ! ? ;
    // and that groups its digits looks as a thin space does, and a line never breaks at it.
    private static readonly Dictionary<char, char> StandIns = new() { ['\u202F'] = '\u2009' };

    /// <summary>
    /// Names the fonts by resource path. The order of the fallbacks decides whose forms shared Han characters take; the characters
    /// of <paramref name="ownForms"/> come from the first fallback even though the Latin fonts have them, as a Japanese "……" sits
    /// centred where a Latin one sits on the baseline.
    /// </summary>
    public static void Use(string regular, string bold, string[] fallbacks, string ownForms = "")
    {
        if (regular != s_regular || bold != s_bold || !fallbacks.SequenceEqual(s_fallbacks) || ownForms != s_ownForms)
            Glyphs.Clear();
        (s_regular, s_bold, s_fallbacks, s_ownForms) = (regular, bold, fallbacks, ownForms);
    }

    /// <summary>Whether a character can be drawn. A mark of a phrase's start is never drawn, and needs no glyph.</summary>
    public static bool Has(char character) => character == Label.PhraseBreak || GlyphOf(character, bold: false).Id != 0;

    /// <summary>The first fallback, the player's own script, whose forms the texts are written in.</summary>
    public static string OwnScript => s_fallbacks.FirstOrDefault(s_regular);

    /// <summary>
    /// Whether a character is drawn in the player's own forms. Han characters and East Asian punctuation are shared by the four
    /// scripts but drawn differently in each, so they must come from the player's own fonts; anything else, such as a Korean
    /// name on a Japanese screen, may come from whichever font has it.
    /// </summary>
    public static bool HasOwn(char character) => s_ownForms.Contains(character)
        ? Open(OwnScript)?.ContainsGlyph(character) == true
        : IsSharedForm(character)
        ? new[] { s_regular, OwnScript }.Select(Open).Any(font => font?.ContainsGlyph(character) == true)
        : Has(character);

    private static bool IsSharedForm(char c) => c is (>= '\u3000' and <= '\u303f') or (>= '\u3400' and <= '\u9fff')
        or (>= '\uf900' and <= '\ufaff') or (>= '\uff00' and <= '\uffef');

    internal static Glyph GlyphOf(char character, bool bold)
    {
        if (Glyphs.TryGetValue((character, bold), out var glyph))
            return glyph;
        var latin = bold ? s_bold : s_regular;
        var fonts = (s_ownForms.Contains(character) ? s_fallbacks.Append(latin) : s_fallbacks.Prepend(latin)).Select(Open).OfType<SKFont>();
        var font = fonts.FirstOrDefault(f => f.ContainsGlyph(character));
        if (font is null && StandIns.TryGetValue(character, out var standIn))
            return Glyphs[(character, bold)] = GlyphOf(standIn, bold);
        font ??= fonts.First();
        ushort id = font.GetGlyph(character);
        return Glyphs[(character, bold)] = new Glyph(font, id, font.GetGlyphWidths([id])[0] / ReferenceSize);
    }

    private static SKFont? Open(string path)
    {
        if (Opened.TryGetValue(path, out var font))
            return font;
        if (Resources.FileOf(path, ".ttf") is { } file)
            font = new(SKTypeface.FromFile(file), ReferenceSize) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
        else
            Log.Error($"There is no font \"{path}\"");
        return Opened[path] = font;
    }
}

/// <summary>A character's shape in a font, and how far it moves the pen at font size 1.</summary>
internal sealed record Glyph(SKFont Font, ushort Id, float Advance);
