namespace Brisolde.Engine;

/// <summary>The one running world: its scene tree, and the frame that moves it on.</summary>
public static class Stage
{
    private const float PhysicsStep = 0.02f;

    private static readonly List<Behaviour> Starting = [], Physical = [], Stepping = [], Animating = [], Late = [], Focusable = [],
        Resizing = [];
    private static readonly List<(Task Task, Action Done)> Awaited = [];
    private static readonly Queue<Action> Endings = [];
    private static readonly (Hooks Hook, List<Behaviour> List)[] Phases =
    [
        (Hooks.Physics, Physical), (Hooks.Step, Stepping), (Hooks.Animate, Animating),
        (Hooks.Late, Late), (Hooks.Focus, Focusable), (Hooks.Pointer, Pointer.Targets), (Hooks.Wheel, Pointer.WheelTakers),
        (Hooks.Resize, Resizing),
    ];

    private static string? s_nextScene;
    private static Behaviour? s_held;
    private static float s_physicsDebt, s_heldSeconds;
    private static bool s_hasRemovals;
    private static bool s_windowFocused = true;
    private static bool s_focusTaken;

    public static IDevice Device { get; private set; } = new HeadlessDevice();

    public static Node Root { get; private set; } = Node.NewRoot();

    /// <summary>The sorting layers, from back to front.</summary>
    public static string[] SortingLayers { get; set; } = [];

    /// <summary>Whether anyone looks. If not, what is only for show (particles, looping poses, pictures) is skipped.</summary>
    public static bool IsWatched { get; set; }

    public static string SceneName { get; private set; } = "";

    public static int FramesSinceLoad { get; private set; }

    /// <summary>A start in parts holds the world still until its last part has run.</summary>
    private static bool IsHeld => s_held is { IsRunning: true };

    /// <summary>
    /// Set while something opaque, such as a fade, covers the whole scene: pictures are then made for it, but no frame waits for them.
    /// </summary>
    public static bool IsCovered { get; set; }

    public static bool HasFocus => s_windowFocused && !s_focusTaken;

    /// <summary>Set by the host when its window gains or loses the focus.</summary>
    public static bool WindowFocused
    {
        get => s_windowFocused;
        set => ChangeFocus(ref s_windowFocused, value);
    }

    /// <summary>Set while something shown inside the window, such as an advert, holds the focus in place of the game.</summary>
    public static bool FocusTaken
    {
        get => s_focusTaken;
        set => ChangeFocus(ref s_focusTaken, value);
    }

    /// <summary>Begins an empty world on a device. Whatever ran before is dropped without its destruction hooks.</summary>
    public static void Start(IDevice device, int seed)
    {
        Device = device;
        Screen.Follow(device);
        Screen.ShowIn(default);
        Starting.Clear();
        Awaited.Clear();
        Endings.Clear();
        foreach (var phase in Phases)
            phase.List.Clear();
        (s_nextScene, SceneName, FramesSinceLoad, s_physicsDebt, s_held, s_heldSeconds) = (null, "", 0, 0, null, 0);
        (s_windowFocused, s_focusTaken, IsCovered) = (true, false, false);
        Clock.Source = () => device.UtcNow;
        Clock.Zone = device.Zone;
        Chance.Seed(seed);
        Preferences.Open(device.Files);
        Time.Reset();
        Tween.CancelAll();
        Pointer.Reset();
        Keyboard.Reset();
        Root = Node.NewRoot();
    }

    /// <summary>Destroys everything, as when the player quits, and saves the preferences.</summary>
    public static void Stop()
    {
        foreach (var node in Root.Children.Reverse().ToArray())
            node.DestroyNow();
        Preferences.Save();
    }

    /// <summary>
    /// Moves the world on by a frame; or, while a start in parts holds it still, runs the next part, and the frame goes on once
    /// the last has run. The time held passes in the frame after, as it would after one long frame.
    /// </summary>
    public static void Step(float seconds)
    {
        if (IsHeld)
        {
            s_heldSeconds += seconds;
        }
        else
        {
            Time.Advance(seconds + s_heldSeconds);
            s_heldSeconds = 0;
            FramesSinceLoad++;
            FollowScreen();
            Pointer.Step();
            Keyboard.Step();
        }
        if (!StartNewBehaviours())
            return;
        for (s_physicsDebt += Time.Delta; s_physicsDebt >= PhysicsStep; s_physicsDebt -= PhysicsStep)
            RunAll(Physical, static b => b.OnPhysicsStep());
        RunAll(Stepping, static b => b.OnStep());
        Tween.StepAll();
        RunAll(Animating, static b => b.Animate(Time.Delta));
        DeliverAwaited();
        RunAll(Late, static b => b.OnLateStep());
        EndFrame();
    }

