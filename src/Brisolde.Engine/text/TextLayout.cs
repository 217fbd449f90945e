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
    private const string NeverFirst = "、。，．！？：；）」』】〉》〕〙〗〟］｝｠ー…‥・～〜゠ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ々〻"
        + "‼⁇⁈⁉!?,.:;)]}%”’»";
    private const string EndsClause = "、。，！？：；」』）…,.!?;:";
    private const string NeverLast = "（「『【〈《〔〘〖〝［｛｟(“‘«";
    private const string ClosesPhrase = EndsClause + "）」』】〉》〕〙〗〟］｝｠)]}”’»";

    // Particles that end a Japanese phrase when they follow a word, as に does in "ステージに".
    private const string Particles = "はがをにでともへやの";

    private readonly List<Line> _lines = [];
    private readonly List<int> _ends = [];
    private bool _splitsWord;

    public TextSetting Setting { get; private set; }

    public List<Letter> Letters { get; } = [];

    public float FontSize { get; private set; }

    public Vector2 Size { get; private set; }

    public bool Fits { get; private set; }

    /// <summary>Where the pen stands after the last letter.</summary>
    public float EndX { get; private set; }

    /// <summary>The letters of each line as it is shown.</summary>
    public IEnumerable<string> Lines => _lines.Select(TextOf);

    /// <summary>
    /// The first line of an East Asian text that a wrap has left holding no more than a closing fragment, such as "だ。" or the
    /// "るかの？" of a split "する", or null.
    /// </summary>
    public string? LoneFragment => _lines.Skip(1).Where(line => !EndsParagraph(line.Start) && IsFragment(line.Start, line.End))
        .Select(line => TextOf(line).Trim()).FirstOrDefault();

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

    private static bool IsHangul(char c) => c is >= '\uac00' and <= '\ud7af' or >= '\u1100' and <= '\u11ff' or >= '\u3130' and <= '\u318f';

    // A katakana word, such as クリック, is broken only where nothing else would do.
    private static bool IsKatakana(char c) => c is >= '\u30a1' and <= '\u30fa' or 'ー';

    private static bool CanBreakBetween(char before, char after) =>
        after != ' ' && !NeverFirst.Contains(after) && !NeverLast.Contains(before)
        && (before is ' ' or '-' || IsIdeographic(before) || IsIdeographic(after));

    private static bool InWord(char before, char after) => IsKatakana(before) && IsKatakana(after);

    private static float Share(Align align) => (int)align / 2f;

    private void BreakLines()
    {
        _lines.Clear();
        _ends.Clear();
        _splitsWord = false;
        float room = Setting.Wraps && !Setting.Box.IsEmpty ? Setting.Box.Size.X / FontSize : float.MaxValue;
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

    private int EndOfLine(int start, float room)
    {
        int lastBreak = start, inWord = start;
        float width = 0, widthAtBreak = 0;
        for (int i = start; i < Letters.Count; i++)
        {
            char c = Letters[i].Character;
            if (c == '\n')
                return i + 1;
            if (i > start && CanBreakBetween(Letters[i - 1].Character, c))
            {
                if (InWord(Letters[i - 1].Character, c))
                    inWord = i;
                else
                    (lastBreak, widthAtBreak) = (i, width);
            }
            width += Letters[i].Advance;
            if (width > room && c != ' ' && i > start)
            {
                // Keeping a katakana word whole must not leave its line less than half full.
                if (inWord > lastBreak && widthAtBreak < room / 2)
                    return inWord;
                _splitsWord |= lastBreak == start;
                return lastBreak > start ? AheadOfStub(start, lastBreak) : i;
            }
        }
        return Letters.Count;
    }

    // A line should not begin with the last letter or two of a clause, as in "す。": they go down with the letters before them.
    private int AheadOfStub(int start, int at)
    {
        if (!IsStub(at))
            return at;
        for (int i = at - 1; i > start && i >= at - 3; i--)
        {
            if (CanBreakBetween(Letters[i - 1].Character, Letters[i].Character) && !InWord(Letters[i - 1].Character, Letters[i].Character)
                && !IsStub(i))
                return i;
        }
        return at;
    }

    private bool IsStub(int index) => IsIdeographic(Letters[index].Character) && (EndsClauseAt(index + 1) || EndsClauseAt(index + 2));

    private bool EndsClauseAt(int index) => index < Letters.Count && EndsClause.Contains(Letters[index].Character);

    /// <summary>
    /// Where the line before a paragraph's last should end. An East Asian paragraph that ends in a stub takes letters from the
    /// line above until the two are about as long, at the end of a clause where one is near.
    /// </summary>
    private int Balanced(int start, int mid, int end, float room)
    {
        float below = Measure(mid, end).Width;
        if (!IsEastAsian(mid, end) || (below >= room / 3 && !IsFragment(mid, end)))
            return mid;
        // Japanese, which mixes kana in, reads two kanji side by side as one word, as in 広告.
        bool japanese = HasKana(start, end);
        float Cost(int at, float top, float bottom) => Math.Abs(top - bottom)
            + (EndsClause.Contains(Letters[at - 1].Character) ? 0 : room / 3)
            + (japanese && IsKanji(Letters[at - 1].Character) && IsKanji(Letters[at].Character) ? 3 : 0);
        var (best, lowest) = (mid, Cost(mid, Measure(start, mid).Width, below));
        for (int i = mid - 1; i > start; i--)
        {
            char before = Letters[i - 1].Character, after = Letters[i].Character;
            if (!CanBreakBetween(before, after) || InWord(before, after))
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
    /// Lays a Japanese or Chinese paragraph out again in as many lines as the wrap gave it, at the breaks that read best: after a
    /// clause or a closing bracket, then after a particle before a new word, then where kana turns into kanji or katakana; and of
    /// those, the ones that make the lines most alike in length. A paragraph that has no such choice keeps its wrap.
    /// </summary>
    private void ChooseBreaks(int first, int last, float room)
    {
        int start = first > 0 ? _ends[first - 1] : 0, end = _ends[last], count = last - first + 1;
        if (!HasKanaOrKanji(start, end))
            return;
        bool japanese = HasKana(start, end);
        var places = new List<int>();
        for (int i = start + 1; i < end; i++)
        {
            char before = Letters[i - 1].Character, after = Letters[i].Character;
            if (CanBreakBetween(before, after) && !InWord(before, after))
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
        var penalty = places.Select(at => at < end ? Penalty(at, japanese) : 0).ToArray();

        // cost[k][p]: the cheapest way to set the letters up to places[p] in k + 1 lines; from[k][p]: where its last line starts,
        // as early as the cost allows, so that of two even layouts the longer line comes last.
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
                    float step = before + 2 * Square((width - mean) / room) + (q < 0 ? 0 : penalty[q])
                        + (q >= 0 && p - q <= 5 && IsFragment(lineStart, places[p]) ? 3 : 0);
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
    private float Penalty(int at, bool japanese)
    {
        char before = Letters[at - 1].Character, after = Letters[at].Character;
        if (IsStub(at))
            return 2;
        if (ClosesPhrase.Contains(before))
            return 0;
        if (before == ' ')
            return 0.3f;
        if (!japanese)
            return 0.2f;
        bool afterWord = Particles.Contains(before) && FollowsWord(at - 1);
        if (afterWord && !IsHiragana(after))
            return 0.1f;
        if (IsHiragana(before) && !IsHiragana(after))
            return 0.3f;
        if (afterWord && !Particles.Contains(after))
            return 0.6f;
        return IsKanji(before) && IsHiragana(after) ? 1.5f : 2;
    }

    // Whether the particles that end just before this letter's follow a word that is not written in hiragana, as に in "2に".
    private bool FollowsWord(int particle)
    {
        int i = particle;
        while (i > 0 && particle - i < 2 && Particles.Contains(Letters[i].Character))
            i--;
        return i < particle && !IsHiragana(Letters[i].Character) && !ClosesPhrase.Contains(Letters[i].Character)
            && Letters[i].Character is not (' ' or '\n');
    }

    private static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309f';

    private bool HasKanaOrKanji(int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            if (Letters[i].Character is >= '\u3041' and <= '\u30ff' or >= '\u3400' and <= '\u9fff')
                return true;
        }
        return false;
    }

    private static bool IsKanji(char c) => c is >= '\u4e00' and <= '\u9fff';

    private bool HasKana(int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            if (Letters[i].Character is >= '\u3041' and <= '\u30ff')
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

    // At most three letters that close an East Asian sentence, such as "だ。" or "ます。", or up to five that begin in the middle of
    // a word written in hiragana, such as "るかの？" from "する".
    private bool IsFragment(int start, int end)
    {
        int shown = 0, last = start;
        for (int i = start; i < end; i++)
        {
            if (Letters[i].Character is not (' ' or '\n'))
                (shown, last) = (shown + 1, i);
        }
        return EndsClause.Contains(Letters[last].Character) && IsEastAsian(start, end)
            && (shown <= 3 || (shown <= 5 && start > 0 && SplitsHiragana(start)));
    }

    private bool SplitsHiragana(int at)
    {
        char before = Letters[at - 1].Character;
        return IsHiragana(before) && IsHiragana(Letters[at].Character) && !(Particles.Contains(before) && FollowsWord(at - 1));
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
