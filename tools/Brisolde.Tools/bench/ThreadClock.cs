using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brisolde.Tools;

/// <summary>
/// The processor time of the calling thread, where the system tells it, else the wall's time: on a busy machine a frame's own
/// work is what the thread did, not how long the system left it waiting for a processor.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadProcessorTime = 3;

    public static bool IsThreads { get; } = OperatingSystem.IsLinux();

    public static TimeSpan Now()
    {
        if (!IsThreads || clock_gettime(ThreadProcessorTime, out var time) != 0)
            return Stopwatch.GetElapsedTime(0);
        return TimeSpan.FromSeconds(time.Seconds) + TimeSpan.FromTicks(time.Nanoseconds / 100);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
