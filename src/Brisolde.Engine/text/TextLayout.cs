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
    private const float Lonely = 0.85f;

    private const string NeverFirst = "、。，．！？：；）」』】〉》〕〙〗〟］｝｠ー…‥・～〜゠ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ々〻"
        + "‼⁇⁈⁉!?,.:;)]}%”’»";
    private const string EndsClause = "、。，！？：；」』）…,.!?;:";
    private const string NeverLast = "（「『【〈《〔〘〖〝［｛｟(“‘«";
    private const string ClosesPhrase = EndsClause + "）」』】〉》〕〙〗〟］｝｠)]}”’»";

    // Korean words of more than one syllable that, like every one-syllable word and every number, belong to the word after them.
    private static readonly string[] Modifiers = ["어느", "모든", "여러", "오랜", "무슨", "어떤", "이런", "그런", "저런", "다른", "온갖"];

    private readonly List<Line> _lines = [];
    private readonly List<int> _ends = [];
    private bool _splitsWord;

    public TextSetting Setting { get; private set; }

    /// <summary>Where the letters may go: the box, less its margin where a fitted text takes more than one line.</summary>
    private Rect Box { get; set; }

    public List<Letter> Letters { get; } = [];

    public float FontSize { get; private set; }

    public Vector2 Size { get; private set; }

    /// <summary>Where the lines stand in the label's space, once they are placed.</summary>
    public Rect Area { get; private set; }

    public bool Fits { get; private set; }

    /// <summary>Where the pen stands after the last letter.</summary>
    public float EndX { get; private set; }

    /// <summary>The letters of each line as it is shown.</summary>
    public IEnumerable<string> Lines => _lines.Select(TextOf);

    /// <summary>The first line of an East Asian text that a wrap has left holding no more than a closing fragment, such as "だ。".</summary>
    public string? LoneFragment => _lines.Skip(1).Where(line => !EndsParagraph(line.Start) && IsFragment(line.Start, line.End))
        .Select(line => TextOf(line).Trim()).FirstOrDefault();

    /// <summary>The first line break that falls where the text allows none, as "はち|みつ", or null.</summary>
    public string? BrokenWord => _lines.Skip(1).Where(line => !EndsParagraph(line.Start) && !CanBreakAt(line.Start))
        .Select(line => $"{TextOf(_lines[_lines.IndexOf(line) - 1]).Trim()}|{TextOf(line).Trim()}").FirstOrDefault();

    /// <summary>The word alone on the last line of a paragraph of three lines or more, or null.</summary>
    public string? LoneWord => Paragraphs().Where(lines => lines.Count >= 3 && IsOneWord(lines[^1].Start, lines[^1].End))
        .Select(lines => TextOf(lines[^1]).Trim()).FirstOrDefault();

    public void Arrange(in TextSetting setting)
    {
        Setting = setting;
        RichText.Read(setting.Text, setting.RichText, setting.Bold, setting.FontSize, Letters);

        // A word alone on a last line is worth a slightly smaller size, where one gives it company; else the largest size that fits.
        float? fitting = null;
        for (FontSize = setting.Largest; ; FontSize = Math.Max(FontSize - Math.Max(1, MathF.Floor(FontSize / 24)), setting.Smallest))
        {
            Lay();
            if (Fits && LoneWord == null)
                break;
            fitting ??= Fits ? FontSize : null;
            if (FontSize <= setting.Smallest || (fitting != null && FontSize < setting.Largest * Lonely))
            {
                if (fitting is { } size && size != FontSize)
                {
                    FontSize = size;
                    Lay();
                }
                break;
            }
        }
        PlaceLetters();
    }

    // Breaks the text into lines at the present size, within the box or, where it is fitted into the box and takes more than one
    // line, within its margin. A text whose box is made to its size has no rim to keep from.
    private void Lay()
    {
        Box = Setting.Box;
        BreakLines();
        if (_lines.Count > 1 && Setting.Wraps && Setting.Smallest < Setting.Largest)
        {
            var margin = new Vector2(Label.Margin);
            Box = new Rect(Setting.Box.Min + margin, Vector2.Max(Setting.Box.Max - margin, Setting.Box.Min + margin));
            BreakLines();
        }
        var spare = Box.Size + new Vector2(0.5f) - Size;
        Fits = Setting.Box.IsEmpty || (spare.X >= 0 && spare.Y >= 0 && !_splitsWord);
    }

    // Japanese and Chinese set no blanks, and break only where their texts mark a phrase; Korean breaks at its blanks.
    private static bool IsIdeographic(char c) =>
        c is >= '\u3000' and <= '\u30ff' or >= '\u3400' and <= '\u9fff' or >= '\uff00' and <= '\uffef';

    private static bool IsHangul(char c) => c is >= '\uac00' and <= '\ud7af' or >= '\u1100' and <= '\u11ff' or >= '\u3130' and <= '\u318f';

    private static float Share(Align align) => (int)align / 2f;

    /// <summary>
    /// Whether a line may break before this letter: after a blank or a hyphen, or at a phrase that an East Asian text marks, but
    /// never before a closing mark or after an opening one, nor after a Korean word that belongs to the next, as 한 in "카드 한 장".
    /// </summary>
    private bool CanBreakAt(int at)
    {
        char before = Letters[at - 1].Character, after = Letters[at].Character;
        if (after == ' ' || NeverFirst.Contains(after) || NeverLast.Contains(before))
            return false;
        if (before == ' ')
            return !LeadsIn(at - 1);
        return before == '-' || ((IsIdeographic(before) || IsIdeographic(after)) && Letters[at].OpensPhrase);
    }

    // Whether the word that ends at this blank is a Korean word of one syllable or a modifier, or a number before a Korean word.
    private bool LeadsIn(int blank)
    {
        int start = blank;
        while (start > 0 && Letters[start - 1].Character is not (' ' or '\n'))
            start--;
        var word = string.Concat(Letters[start..blank].Select(letter => letter.Character));
        return word.Length == 1 && IsHangul(word[0]) || Modifiers.Contains(word)
            || (word.Length > 0 && word.All(char.IsAsciiDigit) && blank + 1 < Letters.Count && IsHangul(Letters[blank + 1].Character));
    }

    private void BreakLines()
    {
        _lines.Clear();
        _ends.Clear();
        _splitsWord = false;
        float room = Setting.Wraps && !Setting.Box.IsEmpty ? Box.Size.X / FontSize : float.MaxValue;
        for (int start = 0; start < Letters.Count; start = _ends[^1])
            _ends.Add(EndOfLine(start, room));
        for (int i = 1; i < _ends.Count; i++)
        {
            if (EndsParagraph(_ends[i]) && !EndsParagraph(_ends[i - 1]))
                _ends[i - 1] = Balanced(i > 1 ? _ends[i - 2] : 0, _ends[i - 1], _ends[i], room);
        }
        for (int first = 0, last = 0; last < _ends.Count; first = ++last)
        {
            while (!EndsParagraph(_ends[last]))
                last++;
            if (last > first)
                ChooseBreaks(first, last, room);
            if (last - first >= 2)
                Accompany(last, room);
        }

        var size = Vector2.Zero;
        int from = 0;
        foreach (int end in _ends)
        {
            var line = Measure(from, end);
            size = new(Math.Max(size.X, line.Width), size.Y + line.Height * LineHeight * (_lines.Count == 0 ? 1 : Setting.LineSpacing));
            _lines.Add(line with { Bottom = size.Y });
            from = end;
        }
        Size = size * FontSize;
    }

    private string TextOf(Line line) => string.Concat(Letters[line.Start..line.End].Select(letter => letter.Character));

    private bool EndsParagraph(int end) => end == 0 || end == Letters.Count || Letters[end - 1].Character == '\n';

    private IEnumerable<List<Line>> Paragraphs()
    {
        var lines = new List<Line>();
        foreach (var line in _lines)
        {
            lines.Add(line);
            if (!EndsParagraph(line.End))
                continue;
            yield return lines;
            lines = [];
        }
    }

    // A line of a language that sets blanks between its words, with no place to break in it. A Japanese or Chinese line that holds
    // one phrase is no such thing: a sentence often ends on one.
    private bool IsOneWord(int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            if ((i > start && CanBreakAt(i)) || IsIdeographic(Letters[i].Character))
                return false;
        }
        return true;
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
            if (i > start && CanBreakAt(i))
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

    /// <summary>
    /// Where the line before a paragraph's last should end. An East Asian paragraph that ends in a short line takes phrases from the
    /// line above until the two are about as long, at the end of a clause where one is near.
    /// </summary>
    private int Balanced(int start, int mid, int end, float room)
    {
        float below = Measure(mid, end).Width;
        if (!IsEastAsian(mid, end) || (below >= room / 3 && !IsFragment(mid, end)))
            return mid;
        float Cost(int at, float top, float bottom) =>
            Math.Abs(top - bottom) + (EndsClause.Contains(Letters[at - 1].Character) ? 0 : room / 3);
        var (best, lowest) = (mid, Cost(mid, Measure(start, mid).Width, below));
        for (int i = mid - 1; i > start; i--)
        {
            if (!CanBreakAt(i))
                continue;
            float bottom = Measure(i, end).Width;
            if (bottom > room)
                break;
            if (Cost(i, Measure(start, i).Width, bottom) is var cost && cost < lowest)
                (best, lowest) = (i, cost);
        }
        return best;
    }

    /// <summary>
    /// A paragraph of three lines or more should not end on a single word, as "lightning." would: the word before it comes down too,
    /// where the last line has room for it.
    /// </summary>
    private void Accompany(int last, float room)
    {
        int from = _ends[last - 2], start = _ends[last - 1], end = _ends[last];
        if (!IsOneWord(start, end))
            return;
        for (int i = start - 1; i > from; i--)
        {
            if (!CanBreakAt(i))
                continue;
            if (Measure(i, end).Width <= room)
                _ends[last - 1] = i;
            return;
        }
    }

    /// <summary>
    /// Lays a centred or right-aligned Japanese or Chinese paragraph out again in as many lines as the wrap gave it, at the phrases
    /// that read best: after a clause or a closing bracket first; and of those, the ones that make the lines most alike in length.
    /// A paragraph that has no such choice, or is set from the left, keeps its wrap.
    /// </summary>
    private void ChooseBreaks(int first, int last, float room)
    {
        int start = first > 0 ? _ends[first - 1] : 0, end = _ends[last], count = last - first + 1;
        if (!HasKanaOrKanji(start, end) || Setting.Across == Align.Start)
            return;
        var places = new List<int>();
        for (int i = start + 1; i < end; i++)
        {
            if (CanBreakAt(i))
                places.Add(i);
        }
        places.Add(end);

        // pen[i]: the width of the letters from the paragraph's start up to letter start + i; shown[p]: where the letters that
        // a line ending at places[p] shows end, blanks left out.
        var pen = new float[end - start + 1];
        for (int i = start; i < end; i++)
            pen[i - start + 1] = pen[i - start] + Letters[i].Advance;
        var shown = places.Select(at => at > start && Letters[at - 1].Character is ' ' or '\n' ? at - 1 : at).ToArray();
        float mean = Measure(start, end).Width / count;
        var penalty = places.Select(at => at < end ? Penalty(at) : 0).ToArray();

        // cost[k][p]: the cheapest way to set the letters up to places[p] in k + 1 lines; from[k][p]: where its last line starts,
        // as early as the cost allows, so that of two even layouts the longer line comes last. A last line of a single phrase, in
        // three lines or more, costs as much as a fragment.
        var cost = new float[count][];
        var from = new int[count][];
        for (int k = 0; k < count; k++)
        {
            (cost[k], from[k]) = (new float[places.Count], new int[places.Count]);
            for (int p = 0; p < places.Count; p++)
            {
                cost[k][p] = float.PositiveInfinity;
                for (int q = k == 0 ? -1 : p - 1; q >= (k == 0 ? -1 : 0); q--)
                {
                    int lineStart = q < 0 ? start : places[q];
                    float width = Math.Max(0, pen[shown[p] - start] - pen[lineStart - start]);
                    if (width > room)
                        break;
                    float before = q < 0 ? 0 : cost[k - 1][q];
                    if (float.IsInfinity(before))
                        continue;
                    bool alone = count >= 3 && k == count - 1 && p == places.Count - 1 && p - q == 1;
                    float step = before + 2 * Square((width - mean) / room) + (q < 0 ? 0 : penalty[q])
                        + (q >= 0 && (alone || (p - q <= 5 && IsFragment(lineStart, places[p]))) ? 3 : 0);
                    if (step <= cost[k][p])
                        (cost[k][p], from[k][p]) = (step, q);
                }
            }
        }
        if (float.IsInfinity(cost[count - 1][^1]))
            return;
        for (int k = count - 1, p = places.Count - 1; k > 0; k--)
            _ends[first + k - 1] = places[p = from[k][p]];

        static float Square(float x) => x * x;
    }

    // How much worse a break before this letter reads than one after the end of a clause.
    private float Penalty(int at) => ClosesPhrase.Contains(Letters[at - 1].Character) ? 0 : Letters[at - 1].Character == ' ' ? 0.3f : 0.2f;

    private bool HasKanaOrKanji(int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            if (Letters[i].Character is >= '\u3041' and <= '\u30ff' or >= '\u3400' and <= '\u9fff')
                return true;
        }
        return false;
    }

    private bool IsEastAsian(int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            if (IsIdeographic(Letters[i].Character) || IsHangul(Letters[i].Character))
                return true;
        }
        return false;
    }

    // At most three letters that close an East Asian sentence, such as "だ。" or "ます。".
    private bool IsFragment(int start, int end)
    {
        int shown = 0, last = start;
        for (int i = start; i < end; i++)
        {
            if (Letters[i].Character is not (' ' or '\n'))
                (shown, last) = (shown + 1, i);
        }
        return shown <= 3 && EndsClause.Contains(Letters[last].Character) && IsEastAsian(start, end);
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
        var box = Box;
        float top = box.Max.Y - (box.Size.Y - Size.Y) * Share(Setting.Down);
        EndX = box.Min.X + box.Size.X * Share(Setting.Across);
        float left = box.Min.X + (box.Size.X - Size.X) * Share(Setting.Across);
        Area = new(left, top - Size.Y, left + Size.X, top);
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
