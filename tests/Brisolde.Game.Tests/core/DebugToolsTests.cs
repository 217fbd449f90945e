/*
 * Checks who can call up the strip of test buttons on the map and what its buttons do. Tester
 * prepares a player whose account id is on the tester list, Tap clicks the sky, and the tests then
 * read the strip's visibility and the player's progress.
 */
namespace Brisolde.Game.Tests;

public sealed class DebugToolsTests
{
    private static readonly Vector2 Sky = new(300, 330);

    [Fact]
    public void A_player_who_is_no_tester_never_gets_the_strip()
    {
        using var game = Harness.OnMap(10);
        // One click more than a tester needs, so the count cannot be what keeps the strip away.
        Tap(game, times: 8);
        Assert.False(game.Shows("EditorBtnsContainer") || Globals.gEditorButtonsShown);
    }

    [Fact]
    public void The_seventh_quick_click_calls_the_strip_whose_button_passes_the_turn()
    {
        using var game = Tester(nextHand: 10);
        Tap(game, times: 6);
        Assert.False(Globals.gEditorButtonsShown);
        Tap(game, times: 7);

        game.Click("pass_turn").Step().ToMap();

        // Hands 10 to 13 make up the rest of turn 4: each gets the result 3, and turn 5 opens.
        Assert.Equal([3, 3, 3, 3], Enumerable.Range(10, 4).Select(hand => game.User.GetLevelResult(4, hand)));
        Assert.Equal((5, 1), (CommonFunctions.GetLastAvailableTurn(), Time.Scale));
    }

    /// <summary>
    /// Typing 12 passes turn 12 too and opens 13. Text that is no number passes nothing, and the
    /// player stays on turn 4.
    /// </summary>
    [Theory]
    [InlineData("12", 13)]
    [InlineData("x", 4)]
    public void The_window_passes_every_turn_up_to_the_number_typed(string typed, int turn)
    {
        using var game = Tester(nextHand: 10);
        Tap(game, times: 7);
        game.Click("debug_wnd_button").Click("turn_input").Type(typed).Click("unlock_button").ToMap();
        Assert.Equal(turn, CommonFunctions.GetLastAvailableTurn());
    }

    [Fact]
    public void A_tester_who_logs_in_has_the_strip_from_the_next_scene_on()
    {
        using var game = Harness.OnMap(10).Click("options_button").UntilShown<OptionsDialog>();
        game.Click("button_social").Wait(1.5f).Click("button_confirm").UntilNoDialog();
        // The id is read after the login, and the map must then be loaded again before the button
        // shows.
        BuildSettings.Current = BuildSettings.Current with { TesterIds = [Globals.gSocialId] };

        Assert.True(game.ReloadMap().ToMap().Shows("show_cheat_button"));
    }

    private static Harness Tester(int nextHand)
    {
        // The id in the build settings and the one in the saved preferences must be the same for
        // the player to count as a tester.
        var setup = new Setup { Files = { ["data/build_settings"] = """{ "tester_ids": ["abc"] }""" } };
        setup.Device.Files.Write(Preferences.FileName, () => $$"""{ "{{LocalAccount.PreferenceKey}}": "abc" }""");
        return Harness.OnMap(nextHand, setup);
    }

    private static void Tap(Harness game, int times)
    {
        while (times-- > 0)
            game.Click(Sky);
        // The pause sets one series of quick clicks apart from the next.
        game.Wait(2);
    }
}
