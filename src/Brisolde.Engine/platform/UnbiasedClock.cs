using System.Globalization;

namespace Brisolde.Engine;

/// <summary>
/// The time since the machine was started, sleep included, anchored to the wall clock once per boot:
/// setting the clock forward brings no hearts.
/// </summary>
public sealed class UnbiasedClock
{
    private const string FileName = "clock.txt";

    // A boot's name and a time: far less than this.
    private const int MostBytes = 256;

    // Nobody played before this, so an anchor that says so was not written by a sound clock.
    private static readonly DateTime Earliest = new(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    // The wall clock may have been set back since the anchor was taken, but not by years.
    private static readonly TimeSpan MostAheadOfWallClock = TimeSpan.FromDays(1);

    // A wall clock set wrong for a start is off by hours or days.
    private static readonly TimeSpan MostBehindSeen = TimeSpan.FromDays(30);

    private readonly IFileStore _files;
    private readonly Func<TimeSpan> _sinceBoot;
    private DateTime _bootTime;

    /// <param name="bootId">Names this boot; a stored anchor of another boot is not used.</param>
    public UnbiasedClock(IFileStore files, string bootId, Func<TimeSpan> sinceBoot, DateTime wallClock)
    {
        (_files, _sinceBoot) = (files, sinceBoot);
        var up = sinceBoot();
        if (StoredAnchor(files.Read(FileName, MostBytes), bootId) is { } anchor
            && anchor >= Earliest - up && anchor <= wallClock - up + MostAheadOfWallClock)
        {
            _bootTime = anchor;
            return;
        }

        // Without it the clock only falls back on the wall clock, so it makes way for the player's progress.
        _bootTime = wallClock - up;
        files.Write(FileName, () => $"{bootId} {_bootTime:O}", givesWay: true);
    }

    public DateTime UtcNow => _bootTime + _sinceBoot();

    /// <summary>
    /// The game has seen a later time than this clock tells, so the wall clock was behind when the anchor was taken: the
    /// clock goes on from that time, and the next start takes a new anchor. A time far ahead is no clock's, and is ignored.
    /// </summary>
    public void NoEarlierThan(DateTime seen)
    {
        if (seen <= UtcNow || seen - UtcNow > MostBehindSeen)
            return;
        _bootTime = seen - _sinceBoot();
        _files.Write(FileName, () => "", givesWay: true);
    }

    private static DateTime? StoredAnchor(string? text, string bootId) =>
        text?.Split(' ') is [var id, var stamp] && id == bootId
        && DateTime.TryParseExact(stamp, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var anchor) ? anchor : null;
}
