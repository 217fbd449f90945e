using System.Diagnostics;
using Brisolde.Desktop;

namespace Brisolde.Tools;

/// <summary>The real game, played by the traveller and drawn frame by frame.</summary>
internal static class GameTrials
{
    private const int MostMegabytes = 350;

    public static void FortyCards(Bench bench)
    {
        var setup = Watched(bench, Chapter.LastHand);
        var table = Enumerable.Range(0, 40)
            .Select(i => new TableItem("random_card", i % 10 * 160 - 720, 280 - i / 10 * 100, i % 3 * 4 - 4));
        setup.Files[LevelFile.PathOf(CommonFunctions.GetTurnOfHand(Harness.PlainHand), Harness.PlainHand)] = Harness.LevelXml(table);
        var frames = PlayHand(bench, setup, Harness.PlainHand);
        frames.Report("A table of 40 cards");
        bench.AtMost("  step at the 99th percentile", frames.Steps.Percentile(99), 1, "ms");
    }

    public static void BusiestLevel(Bench bench)
    {
        int hand = Enumerable.Range(1, Chapter.LastHand)
            .MaxBy(h => Resources.Text(LevelFile.PathOf(CommonFunctions.GetTurnOfHand(h), h))!.Split("image=").Length);
        PlayHand(bench, Watched(bench, Chapter.LastHand), hand).Report($"The level with most items, hand {hand}");
    }

    public static void WholeMap(Bench bench)
    {
        const int Turn = 160;
        using var game = Harness.Start(Watched(bench, CommonFunctions.GetFirstHandInTurn(Turn)));
        var frames = new Frames(bench, game);
        game.ToMap();

        void DragTo(int turn)
        {
            var icon = game.Map.GetTurnIcon(turn)!.Node;
            for (int drags = 0; Math.Abs(icon.WorldPosition.X) > Screen.Width / 2f; drags++)
            {
                var reach = new Vector2(Math.Sign(icon.WorldPosition.X) * 600, 0);
                game.Drag(reach, -reach, seconds: 0.5f);
                if (drags > 100)
                    throw new GameFailure($"The map does not reach turn {turn}");
            }
        }
        DragTo(1);
        double afterOneWay = Bench.Megabytes;
        DragTo(Turn);
        frames.Report("The map dragged from end to end and back");
        bench.AtMost("  memory gained on the way back", Bench.Megabytes - afterOneWay, 25, "MB");
    }

    public static void TwoHundredLevels(Bench bench)
    {
        const float LongFrame = 0.1f;
        using var game = Harness.Start(Watched(bench, Chapter.LastHand));
        game.Stepped += _ => bench.Draw();
        var memory = new List<double>();
        for (int level = 0; level < 200; level++)
        {
            game.EnterHand(12 + 4 * level);
            for (float seconds = 0; seconds < 5; seconds += LongFrame)
                game.Step(LongFrame);
            memory.Add(Bench.Megabytes);
        }
        bench.AtMost("200 levels in a row: most memory", memory.Max(), MostMegabytes, "MB");
        bench.AtMost("  last fifty over the fifty before", memory[150..].Average() - memory[100..150].Average(), 10, "MB");
    }

    private static Setup Watched(Bench bench, int nextHand) =>
        new() { Seed = bench.Seed, Watched = true, Profile = user => Harness.HaveComeTo(nextHand, user) };

    private static Frames PlayHand(Bench bench, Setup setup, int hand)
    {
        using var game = Harness.Start(setup).EnterHand(hand);
        var frames = new Frames(bench, game);
        new Traveller(game, bench.Seed).PlayUntil(() => game.App.GetDialog<WinDialog>() is { IsFullShown: true });
        game.Wait(4);
        return frames;
    }

    /// <summary>Draws after every step, at the game's own pace, and times the frames that a player would see.</summary>
    private sealed class Frames
    {
        private readonly Bench _bench;
        private readonly Timings _whole = new();
        private double _mostMegabytes;
        private int _count;

        public Frames(Bench bench, Harness game)
        {
            _bench = bench;
            WarmUp.Begin();
            game.Stepped += step => Draw(step, counts: game.App.IsFadeClear);
        }

        public Timings Steps { get; } = new();

        public void Report(string what)
        {
            _bench.AtLeast(what, _whole.PerSecond, 60, "frames/s");
            _bench.AtMost("  slowest frame", _whole.Worst, 50, "ms");
            _bench.AtMost("  most memory", _mostMegabytes, MostMegabytes, "MB");
        }

        private void Draw(TimeSpan step, bool counts)
        {
            long start = Stopwatch.GetTimestamp();
            _bench.Draw();
            var whole = step + Stopwatch.GetElapsedTime(start);
            if (counts)
            {
                Steps.Add(step);
                _whole.Add(whole);
            }
            if (_count++ % 30 == 0)
                _mostMegabytes = Math.Max(_mostMegabytes, Bench.Megabytes);
            if (whole.TotalSeconds < Harness.FrameSeconds)
                Thread.Sleep(TimeSpan.FromSeconds(Harness.FrameSeconds) - whole);
        }
    }
}
