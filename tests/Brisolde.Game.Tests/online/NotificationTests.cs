/*
 * Checks which reminders are pending once the game loses focus, and that none is left when focus
 * returns. Due times follow the device's clock, so a test sets that clock or the countdowns before
 * it calls Focus(false).
 */
namespace Brisolde.Game.Tests;

public class NotificationTests
{
    /// <summary>
    /// 21:30 plus 23 hours is 20:30 and stands. 00:40 would give 23:40 and 10:05 would give 09:05:
    /// both move to the next hour of 11 and keep their minutes. 22:59 and 10:05 are still allowed.
    /// </summary>
    [Theory]
    [InlineData("2027-03-01 21:30", "2027-03-02 20:30")]
    [InlineData("2027-03-01 23:59", "2027-03-02 22:59")]
    [InlineData("2027-03-01 00:40", "2027-03-02 11:40")]
    [InlineData("2027-03-01 10:05", "2027-03-02 11:05")]
    [InlineData("2027-03-01 11:05", "2027-03-02 10:05")]
    public void The_call_to_play_comes_23_hours_later_but_never_at_night(string left, string called)
    {
        using var game = Harness.Start();
        game.Device.UtcNow = DateTime.Parse(left);

        Assert.Equal(DateTime.Parse(called), Assert.Single(game.Focus(false).Notifier.Pending).Time);
        Assert.Empty(game.Focus(true).Notifier.Pending);
    }

    [Fact]
    public void A_reminder_leaves_the_game_without_the_marks_of_where_its_lines_may_break()
    {
        using var game = Harness.Start(new Setup { Device = new() { Language = "ja" } });

        var reminder = Assert.Single(game.Focus(false).Notifier.Pending).Text;
        var texts = new GameTextManager().Texts.Values;

        // The reminder has to equal a game text with its marks removed and differ from each raw
        // text, so a text without marks would fail here.
        Assert.Contains(reminder, texts.Select(Harness.Plain));
        Assert.DoesNotContain(reminder, texts);
    }

    [Fact]
    public void Hearts_the_daily_gift_and_a_tournament_with_points_each_have_a_reminder()
    {
        using var game = Harness.InTournament(new Setup { Device = new() { Zone = TimeSpan.FromHours(3) } });
        Assert.Equal(2, game.Focus(false).Notifier.Pending.Count);

        game.Focus(true).Score(1).User.DecHeartsCount();
        game.User.DecHeartsCount();
        Globals.gCurrentTimeToRegenerateHeart = 600;
        // Texts serve as keys, so two reminders with the same wording would throw.
        var reminders = game.Focus(false).Notifier.Pending.ToDictionary(reminder => reminder.Text, reminder => reminder.Time);

        Assert.Equal(Clock.Now.AddMinutes(41), reminders[game.App.GetGameText(40)]);
        Assert.Equal(new DateTime(2027, 3, 2, 12, 0, 0), reminders[game.App.GetGameText(41)]);
        Assert.Equal(new DateTime(2027, 3, 2, 11, 0, 0), reminders[game.App.GetGameText(1530)], TimeSpan.FromSeconds(2));
    }
}
