/*
 * Collects durations through Of, Measure or Add and works each statistic out afresh from the whole
 * list, so at least one time must be in before a statistic is read.
 */
using System.Diagnostics;

namespace Brisolde.Tools;

/// <summary>How long something took, each time it was done, in milliseconds.</summary>
internal sealed class Timings
{
    private readonly List<double> _times = new(20_000);

    public double Mean => _times.Average();

    public double PerSecond => 1000 / Mean;

    public double Worst => _times.Max();

    public static Timings Of(int times, Action action)
    {
        var timings = new Timings();
        while (times-- > 0)
            timings.Measure(action);
        return timings;
    }

    public void Measure(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        Add(Stopwatch.GetElapsedTime(start));
    }

    public void Add(TimeSpan time) => _times.Add(time.TotalMilliseconds);

    /// <summary>
    /// Rounds the rank down: of 20 times, percentile 99 is index 19 * 99 / 100 = 18, the second
    /// longest.
    /// </summary>
    public double Percentile(int percent) => _times.Order().ElementAt((_times.Count - 1) * percent / 100);
}
