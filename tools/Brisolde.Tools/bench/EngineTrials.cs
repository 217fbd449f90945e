/*
 * Measures the engine on made-up scenes: a thousand resting nodes, sixty moving cards with text
 * and particles, and twenty buttons clicked through xdotool. Each trial calls EmptyStage, which
 * restarts the one static Stage, then adds its nodes and advances them with Step by a fixed frame
 * time. Results go to the given Bench, which prints them and counts targets met and missed.
 */
namespace Brisolde.Tools;

/// <summary>What the engine costs by itself, on a stage without the game.</summary>
internal static class EngineTrials
{
    public static void RestingObjects(Bench bench)
    {
        const int Steps = 10_000;
        var flip = new Clip("flip", 0.3f).Turn("", 0, 90, 0);
        EmptyStage(watched: false)
            .Add(Enumerable.Range(0, 1000).Select(_ => Card(0).WithCollider(118, 168).Animated(flip).With<Resting>()));
        // Warms up first and drops the result, so that one-off costs stay out of the figures
        // below.
        Timings.Of(5 * Steps, Step);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Steps; i++)
            Step();
        // With a limit of 0, even 24 bytes over all 10,000 steps, or 0.0024 per step, is a miss.
        bench.AtMost(
            "1,000 resting objects: allocation per step", (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Steps, 0, "bytes");
        bench.AtMost("1,000 resting objects: step", Timings.Of(Steps, Step).Mean * 1000, 50, "µs");
    }

    public static void MovingCards(Bench bench)
    {
        const int Frames = 400;
        var stage = EmptyStage(watched: true).Add(
            Make.Image("back", "images/game/back/game_back_1"),
            Make.Cutout("mage", "images/characters/mage").At(-760, -220),
            Ui.Caption("text", 48).At(-200, -400).SetText("Play a card one higher or one lower!"),
            Make.Particles("sparks", Fx.Twinkle with { Rate = 120, Area = new(1600, 800) }));
        for (int i = 0; i < 60; i++)
        {
            // Twelve cards to a row, 130 apart: card 13 is in column 1 of row 1, at (-570, -70).
            var card = Card(i).At(i % 12 * 130 - 700, i / 12 * 130 - 200);
            stage.Add(card);
            card.MoveTo(-card.Position, 2 + i % 3).Ease(Ease.InOutSine).PingPong();
            card.RotateTo(360, 5).Loop();
        }

        void Frame()
        {
            Step();
            bench.Draw();
        }
        Timings.Of(Frames, Frame);
        double withEngine = Timings.Of(Frames, Frame).PerSecond;
        // Keeps a copy of one painted frame, so that the bare loop draws the same quads without
        // stepping or painting the stage.
        var quads = bench.Renderer.Painter.PaintStage().ToArray();
        double bare = Timings.Of(Frames, () =>
        {
            bench.Renderer.Draw(quads);
            bench.Renderer.Present();
        }).PerSecond;
        bench.AtLeast("60 moving cards, text and particles", withEngine, 60, "frames/s");
        bench.AtLeast($"  as a share of the bare quads' {bare:0} frames/s", withEngine / bare, 0.5, "");
    }

    /// <summary>
    /// Has xdotool press and release within one frame on twenty buttons, in the window as it is and in one of another shape.
    /// </summary>
    public static void InstantClicks(Bench bench)
    {
        // Nothing is reported here, so RunTrial says that the trial was not measured.
        if (bench.Window is not { } window || Xdotool.FindWindow(Bench.Title) is not { } id)
            return;
        var buttons = Enumerable.Range(0, 20).Select(i => Make.Group("", 20, 20).At(i * 90 - 860, i % 5 * 200 - 400).With<Button>())
            .ToList();
        var clicked = new List<Node>();
        buttons.ForEach(button => button.Button.Clicked += () => clicked.Add(button));
        EmptyStage(watched: true).Add(buttons);

        // A click takes two frames, however long those are.
        void Run()
        {
            // At most 200 frames for 20 buttons, where two frames a click need 40.
            for (int frame = 0; frame < 10 * buttons.Count && window.TakeEvents(); frame++, bench.Draw())
                Step();
        }
        foreach (var (width, height) in new[] { (900, 700), (1280, 720) })
        {
            window.Resize(width, height);
            Run();
            // Drops clicks that came in while the resize settled.
            clicked.Clear();
            // Pixels are worked out after the resize, as they depend on the window's shape.
            foreach (var pixel in buttons.Select(button => bench.Renderer.ToPixels(button.WorldPosition)))
                Xdotool.Run($"mousemove --window {id} {pixel.X:0} {pixel.Y:0} mousedown 1 mouseup 1");
            Run();
            // Compares by order, so a lost click also spoils those after it: if the third is lost,
            // only two count.
            bench.AtLeast(
                $"Instant clicks in their places at {width}×{height}", clicked.Zip(buttons).Count(c => c.First == c.Second), 20, "of 20");
        }
    }

    /// <summary>
    /// The remainder keeps the index within 52 pictures; card 52 shows the first again.
    /// </summary>
    private static Node Card(int index) => Make.Image("card", Picture.Sheet("images/cards/faces_1")[index % 52]);

    private static void Step() => Stage.Step(Harness.FrameSeconds);

    private static Node EmptyStage(bool watched)
    {
        Stage.Start(new HeadlessDevice(), seed: 1);
        Stage.IsWatched = watched;
        Launcher.LoadFonts("en");
        return Stage.Root;
    }

    /// <summary>Is stepped every frame and finds nothing to do, like a card on the table.</summary>
    private sealed class Resting : Behaviour
    {
        private float _waited;

        protected override void OnStep() => _waited += Time.Delta;
    }
}
