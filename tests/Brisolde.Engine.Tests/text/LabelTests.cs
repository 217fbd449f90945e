/*
 * Checks how a label wraps, shrinks and measures its text, and what it reports when the result is
 * poor: Overflows, BrokenWord, LoneWord and LoneFragment. The tests make a label of a known size,
 * give it a box through Fit or Sized, and read the lines and sizes back. In the test data a bar
 * stands for Label.PhraseBreak, and in the expected results it separates lines. Many boxes are
 * derived from a measured word, so the cases hold for the width of the font in use.
 */
namespace Brisolde.Engine.Tests;

public sealed class LabelTests : StageTest
{
    [Theory]
    [InlineData("Play a card one higher or one lower than the open card")]
    [InlineData("Сыграйте карту на одну старше или младше открытой")]
    [InlineData("開いている|カードより|一つ上か|一つ下の|カードを|出しましょう。")]
    [InlineData("열린 카드보다 하나 높거나 하나 낮은 카드를 내세요")]
    public void Text_wraps_and_shrinks_until_it_fits_its_box(string text)
    {
        var label = Make.Label("l", 60, Color.White, text.Replace('|', Label.PhraseBreak)).Fit(400, 130).Label;
        // A letter that the fonts lack would make the measured sizes below meaningless, so each
        // one is checked first.
        Assert.All(text.Replace("|", ""), c => Assert.True(Fonts.Has(c)));
        Assert.InRange(label.ShownSize, 26, 45);
        Assert.InRange(label.TextSize.X, 250, 400);
        // A height of at least twice the shown size means that the text really wrapped and did not
        // merely shrink into one line.
        Assert.InRange(label.TextSize.Y, 2 * label.ShownSize, 130);
    }

    [Fact]
    public void A_long_word_shrinks_rather_than_splits_and_says_so_when_it_cannot()
    {
        var label = Make.Label("l", 60, Color.White, "Schatzkammer").Fit(240, 300).Label;
        // A height under 60 leaves room for one line only, so the word was made smaller and not
        // split.
        Assert.True(label.TextSize.Y < 60 && !label.Overflows);
        label.MinSize = 50;
        Assert.True(label.Overflows);
    }

    /// <summary>
    /// In the first case 7 + 5 letters exceed ten, so each phrase gets its own line. In the second
    /// the mark before the closing bracket is ignored, since a line may not begin with one, and the
    /// last ten letters stay together. In the third 6 + 4 would fit, but leave 10 and 5; the lines
    /// are evened out to 6 and 9.
    /// </summary>
    [Theory]
    [InlineData("あいうえおかき|くけこさし|すせそたちつてと。", "あいうえおかき|くけこさし|すせそたちつてと。")]
    [InlineData("あいう|えおかきくけこ|」さし", "あいう|えおかきくけこ」さし")]
    [InlineData("あいうえおか|きくけこ|さしすせそ", "あいうえおか|きくけこさしすせそ")]
    public void Japanese_and_Chinese_break_only_where_the_text_marks_a_phrase_and_never_before_a_closing_mark(string text, string lines)
    {
        // Ten letters a line: a wrap at any letter would fill each line to ten, and a phrase that a mark opens takes no room.
        var label = Make.Label("l", 40, Color.White, text.Replace('|', Label.PhraseBreak)).Fit(400 + 2 * Label.Margin, 600).Label;

        Assert.Equal((40, lines), (label.ShownSize, string.Join("|", label.Lines)));
        Assert.Null(label.BrokenWord);
        Assert.Equal(Width(text.Replace("|", "")), Width(text.Replace('|', Label.PhraseBreak)));
    }

    /// <summary>
    /// Fifteen letters in a width of 400 need a size of about 26.7, hence the limit of 30. Held at
    /// 40, only ten fit, so the word is broken after the tenth and reported with a bar at the
    /// break.
    /// </summary>
    [Fact]
    public void An_unmarked_East_Asian_text_shrinks_as_one_word_and_a_break_inside_it_is_reported()
    {
        var label = Make.Label("l", 40, Color.White, "あいうえおかきくけこさしすせそ").Fit(400 + 2 * Label.Margin, 600).Label;
        Assert.True(label is { ShownSize: < 30, Overflows: false, BrokenWord: null });

        label.MinSize = 40;
        Assert.Equal((true, "あいうえおかきくけこ|さしすせそ"), (label.Overflows, label.BrokenWord));
    }

