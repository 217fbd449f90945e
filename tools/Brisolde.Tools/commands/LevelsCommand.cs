namespace Brisolde.Tools;

/// <summary>Writes every level file that is not made by hand; with --check, only compares them with what it would write.</summary>
internal static class LevelsCommand
{
    public static bool Run(Arguments args)
    {
        bool onlyCheck = args.Has("--check");
        var (designed, changed) = (0, 0);
        HashSet<Shape> used = [];
        foreach (var (hand, table, shapes) in new Campaign(args.Seed).Design())
        {
            string file = Path.Combine(Resources.Root, LevelFile.PathOf(CommonFunctions.GetTurnOfHand(hand), hand) + ".xml");
            string xml = table.ToXml();
            used.UnionWith(shapes);
            if (!File.Exists(file) || File.ReadAllText(file) != xml)
            {
                changed++;
                if (!onlyCheck)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                    File.WriteAllText(file, xml);
                }
            }

            if (++designed % 50 == 0)
                Console.WriteLine($"hand {hand} of {Chapter.LastHand}");
        }

        Console.WriteLine($"levels: {designed} designed from {used.Count} shapes, {changed} {(onlyCheck ? "differ" : "changed")}");
        return !onlyCheck || changed == 0;
    }
}
