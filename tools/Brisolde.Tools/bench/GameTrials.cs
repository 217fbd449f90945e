/*
 * Plays the real game under a bench and holds its speed, memory, allocation and waits for pictures
 * to limits. A trial builds a setup, starts a harness from it and, except in the run of 200
 * levels, hangs a frame recorder on the harness's step event before it moves the game on. From
 * then on each step of the game also draws a frame and records its costs, so the order matters:
 * what happens before the recorder exists is not counted. The recorder then reports its totals
 * against the limits, or hands over the costs of each scene's entry.
 */
using System.Diagnostics;
using System.Runtime;
using Brisolde.Desktop;

namespace Brisolde.Tools;

/// <summary>The real game, played by the traveller and drawn frame by frame.</summary>
internal static class GameTrials
{
    /// <summary>
    /// The limit for a trial that names none of its own: it is the default of Frames.Report and
    /// bounds the run of 200 levels too.
    /// </summary>
    private const int MostMegabytes = 350;

    // The map holds the most pictures of any scene.
    private const int MostMegabytesOnTheMap = 250;

    // The rest of a 60 Hz frame is the driver's, and the present's.
    private const int OwnMilliseconds = 8;

    public static void FortyCards(Bench bench)
    {
        var setup = Watched(bench, Chapter.LastHand);
        // Four rows of ten: x runs from -720 to 720 in steps of 160, y from 280 down to -20 in
        // steps of 100, and the last number cycles through -4, 0 and 4. Card 23, for example, lies
        // at x -240, y 80, with 4.
        var table = Enumerable.Range(0, 40)
            .Select(i => new TableItem("random_card", i % 10 * 160 - 720, 280 - i / 10 * 100, i % 3 * 4 - 4));
        // Put in place before PlayHand starts the game, under the path of the plain hand's own
        // level, so that entering that hand loads this table.
        setup.Files[LevelFile.PathOf(CommonFunctions.GetTurnOfHand(Harness.PlainHand), Harness.PlainHand)] = Harness.LevelXml(table);
        var frames = PlayHand(bench, setup, Harness.PlainHand);
        frames.Report("A table of 40 cards");
        bench.AtMost("  step at the 99th percentile", frames.Steps.Percentile(99), 1, "ms");
    }

    /// <summary>The hand with the most items on its table.</summary>
    public static int BusiestHand => Enumerable.Range(1, Chapter.LastHand)
        .MaxBy(h => Resources.Text(LevelFile.PathOf(CommonFunctions.GetTurnOfHand(h), h))!.Split("image=").Length);

    public static void BusiestLevel(Bench bench)
    {
        // Kept in a local because each read of the property goes through the level files of all
        // hands again. It compares pieces split at "image=", one more than the items in every
        // file, which leaves the order as it is; of equals, the lowest hand wins.
        int hand = BusiestHand;
        PlayHand(bench, Watched(bench, Chapter.LastHand), hand).Report($"The level with most items, hand {hand}");
    }

    public static void WholeMap(Bench bench)
    {
        const int Turn = 160;
        using var game = Harness.Start(Watched(bench, CommonFunctions.GetFirstHandInTurn(Turn)));
        var frames = new Frames(bench, game);
        // Comes after the recorder is made, so the frames of entering the map are recorded too.
        game.ToMap();

        void DragTo(int turn)
        {
            var icon = game.Map.GetTurnIcon(turn)!.Node;
            // Ends once the icon is within half a screen's width of the middle, so a turn already
            // in view needs no drag.
            for (int drags = 0; Math.Abs(icon.WorldPosition.X) > Screen.Width / 2f; drags++)
            {
                // The pointer starts on the icon's side and ends on the other, which pulls the
                // icon towards the middle. For an icon at x 3000 it goes from 600 to -600.
                var reach = new Vector2(Math.Sign(icon.WorldPosition.X) * 600, 0);
                game.Drag(reach, -reach, seconds: 0.5f);
                if (drags > 100)
                    throw new GameFailure($"The map does not reach turn {turn}");
            }
        }
        DragTo(1);
        // Read with turn 1 in view, so the way back to turn 160 answers only for what it adds to
        // the memory already taken.
        double afterOneWay = Bench.Megabytes;
        DragTo(Turn);
        frames.Report("The map dragged from end to end and back", MostMegabytesOnTheMap);
        bench.AtMost("  memory gained on the way back", Bench.Megabytes - afterOneWay, 25, "MB");
    }

