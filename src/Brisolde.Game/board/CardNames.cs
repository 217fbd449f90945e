namespace Brisolde.Game;

/// <summary>A card is named by its rank and suit, as in "7_hearts"; the joker has neither.</summary>
public static class CardNames
{
    public const string Joker = "joker";

    /// <summary>Each rank matches its neighbours, and the last the first.</summary>
    private static readonly string[] Circle = ["ace", "2", "3", "4", "5", "6", "7", "8", "9", "10", "jack", "queen", "king"];

    private static readonly string[] HighRanks = ["ace", "king", "queen", "jack"];

    public static IReadOnlyList<string> Suits { get; } = ["clubs", "diamonds", "hearts", "spades"];

    /// <summary>The 52 names, in the order of a new pack.</summary>
    public static IReadOnlyList<string> All { get; } =
        [.. Suits.SelectMany(suit => HighRanks.Concat(Circle.Except(HighRanks)).Select(rank => $"{rank}_{suit}"))];

    /// <summary>The picture of a face-down card.</summary>
    public static string Back => $"card_closed_{Globals.gBackSetId}";

    public static string Rank(string name) => name.IndexOf('_') is var end and >= 0 ? name[..end] : name;

    public static string Suit(string name) => name.IndexOf('_') is var end and >= 0 ? name[(end + 1)..] : "";

    public static bool IsHigh(string name) => HighRanks.Contains(Rank(name));

    public static bool AreNeighbours(string name, string other)
    {
        var (place, otherPlace) = (Array.IndexOf(Circle, Rank(name)), Array.IndexOf(Circle, Rank(other)));
        int distance = Math.Abs(place - otherPlace);
        return place >= 0 && otherPlace >= 0 && (distance == 1 || distance == Circle.Length - 1);
    }

    /// <summary>The rank one above; after a joker, any number.</summary>
    public static string NextRank(string name) =>
        name == Joker ? $"{Chance.Range(2, 11)}" : Circle[(Array.IndexOf(Circle, Rank(name)) + 1) % Circle.Length];
}

public static partial class CommonFunctions
{
    public static void GenerateDeck() => Globals.gDeck = ShuffleList(CardNames.All);

    /// <summary>Draws from the shared pack, throwing away cards of the given card's rank.</summary>
    public static string GetRandomCardImgName(string skipCardName = "")
    {
        while (true)
        {
            if (Globals.gDeck.Count == 0)
                GenerateDeck();

            string name = Globals.gDeck[0];
            Globals.gDeck.RemoveAt(0);
            if (CardNames.Rank(name) != CardNames.Rank(skipCardName))
                return name;
        }
    }

    public static void RemoveFromDeck(string imgName) => Globals.gDeck.Remove(imgName);

    /// <summary>The play rule, for two ranks or two whole names.</summary>
    public static bool MatchCardsName(string cardName1, string cardName2) =>
        Globals.gCheatMode || cardName1.Contains(CardNames.Joker) || cardName2.Contains(CardNames.Joker)
        || CardNames.AreNeighbours(cardName1, cardName2);
}
