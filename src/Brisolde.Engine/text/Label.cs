using System.Runtime.InteropServices;

namespace Brisolde.Engine;

/// <summary>Left or top, the middle, right or bottom.</summary>
public enum Align { Start, Middle, End }

/// <summary>A text in its node's rectangle. It is laid out only when it is drawn or measured.</summary>
public sealed class Label : Behaviour
{
    /// <summary>
    /// A zero-width space. Japanese and Chinese set no blanks between words, so their texts mark with it each place where a line
    /// may break; it takes no room and is never drawn.
    /// </summary>
    public const char PhraseBreak = '\u200b';

    /// <summary>How far a text that is fitted into its box, and wraps onto more than one line, keeps from its rim.</summary>
    public const float Margin = 6;

    private const float CapHeight = 0.72f;
    private const float OutlineDrop = 0.35f;
    private TextLayout? _layout;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 36;

    public Color Color { get; set; } = Color.White;

    /// <summary>When set, every letter shades from <see cref="Color"/> at its top to this at its foot.</summary>
    public Color? GradientTo { get; set; }

    public Color Outline { get; set; } = Color.Black;

    public float OutlineWidth { get; set; }

    public bool Bold { get; set; }

    /// <summary>Whether the tags b, color and size are obeyed. Turn it off for anything that a player typed.</summary>
    public bool RichText { get; set; } = true;

    public Align Align { get; set; } = Align.Middle;

    public Align VerticalAlign { get; set; } = Align.Middle;

    public float LineSpacing { get; set; } = 1;

    public bool Wraps { get; set; }

    /// <summary>Whether the text takes the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> that fits.</summary>
    public bool BestFit { get; set; }

    public float MinSize { get; set; } = 16;

    /// <summary>Never less than <see cref="FontSize"/>.</summary>
    public float MaxSize
    {
        get => Math.Max(field, FontSize);
        set;
    }

    /// <summary>The room that the text takes up.</summary>
    public Vector2 TextSize => Layout.Size;

    /// <summary>Where the text stands in the world.</summary>
    public Rect TextBounds => Layout.Area.Transformed(Node.WorldMatrix);

    /// <summary>The size that best fit has chosen.</summary>
    public float ShownSize => Layout.FontSize;

    public bool Overflows => !Layout.Fits;

    /// <summary>The lines as they are shown.</summary>
    public IEnumerable<string> Lines => Layout.Lines;

    /// <summary>A line that holds only the closing fragment of an East Asian sentence, such as "だ。", or null.</summary>
    public string? LoneFragment => Layout.LoneFragment;

    /// <summary>The first line break where the text allows none, as "はち|みつ" inside a word, or null.</summary>
    public string? BrokenWord => Layout.BrokenWord;

    /// <summary>The word that stands alone on the last line of a paragraph of three lines or more, or null.</summary>
    public string? LoneWord => Layout.LoneWord;

    private TextLayout Layout
    {
        get
        {
            var (smallest, largest) = BestFit ? (Math.Min(MinSize, MaxSize), MaxSize) : (FontSize, FontSize);
            var setting = new TextSetting(
                Text, RichText, Bold, FontSize, smallest, largest, Node.Rect, Wraps, LineSpacing, Align, VerticalAlign);
            _layout ??= new TextLayout();
            if (_layout.Setting != setting)
                _layout.Arrange(setting);
            return _layout;
        }
    }

    internal float CaretX(int index) => index < Layout.Letters.Count ? Layout.Letters[index].Pen.X : Layout.EndX;

    // A copy must not share the original's layout.
    protected internal override void OnCreate() => _layout = null;

    internal override void Draw(Painter painter)
    {
        if (Text.Length == 0)
            return;
        var (layout, world) = (Layout, Node.WorldMatrix);
        if (!painter.CanSee(Rect.Around(Node.Rect.Centre, Node.Size + 2 * layout.Size).Transformed(world)))
            return;

        // Sizes come in steps of a twelfth, so that a swelling text does not fill the atlas.
        float pixels = layout.FontSize * float.Hypot(world.M21, world.M22) * painter.Rasteriser.PixelsPerUnit;
        int size = (int)Math.Clamp(float.Exp2(MathF.Ceiling(MathF.Log2(Math.Max(pixels, 1) * 1.2f) * 8) / 8), 12, 220);
        if (OutlineWidth > 0)
            DrawLetters(painter, layout, size, OutlineWidth / Math.Max(FontSize, layout.FontSize));
        DrawLetters(painter, layout, size, 0);
    }

    private void DrawLetters(Painter painter, TextLayout layout, int pixelSize, float outline)
    {
        var world = Node.WorldMatrix;
        foreach (ref readonly var letter in CollectionsMarshal.AsSpan(layout.Letters))
        {
            var color = letter.Color ?? Color;
            if (color.A <= 0 || painter.Glyphs.StampOf(letter.Glyph, pixelSize, outline) is not { } stamp)
                continue;
            var (top, bottom) = (color, color);
            if (outline > 0)
                top = bottom = Outline.Faded(color.A);
            else if (GradientTo is { } foot && letter.Color == null)
                (top, bottom) = (Shaded(foot, stamp.Area.Max.Y), Shaded(foot, stamp.Area.Min.Y));

            // The outline hangs a little low, which lifts the letters off the picture.
            float size = letter.Size * layout.FontSize;
            var pen = letter.Pen - new Vector2(0, outline * size * OutlineDrop);
            painter.Paint(stamp.Texture, stamp.Uv, new(pen + stamp.Area.Min * size, pen + stamp.Area.Max * size), world, top, bottom);
        }
    }

    private Color Shaded(Color foot, float height) => Color.Lerp(foot, Color, Math.Clamp(height / CapHeight, 0, 1));
}
