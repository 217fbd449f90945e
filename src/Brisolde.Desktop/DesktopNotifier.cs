using System.ComponentModel;
using System.Diagnostics;

namespace Brisolde.Desktop;

/// <summary>Shows reminders through the desktop's own notifier, where there is one, for as long as the game runs.</summary>
internal sealed class DesktopNotifier : INotifier
{
    private const string MacScript = "on run argv\ndisplay notification (item 2 of argv) with title (item 1 of argv)\nend run";

    // The words come through the environment, so that none of them can be taken for a command.
    private const string WindowsScript = "Add-Type -AssemblyName System.Windows.Forms, System.Drawing; "
        + "$icon = New-Object System.Windows.Forms.NotifyIcon; $icon.Icon = [System.Drawing.SystemIcons]::Information; "
        + "$icon.Visible = $true; $icon.ShowBalloonTip(10000, $env:REMINDER_TITLE, $env:REMINDER_TEXT, 'None'); "
        + "Start-Sleep -Seconds 10; $icon.Dispose()";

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
        try
        {
            using var notifier = Process.Start(Command(title, text));
        }
        catch (Win32Exception)
        {
            // This desktop has no notifier.
        }
    }

    private static ProcessStartInfo Command(string title, string text)
    {
        if (OperatingSystem.IsWindows())
        {
            return new("powershell", ["-NoProfile", "-NonInteractive", "-Command", WindowsScript])
            {
                CreateNoWindow = true,
                Environment = { ["REMINDER_TITLE"] = title, ["REMINDER_TEXT"] = text },
            };
        }

        return OperatingSystem.IsMacOS() ? new("osascript", ["-e", MacScript, title, text]) : new("notify-send", ["--", title, text]);
    }
}