    /// <summary>
    /// The first text sets the width of the box, so its last word would fit on the first line. The
    /// Korean cases still move that word down to the one it belongs to. In the fourth case "six"
    /// comes down to keep "seven" company; in the fifth "six sevenseven" is too wide, so the long
    /// word stays alone and LoneWord names it.
    /// </summary>
    [Theory]
    [InlineData("가나다 한", "가나다 한 장을", "가나다|한 장을")]
    [InlineData("가나다 어느", "가나다 어느 쪽을", "가나다|어느 쪽을")]
    [InlineData("가나다 3", "가나다 3 개를", "가나다|3 개를")]
    [InlineData("one two three", "one two three four five six seven", "one two three|four five|six seven")]
    [InlineData("one two three", "one two three four five six sevenseven", "one two three|four five six|sevenseven")]
    public void No_line_ends_on_a_Korean_word_that_belongs_to_the_next_and_no_paragraph_on_a_lone_word_where_there_is_room(
        string first, string text, string lines)
    {
        float width = Width(first) + 4;
        var label = Make.Label("l", 40, Color.White, text).Sized(width, 600).Do(n => n.Label.Wraps = true).Label;

        Assert.Equal(lines, string.Join("|", label.Lines.Select(line => line.Trim())));
        Assert.Equal(lines.EndsWith("sevenseven") ? "sevenseven" : null, label.LoneWord);
    }

    [Fact]
    public void A_closing_fragment_that_cannot_be_balanced_is_reported()
    {
        // The box has only 20 units to spare beside the word, and the two closing characters need
        // more, so they fall to a second line.
        float word = Make.Label("l", 40, Color.White, "Brisolde").Label.TextSize.X;
        var label = Make.Label("l", 40, Color.White, "Brisoldeだ。").Sized(word + 20, 200).Do(n => n.Label.Wraps = true).Label;

        Assert.Equal("だ。", label.LoneFragment);
        // With a line break written in the text the same ending is intended, and nothing is
        // reported.
        label.Text = "Brisolde\nだ。";
        Assert.Null(label.LoneFragment);
    }

    [Fact]
    public void Colour_tags_take_no_room_and_unknown_or_unwanted_tags_are_text()
    {
        // Hides the class's own Width, because these cases also need tags switched off.
        static float Width(string text, bool rich = true) =>
            Make.Label("l", 40, Color.White, text).Do(n => n.Label.RichText = rich).Label.TextSize.X;
        Assert.Equal(Width("Hello"), Width("He<color=#FFFFFF00>llo</color>"));
        // The tag sets the size to 80, twice the label's 40, so the width doubles.
        Assert.Equal(2 * Width("Hello"), Width("<size=80>Hello</size>"), 0.01);
        Assert.True(Width("<b>Hello</b>") > Width("Hello"));
        // A "<" that does not open a complete, known tag is drawn as it stands, so both settings
        // give the same width.
        Assert.Equal(Width("a <3 <b", rich: false), Width("a <3 <b"));
        Assert.True(Width("<b>a</b>", rich: false) > Width("<b>a</b>"));
    }

    [Fact]
    public void A_text_of_several_lines_keeps_a_margin_from_the_rim_where_a_single_line_may_fill_its_box()
    {
        // The box is 2 units wider than the word, less than the margins would take. One line may
        // use that room and stays at 40; two lines must shrink until the margins are free.
        float word = Width("Brisolde");
        var one = Make.Label("l", 40, Color.White, "Brisolde").Fit(word + 2, 200).Label;
        var two = Make.Label("l", 40, Color.White, "Brisolde Brisolde").Fit(word + 2, 200).Label;

        Assert.Equal(40, one.ShownSize);
        Assert.Equal(2, two.Lines.Count());
        Assert.InRange(two.TextSize.X, word - 2 * Label.Margin - 4, word + 2 - 2 * Label.Margin);
    }

    [Fact]
    public void Characters_that_a_script_draws_in_its_own_forms_come_from_its_font_before_the_latin_one()
    {
        // Has to be measured before Fonts.Use puts the ellipsis on the list of characters taken
        // from the Japanese font.
        float latin = Width("……");
        Fonts.Use("fonts/simple_font", "fonts/simple_font_bold", ["fonts/noto_sans_jp", "fonts/noto_sans_sc"], "…");

        // The Japanese ellipsis fills its square, as every Japanese letter does; the Latin one is narrower.
        Assert.Equal(80, Width("……"), 0.01);
        Assert.InRange(latin, 20, 70);
    }

    /// <summary>
    /// Measures at size 40, so a square East Asian letter counts 40 units.
    /// </summary>
    private static float Width(string text) => Make.Label("l", 40, Color.White, text).Label.TextSize.X;
}
