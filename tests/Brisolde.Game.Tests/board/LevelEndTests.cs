/*
 * Plays hands to their end, or leaves them early, and checks what remains afterwards: stars,
 * hearts, piggy bank coins, the last level's record and the scene on screen. Most tests lay a
 * single 8_hearts against an open 7_spades, so that one play wins the hand. The helpers follow one
 * another: OneCard deals, AwaitResult waits until the result can be clicked, and PlayAgain
 * restarts from there. Tasks, the piggy bank and unlimited time live in globals, which the tests
 * set after the harness is made and before the hand ends.
 */
using static Brisolde.Game.Globals;
using static Brisolde.Tools.Harness;

namespace Brisolde.Game.Tests;

public class LevelEndTests
{
    /// <summary>
    /// Results are stored under turn and hand together, so the turn is worked out from PlainHand
    /// once and used wherever a result is read.
    /// </summary>
    private static readonly int Turn = CommonFunctions.GetTurnOfHand(PlainHand);

    [Fact]
    public void A_new_player_wins_the_first_hand_and_is_sent_on_to_the_map()
    {
        using var game = Start().UntilDealt();
        // Takes the first available move, or clicks the pile slot when there is none. The limit of
        // 200 clicks keeps a hand that never clears from looping for ever.
        for (int click = 0; click < 200 && game.Board.AllCards.Count > 0; click++)
            game.Click(game.Board.GetAvailableMoves().FirstOrDefault() ?? game["pile_slot"]).Wait(0.5f);

        AwaitResult(game).Click("restart_button").Settle();
        // The state is still WIN after the click on restart_button, so that click has not dealt a
        // new hand, and to_map_button can still be used below.
        Assert.Equal((3, 5, GameState.WIN), (game.User.GetLevelResult(1, 1), game.User.Hearts, game.Board.State));

        game.Click("to_map_button").Until(() => Stage.SceneName == Scenes.Map);
    }

    [Fact]
    public void Only_stars_beyond_the_best_result_count_but_every_play_feeds_the_piggy_bank()
    {
        using var game = OneCard(user => user.SaveLevelResult(Turn, PlainHand, 1));
        var task = gActiveTask = new TaskInfo { m_type = TaskType.COLLECT_STARS, m_needCount = 2 };
        var bank = gPiggyBankCurrentInfo = new PiggyBankInfo { m_coinsCountMax = 300, m_coinsCollected = 260 };
        gActiveTaskTime = 600;
        AwaitResult(game.Play("8_hearts"));
        // Three stars against a best of one leave 3 - 1 = 2 in the chest, just enough for the
        // task. The bank takes 30 coins, from 260 to 290.
        Assert.Equal((3, 2, true, 290),
            (game.User.GetLevelResult(Turn, PlainHand), game.User.GetCurrentChestStars(), task.m_complete, bank.m_coinsCollected));

        AwaitResult(PlayAgain(game).Open("7_spades").Play("8_hearts"));
        // The best is already three, so the chest stays at 2. The bank stops at its maximum of
        // 300: only 10 more coins fit, and the star count of 1 matches that.
        Assert.Equal((2, 300, 1), (game.User.GetCurrentChestStars(), bank.m_coinsCollected, gCollectedStarsForPiggyBank));

        AwaitResult(PlayAgain(game).DrawAll().Click("endHandButton"));
        // Ending the hand with the card still on the table records 0 stars for the last play,
        // while the stored best of 3 is not lowered.
        Assert.Equal((3, 0), (game.User.GetLevelResult(Turn, PlainHand), gLastPlayedLevelInfo?.m_starsCount));
    }

    [Theory]
    [InlineData(0, 4, 3)]
    [InlineData(600, 3, 3)]
    public void A_cleared_table_gives_a_heart_and_playing_again_takes_one(float unlimitedFor, int afterWin, int afterRestart)
    {
        using var game = OneCard();
        game.User.DecHeartsCount();
        game.User.DecHeartsCount();
        gUnlimitedHeartsTime = unlimitedFor;
        // Two hearts were taken off above, so the win leaves 4 and the restart 3. With unlimited
        // time running the count reads 3 both times.
        Assert.Equal(afterWin, AwaitResult(game.Play("8_hearts")).User.Hearts);
        Assert.Equal(afterRestart, PlayAgain(game).User.Hearts);
        // A replay must be a fresh deal: the one card is back, the deck holds 15 again and the
        // score is zero.
        Assert.Equal((1, 15, 0), (game.Board.AllCards.Count, game.Board.PlayerDeck.Count, game.Board.Scores));
        Assert.True(game.Shows("openedDeckCard") && Screen.Bounds.Contains(game["openedDeckCard"].WorldPosition));
    }

