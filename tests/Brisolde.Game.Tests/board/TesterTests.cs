/*
 * Tries the automatic testers: how they choose a card, how a series of runs is summed up, and how
 * a playtest reports a level that cannot be cleared. The test modes are globals, switched on after
 * the hand is dealt and before the tester or the play begins.
 */
using static Brisolde.Game.Globals;
using static Brisolde.Tools.Harness;

namespace Brisolde.Game.Tests;

public class TesterTests
{
    [Fact]
    public void The_level_tester_takes_the_card_with_the_longer_chain()
    {
        using var game = Level(open: "7_spades", Pile("6_clubs"), Pile("8_hearts"), Pile("9_hearts"));
        // Both the 6 and the 8 fit on the 7, but only the 8 leads on to another card, the 9.
        game.Board.FindCardForLevelTester();
        Assert.Equal("8_hearts", game.Board.GetOpenedCardName());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_test_sums_up_goes_on_to_the_next_turn_and_leaves_the_sounds_as_they_were(bool sounds)
    {
        using var game = InHand(3);
        (gTestMode, gTestCount, gNeedPlaySounds) = (true, 2, sounds);
        game.Board.TestLevel();
        // Sounds are off during the run in both cases, and their earlier setting has to be back by
        // the end.
        Assert.False(gNeedPlaySounds);

        game.Until(() => gTestLevelInfo.Count > 0);
        Assert.Equal(
            "LEVEL = 3 // WIN COUNT = 2 // LOSE COUNT = 0 // CARDS AVERAGE COUNT LEFT = 0 // STARS AVERAGE COUNT COLLECTED = 3",
            gTestLevelInfo[0]);
        // Hand 3 is followed by hand 4, which belongs to turn 2.
        Assert.Equal((sounds, 2, 4, true), (gNeedPlaySounds, gClickedTurnId, gClickedHandId, gTestMode));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_obstacle_may_act_before_the_tester_has_started(bool isFinal)
    {
        using var game = Level(open: "7_spades", Pile("holder", "8_hearts"), Pile("2_clubs"));
        (gFinalTestMode, gTestMode) = (isFinal, !isFinal);

        // TestLevel has not been called here, so the holder's lock has to open without anything
        // the tester would have set up.
        Assert.Empty(game.Play("8_hearts").Board.AllLockers);
    }

    [Theory]
    [InlineData("hammer", 1, "")]
    [InlineData("random_card", 0, "stuck: no card is free")]
    public void The_final_tester_tells_a_level_that_can_be_cleared_from_one_that_cannot(string underneath, double cleared, string fault)
    {
        // The stone lies apart from the pile. With a hammer beneath the random card the level can
        // be cleared, and with a plain card the stone is left over.
        string xml = LevelXml([.. Pile(underneath, "random_card"), new("random_card_stone", 400)]);
        var report = new Playtest(IsFinal: true, Runs: 2, Seed: 1).Play(new TestedLevel(PlainHand, Xml: xml));
        // Two cleared runs give 1, so the figure is a share of the runs and not their number.
        Assert.Equal((cleared, fault), (report.Cleared, report.Fault));
    }
}
