namespace Brisolde.Tools;

/// <summary>
/// Lets the monkey loose on one profile after another. After each romp the traveller takes over, from whatever screen was left,
/// and must get to the end of a hand: if it cannot, that screen has no way out.
/// </summary>
internal static class MonkeyCommand
{
    private const int RompsPerProfile = 3;
    private const float RompSeconds = 150;

    public static bool Run(Arguments args)
    {
        var wanted = TimeSpan.FromMinutes(args.Number("--minutes", 30));
        var played = TimeSpan.Zero;
        var warnings = new HashSet<string>();
        int profiles = 0, failures = 0;
        for (int seed = args.Seed; played < wanted; seed++, profiles++)
        {
            var game = Harness.Start(Monkey.AnyProfile(seed));
            try
            {
                Torment(game, seed, args);
            }
            catch (GameFailure failure)
            {
                failures++;
                Console.WriteLine("FAILED: " + failure.Message);
            }
            played += game.Played;
            warnings.UnionWith(game.Warnings);
            Console.WriteLine($"seed {seed}: {played.TotalMinutes:0} game minutes so far");
        }

        foreach (string warning in warnings)
            Console.WriteLine("  " + warning);
        Console.WriteLine($"monkey: {played.TotalMinutes:0} game minutes on {profiles} profiles, "
            + $"{failures} with an error, a dead end or a negative count");
        return failures == 0;
    }

    private static void Torment(Harness game, int seed, Arguments args)
    {
        var (monkey, traveller) = (new Monkey(game, seed), new Traveller(game, seed));
        game.Warnings.Clear();
        Evidence.Gather(args, seed, traveller, () =>
        {
            for (int romp = 0; romp < RompsPerProfile; romp++)
            {
                monkey.Romp(RompSeconds);
                int before = traveller.HandsPlayed;
                traveller.PlayUntil(() => traveller.HandsPlayed > before);
            }
            game.Dispose();
        });
    }
}
