using System.Runtime.InteropServices;

namespace Brisolde.Engine;

/// <summary>Everything that decides where a label's letters go.</summary>
internal readonly record struct TextSetting(
    string Text, bool RichText, bool Bold, float FontSize, float Smallest, float Largest,
    Rect Box, bool Wraps, float LineSpacing, Align Across, Align Down);

/// <summary>Breaks a text into lines at the largest size that fits, and places its letters.</summary>
internal sealed class TextLayout
{
    private const float LineHeight = 1.16f;
    private const float BaselineDepth = 0.93f;
    private const string NeverFirst = "、。，．！？：；）」』】〉》ー…・～ぁぃぅぇぉっゃゅょァィゥェォッャュョ々!?,.:;)%”’»";
    private const string NeverLast = "（「『【〈《(“‘«";

    private readonly List<Line> _lines = [];
    private bool _splitsWord;

    public TextSetting Setting { get; private set; }

    public List<Letter> Letters { get; } = [];

    public float FontSize { get; private set; }

    public Vector2 Size { get; private set; }

    public bool Fits { get; private set; }

    /// <summary>Where the pen stands after the last letter.</summary>
    public float EndX { get; private set; }

    public void Arrange(in TextSetting setting)
    {
        Setting = setting;
        RichText.Read(setting.Text, setting.RichText, setting.Bold, setting.FontSize, Letters);
        for (FontSize = setting.Largest; ; FontSize = Math.Max(FontSize - Math.Max(1, MathF.Floor(FontSize / 24)), setting.Smallest))
        {
            BreakLines();
            var spare = setting.Box.Size + new Vector2(0.5f) - Size;
            Fits = setting.Box.IsEmpty || (spare.X >= 0 && spare.Y >= 0 && !_splitsWord);
            if (Fits || FontSize <= setting.Smallest)
                break;
        }
        PlaceLetters();
    }

    // Japanese and Chinese have no blanks and break almost anywhere; Korean breaks at its blanks.
    private static bool IsIdeographic(char c) =>
        c is >= '\u3000' and <= '\u30ff' or >= '\u3400' and <= '\u9fff' or >= '\uff00' and <= '\uffef';

    private static bool CanBreakBetween(char before, char after) =>
        after != ' ' && !NeverFirst.Contains(after) && !NeverLast.Contains(before)
        && (before is ' ' or '-' || IsIdeographic(before) || IsIdeographic(after));

    private static float Share(Align align) => (int)align / 2f;

    private void BreakLines()
    {
        _lines.Clear();
        _splitsWord = false;
        float room = Setting.Wraps && !Setting.Box.IsEmpty ? Setting.Box.Size.X / FontSize : float.MaxValue;
        var size = Vector2.Zero;
        for (int start = 0; start < Letters.Count; start = _lines[^1].End)
        {
            var line = Measure(start, EndOfLine(start, room));
            size = new(Math.Max(size.X, line.Width), size.Y + line.Height * LineHeight * (_lines.Count == 0 ? 1 : Setting.LineSpacing));
            _lines.Add(line with { Bottom = size.Y });
        }
        Size = size * FontSize;
    }

    private int EndOfLine(int start, float room)
    {
        int lastBreak = start;
        float width = 0;
        for (int i = start; i < Letters.Count; i++)
        {
            char c = Letters[i].Character;
            if (c == '\n')
                return i + 1;
            if (i > start && CanBreakBetween(Letters[i - 1].Character, c))
                lastBreak = i;
            width += Letters[i].Advance;
            if (width > room && c != ' ' && i > start)
            {
                _splitsWord |= lastBreak == start;
                return lastBreak > start ? lastBreak : i;
            }
        }
        return Letters.Count;
    }

    private Line Measure(int start, int end)
    {
        float pen = 0, width = 0, height = 0;
        foreach (var letter in CollectionsMarshal.AsSpan(Letters)[start..end])
        {
            pen += letter.Advance;
            width = letter.Character is ' ' or '\n' ? width : pen;
            height = Math.Max(height, letter.Size);
        }
        return new Line(start, end, width, height, 0);
    }

    private void PlaceLetters()
    {
        var box = Setting.Box;
        float top = box.Max.Y - (box.Size.Y - Size.Y) * Share(Setting.Down);
        EndX = box.Min.X + box.Size.X * Share(Setting.Across);
        foreach (var line in _lines)
        {
            float baseline = top - (line.Bottom - line.Height * (LineHeight - BaselineDepth)) * FontSize;
            EndX = box.Min.X + (box.Size.X - line.Width * FontSize) * Share(Setting.Across);
            foreach (ref var letter in CollectionsMarshal.AsSpan(Letters)[line.Start..line.End])
            {
                letter.Pen = new(EndX, baseline);
                EndX += letter.Advance * FontSize;
            }
        }
    }

    /// <summary>Measured at font size 1.</summary>
    private readonly record struct Line(int Start, int End, float Width, float Height, float Bottom);
}
