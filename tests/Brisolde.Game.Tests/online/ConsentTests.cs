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

        game.Restart().Wait(1).Click(button).Click("button_agree").Until(() => game.App.Board is GameBoard);
        Assert.Equal(stored, Preferences.GetInt("gdrp_consent"));
        Assert.Null(game.Restart().Wait(0.5f).Find("GDPRDialog"));
    }

    [Theory]
    [InlineData("US", "en", null)]
    [InlineData("FR", "fr", "I agree")]
    [InlineData("LV", "ru", "Соглашаюсь")]
    public void Only_listed_countries_are_asked_in_Russian_or_else_English(string country, string language, string? agree)
    {
        var device = new HeadlessDevice { Country = country };
        using var game = Harness.Start(new Setup { Device = device });
        device.Language = language;

        Assert.Equal(agree, game.Wait(0.5f).Find("button_agree/Text")?.Label.Text);
    }
}
