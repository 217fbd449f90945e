/*
 * Plays the game at random for a span of game time and fails once a count is found below zero.
 * AnyProfile draws a starting state from a seed; Romp then repeats one random action, one random
 * pause and one check of the counts. All choices come from seeded generators, so the order of the
 * draws matters: one draw more shifts those that follow.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Tools;

/// <summary>Does what no sensible player would, as fast as it can, and watches that no count ever goes below zero.</summary>
internal sealed class Monkey(Harness game, int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>A profile somewhere along the map: new, or further on and perhaps out of hearts, coins, charges or stars.</summary>
    public static Setup AnyProfile(int seed)
    {
        var random = new Random(seed);
        // One profile in six is new, two have come to hands 2 to 89, and three to hand 90 up to
        // one past the last, as Next leaves out its upper bound.
        int hand = random.Next(6) switch { 0 => 1, 1 or 2 => random.Next(2, 90), _ => random.Next(90, Chapter.LastHand + 2) };
        int Any(params int[] choices) => choices[random.Next(choices.Length)];
        return new Setup { Seed = seed, Profile = hand == 1 ? null : Furnish };

        void Furnish(User user)
        {
            Harness.HaveComeTo(hand, user);
            user.ChangeCoinsCount(Any(0, 20, 5000) - user.Coins);
            for (int left = Any(0, 1, 5); user.Hearts > left;)
                user.DecHeartsCount();
            gNeedUpdateHeartsTimer = true;
            foreach (string item in Items.All)
                user.SetAbCount(item, Any(0, 1, 9));
            user.ChangeChestStarCount(Any(0, 19, 45));
            // Three draws in four leave the stars alone; the other takes half away, rounded toward
            // zero, so 45 stars lose 22.
            user.ChangeStarsCount(Any(0, 0, 0, -user.GetStarsCount() / 2));
        }
    }

    public void Romp(float seconds)
    {
        for (float spent = 0; spent < seconds;)
        {
            DoAnything();
            float pause = _random.Next(4) == 0 ? 2 * _random.NextSingle() : 0.2f * _random.NextSingle();
            game.Wait(pause);
            // The action counts as two frames however long it took, so the loop ends even if the
            // pauses are zero.
            spent += pause + 2 * Harness.FrameSeconds;
            CheckCounts();
        }
    }

    /// <summary>
    /// The bounds are cumulative, so their order matters: 2 in a thousand restart, 6 stay away, and
    /// so on. Without a board the 300 moves fall through to the last arm, which then gets 750.
    /// </summary>
    private Harness DoAnything() => _random.Next(1000) switch
    {
        < 2 => game.Restart(AnyAbsence(), killed: _random.Next(2) == 0),
        < 8 => game.StayAway(AnyAbsence()),
        < 14 => game.Focus(false).Wait(_random.NextSingle()).Focus(true),
        < 24 => game.Type(_random.GetString("aZ9 <>|&é日", _random.Next(1, 30))),
        < 90 => game.Drag(AnyPoint(), 1.3f * AnyPoint(), 0.4f * _random.NextSingle()),
        < 250 => game.Click(AnyPoint()),
        < 550 when GameBoard.Current is { } board => game.Click(AnyMove(board)),
        _ => game.Click(AnyTarget()),
    };

    /// <summary>
    /// The exponent is drawn evenly, which spreads absences from 1 second to nearly six days, with
    /// half of them under 12 minutes.
    /// </summary>
    private TimeSpan AnyAbsence() => TimeSpan.FromSeconds(Math.Pow(10, 5.7 * _random.NextDouble()));

    private Vector2 AnyPoint() => Screen.Bounds.At(new(_random.NextSingle(), _random.NextSingle()));

    private Vector2 AnyOf(List<Vector2> points) => points.Count > 0 ? points[_random.Next(points.Count)] : AnyPoint();

    private Vector2 AnyMove(GameBoard board) =>
        AnyOf([.. board.GetAvailableMoves().Select(card => card.WorldPosition)
            .DefaultIfEmpty(game.Find("deck")?.WorldPosition ?? default)]);

    private Vector2 AnyTarget() => AnyOf(
    [
        .. Stage.Root.Descendants()
            .Where(node => node.IsVisible && node.Behaviours.Any(b => b is Button or BoxCollider or MapObject or HandIcon))
            .Select(node => (Node: node, Point: node.WorldBounds.Centre))
            .Where(target =>
                Screen.Bounds.Contains(target.Point) && Pointer.TargetAt(target.Point) is var top && (top == null || top == target.Node))
            .Select(target => target.Point),
    ]);

    private void CheckCounts()
    {
        var user = game.User;
        (string Name, float Count)[] counts =
        [
            ("coins", user.Coins), ("hearts", user.Hearts), ("stars", user.GetStarsCount()), ("chest stars", user.GetCurrentChestStars()),
            ("unlimited hearts", gUnlimitedHeartsTime), .. Items.All.Select(item => (item, (float)user.GetIntFlagByName(item + "_count"))),
        ];
        // When no count is negative, Find gives a default tuple with a null name, which the string
        // pattern rejects.
        if (Array.Find(counts, entry => entry.Count < 0) is (string name, var count))
            throw new GameFailure($"The count of {name} is {count}");
    }
}
