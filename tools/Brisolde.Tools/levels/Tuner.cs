namespace Brisolde.Tools;

/// <summary>Chooses a hand's draft by letting the game's level tester play drafts until one is as hard as the hand's place asks.</summary>
/// <param name="seed">Another seed tries other drafts.</param>
/// <param name="lastHand">The hands up to this one are about to be chosen anew, so their old shapes are free.</param>
public sealed class Tuner(int seed, int lastHand)
{
    /// <summary>A shape returns no sooner than this many hands later.</summary>
    public const int ShapeRest = 10;

    /// <summary>The share of plays that clear the table, at the start of a chapter and at its end.</summary>
    private const double EasyClearRate = 0.65, HardClearRate = 0.41;

    /// <summary>The first hand of a turn is a breather and the last a small climax.</summary>
    private const double StepWithinTurn = 0.02;

    /// <summary>The stars of an average play there. Large tables give more for the same clear rate, hence the slack.</summary>
    private const double EasyStars = 2.1, HardStars = 1.55, StarSlack = 0.25;

    private const double LeastStarRate = 0.64, LeastThreeStarRate = 0.14;
    private const int BatchSize = 30, MaxBatches = 8, Finalists = 15;

    /// <summary>Ever longer trials, and by how much a draft may miss in each and still go on.</summary>
    private static readonly (int Runs, double Tolerance)[] Trials = [(12, 0.24), (50, 0.11), (200, 0.06)];

    private readonly Dictionary<(int Hand, int Number), Draft?> _drafts = [];

    public (Draft Draft, LevelReport Report) Choose(int hand)
    {
        var others = ChosenDrafts.Read().Where(choice => choice.Key < hand || choice.Key > lastHand)
            .Select(choice => (Hand: choice.Key, Layout: Remembered(choice.Key, choice.Value)?.Layout))
            .Where(other => other.Layout != null).ToList();
        var resting = others.Where(other => Math.Abs(other.Hand - hand) <= ShapeRest).SelectMany(other => other.Layout!.Shapes).ToHashSet();
        var taken = others.Select(other => other.Layout!.Key).ToHashSet();
        var uses = others.SelectMany(other => other.Layout!.Shapes).CountBy(shape => shape).ToDictionary();

        // Within a batch, full tables of shapes that the campaign has seen little of are tried first.
        var drafts = Enumerable.Range(0, Draft.NumbersPerHand).Select(i => (i + (seed - 1) * 10_007) % Draft.NumbersPerHand)
            .Select(number => Draft.Of(hand, number, layout => !layout.Shapes.Any(resting.Contains) && !taken.Contains(layout.Key)))
            .OfType<Draft>().Chunk(BatchSize).Take(MaxBatches)
            .SelectMany(batch => batch.OrderBy(
                draft => draft.Layout.Shapes.Average(uses.GetValueOrDefault) - draft.Table.Pieces.Length / 2.0));

        List<(Draft Draft, LevelReport Report)> tried = [];
        foreach (var draft in drafts)
        {
            tried.Add((draft, Try(hand, draft)));
            if (tried[^1].Report.Runs == Trials[^1].Runs && Miss(tried[^1].Report) <= Trials[^1].Tolerance)
                return tried[^1];
        }

        // None was close enough, and a short trial may have been luck: the most promising get the longest one.
        return tried.OrderBy(trial => Miss(trial.Report)).Take(Finalists)
            .Select(trial => (trial.Draft, Report: Play(hand, trial.Draft, Trials[^1].Runs))).MinBy(trial => Miss(trial.Report));
    }

    private static double Miss(LevelReport report)
    {
        if (report.Fault != "")
            return double.PositiveInfinity;

        var chapter = Chapter.Of(report.Hand);
        int placeInTurn = (report.Hand - chapter.FirstHand) % 5;
        double target = double.Lerp(EasyClearRate, HardClearRate, chapter.Progress(report.Hand)) + (2 - placeInTurn) * StepWithinTurn;
        double meanness = Math.Max(LeastStarRate - report.Starred, 0) + Math.Max(LeastThreeStarRate - report.ThreeStars, 0);
        double starMiss = Math.Abs(report.Stars - double.Lerp(EasyStars, HardStars, chapter.Progress(report.Hand)));
        return Math.Abs(report.Cleared - target) + 2 * meanness + Math.Max(starMiss - StarSlack, 0) / 4;
    }

    private LevelReport Play(int hand, Draft draft, int runs) =>
        new Playtest(IsFinal: false, runs, seed + runs).Play(new TestedLevel(hand, Xml: draft.Table.ToXml()));

    private LevelReport Try(int hand, Draft draft)
    {
        LevelReport report = null!;
        foreach (var (runs, tolerance) in Trials)
        {
            report = Play(hand, draft, runs);
            if (Miss(report) > tolerance)
                break;
        }

        return report;
    }

    private Draft? Remembered(int hand, int number) =>
        _drafts.TryGetValue((hand, number), out var draft) ? draft : _drafts[(hand, number)] = Draft.Of(hand, number);
}
