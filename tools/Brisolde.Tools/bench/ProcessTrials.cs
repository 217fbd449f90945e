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

    private static double SecondsToFirstPicture()
    {
        using var game = new GameProcess();
        var started = DateTime.UtcNow;
        game.Start();
        return (game.WaitForFirstPicture() - started).TotalSeconds;
    }
}
