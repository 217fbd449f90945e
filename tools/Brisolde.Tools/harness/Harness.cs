using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Brisolde.Tools;

/// <summary>The game logged an error, or did not do what a script was waiting for.</summary>
public sealed class GameFailure(string message) : Exception(message);

/// <summary>How a headless game begins.</summary>
public sealed record Setup
{
    public int Seed { get; init; } = 1;

    public HeadlessDevice Device { get; init; } = new();

    /// <summary>Whether particles and idle poses run, as they must for a picture.</summary>
    public bool Watched { get; init; }

    /// <summary>Changes the profile after it is loaded and before the first frame.</summary>
    public Action<User>? Profile { get; init; }

    /// <summary>Texts that stand in for resources (null: missing).</summary>
    public Dictionary<string, string?> Files { get; init; } = [];

    public IBilling Billing { get; init; } = new FreeBilling();

    public IAdvertKit Adverts { get; init; } = new HouseAdverts();

    /// <summary>A server that several games share; without one, a game has its own.</summary>
    public TestServer? Server { get; init; }

    /// <summary>The address of a running host to use instead.</summary>
    public string ServerAddress { get; init; } = "";
}

/// <summary>The real game without a window, driven as a player drives it. Anything logged as an error fails the run at once.</summary>
public sealed partial class Harness : IDisposable
{
    public const float FrameSeconds = 1 / 60f;

    private readonly ConcurrentQueue<string> _errors = [];
    private readonly Setup _setup;
    private int _starts;

    private Harness(Setup setup)
    {
        _setup = setup;
        Server = setup.Server ?? new TestServer(setup.Device);
        Launch();
        setup.Profile?.Invoke(User);
    }

    /// <summary>Raised after every frame with the real time that its step took.</summary>
    public event Action<TimeSpan>? Stepped;

    public HeadlessDevice Device => _setup.Device;

    public TestServer Server { get; }

    public TestNotifier Notifier { get; } = new();

    public GameApp App => Globals.gGameApp;

    public User User => App.User;

    /// <summary>What the last frame's step allocated on this thread, in bytes.</summary>
    public long StepAllocated { get; private set; }

    /// <summary>The processor time that the last frame's step took on this thread (see <see cref="ThreadClock"/>).</summary>
    public TimeSpan StepProcessorTime { get; private set; }

    /// <summary>The length of all frames so far, across restarts.</summary>
    public TimeSpan Played { get; private set; }

    /// <summary>Failed assertions and other warnings so far.</summary>
    public List<string> Warnings { get; } = [];

    /// <summary>A node anywhere on the stage, by a name or by names that narrow it down: "InfoDialog/info_label".</summary>
    public Node this[string path] => Find(path) ?? throw new GameFailure($"Nothing on the stage is called \"{path}\"");

    /// <summary>Starts the game at its loading screen; no frame has run yet.</summary>
    public static Harness Start(Setup? setup = null) => new(setup ?? new Setup());

    /// <summary>As the indexer, but null when there is none. Of several, the last visible one is taken.</summary>
    public Node? Find(string path)
    {
        List<Node> found = [Stage.Root];
        foreach (string name in path.Split('/'))
            found = [.. found.SelectMany(node => node.Descendants()).Where(node => node.Name == name)];
        return found.FindLast(node => node.IsVisible) ?? found.LastOrDefault();
    }

    public bool Shows(string path) => Find(path) is { IsVisible: true };

    /// <summary>A label's text as it reads, without the marks of where its lines may break.</summary>
    public string TextOf(string path) => Plain(this[path].Label.Text);

    public static string Plain(string text) => Phrases.Plain(text);

    public Harness Step(float seconds = FrameSeconds)
    {
        Device.UtcNow += TimeSpan.FromSeconds(seconds);
        Played += TimeSpan.FromSeconds(seconds);
        long start = Stopwatch.GetTimestamp(), allocated = GC.GetAllocatedBytesForCurrentThread();
        var processor = ThreadClock.Now();
        Stage.Step(seconds);
        StepProcessorTime = ThreadClock.Now() - processor;
        StepAllocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Stepped?.Invoke(Stopwatch.GetElapsedTime(start));
        return FailOnErrors();
    }

