/*
 * Starts a headless stage with a fixed seed before each test and offers helpers that step time and
 * queue pointer input. The constructor sends logged errors to Errors and other messages to
 * Warnings; Dispose then requires Errors to be empty, so a test that expects an error must remove
 * it from the list. An override of Dispose has to call the base to keep that check.
 */
namespace Brisolde.Engine.Tests;

/// <summary>An empty stage for every test, which fails if anything logs an error that the test did not take.</summary>
public abstract class StageTest : IDisposable
{
    protected StageTest()
    {
        Log.Sink = (level, message) => (level == LogLevel.Error ? Errors : Warnings).Add(message);
        Stage.IsWatched = false;
        Stage.Start(Device, seed: 1);
        Stage.SortingLayers = ["back", "front"];
        Fonts.Use("fonts/simple_font", "fonts/simple_font_bold", ["fonts/noto_sans_jp", "fonts/noto_sans_sc", "fonts/noto_sans_kr"]);
    }

    protected HeadlessDevice Device { get; } = new() { Mixer = new() };

    protected List<string> Errors { get; } = [];

    protected List<string> Warnings { get; } = [];

    public virtual void Dispose()
    {
        Assert.Empty(Errors);
        GC.SuppressFinalize(this);
    }

    protected static Node Live(Node node) => node.Do(n => n.SetParent(null));

    protected static void Wait(float seconds)
    {
        // Time moves in whole frames of 1/64 second: 0.05 seconds rounds from 3.2 to 3 frames, and
        // 0.5 seconds is 32.
        for (int frames = (int)MathF.Round(seconds * 64); frames > 0; frames--)
            Stage.Step(1 / 64f);
    }

    protected static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, found {actual}");

    protected static void Click(float x, float y)
    {
        Pointer.QueueButton(new(x, y), down: true);
        Pointer.QueueButton(new(x, y), down: false);
        Wait(0.05f);
    }

    /// <summary>
    /// Needs at least one point in through, since the release happens at the last. The pointer
    /// rests there for 32 frames before the button goes up.
    /// </summary>
    protected static void Drag(Vector2 from, params Vector2[] through)
    {
        Pointer.QueueButton(from, down: true);
        foreach (var point in through)
        {
            Wait(0.03f);
            Pointer.QueueMove(point);
        }
        Wait(0.5f);
        Pointer.QueueButton(through[^1], down: false);
        Wait(0.03f);
    }
}
