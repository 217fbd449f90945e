using System.Globalization;

namespace Brisolde.Game;

public static partial class CommonFunctions
{
    private const int Minute = 60;
    private const int Hour = 60 * Minute;
    private const int Day = 24 * Hour;

    /// <summary>The unbiased clock, as the profile stamps it.</summary>
    public static long NowMilliseconds => Clock.UtcNow.Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>A clock face: 04:59, or 25:00:00.</summary>
    public static string GetTimeStr(int timeSec) => timeSec < Hour
        ? $"{timeSec / Minute:00}:{timeSec % Minute:00}"
        : $"{timeSec / Hour}:{timeSec % Hour / Minute:00}:{timeSec % Minute:00}";

    /// <summary>The two largest units, in the language's own way of writing them: 1d 02h, 24h 00m, 05m 09s.</summary>
    public static string GetShortTimeStr(int timeSec) => timeSec switch
    {
        > Day => Timed(TextIds.DaysAndHours, timeSec / Day, timeSec % Day / Hour),
        >= Hour => Timed(TextIds.HoursAndMinutes, timeSec / Hour, timeSec % Hour / Minute),
        _ => Timed(TextIds.MinutesAndSeconds, timeSec / Minute, timeSec % Minute),
    };

    /// <summary>The largest unit: 1d, 2h, 05:09.</summary>
    public static string GetTimeShortEntry(int timeSec) => timeSec switch
    {
        > Day => Timed(TextIds.Days, timeSec / Day),
        >= Hour => GetHoursStr(timeSec),
        _ => GetTimeStr(timeSec),
    };

    /// <summary>The countdown of hearts, tasks, golems, offers, the piggy bank and the wheel: 1d 02h, 2h 05m, 05:09.</summary>
    public static string GetCountdownStr(int timeSec) => timeSec >= Hour ? GetShortTimeStr(timeSec) : GetTimeStr(Math.Max(timeSec, 0));

    public static string GetMinutesStr(int timeSec) => Timed(TextIds.Minutes, timeSec / Minute);

    /// <summary>An amount of time won or bought, in one unit: 30m, 2h, 1d.</summary>
    public static string GetDurationStr(int timeSec) => timeSec switch
    {
        >= Day when timeSec % Day == 0 => Timed(TextIds.Days, timeSec / Day),
        >= Hour when timeSec % Hour == 0 => GetHoursStr(timeSec),
        _ => GetMinutesStr(timeSec),
    };

    public static string GetHoursStr(int timeSec) => Timed(TextIds.Hours, timeSec / Hour);

    public static string GetSecondsStr(int timeSec) => Timed(TextIds.Seconds, timeSec);

    public static string GetCurrentDateShortStr() => Clock.Now.ToString("d", CultureInfo.CurrentCulture);

    private static string Timed(int textId, params object[] amounts) =>
        Formats.Unbroken(Formats.Fill(Globals.gGameApp.GetGameText(textId), amounts));
}
