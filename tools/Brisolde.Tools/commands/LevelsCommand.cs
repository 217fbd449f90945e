/*
 * Takes the hands that are both designed and asked for, turns the draft of each into XML and
 * writes that under the resource root. Without --tune the draft comes from the stored choice; with
 * it, Tune picks one, stores its number and passes the draft straight on to Write.
 */
namespace Brisolde.Tools;

/// <summary>Writes the files of the designed hands from their chosen drafts. With --tune it first chooses the drafts anew.</summary>
internal static class LevelsCommand
{
    public static bool Run(Arguments args)
    {
        var hands = ChosenDrafts.Hands.Intersect(args.Hands).ToList();
        var tuner = args.Has("--tune") ? new Tuner(args.Seed, hands.LastOrDefault()) : null;
        var chosen = ChosenDrafts.Read();
        // The count drives the work: Write runs once for each hand and answers whether its file
        // differed.
        int changed = hands.Count(hand => Write(hand, tuner != null ? Tune(tuner, hand) : Draft.Of(hand, chosen.GetValueOrDefault(hand))));
        Console.WriteLine($"levels: {hands.Count} designed, {changed} changed");
        return true;
    }

    private static Draft Tune(Tuner tuner, int hand)
    {
        var (draft, report) = tuner.Choose(hand);
        ChosenDrafts.Choose(hand, draft.Number);
        Console.WriteLine($"hand {hand}: {string.Join(", ", draft.Layout.Shapes.Select(shape => shape.Name))}; "
            + $"{report.Cards} cards, cleared in {report.Cleared:P0} of {report.Runs} plays");
        return draft;
    }

    private static bool Write(int hand, Draft? draft)
    {
        string xml = draft?.Table.ToXml()
            ?? throw new UsageException($"the draft chosen for hand {hand} gives no table; choose again with --tune");
        string file = Path.Combine(Resources.Root, LevelFile.PathOf(CommonFunctions.GetTurnOfHand(hand), hand) + ".xml");
        // Must be settled before the write below, which happens even when the text is unchanged.
        bool changes = !File.Exists(file) || File.ReadAllText(file) != xml;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, xml);
        return changes;
    }
}
