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

    /// <summary>The game in front and left alone: a new player's first screen, and the map of one who has come far.</summary>
    public static void Idle(Bench bench)
    {
        const int Seconds = 10;
        if (bench.Window == null)
            return;
        foreach (var (game, what) in new[] { (new GameProcess(), "the first screen"), (GameWithProgress(), "the map") })
        {
            using (game)
            {
                game.Start();
                game.WaitForFirstPicture();
                Thread.Sleep(8000);
                game.Process.Refresh();
                bench.AtMost($"Memory on {what}", game.Process.WorkingSet64 / 1048576.0, 200, "MB");
                var before = game.Process.TotalProcessorTime;
                Thread.Sleep(Seconds * 1000);
                double share = (game.Process.TotalProcessorTime - before).TotalSeconds / Seconds * 100;
                bench.AtMost($"  processor use left alone on it", share, 10, "% of a core");
            }
        }
    }

    /// <summary>The README's way to play, on a tree that is built already, beside the executable alone.</summary>
    public static void PlayCommand(Bench bench)
    {
        if (bench.Window == null || Repository() is not { } root)
            return;
        string[] play = ["run", "--project", "src/Brisolde.Desktop", "-c", "Release"];
        double executable = Median(() => SecondsToFirstPicture());
        double command = Median(() => SecondsToFirstPicture("dotnet", root, play));
        double noBuild = Median(() => SecondsToFirstPicture("dotnet", root, [.. play, "--no-build"]));
        Console.WriteLine($"First picture: the executable {executable:0.00} s, without a build {noBuild:0.00} s");
        bench.AtMost("First picture through the README's command", command, 2 * executable, "s");
        bench.AtMost("  over the executable alone", command / executable, 2, "");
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
        var before = game.Process.TotalProcessorTime;
        Thread.Sleep(Seconds * 1000);
        bench.AtMost("Processor use while minimised", (game.Process.TotalProcessorTime - before).TotalSeconds / Seconds * 100, 2, "%");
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

    private static GameProcess GameWithProgress()
    {
        var game = new GameProcess();
        using var disk = new DiskStore(game.Folder);
        Harness.OnMap(HandReached, new Setup { Device = new() { Files = disk, UtcNow = DateTime.UtcNow } }).Dispose();
        return game;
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

    private static double Median(Func<double> measure) => Enumerable.Range(0, 3).Select(_ => measure()).Order().ElementAt(1);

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
