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
    private const string Icon = "images/ui/icon";

    private readonly FileStream? _onlyGame;
    private readonly DiskStore _files;
    private readonly SoundOutput? _sound;
    private readonly PosixSignalRegistration _terminate;
    private readonly PosixSignalRegistration _interrupt;
    private readonly DrawingPace _pace = new();
    private readonly EntryTimes _entries = new();
    private string? _lastLogged;
    private volatile bool _mustQuit;
    private bool _toldCannotSave;

    /// <param name="folder">Where the player's files live.</param>
    public DesktopGame(string folder)
    {
        // While the window opens, the game's own files are checked, before anything reads them, and the icon is read; it is drawn
        // in the background once the game has started. A damaged icon is left out.
        var prepared = Task.Run(() => (Fault: Launcher.Prepare(), Icon: Picture.Exists(Icon) ? Picture.Load(Icon) : null));

        // Logging out, or Ctrl+C in a terminal, quits as the window's own button does: with a save, even before the first frame.
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        _onlyGame = ClaimFolder(folder);
        _files = new DiskStore(folder);
        Log.Sink = WriteLog;

        // The services, with their web client and the server in this process, are made while the window opens.
        var services = Task.Run(() => DesktopServices.Create(_files));
        Window = new GameWindow("Brisolde 2");
        var (fault, icon) = prepared.GetAwaiter().GetResult();
        if (fault != null)
        {
            Window.Dispose();
            _onlyGame?.Dispose();
            throw new CannotStartException(fault);
        }

        // Nothing outlives a lost display, but what the last frames changed is still written.
        XErrors.DisplayLost = () =>
        {
            Preferences.Save();
            _files.Flush();
        };
        _sound = SoundOutput.Open();
        Stage.IsWatched = true;
        Launcher.Start(new DesktopDevice(Window, _files, _sound?.Mixer), services.GetAwaiter().GetResult(), Random.Shared.Next());
        if (icon is null)
            Console.Error.WriteLine($"The window's icon, {Icon}.svg, is damaged or missing, and is left out.");
        else
            Stage.Await(Task.Run(() => SvgRenderer.Render(icon, 0.5f)), Window.SetIcon);
    }

    private GameWindow Window { get; }

    public void Run()
    {
        var frame = Stopwatch.StartNew();
        Window.Draw();
        Log.Info($"{FirstPicture} {DateTime.UtcNow:O}");
        Log.Info($"The window is {Window.PixelSize.X}x{Window.PixelSize.Y} pixels");
        _entries.Frame(frame.Elapsed, Window.Renderer.Rasteriser, uncovered: false);
        WarmUp.Begin();

        frame.Restart();
        var clock = Stopwatch.StartNew();
        while (Window.TakeEvents() && !_mustQuit)
        {
            float seconds = Math.Min((float)frame.Elapsed.TotalSeconds, LongestStep);
            frame.Restart();
            if (Window.HadInput)
                _pace.Touched(clock.Elapsed);
            Stage.Step(seconds);
            if (_files.Trouble is { } trouble)
                SayProgressCannotBeSaved(trouble);
            Window.Renderer.SmallChangesWaitBelow = _pace.SmallChangesWaitBelow(clock.Elapsed);
            Window.Draw(
                (sinceFrame, sinceDrawn, larger) => _pace.Draws(sinceFrame, sinceDrawn, larger, seconds, clock.Elapsed),
                DrawingPace.LivelyArea, DrawingPace.LivelyFadeArea);
            _entries.Frame(frame.Elapsed, Window.Renderer.Rasteriser, Globals.gGameApp.IsFadeClear);

            // Between frames the window waits for input, so a click is taken at once however slow the frames are.
            var rest = _pace.Frame(clock.Elapsed, Stage.WindowFocused) - frame.Elapsed;
            if (Memory.IsWorthGivingBack(rest, Memory.AllocatedSinceGiveBack, Window.Renderer.Rasteriser.IsIdle, Memory.HasSettled))
            {
                Memory.GiveBack();
                rest = _pace.Frame(clock.Elapsed, Stage.WindowFocused) - frame.Elapsed;
            }
            if (rest > TimeSpan.Zero)
                Window.WaitForEvents(rest, DrawingPace.HoverFrame - frame.Elapsed);
        }
    }

    public void Dispose()
    {
        Log.Info("The game ends");
        Stage.Stop();
        _files.Dispose();
        _sound?.Dispose();
        Window.Dispose();
        _onlyGame?.Dispose();
        _terminate.Dispose();
        _interrupt.Dispose();
    }

    // Two games on one profile would overwrite each other's progress. The system lets go of the lock however the game ends,
    // and a game that ends as it should also takes the file away.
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
            return new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (IOException)
        {
            throw new CannotStartException("Brisolde 2 is already running.");
        }
    }

    // The log may be on the same disk, so the terminal hears of it too; once a run, as the window says it once.
    private void SayProgressCannotBeSaved(string reason, string? folder = null)
    {
        if (!_toldCannotSave)
            Console.Error.WriteLine($"Progress cannot be saved in {folder ?? _files.Location}: {reason} The game plays on and tries again at every save.");
        _toldCannotSave = true;
    }

    private void Quit(PosixSignalContext signal)
    {
        Log.Info($"The game was told to quit ({signal.Signal})");
        signal.Cancel = _mustQuit = true;
    }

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