    [Fact]
    public void Clicks_hurry_the_parade_and_the_result()
    {
        using var game = OneCard().Play("8_hearts");
        game.Until(() => game.Board.State == GameState.WIN).Click(Vector2.Zero);
        // The time limits carry the test. After the first click the dialog must be full within
        // 1.6, and after the second its button must take clicks within 0.5.
        game.Until(() => game.App.GetDialog<WinDialog>() is { IsFullShown: true }, atMost: 1.6f).Click(Vector2.Zero);
        game.Until(() => game["to_map_button"].Clickable, atMost: 0.5f).Settle();
        // Hurrying may skip the animation but not its outcome, so each prize must still be
        // visible.
        Assert.All(["star_1", "star_2", "star_3", "heart", "heart_crown"], prize => Assert.True(game.Shows($"WinDialog/{prize}/picture")));
    }

    [Fact]
    public void Leaving_is_confirmed_first_and_leaves_no_result()
    {
        using var game = OneCard();
        game.Draw().Settle().Click("home_button").Settle().Click("close_button").Settle();
        Assert.Empty(game.App.Dialogs);

        game.Click("home_button").Settle().Click("to_map_button").Until(() => Stage.SceneName == Scenes.Map);
        Assert.Null(gLastPlayedLevelInfo);
    }

    [Theory]
    [InlineData(0, 17)]
    [InlineData(600, 3050)]
    public void The_way_home_warns_of_losing_a_heart_only_when_the_hand_cost_one(float unlimitedFor, int question)
    {
        using var game = OneCard();
        gUnlimitedHeartsTime = unlimitedFor;
        game.Draw().Settle().Click("home_button").Settle();
        Assert.Equal(game.App.GetGameText(question), game.TextOf("ToMapDialog/info_label"));
    }

    [Fact]
    public void A_hand_that_ends_while_the_player_is_leaving_is_reported_as_that_hand()
    {
        using var game = OneCard();
        game.Click("home_button").Settle().Click("to_map_button");
        // The hand is won straight after the click that leaves, with no wait between, so the win
        // falls while the change of scene is under way.
        game.Board.CheatWin();
        game.Wait(0.5f);
        Assert.Equal((Turn, PlainHand), (gLastPlayedLevelInfo?.m_turnId, gLastPlayedLevelInfo?.m_handId));
    }

    /// <summary>
    /// The cases are null text, XML that breaks off, a level without items, and an item whose
    /// position is not made of numbers.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("<level><item")]
    [InlineData("<level/>")]
    [InlineData("""<level><item image="7_hearts" center_pos="left top"/></level>""")]
    public void A_level_that_cannot_be_read_is_logged_and_costs_nothing(string? xml)
    {
        string path = LevelFile.PathOf(Turn, PlainHand);
        // The profile starts one heart down, so the 5 at the end shows that a heart was given
        // back, not just that none was taken.
        using var game = InHand(PlainHand, new Setup { Files = { [path] = xml }, Profile = user => user.DecHeartsCount() });
        game.Wait(1.5f).Click(Vector2.Zero).Until(() => Stage.SceneName == Scenes.Map);
        Assert.Contains(game.Warnings, warning => warning.Contains(path));
        Assert.Equal(5, game.User.Hearts);
    }

    /// <summary>
    /// Delegates are added together, so the caller's profile runs first and this one after it. A
    /// null profile is allowed, since null plus a delegate is that delegate.
    /// </summary>
    private static Harness OneCard(Action<User>? profile = null) =>
        Level(new Setup { Profile = profile + (user => user.SaveLevelResult(2, 4, 1)) }, PlainHand, "7_spades", Pile("8_hearts"));

    /// <summary>
    /// Waits for the button to take clicks, not just to appear, so that callers may click in the
    /// dialog at once.
    /// </summary>
    private static Harness AwaitResult(Harness game) => game.Until(() => game.Find("WinDialog/to_map_button") is { Clickable: true });

    /// <summary>
    /// Needs the result dialog to be open, so AwaitResult comes first. It returns once the new hand
    /// is in play and has settled.
    /// </summary>
    private static Harness PlayAgain(Harness game) => game.Click("restart_button").Until(() => game.Board.State == GameState.PLAY).Settle();
}
