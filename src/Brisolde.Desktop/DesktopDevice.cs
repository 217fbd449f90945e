using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Brisolde.Desktop;

/// <summary>This machine, as the engine sees it.</summary>
internal sealed class DesktopDevice : IDevice
{
    private const string LinuxBootId = "/proc/sys/kernel/random/boot_id";
    private const string LinuxUptime = "/proc/uptime";

    // An opener that is still busy after this has found something to show the page with, which may keep it waiting.
    private static readonly TimeSpan OpenerPatience = TimeSpan.FromSeconds(10);

    private readonly GameWindow _window;
    private readonly UnbiasedClock _clock;

    public DesktopDevice(GameWindow window, IFileStore files, Mixer? mixer)
    {
        (_window, Files, Mixer) = (window, files, mixer);
        (Language, Country) = PreferredLocale();
        _clock = new UnbiasedClock(files, BootId(), SinceBoot, DateTime.UtcNow);
    }

    public int ScreenWidth => Screen.WidthFor(_window.PixelSize);

    public bool FullScreen
    {
        get => _window.FullScreen;
        set => _window.FullScreen = value;
    }

    public string Language { get; }

    public string Country { get; }

    public DateTime UtcNow => _clock.UtcNow;

    public void NoEarlierThan(DateTime seen) => _clock.NoEarlierThan(seen);

    public TimeSpan Zone => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);

    public IFileStore Files { get; }

    public Mixer? Mixer { get; }

    public Picture? Cursor
    {
        get;
        set
        {
            if (field != value)
                _window.SetCursor(field = value);
        }
    }

    public Rect? TypingArea
    {
        get;
        set
        {
            if (field != value)
                _window.SetTypingArea(field = value);
        }
    }

    public Task<bool> OpenUrl(string url)
    {
        if (!OperatingSystem.IsLinux())
            return Task.FromResult(SDL_OpenURL(url) || Refused(url, SDL_GetError() ?? ""));

        // SDL answers only that it could start the opener, which fails where no browser is set up: its own answer says.
        return Task.Run(() =>
        {
            try
            {
                using var opener = Process.Start("sh", ["-c", "exec xdg-open \"$1\" >/dev/null 2>&1", "sh", url]);
                return !opener.WaitForExit(OpenerPatience) || opener.ExitCode == 0 || Refused(url, $"the opener ended with {opener.ExitCode}");
            }
            catch (Exception e) when (e is Win32Exception or InvalidOperationException)
            {
                return Refused(url, e.Message);
            }
        });
    }

    private static bool Refused(string url, string why)
    {
        Log.Warning($"Cannot open {url}: {why}");
        return false;
    }

    // Linux leaves sleep out of its usual tick count, but not out of its uptime.
    private static TimeSpan SinceBoot() => OperatingSystem.IsLinux() && File.Exists(LinuxUptime)
        ? TimeSpan.FromSeconds(double.Parse(File.ReadAllText(LinuxUptime).Split(' ')[0], CultureInfo.InvariantCulture))
        : TimeSpan.FromMilliseconds(Environment.TickCount64);

    // Where the system does not name its boots, the minute in which it started has to do.
    private static string BootId() => File.Exists(LinuxBootId)
        ? File.ReadAllText(LinuxBootId).Trim()
        : $"{DateTime.UtcNow - SinceBoot():yyyyMMddHHmm}";

    private static unsafe (string Language, string Country) PreferredLocale()
    {
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        if (locales == null || count == 0)
            return ("en", "");
        string language = Marshal.PtrToStringUTF8((nint)locales[0]->language)?.ToLowerInvariant() ?? "en";
        string country = Marshal.PtrToStringUTF8((nint)locales[0]->country)?.ToUpperInvariant() ?? "";
        SDL_free(locales);
        return ((language, country) switch
        {
            ("zh", "CN" or "SG") => "zh-hans",
            ("zh", "TW" or "HK" or "MO") => "zh-hant",
            _ => language,
        }, country);
    }
}
