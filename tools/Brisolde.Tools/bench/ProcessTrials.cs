using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brisolde.Tools;

/// <summary>Trials of the real executable, as a process of its own.</summary>
internal static class ProcessTrials
{
    private const int HandReached = 200;
    private const int Settling = 8000, DialogSettling = 4000, Seconds = 30;

    public static void FirstPicture(Bench bench)
    {
        if (bench.Window == null || BareWindow.Build(Repository()) is not var (folder, bare))
            return;
        try
        {
            // Taken in turn, so that a change in the machine's load falls on both alike.
            var runs = Enumerable.Range(0, 5).Select(_ => (Game: SecondsToFirstPicture(), Floor: SecondsToFirstPicture(bare))).ToList();
            double game = runs.Select(run => run.Game).Order().ElementAt(2), floor = runs.Select(run => run.Floor).Order().ElementAt(2);
            bench.AtMost("First picture, median of five starts", game, 0.5, "s");
            bench.AtMost($"  over the bare window's {floor:0.00} s", game / floor, 2, "x");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The game in front, left alone and then with the pointer moving slowly over it, on each of its screens beside a bare window:
    /// a new player's first screen; the map of one who has come far, and each dialog that a button of the map opens; a hand that
    /// xdotool clicks into from that map, as a player would, and the question whether to leave it; and a booster's lesson in a
    /// hand. Each screen has a while to settle, and is checked, by what the game's log says, to be the screen it is named for
    /// before it is measured and after. <see cref="Bench.Screens"/> names the screens to measure, where it names any.
    /// </summary>
    public static void Idle(Bench bench)
    {
        if (bench.Window == null || BareWindow.Build(Repository()) is not var (folder, bare))
            return;
        bool Wanted(string screen) => bench.Screens is not { } screens || screens.Contains(screen);
        try
        {
            Floor floor;
            using (var window = new GameProcess())
            {
                window.Start(bare);
                window.WaitForFirstPicture();
                Thread.Sleep(Settling);
                floor = new(
                    Megabytes(window), ProcessorUse(window), Hovered(window, BareWindow.Title), Resident.Describe(window.Process.Id));
            }
            Console.WriteLine($"A bare window: memory {floor.Megabytes:0.#} MB, processor use left alone {floor.Idle:0.##} % "
                + $"and hovered {floor.Hovered:0.##} % of a core");

            if (Wanted("first"))
            {
                using var first = new GameProcess();
                first.Start();
                first.WaitForFirstPicture();
                Thread.Sleep(Settling);
                Measure(bench, new("The first screen, the consent question", ["GDPRDialog"]), first, floor);
            }

            var dialogs = DialogsOfTheMap();
            Console.WriteLine($"The map's buttons open {string.Join(", ", dialogs.Select(dialog => $"{dialog.Dialog} ({dialog.Screen})"))}");
            dialogs.RemoveAll(dialog => !Wanted(dialog.Screen));
            if (Wanted("map") || dialogs.Count > 0)
            {
                using var map = GameWithProgress(HandReached, out _, out _);
                map.Start();
                map.WaitForFirstPicture();
                Thread.Sleep(Settling);
                var onMap = new Sight("The map", [], Scenes.Map);
                Expect(map, onMap);
                bench.AtMost("Memory on the map", Megabytes(map), 170, "MB");
                bench.AtMost("  over the bare window's", Megabytes(map) - floor.Megabytes, 60, "MB");
                if (Resident.Describe(map.Process.Id) is { } kinds)
                    Console.WriteLine($"    of it {kinds}\n    of the bare window's {floor.Kinds}");
                if (Wanted("map"))
                    Measure(bench, onMap, map, floor);
                foreach (var (_, button, dialog) in dialogs)
                {
                    ClickThrough(map, [button]);
                    var over = new Sight($"{dialog} over the map", [dialog], Scenes.Map);
                    WaitFor(map, over);
                    Measure(bench, over, map, floor);
                    Xdotool.Run($"key --window {WindowOf(map).Window} Escape");
                    WaitFor(map, onMap);
                }
            }

            if (Wanted("hand") || Wanted("leaving"))
            {
                using var game = GameWithProgress(HandReached, out var wayToHand, out _, learnt: true);
                game.Start();
                game.WaitForFirstPicture();
                Thread.Sleep(Settling);
                ClickThrough(game, wayToHand);
                Thread.Sleep(Settling);
                if (Wanted("hand"))
                    Measure(bench, new("A hand", [], Scenes.Game), game, floor);
                EntriesInTheWindow(bench, game);
                if (Wanted("leaving"))
                {
                    var leaving = new Sight("The question whether to leave a hand", ["ToMapDialog"], Scenes.Game);
                    Xdotool.Run($"key --window {WindowOf(game).Window} Escape");
                    WaitFor(game, leaving);
                    Measure(bench, leaving, game, floor);
                }
            }

            if (Wanted("lesson"))
            {
                using var lesson = GameWithProgress(HandReached, out var wayToLesson, out _);
                lesson.Start();
                lesson.WaitForFirstPicture();
                Thread.Sleep(Settling);
                ClickThrough(lesson, wayToLesson);
                Thread.Sleep(Settling);
                Measure(bench, new("A booster's lesson in a hand", ["TutorialDialog"], Scenes.Game), lesson, floor);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each dialog that a button of the returning player's map opens, but the tournament's, found by clicking them in turn in a
    /// game without a window:
    /// its name for --screen, where the button is, and the dialog's own name.
    /// </summary>
    private static List<(string Screen, Vector2 Button, string Dialog)> DialogsOfTheMap()
    {
        using var played = Harness.OnMapWithFiles(HandReached, new MemoryStore());

        // The tournament's button waits for the server's answer, which the window's game has in its own time.
        var buttons = played.Map.HudLayer.Children
            .Where(node => node.IsVisible && node.Maybe<Button>() != null && node.Maybe<TournamentButton>() == null)
            .Concat(played.Map.HudLayer.All<Button>().Where(button => button.Node.Name.StartsWith("buy_coins")).Select(button => button.Node))
            .Append(played.Map.GetTurnIcon(CommonFunctions.GetTurnOfHand(HandReached))!.Node);
        var found = new List<(string, Vector2, string)>();
        foreach (var button in buttons)
        {
            played.Click(button).Wait(2);
            if (played.App.Dialogs is [var dialog] && dialog.IsFullShown)
            {
                string name = dialog.GetType().Name;
                if (!found.Exists(known => known.Item3 == name))
                    found.Add((name.Replace("Dialog", "").ToLowerInvariant(), Remember(button, []), name));
            }
            while (played.App.Dialogs.Count > 0)
                played.Escape().Wait(1);
        }
        return found;
    }

    /// <summary>
    /// The README's way to play, on a tree that is built already, beside the executable alone and beside what the SDK itself
    /// takes to run the smallest project there is: that is as near to the executable as any project gets.
    /// </summary>
    public static void PlayCommand(Bench bench)
    {
        if (bench.Window == null || Repository() is not { } root)
            return;
        string[] play = ["run", "--project", "src/Brisolde.Desktop", "-c", "Release"];
        string smallest = SmallestProject();
        try
        {
            // Taken in turn, so that a change in the machine's load falls on all of them alike.
            Func<double>[] measures =
            [
                () => SecondsToFirstPicture(),
                () => SecondsToFirstPicture("dotnet", root, play),
                () => SecondsToFirstPicture("dotnet", root, [.. play, "--no-build"]),
                () => SecondsToExit(ScratchProject.Executable(smallest, "Smallest"), smallest),
                () => SecondsToExit("dotnet", smallest, "run", "-c", "Release"),
                () => SecondsToExit("dotnet", smallest, "run", "-c", "Release", "--no-build"),
            ];
            var runs = Enumerable.Range(0, 3).Select(_ => measures.Select(measure => measure()).ToList()).ToList();
            double Median(int measure) => runs.Select(run => run[measure]).Order().ElementAt(1);
            double executable = Median(0), command = Median(1), noBuild = Median(2);
            double least = Median(3), leastCommand = Median(4), leastNoBuild = Median(5);
            Console.WriteLine($"First picture: the README's command {command:0.00} s, without a build {noBuild:0.00} s, "
                + $"the executable {executable:0.00} s");
            Console.WriteLine($"The smallest project: run {leastCommand:0.00} s, without a build {leastNoBuild:0.00} s, "
                + $"its executable {least:0.00} s");
            // Four projects, empty ones too, take the SDK about 1.3 times as long as one to get to the executable, and 1.5 times
            // as long to find them up to date; the limits leave a little more for the packages and the machine's load.
            double overExecutable = (command - executable) / (leastCommand - least);
            double overNoBuild = (command - noBuild) / (leastCommand - leastNoBuild);
            bench.AtMost("README's command over the executable, to the SDK's", overExecutable, 1.5, "x");
            bench.AtMost("  over the command without a build, to the SDK's", overNoBuild, 1.75, "x");
        }
        finally
        {
            Directory.Delete(smallest, recursive: true);
        }
    }

    public static void Minimised(Bench bench)
    {
        const int Seconds = 10;
        if (bench.Window == null || Xdotool.Run("get_desktop") is null or "")
            return;
        using var game = GameWithProgress();
        game.Start();
        game.WaitForFirstPicture();
        Thread.Sleep(5000);
        Xdotool.Run($"windowminimize --sync {Xdotool.FindWindow("Brisolde 2")}");
        Thread.Sleep(3000);

        // Only a window manager minimises a window: without one the request is lost, and the window stays in view.
        if (Xdotool.FindWindow("Brisolde 2", visible: true) != null)
        {
            Console.WriteLine("The window stayed in view after it was asked to minimise, so nothing was measured");
            return;
        }
        bench.AtMost("Processor use while minimised", ProcessorUse(game, Seconds), 2, "% of a core");
    }

    /// <summary>
    /// Kills the game at random moments of its first seconds, in which it saves several times, and loads what is left each time.
    /// </summary>
    public static void Kills(Bench bench)
    {
        const int Times = 100;
        if (bench.Window == null)
            return;
        using var game = GameWithProgress();
        var random = new Random(bench.Seed);
        int survived = Enumerable.Range(0, Times).Count(_ =>
        {
            game.Start();
            Thread.Sleep(random.Next(100, random.Next(2) == 0 ? 900 : 3500));
            bool wasRunning = !game.Process.HasExited;
            game.Kill();
            return wasRunning && HasItsProgress(game);
        });
        game.Start();
        game.WaitForFirstPicture();
        bench.AtLeast("Kills after which it started with its progress", survived, Times, $"of {Times}");
    }

    private static GameProcess GameWithProgress() => GameWithProgress(HandReached, out _, out _);

    /// <summary>A player who has come far, and has answered the consent question long ago.</summary>
    /// <param name="wayToHand">Where, in world units, a player clicks on that map to play the next hand.</param>
    /// <param name="cards">Where the cards that lie open at that hand's start are, and the deck; first, the boosters whose
    /// lesson holds the table until they are clicked.</param>
    /// <param name="learnt">The player has had every booster's lesson, which otherwise holds the hand for one.</param>
    public static GameProcess GameWithProgress(
        int reached, out List<Vector2> wayToHand, out List<Vector2> cards, bool learnt = false)
    {
        var game = new GameProcess();
        using var disk = new DiskStore(game.Folder);
        using var played = Harness.OnMapWithFiles(reached, disk);
        if (learnt)
            played.SkipLessons(reached);
        wayToHand = [];
        var icon = played.Map.GetTurnIcon(CommonFunctions.GetTurnOfHand(reached))!.Node;
        played.Click(Remember(icon, wayToHand)).Until(() => played.App.GetDialog<SelectLevelDialog>() is { IsFullShown: true });
        var hand = played.App.GetDialog<SelectLevelDialog>()!.Node.All<HandIcon>().Find(hand => hand.HandId == reached)!;
        played.Click(Remember(hand.Node, wayToHand)).Until(() => GameBoard.Current is { State: >= GameState.PLAY });
        cards = [];
        foreach (var booster in GameBoard.Current!.Node.All<BoosterButton>().FindAll(booster => !played.User.IsFlagSet(booster.TutorialFlag)))
            Remember(booster.Node, cards);
        foreach (var card in GameBoard.Current.GetUpperCards().FindAll(card => card.Opened))
            Remember(card.Node, cards);
        Remember(played["deck"], cards);
        return game;
    }

    private static Vector2 Remember(Node node, List<Vector2> clicks)
    {
        var point = node.Maybe<BoxCollider>()?.Centre ?? node.WorldBounds.Centre;
        clicks.Add(point);
        return point;
    }

    /// <summary>Clicks with a real pointer where a player would, a few seconds apart.</summary>
    public static void ClickThrough(GameProcess game, List<Vector2> clicks)
    {
        var (window, middle, scale) = WindowOf(game);
        foreach (var world in clicks)
        {
            var at = middle + new Vector2(world.X, -world.Y) * scale;
            Xdotool.Run($"mousemove --window {window} {at.X:0} {at.Y:0} click 1");
            Thread.Sleep(3000);
        }
    }

    /// <summary>The game's window, its middle in pixels and its pixels to a world unit.</summary>
    public static (string Window, Vector2 Middle, float Scale) WindowOf(GameProcess game, string title = "Brisolde 2")
    {
        if (Xdotool.FindWindow(title) is not { } window
            || Xdotool.Run($"getwindowgeometry {window}")?.Split("Geometry: ") is not [_, var size])
            throw new GameFailure($"xdotool finds no window called {title}");
        var pixels = size.Split('\n')[0].Split('x').Select(float.Parse).ToArray();
        return (window, new Vector2(pixels[0], pixels[1]) / 2, Math.Min(pixels[0] / Screen.Size.X, pixels[1] / Screen.Size.Y));
    }

    /// <summary>A screen that <see cref="Idle"/> measures: its title, the dialogs open on it, in order, and its scene.</summary>
    private sealed record Sight(string Title, string[] Dialogs, string? Scene = null);

    /// <summary>Whether the game's log says it is on this screen, with these dialogs open and no others.</summary>
    private static bool IsOn(GameProcess game, Sight sight) =>
        game.OpenDialogs().SequenceEqual(sight.Dialogs) && (sight.Scene == null || game.Scene() == sight.Scene);

    /// <summary>Fails the trial unless the game is on this screen.</summary>
    private static void Expect(GameProcess game, Sight sight)
    {
        var open = game.OpenDialogs();
        if (!IsOn(game, sight))
            throw new GameFailure($"The game is not on {sight.Title}: the scene is \"{game.Scene()}\", and open are "
                + (open.Count == 0 ? "no dialogs" : string.Join(", ", open)));
    }

    /// <summary>What a bare window costs, left alone and hovered, and where its memory lies.</summary>
    private readonly record struct Floor(double Megabytes, double Idle, double Hovered, string? Kinds);

    /// <summary>Waits a while for the game's log to say that it is on a screen, and then for the screen to settle.</summary>
    private static void WaitFor(GameProcess game, Sight sight)
    {
        for (var clock = Stopwatch.StartNew(); clock.ElapsedMilliseconds < Settling && !IsOn(game, sight); Thread.Sleep(250))
        {
        }
        Thread.Sleep(DialogSettling);
    }

    /// <summary>
    /// Measures a screen that has had its while to settle, checked to be that screen before and after; one that it is not is
    /// missed, and the next is measured all the same.
    /// </summary>
    private static void Measure(Bench bench, Sight sight, GameProcess game, Floor floor)
    {
        double idle, hovered;
        try
        {
            Expect(game, sight);
            (idle, hovered) = (ProcessorUse(game), Hovered(game));
            Expect(game, sight);
        }
        catch (GameFailure failure)
        {
            bench.Unmeasured(sight.Title, failure.Message);
            return;
        }
        bench.AtMost($"{sight.Title}, left alone", idle, 5, "% of a core");
        Console.WriteLine(Beside(idle, floor.Idle));
        bench.AtMost("  with the pointer moving over it", hovered, 15, "% of a core");
        Console.WriteLine(Beside(hovered, floor.Hovered));
    }

    private static string Beside(double figure, double floor) =>
        $"    the bare window's {floor:0.##} %{(floor > 0 ? $", {figure / floor:0.#} times as much" : "")}";

    /// <summary>Processor use while the pointer moves slowly to and fro over the window, as a player's hand rests on the mouse.</summary>
    private static double Hovered(GameProcess game, string title = "Brisolde 2")
    {
        const int StepMs = 16, Pixels = 2;
        var (window, middle, _) = WindowOf(game, title);
        using var stop = new CancellationTokenSource();
        var pointer = Task.Run(() =>
        {
            for (int step = 0; !stop.IsCancellationRequested; step++)
            {
                // Across the middle half of the window and back, at about 100 pixels a second, in small steps as a mouse reports.
                int reach = (int)middle.X, along = step * Pixels % (2 * reach);
                float x = middle.X / 2 + (along < reach ? along : 2 * reach - along), y = middle.Y + 40 * MathF.Sin(step / 20f);
                Xdotool.Run($"mousemove --window {window} {x:0} {y:0}");
                Thread.Sleep(StepMs);
            }
        });
        try
        {
            return ProcessorUse(game);
        }
        finally
        {
            stop.Cancel();
            pointer.Wait();
        }
    }

    /// <summary>The real window's own account of each scene's first frames, up to the hand.</summary>
    private static void EntriesInTheWindow(Bench bench, GameProcess game)
    {
        foreach (string line in game.Logged())
        {
            if (line.Split(" Info: Entered ") is not [_, var entry])
                continue;
            var figures = Regex.Matches(entry, @"[0-9.]+").Select(match => double.Parse(match.Value, CultureInfo.InvariantCulture)).ToArray();
            string scene = entry[..entry.IndexOf(':')];
            bench.AtMost($"In the window, entering {scene}: slowest frame", figures[0], 50, "ms");
            bench.AtMost("  waits for pictures", figures[1], 0, "");
        }
    }

    private static double Megabytes(GameProcess game)
    {
        game.Process.Refresh();
        return game.Process.WorkingSet64 / 1048576.0;
    }

    private static double ProcessorUse(GameProcess game, int seconds = Seconds)
    {
        var before = game.Process.TotalProcessorTime;
        Thread.Sleep(seconds * 1000);
        return (game.Process.TotalProcessorTime - before).TotalSeconds / seconds * 100;
    }

    private static bool HasItsProgress(GameProcess game)
    {
        var files = new MemoryStore();
        string saved = File.ReadAllText(Path.Combine(game.Folder, Preferences.FileName));
        files.Write(Preferences.FileName, () => saved);
        using var loaded = Harness.Start(new Setup { Device = new() { Files = files } });
        return CommonFunctions.GetUserLinearLevel() == HandReached;
    }

    private static double SecondsToFirstPicture(string? program = null, string? folder = null, params string[] arguments)
    {
        using var game = new GameProcess();
        var started = DateTime.UtcNow;
        game.Start(program, folder, arguments);
        return (game.WaitForFirstPicture() - started).TotalSeconds;
    }

    private static double SecondsToExit(string program, string folder, params string[] arguments)
    {
        using var run = new GameProcess();
        var clock = Stopwatch.StartNew();
        run.Start(program, folder, arguments);
        run.Process.WaitForExit();
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>A built program that does nothing, in a folder of its own outside the repository.</summary>
    private static string SmallestProject() => ScratchProject.Build("Smallest", "", "return;\n");

    /// <summary>The checkout that this tool was built in, if it runs from one.</summary>
    public static string? Repository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Brisolde.slnx")))
                return folder.FullName;
        }
        return null;
    }
}
