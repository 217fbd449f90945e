/*
 * Puts the privacy consent question to a game on a headless device whose country, and where it
 * matters language, each test picks. The tests click the dialog's buttons, then look at the stored
 * answer, the addresses the device was asked to open, or the page drawn inside the game. A restart
 * goes on with the same preferences, so it shows whether an answer was kept.
 */
namespace Brisolde.Game.Tests;

public class ConsentTests
{
    [Theory]
    [InlineData("button_agree", 2)]
    [InlineData("button_reject", 3)]
    public void The_game_waits_for_the_answer_and_asks_until_it_has_one(string button, int stored)
    {
        using var game = Harness.Start(new Setup { Device = new() { Country = "DE" } }).Wait(3).Click("button_privacy");
        Assert.IsType<LoadingBoard>(game.App.Board);
        Assert.True(File.Exists(new Uri(Assert.Single(game.Device.OpenedUrls)).LocalPath));

        // The restart comes before any answer, so the question must be back. The second click must
        // not overwrite the first answer: rejecting still leaves 3 stored.
        game.Restart().Wait(1).Click(button).Click("button_agree").Until(() => game.App.Board is GameBoard);
        Assert.Equal(stored, Preferences.GetInt("gdrp_consent"));
        Assert.Null(game.Restart().Wait(0.5f).Find("GDPRDialog"));
    }

    [Fact]
    public void Where_nothing_can_open_the_privacy_page_the_game_shows_it_in_its_language()
    {
        using var game = Harness.Start(new Setup { Device = new() { Country = "DE", Language = "de", OpensUrls = false } }).Wait(3);
        // The second click falls while the page is already open and must not stack another one on
        // it.
        game.Click("button_privacy").Wait(1).Click("button_privacy").Wait(1);

        Assert.Single(Stage.Root.All<PrivacyPage>());
        Assert.Equal("DATENSCHUTZ IN BRISOLDE 2", game.TextOf("PrivacyPage/label_header"));
        // The expected lines come from the game's own parser, so only the drawing is compared,
        // with a bullet put before each "li" block.
        var (_, blocks) = PrivacyPage.Read(File.ReadAllText(UserConsentController.OwnPrivacyPage));
        Assert.Equal(blocks.Select(block => (block.Kind == "li" ? "•  " : "") + block.Text), game["PrivacyPage/content"].Children.Select(n => n.Label.Text));
        // Two empty lists would pass the comparison above, so a known paragraph is required too.
        Assert.Contains(blocks, block => block is { Kind: "p" } && block.Text.Contains("data/build_settings.json", StringComparison.Ordinal));

        game.Escape().Wait(1);
        Assert.Null(game.Find("PrivacyPage"));
        Assert.True(game.Shows("GDPRDialog"));
    }

    [Theory]
    [InlineData("US", "en", null, null)]
    [InlineData("FR", "en", "I agree", "privacy.html")]
    [InlineData("PT", "pt", "I agree", "privacy.html")]
    [InlineData("SE", "sv", "I agree", "privacy.html")]
    [InlineData("LV", "ru", "Соглашаюсь", "privacy_ru.html")]
    [InlineData("DE", "de", "Ich stimme zu", "privacy_de.html")]
    [InlineData("BE", "fr", "J’accepte", "privacy_fr.html")]
    [InlineData("FR", "ja", "同意する", "privacy_jp.html")]
    [InlineData("DE", "ko", "동의합니다", "privacy_ko.html")]
    [InlineData("NL", "zh-hans", "我同意", "privacy_zh_cn.html")]
    [InlineData("AT", "zh-hant", "我同意", "privacy_zh_tw.html")]
    public void Listed_countries_are_asked_in_the_games_language(string country, string language, string? agree, string? page)
    {
        using var game = Harness.Start(new Setup { Device = new() { Country = country, Language = language } }).Wait(0.5f);

        // No button gives null, which is what the US row expects: no question at all.
        Assert.Equal(agree, game.Find("button_agree/Text") is { } button ? Harness.Plain(button.Label.Text) : null);
        if (page is null)
            return;
        var opened = new Uri(Assert.Single(game.Click("button_privacy").Device.OpenedUrls)).LocalPath;
        Assert.Equal(page, Path.GetFileName(opened));
        // The closing quote is left out so that "zh" from "zh-hans" also matches a longer tag.
        // Portuguese and Swedish get the English page.
        Assert.Contains($"<html lang=\"{(language is "en" or "pt" or "sv" ? "en" : language[..2])}", File.ReadAllText(opened));
    }
}
