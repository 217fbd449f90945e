using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brisolde.Desktop;

/// <summary>A reason, in one line for the player, why the game cannot run here.</summary>
public sealed class CannotStartException(string message) : Exception(message);

/// <summary>The game in a window: puts the desktop's parts together and runs the frames.</summary>
public sealed class DesktopGame : IDisposable
{
    public const string LogFile = "game.log";
    public const string FirstPicture = "First picture at";
    private const float LongestStep = 0.25f;
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1 / 60.0);
    private static readonly TimeSpan UnfocusedFrameTime = TimeSpan.FromSeconds(1 / 30.0);

    // What moves slowly, such as breathing figures and drifting clouds, is drawn at a calmer pace than input and animations.
    private static readonly TimeSpan AmbientFrameTime = TimeSpan.FromSeconds(1 / 15.0);
    private static readonly TimeSpan LivelyAfterwards = TimeSpan.FromSeconds(0.5);
    // Sparks and letters that flicker by themselves do not make a lively picture; a card, a panel or a fade does.
    private const float LivelyArea = 64 * 64, LivelyPixelsPerSecond = 120;
    private const float LivelyFadeArea = 0.03f * 1280 * 720, LivelyShadingPerSecond = 0.5f;
    private const float SeenPixels = 1, SeenShade = 3 / 255f;

    private readonly FileStream? _onlyGame;
    private readonly DiskStore _files;
    private readonly SoundOutput? _sound;
    private readonly PosixSignalRegistration _terminate;
    private readonly PosixSignalRegistration _interrupt;
    private string? _lastLogged;
    private volatile bool _mustQuit;
    private TimeSpan _livelyUntil, _lastDrawn;
    private bool _toldCannotSave;

    /// <param name="folder">Where the player's files live.</param>
    public DesktopGame(string folder)
    {
        // Logging out, or Ctrl+C in a terminal, quits as the window's own button does: with a save, even before the first frame.
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);

        // The first picture pays for compiling the SVG reader, so that starts while the window opens.
        var icon = Picture.Load("images/ui/icon")!;
        var iconPixels = Task.Run(() => SvgRenderer.Render(icon, 0.5f));
        _onlyGame = ClaimFolder(folder);
        _files = new DiskStore(folder);
        Log.Sink = WriteLog;
        Window = new GameWindow("Brisolde 2");
        _sound = SoundOutput.Open();
        Stage.IsWatched = true;
        Launcher.Start(new DesktopDevice(Window, _files, _sound?.Mixer), DesktopServices.Create(_files), Random.Shared.Next());
        Stage.Await(iconPixels, Window.SetIcon);
    }

    private GameWindow Window { get; }

    public void Run()
    {
        Window.Draw();
        Log.Info($"{FirstPicture} {DateTime.UtcNow:O}");
        WarmUp.Begin();

        var frame = Stopwatch.StartNew();
        var clock = Stopwatch.StartNew();
        while (Window.TakeEvents() && !_mustQuit)
        {
            float seconds = Math.Min((float)frame.Elapsed.TotalSeconds, LongestStep);
            frame.Restart();
            if (Window.HadInput)
                _livelyUntil = clock.Elapsed + LivelyAfterwards;
            Stage.Step(seconds);
            if (_files.Trouble is { } trouble)
                SayProgressCannotBeSaved(trouble);
            Window.Draw((sinceFrame, sinceDrawn) => Draws(sinceFrame, sinceDrawn, seconds, clock.Elapsed), LivelyArea, LivelyFadeArea);

            // Between frames the window waits for input, so a click is taken at once however slow the frames are.
            var full = Stage.WindowFocused ? FrameTime : UnfocusedFrameTime;
            var rest = (clock.Elapsed < _livelyUntil ? full : AmbientFrameTime) - frame.Elapsed;
            if (rest > TimeSpan.Zero)
                Window.WaitForEvents(rest);
        }
    }

    public void Dispose()
    {
        Stage.Stop();
        _files.Dispose();
        _sound?.Dispose();
        Window.Dispose();
        _onlyGame?.Dispose();
        _terminate.Dispose();
        _interrupt.Dispose();
    }

    // Two games on one profile would overwrite each other's progress. The system lets go of the lock however the game ends.
    private FileStream? ClaimFolder(string folder)
    {
        string file = Path.Combine(folder, "running.lock");
        try
        {
            Directory.CreateDirectory(folder);
            if (!File.Exists(file))
                File.Create(file).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SayProgressCannotBeSaved(e.Message, folder);
            return null;
        }
        try
        {
            return File.Open(file, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (IOException)
        {
            throw new CannotStartException("Brisolde 2 is already running.");
        }
    }

    /// <summary>
    /// A picture that looks as the last one drawn is not drawn again. One that moves fast is drawn every frame for a while;
    /// a slow change waits for the ambient pace.
    /// </summary>
    private bool Draws(PictureChange sinceFrame, PictureChange sinceDrawn, float seconds, TimeSpan now)
    {
        if (sinceFrame.Pixels > LivelyPixelsPerSecond * seconds || sinceFrame.Shading > LivelyShadingPerSecond * seconds)
            _livelyUntil = now + LivelyAfterwards;
        bool seen = sinceDrawn.Rearranged || sinceDrawn.Pixels >= SeenPixels || sinceDrawn.Shade >= SeenShade;
        if (!seen || (now >= _livelyUntil && now - _lastDrawn < AmbientFrameTime))
            return false;
        _lastDrawn = now;
        return true;
    }

    // The log may be on the same disk, so the terminal hears of it too; once a run, as the window says it once.
    private void SayProgressCannotBeSaved(string reason, string? folder = null)
    {
        if (!_toldCannotSave)
            Console.Error.WriteLine($"Progress cannot be saved in {folder ?? _files.Location}: {reason} The game plays on and tries again at every save.");
        _toldCannotSave = true;
    }

    private void Quit(PosixSignalContext signal) => signal.Cancel = _mustQuit = true;

    private void WriteLog(LogLevel level, string message)
    {
        // A fault in a step would otherwise be written sixty times a second.
        if (Interlocked.Exchange(ref _lastLogged, message) == message)
            return;
        _files.AppendLine(LogFile, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {level}: {message}");
        if (level == LogLevel.Error)
            Console.Error.WriteLine(message);
    }
}
