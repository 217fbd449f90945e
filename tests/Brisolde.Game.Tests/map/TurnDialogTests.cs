/*
 * Covers what happens when a turn on the map is clicked: a reason why it is closed, or the turn
 * dialog with its hands and the mage who comments on clicks. Tests open the dialog with OpenTurn,
 * click hands through HandIcon, and read the answer from the mage's label or from the board that
 * starts. The hand given to OnMap is the next one to play and decides which turns and hands are
 * open.
 */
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
        // Texts are looked up by number, so the test does not depend on their wording.
        Assert.Equal(game.App.GetGameText(text), game.TextOf("info_label"));
    }

    [Theory]
    [InlineData(1440)]
    [InlineData(1728)]
    [InlineData(1920)]
    public void The_mages_bubble_stands_whole_on_the_screen_and_clear_of_the_close_button_in_every_shape(int width)
    {
        using var game = Harness.OnMap(29, new Setup { Device = new() { ScreenWidth = width } }).OpenTurn(8).Wait(2);
        var dialog = game["SelectLevelDialog"];
        var bubble = dialog.FindDeep("bubble")!.WorldBounds;

        Assert.False(bubble.Overlaps(dialog["close_button"].WorldBounds));
        // A zero shift means that the bubble already lies wholly inside the screen.
        Assert.Equal(Vector2.Zero, bubble.ShiftInto(Screen.Bounds));
    }

    /// <summary>
    /// Holding for 0.3 seconds without moving is still a click. Moving 12 units at once, or 6
    /// during a hold, makes it a drag, for a turn and for a figure on the map alike.
    /// </summary>
    [Theory]
    [InlineData("turn_8", 0.3f, 0, true)]
    [InlineData("turn_8", 0, 12, false)]
    [InlineData("turn_8", 0.3f, 6, false)]
    [InlineData("knight_map", 0.3f, 0, true)]
    [InlineData("knight_map", 0.3f, 6, false)]
    public void A_click_is_answered_however_long_it_is_held_but_a_drag_is_not(string what, float held, float moved, bool answered)
    {
        using var game = OnMap(what == "turn_8" ? 29 : 2);
        var at = game[what].Collider.Centre;
        game.Press(at);
        // The move and the hold are split into thirds, so a drag of 6 passes through 2, 4 and 6 as
        // a real pointer would.
        for (var step = 1; step <= 3; step++)
            game.MoveTo(at + new Vector2(moved * step / 3, 0)).Wait(held / 3);
        game.Release(at + new Vector2(moved, 0)).Wait(1);
        Assert.Equal(answered, game.Answered());
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(600, 5)]
    public void An_open_hand_starts_for_one_heart_unless_hearts_are_unlimited(float unlimitedSeconds, int heartsLeft)
    {
        using var game = OnMap(29, _ => Globals.gUnlimitedHeartsTime = unlimitedSeconds);
        // Hand 30 comes after the next hand to play, so it is closed: the click brings an
        // explanation and starts nothing.
        game.OpenTurn(8).Click(game.HandIcon(30)).Wait(3);
        Assert.Contains("Not so fast", game.TextOf("label_text"));

        // Two open hands are clicked in a row. The first click decides, so hand 29 starts and a
        // single heart goes, 5 to 4.
        game.Click(game.HandIcon(29)).Click(game.HandIcon(28)).Until(() => GameBoard.Current != null);
        Assert.Equal((8, 29, heartsLeft), (Globals.gClickedTurnId, Globals.gClickedHandId, game.User.Hearts));
    }

    [Fact]
    public void A_closed_hand_is_explained_after_a_hand_without_stars_and_again_once_the_mage_has_moved_on()
    {
        using var game = OnMap(29);
        game.ComeBackFrom(29, stars: 0).UntilShown<SelectLevelDialog>().Wait(1);
        Assert.StartsWith(game.App.GetGameText(1746)[..12], game.TextOf("label_text"));

        game.Click(game.HandIcon(30)).Wait(3);
        Assert.Contains("Not so fast", game.TextOf("label_text"));

        // The explanation has to give way to another line first, otherwise the last check could
        // pass on the old text.
        game.Until(() => !game.TextOf("label_text").Contains("Not so fast")).Click(game.HandIcon(30)).Wait(3);
        Assert.Contains("Not so fast", game.TextOf("label_text"));
    }

    [Fact]
    public void A_beginner_is_led_to_the_next_hand_and_cannot_wander_off()
    {
        using var game = OnMap(2);
        // Neither the finished hand 1 nor the close button works for a beginner whose next hand is
        // 2. The pointing hand stays on that hand.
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
        // Looking for an available hand in a turn already finished must not log a warning.
        Assert.DoesNotContain(game.Warnings, warning => warning.Contains(nameof(CommonFunctions.GetLastAvailableHandInTurn)));
    }

    [Fact]
    public void Only_the_first_lock_ahead_counts_the_missing_stars()
    {
        using var game = OnMap(37, user => user.SetFlagByName("stars", "50"));
        // Turn 11 shows what its lock asks less the 50 stars held, the later lock at 21 shows
        // nothing, and turn 9 shows its own stars.
        Assert.Equal($"{Globals.gLocksSettings[11] - 50}", game.TextOf("turn_11/star_count_label"));
        Assert.Equal("", game.TextOf("turn_21/star_count_label"));
        Assert.Equal("15/15", game.TextOf("turn_9/star_count_label"));
    }
}
