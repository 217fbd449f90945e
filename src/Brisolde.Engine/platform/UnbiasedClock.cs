using System.Globalization;

namespace Brisolde.Engine;

/// <summary>
/// The time since the machine was started, sleep included, anchored to the wall clock once per boot:
/// setting the clock forward brings no hearts.
/// </summary>
public sealed class UnbiasedClock
{
    private const string FileName = "clock.txt";
    private readonly Func<TimeSpan> _sinceBoot;
    private readonly DateTime _bootTime;

    /// <param name="bootId">Names this boot; a stored anchor of another boot is not used.</param>
    public UnbiasedClock(IFileStore files, string bootId, Func<TimeSpan> sinceBoot, DateTime wallClock)
    {
        _sinceBoot = sinceBoot;
        if (StoredAnchor(files.Read(FileName), bootId) is { } anchor)
        {
            _bootTime = anchor;
            return;
        }

        // Without it the clock only falls back on the wall clock, so it makes way for the player's progress.
        _bootTime = wallClock - sinceBoot();
        files.Write(FileName, () => $"{bootId} {_bootTime:O}", givesWay: true);
    }

    public DateTime UtcNow => _bootTime + _sinceBoot();

    private static DateTime? StoredAnchor(string? text, string bootId) =>
        text?.Split(' ') is [var id, var stamp] && id == bootId
        && DateTime.TryParseExact(stamp, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var anchor) ? anchor : null;
}
