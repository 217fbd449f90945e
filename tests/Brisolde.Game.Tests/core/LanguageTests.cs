/*
 * Checks the game's texts in each language: that they are complete, can be drawn, follow French
 * and Russian rules for line breaks, and fit their labels. Some tests read the text files directly
 * and search them with patterns; others start a game in a language and measure labels. Those
 * measurements all end in AssertReadable, which looks at one label after another as the texts are
 * put in.
 */
using System.Net;
using System.Text.RegularExpressions;

namespace Brisolde.Game.Tests;

public class LanguageTests
{
    private const int PlayText = 88, FirstTip = 1000, LastTip = 1099;

    /// <summary>
    /// MemberData finds this by name and needs it public and static.
    /// </summary>
    public static TheoryData<string> Languages => ["en", "ru", "de", "fr", "ja", "ko", "zh-hans", "zh-hant"];

    /// <summary>
    /// The last two rows are languages without texts of their own, zh without a script among them,
    /// and get the English ones.
    /// </summary>
    [Theory]
    [InlineData("ru", "Играть")]
    [InlineData("de", "Spielen")]
    [InlineData("fr", "Jouer")]
    [InlineData("ja", "プレイ")]
    [InlineData("ko", "플레이")]
    [InlineData("zh-hans", "开始")]
    [InlineData("zh-hant", "開始")]
    [InlineData("zh", "Play")]
    [InlineData("es", "Play")]
    public void The_system_language_picks_the_texts(string language, string play)
    {
        using var game = Start(language);

        Assert.Equal(play, game.App.GetGameText(PlayText));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_is_there_with_its_placeholders_and_can_be_drawn(string language)
    {
        using var game = Start(language);
        game.Warnings.Clear();
        var english = new GameTextManager(Resources.Text("data/GameTexts/game_texts_en")!).Texts;
        var texts = new GameTextManager().Texts;
        // Built only for the warnings its loading may log, which the next check would catch.
        _ = new UserConsentTexts();

        // Among the warnings would be any text changed since its phrases were found.
        Assert.Empty(game.Warnings);
        // An outline keeps the id, the placeholders in their order and a final blank, and drops
        // the rest: "{1:00}" shrinks to "{1}", so a translation may change a format but not an
        // index. Ids must also come in the same order as in English.
        Assert.Equal(english.Select(Outline), texts.Select(Outline));
        // Drawn in the player's own script: a Japanese text's character that only the Chinese font has would take its form.
        Assert.Empty(string.Concat(texts.Values.SelectMany(text => text + text.ToUpperInvariant()).Distinct().Where(c => !Fonts.HasOwn(c))));

        // The id, the placeholders, and the blank that ends a unit word.
        static string Outline(KeyValuePair<int, string> text) => text.Key + Regex.Replace(text.Value, @"(\{\w*\}?|\}| $)|.", "$1");
    }

    [Fact]
    public void French_ties_its_high_marks_and_its_quotes_to_their_words_with_a_no_break_space()
    {
        var page = File.ReadAllText(Path.Combine(Resources.Root, "data", "privacy_fr.html"));
        // The privacy page is stripped of its tags and decoded first, so that a no-break space
        // written as an entity counts as one.
        var lines = LinesOf("data/GameTexts/game_texts_fr", "UserConsent/Localizations/user_consent_french")
            .Append(WebUtility.HtmlDecode(Regex.Replace(page, "<[^>]*>", " ")));

        // An ordinary blank there lets the mark start a line; a placeholder's format, as in {1:00}, is no mark.
        var loose = lines.Select(line => Regex.Replace(line, @"\{[^}]*\}", "{}")).SelectMany(line => Regex.Matches(
            line, @".{0,12}((?<![\u00a0\u202f!?])[!?:;]|«(?![\u00a0\u202f])|(?<![\u00a0\u202f])»).{0,12}"));

        // A mark right after ! or ? passes, as in "?!". Each match carries up to 12 characters on
        // both sides, so a failure shows where to look.
        Assert.Empty(loose.Select(match => match.Value));
    }

    [Fact]
    public void Russian_never_leaves_a_one_letter_word_at_the_end_of_a_line()
    {
        // A preposition or a conjunction of one letter goes with the word after it, past the line's end if need be.
        var texts = LinesOf("data/GameTexts/game_texts_ru", "UserConsent/Localizations/user_consent_russian")
            .Select(line => line.Split(' ', 2)[^1]);

        // Only an ordinary blank after the letter is a fault; a no-break space passes. The id was
        // cut off before, and a letter that ends a longer word or follows a brace is skipped.
        var loose = texts.SelectMany(text => Regex.Matches(text, @".{0,12}(?<![\w{])[ивсакоуяИВСАКОУЯ] .{0,12}"));

        Assert.Empty(loose.Select(match => match.Value));
    }

    [Theory]
    [InlineData("ru", 10, "НАСТРОЙКИ")]
    [InlineData("fr", 48, "FÉLICITATIONS\u202f!")]
    [InlineData("de", 48, "GLÜCKWUNSCH!")]
    public void Headers_are_capitals_in_every_alphabet(string language, int textId, string header)
    {
        using var game = Harness.OnMap(5, SetupFor(language));

        // The header is given in ordinary letters by its text id, and the dialog raises it,
        // accents and umlauts included.
        game.Map.StartDialog<OptionsDialog>().InitHeaderText(textId);

        Assert.Equal(header, game["OptionsDialog/label_header"].Label.Text);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_phrase_is_readable_in_its_bubble(string language)
    {
        using var game = Start(language);

        AssertReadable(game.SpeakEveryPhrase().Select(phrase => phrase.Label.Node));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Tutorials_tips_and_the_names_of_places_and_offers_are_readable(string language)
    {
        using var game = Start(language);
        var lessons = Harness.TextsIn("tutorial").Select(text => text.Id);
        // Many turns share a place, so each name is measured once.
        var places = Enumerable.Range(1, 165).Select(turn => Globals.gLocationsInfo.GetInfo(turn)!.m_locNameId).Distinct();
        var tips = new GameTextManager().Texts.Keys.Where(id => id is >= FirstTip and <= LastTip);

        AssertReadable(Showing(Templates.Spawn("prefabs/dialogs/TutorialDialog", null)["info_label"], lessons));
        AssertReadable(Showing(Templates.Spawn("prefabs/dialogs/SelectLevelDialog", null)["loc_name"], places));
        AssertReadable(Showing(game["tips_info"], tips));
        AssertReadable(Showing(MapHud.Title("offer"), Enumerable.Range(OfferInfo.StarterText, 5)));

        // One label is used again for all the ids, and its text is set only when the next item is
        // asked for. Collecting these nodes in a list before measuring would leave the last text
        // in every entry.
        static IEnumerable<Node> Showing(Node label, IEnumerable<int> ids) => ids.Select(id => label.SetText(id));
    }

    /// <summary>
    /// Lines with // are left out, as the text reader drops them too.
    /// </summary>
    private static IEnumerable<string> LinesOf(params string[] paths) =>
        paths.SelectMany(path => Resources.Text(path)!.Split('\n')).Where(line => !line.Contains("//"));

    private static Setup SetupFor(string language) => new() { Device = new() { Language = language } };

    private static Harness Start(string language) => Harness.Start(SetupFor(language));

    // Readable: large enough, broken only between words, and ending on no lone fragment or word.
    private static void AssertReadable(IEnumerable<Node> labels)
    {
        // Each label is measured before the next is fetched, which reused labels depend on. An
        // overflowing text gets size 0 and so fails the size check, and the faults are joined so
        // that a failure names them.
        var shown = labels.Select(node => node.Label).Select(label => (label.Text, Size: label.Overflows ? 0 : label.ShownSize,
            Faults: string.Join(" ", label.BrokenWord, label.LoneFragment, label.LoneWord).Trim())).ToList();

        // Without this an empty list would pass, since there would be nothing for the next check
        // to fail on.
        Assert.NotEmpty(shown);
        Assert.All(shown, label => Assert.True(label is { Text: not "", Size: >= Ui.SmallestReadable, Faults: "" }, label.ToString()));
    }
}