    /// <summary>At the end of the frame, replaces all but the kept nodes by the template of that path.</summary>
    public static void LoadScene(string path) => s_nextScene = path;

    /// <summary>A node of that name anywhere on the stage, active or not, or null.</summary>
    public static Node? Find(string name) => Root.FindDeep(name);

    /// <summary>Calls back on the main thread, in the first frame that finds the task finished. A failed task is logged.</summary>
    public static void Await<T>(Task<T> task, Action<T> done) => Awaited.Add((task, () => done(task.GetAwaiter().GetResult())));

    internal static void AtEndOfFrame(Action action) => Endings.Enqueue(action);

    internal static void NoteRemoval() => s_hasRemovals = true;

    internal static int LayerIndex(string layer)
    {
        int index = Array.IndexOf(SortingLayers, layer);
        if (index < 0)
            Log.Error($"There is no sorting layer \"{layer}\"");
        return index;
    }

    internal static void Enlist(Behaviour behaviour, Hooks hooks)
    {
        behaviour.HasStarted = !hooks.HasFlag(Hooks.Start);
        if (!behaviour.HasStarted)
            Starting.Add(behaviour);
        foreach (var (hook, list) in Phases)
        {
            if (hooks.HasFlag(hook))
                list.Add(behaviour);
        }
    }

    /// <summary>Runs a callback; an exception is logged and the frame goes on.</summary>
    internal static void Run<T>(T subject, Action<T> callback)
    {
        try
        {
            callback(subject);
        }
        catch (Exception e)
        {
            Log.Error(e);
        }
    }

    internal static void Run(Action? callback) => Run(callback, static action => action?.Invoke());

    // Behaviours made during a phase join it in the next frame.
    private static void RunAll(List<Behaviour> phase, Action<Behaviour> hook)
    {
        for (int i = 0, count = phase.Count; i < count; i++)
        {
            if (phase[i] is { HasStarted: true, IsRunning: true } behaviour)
                Run(behaviour, hook);
        }
    }

    /// <returns>False if a start in parts holds the world, from the behaviour that has parts left on.</returns>
    private static bool StartNewBehaviours()
    {
        s_held = null;
        for (int i = 0; i < Starting.Count; i++)
        {
            if (Starting[i] is { HasStarted: false, IsRunning: true } behaviour)
            {
                behaviour.HasStarted = true;
                Run(behaviour, static b => b.Start());
                if (behaviour.IsStartingInParts)
                {
                    // One that a part has put out of action goes on with its start when it is running again.
                    behaviour.HasStarted = false;
                    if (behaviour.IsRunning)
                    {
                        s_held = behaviour;
                        return false;
                    }
                }
            }
        }
        Starting.RemoveAll(static b => b.HasStarted || b.IsDestroyed);
        return true;
    }

    private static void DeliverAwaited()
    {
        for (int i = 0, left = Awaited.Count; left > 0; left--)
        {
            var (task, done) = Awaited[i];
            if (task.IsCompleted)
            {
                Awaited.RemoveAt(i);
                Run(done);
            }
            else
            {
                i++;
            }
        }
    }

    private static void EndFrame()
    {
        while (Endings.TryDequeue(out var ending))
            Run(ending);
        if (s_nextScene != null)
            Run(s_nextScene, SwitchScene);
        if (s_hasRemovals)
        {
            s_hasRemovals = false;
            foreach (var phase in Phases)
                phase.List.RemoveAll(static b => b.IsDestroyed);
        }
        Preferences.Save();
    }

    private static void SwitchScene(string path)
    {
        (SceneName, s_nextScene, FramesSinceLoad) = (path, null, 0);
        Log.Info($"Scene {path}");
        foreach (var node in Root.Children.Where(node => !node.SurvivesLoad).ToArray())
            node.DestroyNow();
        Screen.Follow(Device);
        Root.Size = Screen.Size;
        Templates.Spawn(path);
    }

    /// <summary>
    /// Takes the screen's new width when the window has changed its shape, and has the scene laid out again for it: first what is
    /// anchored to the stage's edges, then everything that lays itself out, in the order in which it came alive.
    /// </summary>
    private static void FollowScreen()
    {
        if (!Screen.Follow(Device))
            return;
        Log.Info($"The screen is {Screen.Width} wide");
        Root.Size = Screen.Size;
        RunAll(Resizing, static b => b.OnResize());
    }

    private static void ChangeFocus(ref bool field, bool value)
    {
        bool before = HasFocus;
        field = value;
        if (HasFocus == before)
            return;
        foreach (var behaviour in Focusable.Where(b => b.IsRunning).ToArray())
            Run(behaviour, static b => b.OnFocus(HasFocus));
        Preferences.Save();
    }
}
