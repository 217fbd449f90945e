using System.ComponentModel;
using System.Diagnostics;

namespace Brisolde.Desktop;

/// <summary>Shows reminders through the desktop's own notifier, where there is one, for as long as the game runs.</summary>
internal sealed class DesktopNotifier : INotifier
{
    private static readonly TimeSpan LongestWait = TimeSpan.FromDays(7);

    private readonly List<Timer> _pending = [];

    public void Schedule(DateTime time, string title, string text)
    {
        var wait = time - Clock.Now;
        if (wait > TimeSpan.Zero && wait < LongestWait)
            _pending.Add(new Timer(_ => Show(title, text), null, wait, Timeout.InfiniteTimeSpan));
    }

    public void CancelAll()
    {
        _pending.ForEach(timer => timer.Dispose());
        _pending.Clear();
    }

    private static void Show(string title, string text)
    {
        const string MacScript = "on run argv\ndisplay notification (item 2 of argv) with title (item 1 of argv)\nend run";
        try
        {
            using var notifier = OperatingSystem.IsMacOS()
                ? Process.Start("osascript", ["-e", MacScript, title, text])
                : Process.Start("notify-send", ["--", title, text]);
        }
        catch (Win32Exception)
        {
            // This desktop has no notifier.
        }
    }
}
