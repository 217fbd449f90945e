using System.Globalization;

namespace Brisolde.Engine;

/// <summary>One character with its style. Its size is a multiple of the label's.</summary>
internal record struct Letter(char Character, Glyph Glyph, Color? Color, float Size)
{
    /// <summary>Where the pen stands, in the label's space, once the text is laid out.</summary>
    public Vector2 Pen { get; set; }

    public readonly float Advance => Character == '\n' ? 0 : Glyph.Advance * Size;

    /// <summary>Whether the text marks a place before this letter where a line may break.</summary>
    public bool OpensPhrase { get; set; }
}

/// <summary>Reads the tags b, color=#rrggbbaa and size=n. Anything else in angle brackets is plain text.</summary>
internal static class RichText
{
    public static void Read(string text, bool withTags, bool bold, float fontSize, List<Letter> letters)
    {
        letters.Clear();
        var styles = new Stack<Style>([new Style(bold, null, 1)]);
        bool opens = false;
        for (int i = 0; i < text.Length; i++)
        {
            int end = withTags && text[i] == '<' ? text.IndexOf('>', i) : -1;
            if (end > 0 && Obey(text.AsSpan((i + 1)..end), styles, fontSize))
                i = end;
            else if (text[i] == Label.PhraseBreak)
                opens = letters.Count > 0;
            else
            {
                letters.Add(styles.Peek().Dress(text[i]) with { OpensPhrase = opens });
                opens = false;
            }
        }
    }

    private static bool Obey(ReadOnlySpan<char> tag, Stack<Style> styles, float fontSize)
    {
        if (tag is "/b" or "/color" or "/size")
        {
            if (styles.Count > 1)
                styles.Pop();
        }
        else if (tag is "b")
            styles.Push(styles.Peek() with { Bold = true });
        else if (tag.StartsWith("color=") && Color.Parse(tag[6..]) is { } color)
            styles.Push(styles.Peek() with { Color = color });
        else if (tag.StartsWith("size=") && float.TryParse(tag[5..], CultureInfo.InvariantCulture, out float size))
            styles.Push(styles.Peek() with { Size = size / fontSize });
        else
            return false;
        return true;
    }

    private readonly record struct Style(bool Bold, Color? Color, float Size)
    {
        public Letter Dress(char c) => new(c, Fonts.GlyphOf(c == '\n' ? ' ' : c, Bold), Color, Size);
    }
}
