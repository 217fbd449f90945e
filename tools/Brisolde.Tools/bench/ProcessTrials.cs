using System.Diagnostics;

namespace Brisolde.Tools;

/// <summary>Trials of the real executable, as a process of its own.</summary>
internal static class ProcessTrials
{
    private const int HandReached = 200;

    public static void FirstPicture(Bench bench)
    {
        if (bench.Window == null)
            return;
        double[] seconds = [.. Enumerable.Range(0, 5).Select(_ => SecondsToFirstPicture()).Order()];
        bench.AtMost("First picture, median of five starts", seconds[2], 1, "s");
    }

    /// <summary>
    /// The game in front and left alone: a new player's first screen, the map of one who has come far, and a hand of theirs that
    /// xdotool clicks into from that map, as a player would.
    /// </summary>
    public static void Idle(Bench bench)
    {
        const int Settling = 8000, Seconds = 60;
        if (bench.Window == null)
            return;
        using (var first = new GameProcess())
        {
            first.Start();
            first.WaitForFirstPicture();
            Thread.Sleep(Settling);
            bench.AtMost("Memory on the first screen", Megabytes(first), 200, "MB");
            bench.AtMost("  processor use left alone on it", ProcessorUse(first, 10), 10, "% of a core");
        }

        using var game = GameWithProgress(out var wayToHand);
        game.Start();
        game.WaitForFirstPicture();
        Thread.Sleep(Settling);
        bench.AtMost("Memory on the map", Megabytes(game), 200, "MB");
        bench.AtMost($"  processor use left alone on it for {Seconds} s", ProcessorUse(game, Seconds), 10, "% of a core");
        if (!ClickThrough(game, wayToHand))
        {
            Console.WriteLine("The table was not measured: xdotool could not click into a hand");
            return;
        }
        Thread.Sleep(Settling);
        bench.AtMost($"Processor use left alone on a hand for {Seconds} s", ProcessorUse(game, Seconds), 10, "% of a core");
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
                () => SecondsToExit(Path.Combine(smallest, "bin/Release", TargetFramework, "Smallest"), smallest),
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

    private static GameProcess GameWithProgress() => GameWithProgress(out _);

    private static GameProcess GameWithProgress(out List<Vector2> wayToHand) => GameWithProgress(HandReached, out wayToHand, out _);

    /// <param name="wayToHand">Where, in world units, a player clicks on that map to play the next hand.</param>
    /// <param name="cards">Where the cards that lie open at that hand's start are, and the deck; first, the boosters whose
    /// lesson holds the table until they are clicked.</param>
    public static GameProcess GameWithProgress(int reached, out List<Vector2> wayToHand, out List<Vector2> cards)
    {
        var game = new GameProcess();
        using var disk = new DiskStore(game.Folder);
        using var played = Harness.OnMap(reached, new Setup { Device = new() { Files = disk, UtcNow = DateTime.UtcNow } });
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

    /// <summary>Clicks with a real pointer where a player would, and tells whether the game then began the hand.</summary>
    public static bool ClickThrough(GameProcess game, List<Vector2> clicks, int hand = HandReached)
    {
        if (Xdotool.FindWindow("Brisolde 2") is not { } window)
            return false;
        foreach (var world in clicks)
        {
            var at = OnScreen(window, world);
            Xdotool.Run($"mousemove --window {window} {at.X:0} {at.Y:0} click 1");
            Thread.Sleep(3000);
        }
        string analytics = Path.Combine(game.Folder, AnalyticsLog.FileName);
        string started = $"\"kind\":\"progression_start\",\"id\":\"{CommonFunctions.GetTurnOfHand(hand)}_{hand}\"";
        return File.Exists(analytics) && File.ReadAllText(analytics).Contains(started, StringComparison.Ordinal);
    }

    /// <summary>Where a point of the world is in the window, in its pixels.</summary>
    public static Vector2 OnScreen(string window, Vector2 world)
    {
        var size = Xdotool.Run($"getwindowgeometry {window}")?.Split("Geometry: ") is [_, var geometry] ? geometry : "0x0";
        var pixels = size.Split('\n')[0].Split('x').Select(float.Parse).ToArray();
        var (middle, scale) = (new Vector2(pixels[0], pixels[1]) / 2, Math.Min(pixels[0] / Screen.Size.X, pixels[1] / Screen.Size.Y));
        return middle + new Vector2(world.X, -world.Y) * scale;
    }

    private static double Megabytes(GameProcess game)
    {
        game.Process.Refresh();
        return game.Process.WorkingSet64 / 1048576.0;
    }

    private static double ProcessorUse(GameProcess game, int seconds)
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

    private static string TargetFramework => $"net{Environment.Version.Major}.{Environment.Version.Minor}";

    /// <summary>A built program that does nothing, in a folder of its own outside the repository.</summary>
    private static string SmallestProject()
    {
        string folder = Directory.CreateTempSubdirectory("brisolde-smallest").FullName;
        File.WriteAllText(Path.Combine(folder, "Smallest.csproj"), $"""
            <Project Sdk="Microsoft.NET.Sdk">
              <PropertyGroup>
                <OutputType>Exe</OutputType>
                <TargetFramework>{TargetFramework}</TargetFramework>
              </PropertyGroup>
            </Project>
            """);
        File.WriteAllText(Path.Combine(folder, "Program.cs"), "return;\n");
        using var build = new GameProcess();
        build.Start("dotnet", folder, "build", "-c", "Release");
        build.Process.WaitForExit();
        if (build.Process.ExitCode != 0)
        {
            Directory.Delete(folder, recursive: true);
            throw new GameFailure("The smallest project did not build");
        }
        return folder;
    }

    /// <summary>The checkout that this tool was built in, if it runs from one.</summary>
    private static string? Repository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Brisolde.slnx")))
                return folder.FullName;
        }
        return null;
    }
}
