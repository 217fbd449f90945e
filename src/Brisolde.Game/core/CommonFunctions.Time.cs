using System.Globalization;

namespace Brisolde.Game;

public static partial class CommonFunctions
{
    private const int Minute = 60;
    private const int Hour = 60 * Minute;
    private const int Day = 24 * Hour;

    /// <summary>The unbiased clock, as the profile stamps it.</summary>
    public static long NowMilliseconds => Clock.UtcNow.Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>Japanese, Korean and Chinese write a unit directly after its number.</summary>
    private static string UnitGap => Globals.IsEastAsianLanguage ? "" : " ";

    private static string Days => Unit(TextIds.Days).TrimEnd();

    private static string Hours => Unit(TextIds.Hours).TrimEnd();

    private static string Minutes => Unit(TextIds.Minutes).TrimEnd();

    private static string Seconds => Unit(TextIds.Seconds).TrimEnd();

    /// <summary>A clock face: 04:59, or 25:00:00.</summary>
    public static string GetTimeStr(int timeSec) => timeSec < Hour
        ? $"{timeSec / Minute:00}:{timeSec % Minute:00}"
        : $"{timeSec / Hour}:{timeSec % Hour / Minute:00}:{timeSec % Minute:00}";

    /// <summary>The two largest units: 1d 2h, 2h 05m, 05m 09s.</summary>
    public static string GetShortTimeStr(int timeSec) => timeSec switch
    {
        >= Day => $"{timeSec / Day}{Days} {timeSec % Day / Hour}{Hours}",
        >= Hour => $"{timeSec / Hour}{Hours} {timeSec % Hour / Minute:00}{Minutes}",
        _ => $"{timeSec / Minute:00}{Minutes} {timeSec % Minute:00}{Seconds}",
    };

    /// <summary>The largest unit: 1d, 2h, 05:09.</summary>
    public static string GetTimeShortEntry(int timeSec) => timeSec switch
    {
        >= Day => $"{timeSec / Day}{Days}",
        >= Hour => $"{timeSec / Hour}{Hours}",
        _ => GetTimeStr(timeSec),
    };

    /// <summary>The time left of unlimited hearts and the piggy bank: 1 d 02 h, 2 h 05 m, 05:09.</summary>
    public static string GetUnlimitedHeartsTimeStr(int timeSec) => timeSec switch
    {
        >= Day => $"{timeSec / Day}{UnitGap}{Days} {timeSec % Day / Hour:00}{UnitGap}{Hours}",
        >= Hour => $"{timeSec / Hour}{UnitGap}{Hours} {timeSec % Hour / Minute:00}{UnitGap}{Minutes}",
        _ => GetTimeStr(Math.Max(timeSec, 0)),
    };

    /// <summary>The countdown of tasks, golems, offers and the wheel. The blank after a unit is its word's own.</summary>
    public static string GetCountdownStr(int timeSec) => timeSec switch
    {
        >= Day => $"{timeSec / Day}{UnitGap}{Unit(TextIds.Days)}{timeSec % Day / Hour:00}{UnitGap}{Hours}",
        >= Hour => $"{timeSec / Hour}{UnitGap}{Unit(TextIds.Hours)}{timeSec % Hour / Minute:00}{UnitGap}{Minutes}",
        _ => GetTimeStr(Math.Max(timeSec, 0)),
    };

    public static string GetMinutesStr(int timeSec) => $"{timeSec / Minute:00}{UnitGap}{Minutes}";

    public static string GetUnlimitedHeartsTimeStrForStore(int timeSec) => $"{timeSec / Hour}{UnitGap}{Hours}";

    public static string GetCurrentDateShortStr() => Clock.Now.ToString("d", CultureInfo.CurrentCulture);

    private static string Unit(int textId) => Globals.gGameApp.GetGameText(textId);
}
