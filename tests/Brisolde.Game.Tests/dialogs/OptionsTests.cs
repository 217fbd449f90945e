/*
 * Clicks through the options, rating and other games' dialogs and checks both what shows at once
 * and what outlasts a restart. The device of the harness records full screen, cursor and opened
 * addresses, so no browser or real window is needed. Store, support and game addresses come from
 * BuildSettings.Current, which the tests replace before the dialog that needs them is used.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game.Tests;

public class OptionsTests
{
    /// <summary>
    /// Asks twice with the same player: without the addresses no dialog may open, and with them the
    /// rating dialog must.
    /// </summary>
    private static Harness AskedToRate()
    {
        var game = MapPlay.OnMap(30, user => user.SetFlagByName("pass_level_rate", "10"));
        game.Map.CheckNeedRateDlg(0, forceSetHappyEvent: true);
        Assert.Empty(game.App.Dialogs);

        BuildSettings.Current = BuildSettings.Current with { StoreAddress = "https://example.com/game", SupportEmail = "help@example.com" };
        game.Map.CheckNeedRateDlg(0, forceSetHappyEvent: true);
        return game.UntilShown<RateDialog>();
    }

    [Fact]
    public void Choices_show_on_the_table_at_once_and_are_kept()
    {
        using var game = Harness.Level("7_spades", Harness.Pile("8_hearts")).Wait(1).Click("options_button").UntilShown<OptionsDialog>();

        game.Click("button_set_card_1").Click("button_set_back_1").Click("button_sound").Click("button_custom_cursor").Wait(2);
        Assert.Contains(game.Card("8_hearts").Node.All<Image>(), image => image.Picture == Picture.Load("images/cards/faces_1#8_hearts"));

        // The kill leaves the choices no orderly end of the game to be saved at.
        game.Restart(killed: true);
        Assert.Equal((1, 1, false, "arrow"), (gCardSetId, gBackSetId, gNeedPlaySounds, game.Device.Cursor?.Name));
    }

    [Fact]
    public void The_full_screen_mark_follows_the_window_and_the_choice_is_kept()
    {
        using var game = MapPlay.OnMap(5).Click("options_button").UntilShown<OptionsDialog>();
        Assert.False(game.Shows("button_full_screen/checker"));

        Assert.True(game.Click("button_full_screen").Device.FullScreen && game.Shows("button_full_screen/checker"));

        // Changes the window behind the game's back; the mark must follow within one frame.
        game.Device.FullScreen = false;
        Assert.False(game.Step().Shows("button_full_screen/checker"));

        // A new window opens windowed, and is made full screen for as long as that was the player's last choice.
        game.Click("button_full_screen");
        Assert.True(RestartedWindowed(game).Device.FullScreen);
        game.ToMap().Click("options_button").UntilShown<OptionsDialog>().Click("button_full_screen");
        Assert.False(RestartedWindowed(game).Device.FullScreen);

        // The device is made windowed before the restart, so full screen afterwards can only come
        // from the kept choice.
        static Harness RestartedWindowed(Harness game)
        {
            game.Device.FullScreen = false;
            return game.Restart();
        }
    }

    [Fact]
    public void A_happy_rating_leads_to_the_store_page()
    {
        // The second star is clicked after the rating is given, and still just one page may open.
        using var game = AskedToRate().Click("star_empty_4").Click("star_empty_1").UntilNoDialog();

        Assert.Equal(["https://example.com/game"], game.Device.OpenedUrls);
        Assert.Equal((100, 0), (game.User.GetIntFlagByName("close_rate_count"), game.User.GetIntFlagByName("pass_level_rate")));
    }

    [Fact]
    public void The_feedback_button_answers_only_after_a_low_rating()
    {
        // Before any star is chosen the button must do nothing.
        using var game = AskedToRate().Click("button_email").Wait(1);
        Assert.Empty(game.Device.OpenedUrls);

        game.Click("star_empty_3").Wait(1).Click("button_email").UntilNoDialog();

        // The pattern allows neither a bare space nor a plus in subject and body, so spaces have
        // to be written as %20.
        Assert.Matches(
            @"^mailto:help@example\.com\?subject=Brisolde%202[^ +]*&body=[^ +]*Model%3A%20", Assert.Single(game.Device.OpenedUrls));
    }

    [Fact]
    public void Every_tenth_start_shows_those_other_games_that_have_an_address()
    {
        // Nine starts are stored, so the restart makes the tenth; the count is back at 0 at the
        // end.
        using var game = MapPlay.OnMap(5, user => user.SetFlagByName("start_game_count", "9")).Restart();
        // Only the dice game gets an address, so the button for gems must stay hidden.
        BuildSettings.Current = BuildSettings.Current with { MoreGames = new() { ["dice"] = "https://example.com/dice" } };
        Assert.False(game.UntilShown<MoreGamesDialog>().Shows("button_gems"));

        game.Click("button_dice").UntilNoDialog();

        Assert.Equal(["https://example.com/dice"], game.Device.OpenedUrls);
        Assert.Equal(0, game.User.GetIntFlagByName("start_game_count"));
    }
}
