namespace Brisolde.Tools;

/// <summary>
/// Writes into a folder the files of a player who has won every hand before the one named and answered the consent question,
/// as the game keeps them, so that the real window can be started on that player's map.
/// </summary>
internal static class ProfileCommand
{
    public static bool Run(Arguments args)
    {
        string folder = args.First("a folder");
        int hand = args.Number("--to-hand", 30);
        using (var disk = new DiskStore(folder))
        using (Harness.OnMapWithFiles(hand, disk, args.Seed))
            Console.WriteLine($"profile: a player on the map before hand {hand}, in {Path.GetFullPath(folder)}");
        return true;
    }
}
