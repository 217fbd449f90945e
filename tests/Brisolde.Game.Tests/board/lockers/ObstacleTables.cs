namespace Brisolde.Game.Tests;

/// <summary>Small tables with obstacles on them, and the looks that tests take at them.</summary>
internal static class ObstacleTables
{
    public const int WaterHand = 118, LavaHand = 243, SaltHand = 268, FrozenHand = 293;
    public const int LizardHand = 444, CoralHand = 518, BubbleHand = 723;

    /// <summary>Piles side by side, each written from the bottom up and parted by blanks; a seven is open.</summary>
    public static Harness Deal(params string[] piles) => Deal(Harness.PlainHand, piles);

    public static Harness Deal(int hand, params string[] piles) =>
        Harness.Level(new Setup(), hand, "7_spades", [.. piles.Select(pile => Harness.Pile(pile.Split(' ')))]).Hushed();

    public static Harness Lay(int hand, params TableItem[] items) => Harness.Table(new Setup(), hand, "7_spades", items).Hushed();

    /// <summary>Forgets the warnings of a first start, so that those left are about the hand.</summary>
    public static Harness Hushed(this Harness game)
    {
        game.Warnings.Clear();
        return game;
    }

    public static List<CardLocker> All(this Harness game, CardLockerType kind) =>
        [.. game.Board.AllLockers.Where(locker => locker.Type == kind)];

    public static CardLocker The(this Harness game, CardLockerType kind) => Assert.Single(game.All(kind));

    /// <summary>Clicks where a card lies, with an open card that fits it, and waits for all that follows.</summary>
    public static Harness Match(this Harness game, Card card) =>
        game.Open($"{CardNames.NextRank(card.Name)}_spades").Click(card.Node).Settle(9);

    public static Harness Match(this Harness game, params string[] names) =>
        names.Aggregate(game, (_, name) => game.Match(game.Card(name)));

    public static Harness UndoMove(this Harness game) => game.Until(() => Globals.gTimeToLockUndo <= 0).Click("undoButton").Settle();

    public static bool IsPlayable(this Harness game, Card card) =>
        card.Opened && game.Board.IsCardAvailable(card) && !game.Board.IsCardLockByCardLocker(card);
}
