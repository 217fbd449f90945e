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
        int seed = args.Seed;
        for (; played < wanted; seed++)
        {
            using var game = Harness.Start(Monkey.AnyProfile(seed));
            var (monkey, traveller) = (new Monkey(game, seed), new Traveller(game, seed));
            Evidence.Gather(args, seed, traveller, () =>
            {
                for (int romp = 0; romp < RompsPerProfile; romp++)
                {
                    monkey.Romp(RompSeconds);
                    int before = traveller.HandsPlayed;
                    traveller.PlayUntil(() => traveller.HandsPlayed > before);
                }
            });
            played += game.Played;
            warnings.UnionWith(game.Warnings);
            Console.WriteLine($"seed {seed}: before hand {traveller.NextHand}, {played.TotalMinutes:0} game minutes so far");
        }

        foreach (string warning in warnings)
            Console.WriteLine("  " + warning);
        Console.WriteLine($"monkey: {played.TotalMinutes:0} game minutes on {seed - args.Seed} profiles, no error, no dead end, no negative count");
        return true;
    }
}
