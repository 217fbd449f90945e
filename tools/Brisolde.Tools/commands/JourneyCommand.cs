namespace Brisolde.Tools;

/// <summary>Plays the campaign from a new profile with nothing but pointer events.</summary>
internal static class JourneyCommand
{
    private const int HandsBetweenReports = 25;

    public static bool Run(Arguments args)
    {
        int lastHand = args.Number("--to-hand", Chapter.LastHand);
        string? sound = args.Text("--sound");
        var device = new HeadlessDevice { Country = "GB", Mixer = sound == null ? null : new Mixer() };
        using var game = Harness.Start(new Setup { Seed = args.Seed, Device = device });
        using var recorder = sound == null ? null : new SoundRecorder(game, sound);

        // A first start has no profile and no tournaments to read, and says so.
        game.Warnings.Clear();
        // What is recorded is measured, so it is played at a person's pace.
        var traveller = new Traveller(game, args.Seed, sound == null ? Traveller.QuickGlance : Traveller.HumanGlance);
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
