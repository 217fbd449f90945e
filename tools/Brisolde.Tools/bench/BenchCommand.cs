using System.Diagnostics;
using Brisolde.Desktop;

namespace Brisolde.Tools;

/// <summary>Measures start-up, step and draw time, allocation and memory, in a real window when there is a display.</summary>
internal static class BenchCommand
{
    private static readonly (string Name, Action<Bench> Measure)[] Trials =
    [
        ("start", ProcessTrials.FirstPicture),
        ("play", ProcessTrials.PlayCommand),
        ("idle", ProcessTrials.Idle),
        ("resting", EngineTrials.RestingObjects),
        ("cards", EngineTrials.MovingCards),
        ("clicks", EngineTrials.InstantClicks),
        ("table", GameTrials.FortyCards),
        ("busiest", GameTrials.BusiestLevel),
        ("press", SoundTrials.PressToSound),
        ("map", GameTrials.WholeMap),
        ("entering", GameTrials.Entering),
        ("levels", GameTrials.TwoHundredLevels),
        ("minimised", ProcessTrials.Minimised),
        ("kills", ProcessTrials.Kills),
    ];

    public static bool Run(Arguments args)
    {
        if (args.Text("--only") is { } name)
            return RunTrial(name, args.Seed, args.Text("--screen")?.Split(','));

        // Each trial gets a process of its own, so that its memory is its own.
        var missed = Trials.Select(trial => trial.Name).Where(trial => !RunApart(trial)).ToList();
        Console.WriteLine(
            $"bench: {Trials.Length} trials, {(missed.Count == 0 ? "no target missed" : "missed in " + string.Join(", ", missed))}");
        return missed.Count == 0;
    }

    private static bool RunApart(string trial)
    {
        using var process = Process.Start("dotnet", [.. Environment.GetCommandLineArgs(), "--only", trial]);
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    private static bool RunTrial(string name, int seed, string[]? screens)
    {
        var measure = Array.Find(Trials, trial => trial.Name == name).Measure
            ?? throw new UsageException($"the trials are {string.Join(", ", Trials.Select(trial => trial.Name))}");
        using var bench = new Bench(seed) { Screens = screens };
        measure(bench);
        string where = bench.Window == null ? "no display" : "in a window";
        Console.WriteLine(bench.Met + bench.Missed == 0
            ? $"{name}: not measured; it needs a display, xdotool or a window manager"
            : $"{name}: {bench.Met} met, {bench.Missed} missed ({bench.Renderer.Name}, {where})");
        return bench.Missed == 0;
    }
}

/// <summary>The window that trials draw in, and the tally of their targets.</summary>
internal sealed class Bench : IDisposable
{
    public const string Title = "Brisolde 2 bench";
    private const int Width = 1280, Height = 720;

    public Bench(int seed)
    {
        Seed = seed;
        try
        {
            Window = new GameWindow(Title);
            Window.Resize(Width, Height);
        }
        catch (CannotStartException)
        {
            Window = null;
        }
        Renderer = Window?.Renderer ?? QuadRenderer.Offscreen(Width, Height);
        Renderer.StopWaitingForDisplay();
    }

    public int Seed { get; }

    /// <summary>The screens that a trial of several measures, where only some are wanted; null for all.</summary>
    public string[]? Screens { get; init; }

    public GameWindow? Window { get; }

    public QuadRenderer Renderer { get; }

    public int Met { get; private set; }

    public int Missed { get; private set; }

    public static double Megabytes => Environment.WorkingSet / 1048576.0;

    public void AtMost(string what, double figure, double limit, string unit) =>
        Report(what, figure, unit, $"at most {limit}", figure <= limit);

    public void AtLeast(string what, double figure, double limit, string unit) =>
        Report(what, figure, unit, $"at least {limit}", figure >= limit);

    /// <summary>Counts as missed a target that could not be measured, as the game was not where the trial meant it to be.</summary>
    public void Unmeasured(string what, string why)
    {
        Console.WriteLine($"{what,-52}not measured: {why}  MISSED");
        Missed++;
    }

    /// <summary>Draws every frame, having weighed its change as the game does.</summary>
    public void Draw()
    {
        Renderer.DrawStage(static (_, _, _) => true);
        Renderer.Present();
    }

    public void Dispose() => (Window as IDisposable ?? Renderer).Dispose();

    private void Report(string what, double figure, string unit, string target, bool met)
    {
        Console.WriteLine($"{what,-52}{figure,9:0.###} {unit,-9}({target}){(met ? "" : "  MISSED")}");
        (Met, Missed) = met ? (Met + 1, Missed) : (Met, Missed + 1);
    }
}
