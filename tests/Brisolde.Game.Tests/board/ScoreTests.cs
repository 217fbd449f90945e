/*
 * Checks how a hand is scored: the star goals worked out from the number of cards, the combo that
 * is held back until it is banked, and the bars that show progress. Exact numbers hold only under
 * the coefficients in Fixed, which its profile step writes into the globals. TenCards builds on
 * Fixed and lays the chain that the combo tests play from an open ace.
 */
using static Brisolde.Game.Globals;
using static Brisolde.Tools.Harness;

namespace Brisolde.Game.Tests;

public class ScoreTests
{
    private static readonly string[] Chain = ["2_clubs", "3_clubs", "4_clubs", "5_clubs", "6_clubs", "7_clubs"];

    /// <summary>Coefficients of the tests' own, so that tuning the game does not move their numbers.</summary>
    private static Setup Fixed => new()
    {
        Profile = _ => (gStar2Coeff, gStar3Coeff, gPerfectCoeff, gThreeCardsLeftCoeff, gFixScoreCoeff) = (40, 60, 0.3f, 0.1f, 10),
    };

    [Fact]
    public void The_goals_follow_from_the_table_and_scoring_slows_before_the_third_star()
    {
        using var game = Start(Fixed);
        var goals = StarGoals.For(30);
        Assert.Equal(new StarGoals(338, 591, 736, ComboScoresCount: 28, ScoreForPerfece: 43), goals);
        // Up to 690 a card is worth the full 10, so 680 gives 690. From there the next card adds
        // only 1.
        Assert.Equal(
            [690, 691, 702, 697], [goals.AfterCard(680), goals.AfterCard(690), goals.AfterCombo(691, 100), goals.AfterCombo(713, 28)]);
        // Five cards left in the deck give 45. A cleared table earns the whole 43, three cards
        // left earn 14 and four earn nothing.
        Assert.Equal([45, 43, 14, 0], [goals.DeckBonus(5), goals.TableBonus(0), goals.TableBonus(3), goals.TableBonus(4)]);
        // On tables this small all three goals are 10 a card, 40 for four cards, and there are no
        // bonuses.
        Assert.All([1, 4], cards => Assert.Equal(new StarGoals(10 * cards, 10 * cards, 10 * cards, 0, 0), StarGoals.For(cards)));
    }

    [Fact]
    public void A_combo_is_held_back_until_a_draw_banks_it_and_undo_takes_the_star_back()
    {
        // Ten cards: 41 for each card of a combo, and the first star at 112.
        using var game = TenCards().Play(Chain[..4]);
        Assert.Equal(("4", false), (game.TextOf("combo_placement/Text"), game.Shows("end_combo")));
        game.Play(Chain[4..]);
        // Six cards at 10 each make 60, and the combo's own points are not in the score yet.
        Assert.Equal((60, true), (game.Board.Scores, game.Shows("end_combo")));

        var star = game["star_1_progressbar"].Get<StarBar>();
        game.Draw().Settle();
        // The draw adds 82, twice 41, and 142 passes the first star's 112.
        Assert.Equal((142, true, false), (game.Board.Scores, star.Collected, game.Shows("combo_placement")));

        // The first undo takes back the draw with its bonus, and the second takes back the sixth
        // card, leaving 50 and a combo of five.
        game.Click("undoButton").Settle().Click("undoButton").Settle();
        Assert.Equal((50, false, "5"), (game.Board.Scores, star.Collected, game.TextOf("combo_placement/Text")));
        Assert.Equal(50 / 112f, star.Progress, 0.001f);
        Assert.InRange(star.Node.Get<ProgressBar>().GetProgress(), 0.4f, 0.5f);
    }

    [Fact]
    public void Over_an_empty_deck_the_combo_button_banks_and_a_double_click_does_not_end_the_hand()
    {
        using var game = TenCards().DrawAll().Open("ace_hearts").Play(Chain).Settle();
        // The second click comes only 0.1 after the first, just as the button to end the hand
        // takes over, and must not trigger it.
        game.Click("end_combo").Wait(0.1f).Click("end_combo").Settle();
        Assert.Equal((142, GameState.PLAY, true), (game.Board.Scores, game.Board.State, game.Shows("endHandButton")));
    }

    [Fact]
    public void The_first_score_fills_a_star_whose_picture_was_made_while_the_hand_was_dealt()
    {
        using var pictures = new Rasteriser(1);
        var painter = new Painter(pictures);
        using var game = Level(Fixed with { Watched = true }, PlainHand, "ace_hearts", Pile("king_clubs", "2_clubs"));
        Assert.True(SpinWait.SpinUntil(() => Picture.AllReady, 20_000));
        game.Stepped += _ => painter.PaintStage();

        // Whatever is asked for now waits behind other work.
        for (int i = 0; i < 8; i++)
            Picture.Painted($"busy {i}", 8, 8, _ => Thread.Sleep(50)).Preload();
        game.Play("2_clubs").Settle();
        Assert.True(game["star_1_progressbar"].Get<StarBar>().Progress > 0);
        // The slow jobs are queued ahead of anything new, so a picture first requested during the
        // play would have had to wait.
        Assert.Equal(0, pictures.Waits);
    }

    /// <summary>
    /// The chain is reversed because the last name lies on top, which leaves the 2 free for the
    /// ace. The kings keep the table from clearing once the chain is gone.
    /// </summary>
    private static Harness TenCards() => Level(
        Fixed, PlainHand, "ace_hearts", Pile([.. Chain.Reverse()]), Pile("king_clubs", "king_hearts", "king_spades", "king_diamonds"));
}
