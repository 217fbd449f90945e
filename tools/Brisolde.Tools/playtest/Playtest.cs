using System.Globalization;
using static Brisolde.Game.Globals;

namespace Brisolde.Tools;

/// <summary>A hand of the campaign, a golem level of that number, or a level file played in the place of that hand.</summary>
public sealed record TestedLevel(int Hand, bool IsGolem = false, string? Xml = null);

/// <summary>How a tester fared on one level. Against a golem, cleared means that the weakest one was beaten.</summary>
public sealed record LevelReport(
    int Hand, int Cards, int Runs, double Cleared, double Starred, double ThreeStars, double Stars, double CardsLeft, double Score,
        string Fault)
{
    public const string Header = "hand,cards,runs,cleared,starred,three_stars,stars,cards_left,score,fault";

    public static LevelReport FromCsv(string row)
    {
        string[] cells = row.Split(',');
        double[] n = [.. cells[..^1].Select(cell => double.Parse(cell, CultureInfo.InvariantCulture))];
        return new((int)n[0], (int)n[1], (int)n[2], n[3], n[4], n[5], n[6], n[7], n[8], cells[^1]);
    }

    public string ToCsv() =>
        $"{Hand},{Cards},{Runs},{Share(Cleared)},{Share(Starred)},{Share(ThreeStars)},{Stars:0.00},{CardsLeft:0.0},{Score:0},"
        + Fault.Replace(',', ';').ReplaceLineEndings(" ");

    /// <summary>A share of the runs as every row and summary writes it, rounded once, half away from zero.</summary>
    public static string Share(double share) =>
        Math.Round((decimal)share, 2, MidpointRounding.AwayFromZero).ToString("0.00", CultureInfo.InvariantCulture);
}

/// <summary>Runs the game's own level tester, or its final tester, in the real game.</summary>
public sealed record Playtest(bool IsFinal, int Runs, int Seed)
{
    /// <summary>Game seconds a frame: the tester moves in every second one.</summary>
    private const float LongFrame = 0.61f;

    /// <summary>Game seconds after which a run counts as stuck.</summary>
    private const double LongestRun = 1800;

    private const float ShortFrame = 0.04f;

    public LevelReport Play(TestedLevel level)
    {
        int cards = 0;
        try
        {
            using var game = Start(level);
            cards = game.Step().Step().Board.AllCards.Count;
            var runs = cards > 0 ? RunTester(game) : throw new GameFailure("no cards");
            return new(
                level.Hand,
                cards,
                runs.Count,
                Cleared: Share(run => level.IsGolem ? run.Score >= gGolemHealth[0] : run.Cleared),
                Starred: Share(run => run.Stars > 0),
                ThreeStars: Share(run => run.Stars == 3),
                runs.Average(run => run.Stars),
                runs.Average(run => run.CardsLeft),
                runs.Average(run => run.Score),
                Fault: runs.Any(run => run.Stuck) ? "stuck: no card is free" : game.Warnings.FirstOrDefault(""));

            double Share(Func<TestRun, bool> test) => runs.Count(test) / (double)runs.Count;
        }
        catch (GameFailure failure)
        {
            return new(level.Hand, cards, 0, 0, 0, 0, 0, 0, 0, failure.Message);
        }
    }

    private Harness Start(TestedLevel level)
    {
        var setup = new Setup { Seed = Seed * 1000 + level.Hand };
        if (level.Xml != null)
            setup.Files[LevelFile.PathOf(CommonFunctions.GetTurnOfHand(level.Hand), level.Hand)] = level.Xml;
        var game = Harness.Start(setup);
        game.Warnings.Clear();
        (gTestMode, gFinalTestMode, gTestCount) = (!IsFinal, IsFinal, Runs);
        return level.IsGolem ? game.EnterGolem(level.Hand) : game.EnterHand(level.Hand);
    }

    private static IReadOnlyList<TestRun> RunTester(Harness game)
    {
        IReadOnlyList<TestRun>? result = null;
        gOnLevelTested = runs => result = runs;
        while (result == null)
        {
            // Flying rocks hit only what they touch in a frame, so long frames would carry them past their cards.
            game.Step((GameBoard.Current?.OnBreakRockAction == true ? ShortFrame : LongFrame) / Time.Scale);
            if (result == null && Time.Elapsed > (gTestRuns.Count + 1) * LongestRun)
                throw new GameFailure("stuck: the run does not end");
        }

        return result;
    }
}
