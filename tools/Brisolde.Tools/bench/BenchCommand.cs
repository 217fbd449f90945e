using Brisolde.Desktop;

namespace Brisolde.Tools;

/// <summary>Measures start-up, step and draw time, allocation and memory, in a real window when there is a display.</summary>
internal static class BenchCommand
{
    public static bool Run(Arguments args)
    {
        using var bench = new Bench(args.Seed);
        (string Name, Action<Bench> Measure)[] trials =
        [
            ("start", ProcessTrials.FirstPicture),
            ("resting", EngineTrials.RestingObjects),
            ("cards", EngineTrials.MovingCards),
            ("clicks", EngineTrials.InstantClicks),
        ];
        foreach (var (_, measure) in trials.Where(trial => trial.Name == (args.Text("--only") ?? trial.Name)))
            measure(bench);
        Console.WriteLine($"bench: {bench.Met} targets met, {bench.Missed} missed, drawn by {bench.Renderer.Name}"
            + (bench.Window == null ? " with no display" : " in a window"));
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

    public GameWindow? Window { get; }

    public QuadRenderer Renderer { get; }

    public int Met { get; private set; }

    public int Missed { get; private set; }

    public static double Megabytes => Environment.WorkingSet / 1048576.0;

    public void AtMost(string what, double figure, double limit, string unit) => Report(what, figure, unit, $"at most {limit}", figure <= limit);

    public void AtLeast(string what, double figure, double limit, string unit) => Report(what, figure, unit, $"at least {limit}", figure >= limit);

    public void Draw()
    {
        Renderer.DrawStage();
        Renderer.Present();
    }

    public void Dispose() => (Window as IDisposable ?? Renderer).Dispose();

    private void Report(string what, double figure, string unit, string target, bool met)
    {
        Console.WriteLine($"{what,-52}{figure,9:0.###} {unit,-9}({target}){(met ? "" : "  MISSED")}");
        (Met, Missed) = met ? (Met + 1, Missed) : (Met, Missed + 1);
    }
}
