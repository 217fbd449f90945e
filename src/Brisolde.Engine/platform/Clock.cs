namespace Brisolde.Engine;

/// <summary>The date and time by a clock that the player cannot wind forward.</summary>
public static class Clock
{
    public static Func<DateTime> Source { get; set; } = () => DateTime.UtcNow;

    /// <summary>The player's distance from UTC.</summary>
    public static TimeSpan Zone { get; set; }

    public static DateTime UtcNow => Source();

    /// <summary>The player's local time: what "today" means for a daily gift.</summary>
    public static DateTime Now => DateTime.SpecifyKind(Source() + Zone, DateTimeKind.Unspecified);
}
