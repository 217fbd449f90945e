namespace Brisolde.Tools;

/// <summary>Plays the campaign from a new profile with nothing but pointer events.</summary>
internal static class JourneyCommand
{
    private const int HandsBetweenReports = 25;

    public static bool Run(Arguments args)
    {
        int lastHand = args.Number("--to-hand", Chapter.LastHand);
        using var game = Harness.Start(new Setup { Seed = args.Seed, Device = new() { Country = "GB" } });

        // A first start has no profile and no tournaments to read, and says so.
        game.Warnings.Clear();
        var traveller = new Traveller(game, args.Seed);
        Evidence.Gather(args, args.Seed, traveller, () =>
        {
            for (int goal = 0; goal < lastHand;)
            {
                goal = Math.Min(goal + HandsBetweenReports, lastHand);
                traveller.PlayUntil(() => traveller.NextHand > goal && MapBoard.Current != null && game.App.IsFadeClear);
                Console.WriteLine($"hand {goal} won after {traveller.HandsPlayed} plays, {game.User.GetStarsCount()} stars");
            }
        });

        foreach (string warning in game.Warnings.Distinct())
            Console.WriteLine("  " + warning);
        Console.WriteLine(
            $"journey: won {lastHand} hands in {traveller.HandsPlayed} plays and {game.Played.TotalHours:0.0} game hours, with "
            + $"{game.User.GetStarsCount()} stars, {traveller.Breaks} breaks for hearts, {game.User.GetRealPurchasesCount()} packs bought "
            + $"and {game.Warnings.Count} warnings");
        return game.Warnings.Count == 0 && game.User.GetRealPurchasesCount() == 0;
    }
}
