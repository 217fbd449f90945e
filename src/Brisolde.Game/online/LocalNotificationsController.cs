/*
 * Schedules reminders when the game loses focus and cancels them when focus returns. OnFocus
 * clears the old ones first, then four checks work out a time and a text id from the state at that
 * moment. Each goes through SendNotifications, which moves night hours to the morning before it
 * calls the notifier. Nothing is recalculated while the player is away.
 */
namespace Brisolde.Game;

/// <summary>Shows the player a message at a later time, outside the game's window.</summary>
public interface INotifier
{
    /// <param name="time">In the player's local time.</param>
    void Schedule(DateTime time, string title, string text);

    /// <summary>
    /// Called at creation and on every focus change, so it must cope with having nothing to cancel.
    /// </summary>
    void CancelAll();
}

/// <summary>The reminders that call the player back. They exist only while the game is not in front.</summary>
public sealed class LocalNotificationsController
{
    private const string Title = "Brisolde 2";
    private const int HeartsBackText = 40;
    private const int DailyGiftText = 41;
    private const int FirstCallToPlayText = 1520;
    private const int LastCallToPlayText = 1525;
    private const int TournamentEndText = 1530;

    private const int CallToPlayHours = 23;
    private const int MinutesPerMissingHeart = 30;
    private const int DailyGiftHour = 12;
    private const int DailyGiftTurn = 4;
    private const int DailyGiftHand = 13;

    private const int FirstWakingHour = 10;
    private const int LastWakingHour = 22;
    /// <summary>
    /// Only the hour is replaced and the minutes stay: 23:20 moves by (11 + 24 - 23) % 24 = 12
    /// hours to 11:20 the next day, and 3:20 by 8 hours to 11:20 the same day. A time of 22:59
    /// still counts as waking.
    /// </summary>
    private const int MorningHour = 11;

    private readonly INotifier _notifier;

    public LocalNotificationsController(INotifier notifier)
    {
        _notifier = notifier;
        // Drops reminders left over from an earlier run, as the player is back.
        ClearLocalNotifications();
    }

    private static GameApp App => Globals.gGameApp;

    public void OnFocus(bool hasFocus)
    {
        // Runs on losing focus too, so repeated losses don't pile up duplicate reminders.
        ClearLocalNotifications();
        if (!hasFocus)
            SetNotifications();
    }

    /// <summary>Moves a time that falls at night to the next morning.</summary>
    private static DateTime GetComfortableTime(DateTime time) =>
        time.Hour is >= FirstWakingHour and <= LastWakingHour ? time : time.AddHours((MorningHour + 24 - time.Hour) % 24);

    private void ClearLocalNotifications() => _notifier.CancelAll();

    private void SetNotifications()
    {
        SetCallToPlay();
        CheckNeedHeartNot();
        CheckNeedDGNot();
        SetTournamentNotification();
    }

    /// <summary>
    /// Picks one of the six texts from 1520 to 1525; the + 1 is there to let the last one be drawn.
    /// </summary>
    private void SetCallToPlay() =>
        SendNotifications(Clock.Now.AddHours(CallToPlayHours), Chance.Range(FirstCallToPlayText, LastCallToPlayText + 1));

    private void CheckNeedHeartNot()
    {
        var missing = Globals.gMaxHeartsCount - App.User.Hearts;
        if (missing > 0)
        {
            // The heart under way needs only its remaining seconds, and the others a full interval
            // each. With 3 missing and 600 seconds left this gives 2 * 30 + 10 + 1 = 71 minutes.
            // The final 1 makes up for the cut-off fraction, so the reminder doesn't come before
            // the hearts are full.
            var minutes = ((missing - 1) * MinutesPerMissingHeart) + (int)(Globals.gCurrentTimeToRegenerateHeart / 60) + 1;
            SendNotifications(Clock.Now.AddMinutes(minutes), HeartsBackText);
        }
    }

    private void CheckNeedDGNot()
    {
        // Noon of the next calendar day, whatever the hour now, and only after that hand has been
        // won.
        if (App.User.HasWon(DailyGiftTurn, DailyGiftHand))
            SendNotifications(Clock.Now.Date.AddDays(1).AddHours(DailyGiftHour), DailyGiftText);
    }

    private void SetTournamentNotification()
    {
        var running = App.TournamentController.ActiveTournament.Where(tournament => tournament.IsRunning);
        // Each running tournament in which the player has scored gets its own reminder, at its
        // end.
        foreach (var tournament in running.Where(tournament => tournament.GetMainTournamentData().Scores > 0))
            SendNotifications(Clock.Now.AddSeconds(tournament.GetTournamentTimeLeft()), TournamentEndText);
    }

    private void SendNotifications(DateTime time, int textId)
    {
        var message = Phrases.Plain(App.GetGameText(textId));
        _notifier.Schedule(GetComfortableTime(time), Title, message);
        Log.Info($"Notifications[Title:{Title} Message:{message}]");
    }
}
