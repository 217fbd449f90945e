using System.Collections.Concurrent;
using System.Diagnostics;

namespace Brisolde.Tools;

/// <summary>Lets one of the two testers play levels and prints a CSV row for each. Progress and the summary go to stderr.</summary>
internal static class PlaytestCommand
{
    /// <summary>Given to each of the processes that share the work, never by hand.</summary>
    public const string ShareOption = "--share";

    private const int GolemLevels = 5;

    /// <summary>Fewer plays than this are not worth starting another process for.</summary>
    private const int PlaysPerProcess = 100;

    public static bool Run(Arguments args)
    {
        var playtest = new Playtest(args.Has("--final"), args.Count("--runs", args.Has("--final") ? 1 : 40), args.Seed);
        var levels = Levels(args);
        if (args.Text(ShareOption)?.Split('/').Select(int.Parse).ToArray() is [int share, int shares])
        {
            foreach (var level in levels.Where((_, index) => index % shares == share))
                Console.WriteLine(playtest.Play(level).ToCsv());
            return true;
        }

        int worthwhile = Math.Min(levels.Count, levels.Count * playtest.Runs / PlaysPerProcess);
        int jobs = Math.Min(args.Count("--jobs", Environment.ProcessorCount), worthwhile);
        List<LevelReport> reports = [];
        foreach (var report in jobs > 1 ? PlayInProcesses(jobs) : levels.Select(playtest.Play))
        {
            reports.Add(report);
            if (reports.Count % 50 == 0)
                Console.Error.WriteLine($"{reports.Count} of {levels.Count} levels");
        }

        reports = [.. reports.OrderBy(report => report.Hand)];
        Console.WriteLine(LevelReport.Header);
        reports.ForEach(report => Console.WriteLine(report.ToCsv()));
        if (args.Text("--report") is { } folder)
            DifficultyReport.Write(folder, reports);

        int faulty = reports.Count(report => report.Fault != "") + levels.Count - reports.Count;
        Console.Error.WriteLine($"playtest: {levels.Count} levels, {playtest.Runs} runs each, {faulty} faulty, "
            + $"{LevelReport.Share(reports.Sum(report => report.Cleared) / levels.Count)} cleared, "
            + $"{reports.Sum(report => report.Stars) / levels.Count:0.00} stars");
        return faulty == 0;
    }

    private static List<TestedLevel> Levels(Arguments args)
    {
        args.OneOf("--hands", "--golems", "--file");
        if (args.Has("--turn") && !args.Has("--file"))
            throw new UsageException("--turn goes with --file");
        if (args.Has("--golems"))
            return [.. Enumerable.Range(1, GolemLevels).Select(number => new TestedLevel(number, IsGolem: true))];
        if (args.Text("--file") is { } file)
        {
            // The turn decides the obstacles, the companions and the rules that the file is played with, so it is never guessed.
            int turn = args.Has("--turn") ? args.Number("--turn", 0) : throw new UsageException("--file needs --turn T, the turn it is played in");
            if (turn < 1 || turn > Globals.gLastTurnOnUpdate)
                throw new UsageException($"--turn needs a turn within 1-{Globals.gLastTurnOnUpdate}");
            string xml = File.Exists(file) ? File.ReadAllText(file) : throw new UsageException($"there is no file {file}");
            int hand = CommonFunctions.GetLastHandInTurn(turn);
            Console.Error.WriteLine($"{file} is played as hand {hand}, the last of turn {turn}");
            return [new(hand, Xml: xml)];
        }

        return [.. args.Hands.Select(hand => new TestedLevel(hand))];
    }

    /// <summary>A process holds one game, so this command is started again for each share of the levels.</summary>
    private static IEnumerable<LevelReport> PlayInProcesses(int jobs)
    {
        var rows = new BlockingCollection<string>();
        Task.WhenAll(Enumerable.Range(0, jobs).Select(async share =>
        {
            string[] words = [.. Environment.GetCommandLineArgs(), ShareOption, $"{share}/{jobs}"];
            using var process = Process.Start(new ProcessStartInfo("dotnet", words) { RedirectStandardOutput = true })!;
            while (await process.StandardOutput.ReadLineAsync() is { } row)
                rows.Add(row);
        })).ContinueWith(_ => rows.CompleteAdding());
        return rows.GetConsumingEnumerable().Select(LevelReport.FromCsv);
    }
}