    public Harness Wait(float seconds)
    {
        for (; seconds > FrameSeconds / 2; seconds -= FrameSeconds)
            Step();
        return this;
    }

    public Harness Until(Func<bool> done, float atMost = 30, [CallerArgumentExpression(nameof(done))] string what = "")
    {
        for (; !done(); atMost -= FrameSeconds)
        {
            if (atMost <= 0)
                throw new GameFailure($"Waited in vain for {what}");
            Step();
        }
        return this;
    }

    /// <summary>Runs until no tween, delayed call or one-off clip has been under way for a moment, or for the given time at most.</summary>
    public Harness Settle(float atMost = 6)
    {
        const float Glance = 0.1f;
        for (int calm = 0; calm < 2 && atMost > 0; atMost -= Glance)
        {
            Wait(Glance);
            calm = Tween.PendingCount == 0 && !Stage.Root.All<Animator>().Exists(a => a.IsRunning && a.IsBusy) ? calm + 1 : 0;
        }
        return this;
    }

    public Harness Click(string path) => Click(this[path]);

    /// <summary>Clicks the middle of a node. Whatever lies on top there gets the click, as it would from a player.</summary>
    public Harness Click(Node node) => Click(Pointer.MiddleOf(node));

    public Harness Click(Vector2 world) => Press(world).Release(world);

    public Harness Press(Vector2 world)
    {
        Pointer.QueueButton(world, down: true);
        return Step();
    }

    public Harness Release(Vector2 world)
    {
        Pointer.QueueButton(world, down: false);
        return Step();
    }

    public Harness MoveTo(Vector2 world)
    {
        Pointer.QueueMove(world);
        return Step();
    }

    public Harness Drag(Vector2 from, Vector2 to, float seconds = 0.3f)
    {
        Press(from);
        int frames = Math.Max(1, (int)(seconds / FrameSeconds));
        for (int frame = 1; frame <= frames; frame++)
            MoveTo(Vector2.Lerp(from, to, (float)frame / frames));
        return Release(to);
    }

    /// <summary>Turns the mouse wheel by so many notches, positive away from the player, with the pointer at a point.</summary>
    public Harness Wheel(float notches, Vector2 at)
    {
        MoveTo(at);
        Pointer.QueueWheel(notches);
        return Step();
    }

    public Harness Escape()
    {
        Keyboard.QueueEscape();
        return Step();
    }

    public Harness Type(string text)
    {
        Keyboard.QueueText(text);
        return Step();
    }

    public Harness Focus(bool focused)
    {
        Stage.WindowFocused = focused;
        return FailOnErrors();
    }

    /// <summary>The player turns to another window for a while, and comes back.</summary>
    public Harness StayAway(TimeSpan time)
    {
        Focus(false);
        Device.UtcNow += time;
        return Focus(true).Step().Step();
    }

    /// <summary>Quits (or is killed, with no chance to save) and starts again later, at the loading screen.</summary>
    public Harness Restart(TimeSpan after = default, bool killed = false)
    {
        if (!killed)
            Stage.Stop();
        Device.UtcNow += after;
        Launch();
        return this;
    }

    public void Dispose()
    {
        Stage.Stop();
        if (_setup.Server == null)
            Server.Dispose();
        FailOnErrors();
    }

    private void Launch()
    {
        StaticState.Reset();
        Log.Sink = Note;
        Stage.IsWatched = _setup.Watched;
        Resources.Substitutes = new(_setup.Files);
        Launcher.Start(Device, CreateServices(), _setup.Seed + 7919 * _starts++);
        FailOnErrors();
    }

    private Services CreateServices() => new()
    {
        Server = WebClient.Connect(_setup.ServerAddress, Server),
        Notifier = Notifier,
        Billing = _setup.Billing,
        Adverts = _setup.Adverts,
    };

    private void Note(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            _errors.Enqueue(message);
        else if (level == LogLevel.Warning)
            Warnings.Add(message);
    }

    private Harness FailOnErrors()
    {
        if (_errors.IsEmpty)
            return this;
        string errors = string.Join("\n", _errors.Distinct());
        _errors.Clear();
        throw new GameFailure(errors);
    }
}
