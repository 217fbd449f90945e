/*
 * Follows a golem challenge from its drawing to its defeat, its expiry or the loss of a damaged
 * record. WithGolem puts a record string into the profile before the map opens, so most tests
 * begin with a known golem. The record names borrowed hands whose stars open the lock on the
 * golem's own hand. BeatGolemWithOneLongCombo then plays that last hand.
 */
using static Brisolde.Game.Globals;
using static Brisolde.Game.Tests.MapPlay;

namespace Brisolde.Game.Tests;

public class GolemChallengeTests
{
    private const int Hand = 70;
    /// <summary>
    /// Fields are parted by ^: the name, the hands as turn_hand, then among the numbers 5 stars
    /// needed and a reward of 30.
    /// </summary>
    private const string Record = "ice_golem^7_23 8_29^2160^5^30^1";

    [Theory]
    [InlineData(0, 2, 3, 30)]
    [InlineData(1, 3, 5, 40)]
    [InlineData(3, 4, 9, 50)]
    public void A_golem_grows_with_the_win_streak_and_borrows_hands_from_passed_chapters(int streak, int levels, int stars, int reward)
    {
        using var game = Harness.Start(new Setup { Profile = user => Harness.HaveComeTo(Hand, user) });
        game.User.ChangeGolemWinStreak(streak);
        // Hands are drawn at random, so one draw would prove little. Each golem also goes through
        // its record string, which checks saving and restoring together.
        for (int draw = 0; draw < 50; draw++)
        {
            var golem = Golem.Restore(Golem.GenerateNewGolem().GetGolemInfoStr())!;
            Assert.Equal((levels, stars, reward), (golem.m_levelsForGolem.Count, golem.m_neededStarsToUnlock, golem.m_reward));
            Assert.All(golem.m_levelsForGolem, level => Assert.InRange(Golem.ReadLevel(level).Turn, 7, 15));
        }
    }

    [Fact]
    public void A_challenge_runs_from_its_button_through_its_hands_and_lock_to_the_golems_defeat()
    {
        using var game = WithGolem(Record, user => user.ChangeChestStarCount(20));
        game.Click("golem_icon").UntilShown<SelectLevelDialog>().Click("golem_hand_icon").Wait(1);
        Assert.Equal(game.App.GetGameText(71), game.TextOf("more_stars_label"));

        game.WinHand(23).Step();
        // The 5 is the count before the stars land. Three won on hand 23 then bring it down to 2.
        Assert.Equal(("5", "Ready!"), (game.TextOf("stars_count"), game.TextOf("chestProgressLabel")));
        Assert.Equal("2", game.Wait(3).TextOf("stars_count"));

        game.WinHand(29).Wait(1.5f);
        Assert.False(game.User.IsFlagSet("golem_boss_unlocked"));
        Assert.False(game.Wait(3).Shows("golem_hand_icon/lock"));

        // Read only now, because the hands before it pay coins too and the check below is for the
        // reward of 30 alone.
        int coins = game.User.Coins;
        BeatGolemWithOneLongCombo(game);
        game.Click("DefeatGolemDialog/button_take").Wait(8).Click("button_continue").ToMap().Wait(2);

        Assert.Equal((coins + 30, 1, ""), (game.User.Coins, game.User.GetGolemWinStreak(), game.User.GetActiveGolemInfo()));
        Assert.Empty(game.OpenDialogs());
        Assert.Equal(0, game.ScreenX(16), 0.1f);
        Assert.False(game["golem_icon"].WorldBounds.Overlaps(Screen.Bounds));
    }

    [Fact]
    public void A_golem_waits_for_an_open_dialog_then_leaves_and_another_comes_after_an_hour()
    {
        using var game = WithGolem(Record, user =>
        {
            user.ChangeGolemWinStreak(2);
            user.SetFlagByName("lr_7_23_golem", "2");
            gActiveGolemTime = 60;
        });
        // The golem had 60 seconds and two minutes pass, but the open turn dialog must hold back
        // its departure.
        game.OpenTurn(16).StayAway(TimeSpan.FromMinutes(2)).Wait(1);
        Assert.NotNull(gActiveGolemInfo);

        game.Click("close_button").UntilShown<InfoDialog>();
        Assert.Equal(game.App.GetGameText(66), game.TextOf("info_label"));
        // The streak drops from 2 to 1, and the stars won on the golem's hand are wiped.
        Assert.Equal((1, 0), (game.User.GetGolemWinStreak(), game.User.GetLevelResult(7, 23, isGolemHand: true)));

        Assert.False(game.Restart(TimeSpan.FromMinutes(55)).ToMap().Shows("golem_icon"));
        // 55 and 6 minutes make 61, just over the hour.
        Assert.True(game.Restart(TimeSpan.FromMinutes(6)).ToMap().Shows("golem_icon"));
        Assert.Equal("1d\u00a011h", game.TextOf("golem_icon/label_time"));
    }

    /// <summary>
    /// In order: missing fields, a path in the name, a hand outside its turn, a last number out of
    /// range, and a star count that is no number.
    /// </summary>
    [Theory]
    [InlineData("ice_golem^7_23 8_29")]
    [InlineData("../mud_golem^7_23 8_29^2160^3^30^1")]
    [InlineData("ice_golem^7_23 8_99^2160^3^30^1")]
    [InlineData("ice_golem^7_23 8_29^2160^3^30^6")]
    [InlineData("ice_golem^7_23 8_29^2160^many^30^1")]
    public void A_damaged_record_is_logged_and_a_new_golem_drawn(string record)
    {
        using var game = WithGolem(record, user => user.SetFlag("golem_boss_unlocked"));
        Assert.Contains(game.Warnings, warning => warning.Contains(record));
        Assert.NotNull(Golem.Restore(game.User.GetActiveGolemInfo()));
        // A flag left over from the lost golem would open the new one's lock at once.
        Assert.False(game.User.IsFlagSet("golem_boss_unlocked"));
    }

    private static void BeatGolemWithOneLongCombo(Harness game)
    {
        game.Click("golem_hand_icon").Until(() => GameBoard.Current != null).UntilDealt();
        // Opening a joker before every move keeps the combo going for fifty cards. The draw
        // afterwards ends it, and only then is the defeat awaited.
        for (int played = 0; played < 50; played++)
            game.Open(CardNames.Joker).Click(game.Board.GetAvailableMoves()[0]).Wait(1.5f);
        game.Draw().UntilShown<DefeatGolemDialog>();
    }

    private static Harness WithGolem(string record, Action<User> profile) => OnMap(Hand, user =>
    {
        user.SetActiveGolemInfo(record);
        gActiveGolemTime = 3600;
        // Runs last, so a test can replace the hour set above with a time of its own.
        profile(user);
    });
}