    public static void TwoHundredLevels(Bench bench)
    {
        const float LongFrame = 0.1f;
        using var game = Harness.Start(Watched(bench, Chapter.LastHand));
        // Draws without the recorder, so nothing here is timed frame by frame or slowed to the
        // game's pace.
        game.Stepped += _ => bench.Draw();
        var memory = new List<double>();
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        for (int level = 0; level < 200; level++)
        {
            // Hands 12, 16, 20 and so on up to 808, each played for about 50 long steps.
            game.EnterHand(12 + 4 * level);
            for (float seconds = 0; seconds < 5; seconds += LongFrame)
                game.Step(LongFrame);
            memory.Add(Bench.Megabytes);
        }
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
        bench.AtMost("200 levels in a row: most memory", memory.Max(), MostMegabytes, "MB");
        // Comparing two averages evens out single levels, and leaving out the first hundred keeps
        // early growth from counting. A steady gain of 0.2 MB a level would put the averages 10 MB
        // apart, just at the limit.
        bench.AtMost("  last fifty over the fifty before", memory[150..].Average() - memory[100..150].Average(), 10, "MB");
        Console.WriteLine($"  allocation per level, on all threads{allocated / 200.0 / 1048576,20:0.###} MB");
    }

    /// <summary>The frames from each scene's load until its fade has lifted: the first map, a hand, and the map again.</summary>
    public static void Entering(Bench bench)
    {
        using var game = Harness.Start(Watched(bench, Chapter.LastHand));
        var frames = new Frames(bench, game);
        var traveller = new Traveller(game, bench.Seed);
        game.ToMap();
        traveller.PlayUntil(() => GameBoard.Current is { State: >= GameState.PLAY } && game.App.IsFadeClear);
        traveller.PlayUntil(() => MapBoard.Current is { SceneLoading: false } && game.App.IsFadeClear);
        string[] what = ["Entering the map at the start", "Entering a hand", "Entering the map from a hand"];
        // Paired by position, so the names must stand in the order in which the scenes are
        // entered; entries past the third are left out.
        foreach (var (entry, name) in frames.Entries.Zip(what))
        {
            bench.AtMost($"{name}: slowest frame", entry.Worst.Whole, 50, "ms");
            Console.WriteLine($"    of it compiling {entry.Worst.Jit:0.#} ms, waiting for pictures {entry.Worst.Waited:0.#} ms");
            bench.AtMost("  time waiting for pictures", entry.Waited, 0, "ms");
        }
    }

    private static Setup Watched(Bench bench, int nextHand)
    {
        // The game's own server answers on a pool thread, so the bench's does too.
        var device = new HeadlessDevice();
        // Returned before any game starts from it, so a caller can still add files, as the trial
        // of 40 cards does.
        return new()
        {
            Seed = bench.Seed,
            Watched = true,
            Device = device,
            Server = new TestServer(device, inBackground: true),
            Profile = user => Harness.HaveComeTo(nextHand, user),
        };
    }

    /// <summary>
    /// The game is disposed on return, yet the frames can still be reported: Report reads only what
    /// they have gathered and the bench's own counters.
    /// </summary>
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
        private readonly Harness _game;
        private readonly Timings _whole = new(), _own = new();
        private readonly List<long> _allocated = [];
        /// <summary>
        /// The rasteriser belongs to the bench and its counters only run on, so Report subtracts
        /// these starting values.
        /// </summary>
        private readonly int _waitsBefore;
        private readonly double _waitedBefore;
        private double _mostMegabytes, _jit;
        private int _count;
        private string _scene = "";

        public Frames(Bench bench, Harness game)
        {
            (_bench, _game) = (bench, game);

            // The player that drives the game is no part of it, so it is compiled before the first frame; not what it calls, whose
            // memory would count as the game's.
            WarmUp.CompileOwn(typeof(Traveller).Assembly);
            WarmUp.Begin();
            (_waitsBefore, _waitedBefore) = (bench.Renderer.Rasteriser.Waits, Waited);

            // The machine is shared, and a frame that the system held from the processor is no slower by its own work.
            bench.Renderer.ListingClock = ThreadClock.Now;
            // Subscribed last, when the starting values and the listing clock are set, since Draw
            // may run at the next step.
            game.Stepped += Draw;
        }

