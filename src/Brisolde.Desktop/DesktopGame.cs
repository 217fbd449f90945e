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

    private readonly FileStream? _onlyGame;
    private readonly DiskStore _files;
    private readonly SoundOutput? _sound;
    private readonly PosixSignalRegistration _terminate;
    private readonly PosixSignalRegistration _interrupt;
    private string? _lastLogged;
    private volatile bool _mustQuit;

    /// <param name="folder">Where the player's files live.</param>
    public DesktopGame(string folder)
    {
        // The first picture pays for compiling the SVG reader, so that starts while the window opens.
        var icon = Picture.Load("images/ui/icon")!;
        var iconPixels = Task.Run(() => SvgRenderer.Render(icon, 0.5f));

        // Logging out, or Ctrl+C in a terminal, quits as the window's own button does: with a save, even before the first frame.
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        _onlyGame = ClaimFolder(folder);
        _files = new DiskStore(folder);
        Log.Sink = WriteLog;
        Window = new GameWindow("Brisolde 2");
        _sound = SoundOutput.Open();
        Stage.IsWatched = true;
        Launcher.Start(new DesktopDevice(Window, _files, _sound?.Mixer), DesktopServices.Create(folder), Random.Shared.Next());
        Stage.Await(iconPixels, Window.SetIcon);
    }

    private GameWindow Window { get; }

    public void Run()
    {
        Window.Draw();
        Log.Info($"{FirstPicture} {DateTime.UtcNow:O}");
        WarmUp.Begin();

        var frame = Stopwatch.StartNew();
        while (Window.TakeEvents() && !_mustQuit)
        {
            float seconds = Math.Min((float)frame.Elapsed.TotalSeconds, LongestStep);
            frame.Restart();
            Stage.Step(seconds);
            Window.Draw();
            var rest = (Stage.WindowFocused ? FrameTime : UnfocusedFrameTime) - frame.Elapsed;
            if (rest > TimeSpan.Zero)
                Thread.Sleep(rest);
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
    private static FileStream? ClaimFolder(string folder)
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
            Console.Error.WriteLine($"Progress cannot be saved in {folder}: {e.Message}");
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
