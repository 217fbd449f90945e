namespace Brisolde.Engine.Tests;

public sealed class LabelTests : StageTest
{
    [Theory]
    [InlineData("Play a card one higher or one lower than the open card")]
    [InlineData("Сыграйте карту на одну старше или младше открытой")]
    [InlineData("開いているカードより一つ上か一つ下のカードを出しましょう。")]
    [InlineData("열린 카드보다 하나 높거나 하나 낮은 카드를 내세요")]
    public void Text_wraps_and_shrinks_until_it_fits_its_box(string text)
    {
        var label = Make.Label("l", 60, Color.White, text).Fit(400, 130).Label;
        Assert.All(text, c => Assert.True(Fonts.Has(c)));
        Assert.InRange(label.ShownSize, 26, 45);
        Assert.InRange(label.TextSize.X, 250, 400);
        Assert.InRange(label.TextSize.Y, 2 * label.ShownSize, 130);
    }

    [Fact]
    public void A_long_word_shrinks_rather_than_splits_and_says_so_when_it_cannot()
    {
        var label = Make.Label("l", 60, Color.White, "Schatzkammer").Fit(240, 300).Label;
        Assert.True(label.TextSize.Y < 60 && !label.Overflows);
        label.MinSize = 50;
        Assert.True(label.Overflows);
    }

    [Fact]
    public void East_Asian_lines_end_on_no_stub_keep_katakana_words_whole_and_begin_no_clause_with_its_tail()
    {
        static List<string> Lines(string text) => [.. Make.Label("l", 40, Color.White, text).Fit(400, 600).Label.Lines];

        // Ten letters a line: a plain wrap would leave "だ。" or "なに" alone, and start a line with a clause's tail "す。"; the lines
        // come out even instead.
        Assert.Equal(["あいうえおかき", "くけこさしすせ", "そたちつてとだ。"], Lines("あいうえおかきくけこさしすせそたちつてとだ。"));
        Assert.Equal(["あいうえおかき", "くけこさしすせ", "そたちつてとなに"], Lines("あいうえおかきくけこさしすせそたちつてとなに"));
        Assert.Equal(["あいうえおかき", "クリック"], Lines("あいうえおかきクリック"));
        Assert.Equal(["あいうえおか", "きします。あい"], Lines("あいうえおかきします。あい"));

        // A word too long for a line is broken rather than shrunk.
        var label = Make.Label("l", 40, Color.White, "あトーナメントトーナメント").Fit(400, 600).Label;
        Assert.Equal((40, false, 2), (label.ShownSize, label.Overflows, label.Lines.Count()));
    }

    [Fact]
    public void A_closing_fragment_that_cannot_be_balanced_is_reported()
    {
        float word = Make.Label("l", 40, Color.White, "Brisolde").Label.TextSize.X;
        var label = Make.Label("l", 40, Color.White, "Brisoldeだ。").Sized(word + 20, 200).Do(n => n.Label.Wraps = true).Label;

        Assert.Equal("だ。", label.LoneFragment);
        label.Text = "Brisolde\nだ。";
        Assert.Null(label.LoneFragment);
    }

    [Theory]
    [InlineData("Brisolす", "Brisolするかの？", "るかの？")]
    [InlineData("Brisoldeに", "Brisoldeにするかの？", null)]
    public void A_short_line_that_begins_inside_a_hiragana_word_is_reported(string first, string text, string? fragment)
    {
        float kana = Make.Label("l", 40, Color.White, "す").Label.TextSize.X;
        float width = Make.Label("l", 40, Color.White, first).Label.TextSize.X + kana / 4;
        var label = Make.Label("l", 40, Color.White, text).Sized(width, 200).Do(n => n.Label.Wraps = true).Label;

        Assert.Equal((first, fragment), (label.Lines.First(), label.LoneFragment));
    }

    [Fact]
    public void Colour_tags_take_no_room_and_unknown_or_unwanted_tags_are_text()
    {
        static float Width(string text, bool rich = true) =>
            Make.Label("l", 40, Color.White, text).Do(n => n.Label.RichText = rich).Label.TextSize.X;
        Assert.Equal(Width("Hello"), Width("He<color=#FFFFFF00>llo</color>"));
        Assert.Equal(2 * Width("Hello"), Width("<size=80>Hello</size>"), 0.01);
        Assert.True(Width("<b>Hello</b>") > Width("Hello"));
        Assert.Equal(Width("a <3 <b", rich: false), Width("a <3 <b"));
        Assert.True(Width("<b>a</b>", rich: false) > Width("<b>a</b>"));
    }
}