        public Timings Steps { get; } = new();

        /// <summary>Each scene from its load until its fade has lifted.</summary>
        public List<Entry> Entries { get; } = [];

        private double Waited => _bench.Renderer.Rasteriser.Waited.TotalMilliseconds;

        public void Report(string what, int mostMegabytes = MostMegabytes)
        {
            _bench.AtLeast(what, _whole.PerSecond, 60, "frames/s");
            _bench.AtMost("  slowest frame", _whole.Worst, 50, "ms");
            string clock = ThreadClock.IsThreads ? "processor time" : "time";
            _bench.AtMost($"  the game's own {clock} in the slowest frame", _own.Worst, OwnMilliseconds, "ms");
            Console.WriteLine($"    at the 99th percentile {_own.Percentile(99):0.##} ms");
            _bench.AtMost("  most memory", _mostMegabytes, mostMegabytes, "MB");
            _bench.AtMost("  waits for pictures", _bench.Renderer.Rasteriser.Waits - _waitsBefore, 0, "");
            _bench.AtMost("  time waiting for pictures", Waited - _waitedBefore, 0, "ms");
            // Average throws on an empty list, so at least one frame must have been drawn with the
            // fade clear before a report.
            Console.WriteLine($"  allocation per frame in play{_allocated.Average() / 1024,29:0.###} KB");
        }

        private void Draw(TimeSpan step)
        {
            double waited = Waited;
            long start = Stopwatch.GetTimestamp(), allocated = GC.GetAllocatedBytesForCurrentThread();
            _bench.Draw();
            var whole = step + Stopwatch.GetElapsedTime(start);
            // The drawing's allocation on this thread, plus what the harness counted for the step
            // before it.
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated + _game.StepAllocated;
            double jit = JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
            (jit, _jit) = (jit - _jit, jit);
            // Frames under a fade stay out of the rates and percentiles; they still count for
            // entries, memory and waits.
            if (_game.App.IsFadeClear)
            {
                Steps.Add(step);
                _whole.Add(whole);
                _own.Add(_game.StepProcessorTime + _bench.Renderer.Listing);
                _allocated.Add(allocated);
            }
            // Must come before the frame is added below, so that the first frame of a new scene
            // falls to its own entry and not to the last one's.
            if (Stage.SceneName != _scene)
            {
                _scene = Stage.SceneName;
                Entries.Add(new Entry());
            }
            // The first frame with the fade clear is still added, and closes the entry; later
            // frames of the scene are passed over.
            if (Entries.Count > 0 && !Entries[^1].IsOver)
                Entries[^1].Add(new(whole.TotalMilliseconds, jit, Waited - waited), lastOne: _game.App.IsFadeClear);
            // Samples the first frame and every thirtieth after it, fades included, so a peak
            // between two samples goes unseen.
            if (_count++ % 30 == 0)
                _mostMegabytes = Math.Max(_mostMegabytes, Bench.Megabytes);
            // Sleeps only for what is left of the frame, after all is measured; a frame that
            // overran goes straight on to the next.
            if (whole.TotalSeconds < Harness.FrameSeconds)
                Thread.Sleep(TimeSpan.FromSeconds(Harness.FrameSeconds) - whole);
        }
    }

    /// <summary>What a frame took, and how much of it went on compiling code and on waiting for pictures, in milliseconds.</summary>
    private readonly record struct Cost(double Whole, double Jit, double Waited);

    private sealed class Entry
    {
        public Cost Worst { get; private set; }

        public double Waited { get; private set; }

        public bool IsOver { get; private set; }

        public void Add(Cost frame, bool lastOne)
        {
            // Keeps the slowest frame's cost as one, so its compiling and waiting belong to that
            // same frame, while Waited sums over all. Frames of 20, 45 and 30 ms that waited 0, 3
            // and 2 ms leave the second as Worst and 5 ms in Waited.
            if (frame.Whole > Worst.Whole)
                Worst = frame;
            Waited += frame.Waited;
            IsOver = lastOne;
        }
    }
}
