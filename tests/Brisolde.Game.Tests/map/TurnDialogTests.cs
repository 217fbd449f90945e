using static Brisolde.Game.Tests.MapPlay;

namespace Brisolde.Game.Tests;

public class TurnDialogTests
{
    [Theory]
    [InlineData(29, 9, 20)]
    [InlineData(812, 165, 18)]
    public void A_turn_that_cannot_be_played_says_why(int nextHand, int turn, int text)
    {
        using var game = OnMap(nextHand, user => user.SetFlag("beduin_collected"));
        game.Click($"turn_{turn}").UntilShown<InfoDialog>();
        Assert.Equal(game.App.GetGameText(text), game.TextOf("info_label"));
    }

    [Fact]
    public void A_long_press_or_a_quick_nudge_opens_nothing()
    {
        using var game = OnMap(29);
        var icon = game["turn_8"].WorldPosition;
        game.Press(icon).Wait(0.2f).Release(icon);
        game.Press(icon).MoveTo(icon + new Vector2(12, 0)).Release(icon + new Vector2(12, 0));
        Assert.Empty(game.Wait(1).OpenDialogs());

        game.OpenTurn(8);
        Assert.Equal("Tanglewood", game.TextOf("loc_name"));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(600, 5)]
    public void An_open_hand_starts_for_one_heart_unless_hearts_are_unlimited(float unlimitedSeconds, int heartsLeft)
    {
        using var game = OnMap(29, _ => Globals.gUnlimitedHeartsTime = unlimitedSeconds);
        game.OpenTurn(8).Click(game.HandIcon(30)).Wait(3);
        Assert.Contains("Not so fast", game.TextOf("label_text"));

        game.Click(game.HandIcon(29)).Click(game.HandIcon(28)).Until(() => GameBoard.Current != null);
        Assert.Equal((8, 29, heartsLeft), (Globals.gClickedTurnId, Globals.gClickedHandId, game.User.Hearts));
    }

    [Fact]
    public void A_beginner_is_led_to_the_next_hand_and_cannot_wander_off()
    {
        using var game = OnMap(2);
        game.OpenTurn(1).Click(game.HandIcon(1)).Click("close_button").Wait(3);

        Assert.False(game.Map.SceneLoading);
        Assert.Contains("sightseeing", game.TextOf("label_text"));
        Assert.Equal(game.HandIcon(2).Position, game["hand_tutorial"].Position);
    }

    [Fact]
    public void A_beginner_who_looks_into_the_finished_first_turn_can_leave_it()
    {
        using var game = OnMap(4);
        game.OpenTurn(1).Wait(3).Click("close_button").UntilNoDialog().OpenTurn(2);
        Assert.DoesNotContain(game.Warnings, warning => warning.Contains(nameof(CommonFunctions.GetLastAvailableHandInTurn)));
    }

    [Fact]
    public void Only_the_first_lock_ahead_counts_the_missing_stars()
    {
        using var game = OnMap(37, user => user.SetFlagByName("stars", "50"));
        Assert.Equal($"{Globals.gLocksSettings[11] - 50}", game.TextOf("turn_11/star_count_label"));
        Assert.Equal("", game.TextOf("turn_21/star_count_label"));
        Assert.Equal("15/15", game.TextOf("turn_9/star_count_label"));
    }
}
