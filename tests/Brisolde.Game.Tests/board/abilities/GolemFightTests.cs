/*
 * Plays fights against the golem in a running game and checks its health, the bars that show it,
 * the reward and what a defeat, a loss or an undo leaves behind. A fight begins with AgainstGolem,
 * and Chain plays the cards of a combo. The fifth card of a chain brings the first blow and each
 * later one another, worth ComboScoresCount apiece, so the tests count 4 cards plus one for each
 * blow they need. Blows take time to land, so the waits decide which state is seen.
 */
using static Brisolde.Tools.Harness;

namespace Brisolde.Game.Tests;

public sealed class GolemFightTests
{
    /// <summary>
    /// Health does not grow by a fixed step: one win adds 200 to the 700, while three wins make
    /// 1100, not 1300.
    /// </summary>
    [Theory]
    [InlineData(0, 700)]
    [InlineData(1, 900)]
    [InlineData(3, 1100)]
    public void A_golem_is_tougher_after_each_win(int streak, int health)
    {
        using var game = AgainstGolem(setup: new() { Profile = user => user.ChangeGolemWinStreak(streak) });

        Assert.Equal(health, game.Board.Goals.Star3ComboCount);
    }

    [Fact]
    public void A_combo_shows_on_the_bar_at_once_wounds_when_it_lands_and_can_be_undone()
    {
        using var game = AgainstGolem();
        var (bright, dark) = (game["health_bar_up"].Get<ProgressBar>(), game["health_bar_down"].Get<ProgressBar>());
        // The share of the bar that one blow leaves, out of the 700 health of a golem at streak
        // zero.
        float health = 1 - game.Board.Goals.ComboScoresCount / 700f;

        Chain(game, 5);
        Assert.Equal(health, bright.GetProgress(), 3);
        Assert.True(dark.GetProgress() == 1 && game["golem_progress_bar_pt"].Active);

        game.Draw().Wait(1.5f);
        Assert.Equal(health, dark.GetProgress(), 3);
        Assert.False(game["golem_progress_bar_pt"].Active);

        // The first click takes back the draw and the second the fifth card, so both bars must be
        // full again.
        game.Click("undoButton").Wait(1.5f).Click("undoButton").Wait(1.5f);
        Assert.Equal((1f, 1f), (bright.GetProgress(), dark.GetProgress()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_killing_blow_pays_once_even_when_it_is_banked_after_an_undo_while_another_flies(bool undoInFlight)
    {
        using var game = AgainstGolem();
        var (golem, coins) = (Globals.gActiveGolemInfo!, game.User.Coins);
        // With blows of 100, say, 700 health takes 7 of them, so 4 + 7 = 11 cards.
        int killing = 4 + (int)Math.Ceiling(700f / game.Board.Goals.ComboScoresCount);
        // In the undo case the chain stops one blow short, and the last blow is banked by hand
        // below.
        Chain(game, undoInFlight ? killing - 1 : killing);
        game.Draw("2_clubs");
        if (undoInFlight)
        {
            // Faster than any player: everything happens before the first blow has landed.
            Assert.NotEqual("2_clubs", game.Wait(0.2f).Click("undoButton").Board.GetOpenedCardName());
            for (int card = 0; card < Globals.gMinComboCount; card++)
                game.Board.CalcScoresCount();
            game.Board.ApplyComboScores();
        }

        game.Wait(10);

        Assert.Equal(DialogTypes.DEFEAT_GOLEM_DIALOG, Assert.Single(game.App.Dialogs).Type);
        Assert.Equal((coins + golem.m_reward, 1, true), (game.User.Coins, game.User.GetGolemWinStreak(), golem.m_wasDefeated));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blow_overtaken_by_an_undo_earns_no_booster_card(bool undoInFlight)
    {
        using var game = AgainstGolem(setup: new() { Profile = WithItems() });
        var slot = game["star_card_1"];
        game.ClickItem("cards").Wait(2);
        Assert.Equal(1, slot.Alpha);

        // Enough blows for 30% of the health, rounded up so that the mark is surely reached.
        int wounding = 4 + (int)Math.Ceiling(700 * 0.3f / game.Board.Goals.ComboScoresCount);
        Chain(game, wounding);
        game.Draw("2_clubs").Wait(0.2f);
        if (undoInFlight)
            Assert.NotEqual("2_clubs", game.Click("undoButton").Board.GetOpenedCardName());
        game.Wait(3);

        Assert.Equal(undoInFlight ? 1 : 0, slot.Alpha);
    }

    [Fact]
    public void A_game_that_is_killed_while_the_golem_falls_has_paid_and_does_not_bring_it_back()
    {
        using var game = AgainstGolem();
        int coins = game.User.Coins + Globals.gActiveGolemInfo!.m_reward;
        // A value that is not empty, so that the empty string below proves the defeat cleared it.
        game.User.SetActiveGolemInfo("the running challenge");

        game.BeatGolem().Wait(0.2f).Restart(killed: true).Step();

        Assert.Equal((coins, 1, ""), (game.User.Coins, game.User.GetGolemWinStreak(), game.User.GetActiveGolemInfo()));
        Assert.Equal(2, Items.All.Count(item => game.User.GetAbCount(item) > 0));
        Assert.True(Globals.gCurrentTimeForNewGolem > 0);
    }

    [Fact]
    public void A_lost_fight_can_be_started_again_against_a_whole_golem()
    {
        using var game = AgainstGolem();
        Chain(game, 5);
        game.Board.Lose();
        Assert.False(game.Wait(10).Shows("stone_golem"));

        game.Board.RestartGameBoard();

        Assert.True(game.Wait(5).Shows("stone_golem"));
        Assert.Equal(1, game["health_bar_down"].Get<ProgressBar>().GetProgress());
    }

    /// <summary>
    /// Opens a card by the name of the one it is about to click, so the chain does not hang on what
    /// the deck brings. First throws if no open card lies at rest.
    /// </summary>
    private static void Chain(Harness game, int cards)
    {
        for (int played = 0; played < cards; played++)
        {
            var card = game.Board.GetUpperCards().First(card => card is { Opened: true, OnFly: false });
            game.Open(game.Board.GetTrueCardImageName(card.Name)).Click(card.Node).Wait(1.2f);
        }
    }
}
