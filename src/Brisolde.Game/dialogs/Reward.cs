/*
 * Describes one prize and turns it into and out of the text kept in the player's flags. RewardDraw
 * joins the ToString forms with spaces, and ParseAll reads them back, so both directions must
 * change together. Grant hands the prize to the player.
 */
namespace Brisolde.Game;

/// <summary>So many coins, hearts or charges of an item, as chests and the daily gift hand them out.</summary>
public sealed record Reward(string Name, int Count)
{
    public const string Coins = "coins";
    public const string Heart = "heart";

    /// <summary>
    /// Serves as the list of valid names too: Parse refuses a name that has no entry here.
    /// </summary>
    private static readonly Dictionary<string, int> NameTexts = new()
    {
        [Heart] = 11,
        [Coins] = 14,
        ["knight"] = 800,
        ["archer"] = 801,
        ["beduin"] = 802,
        ["dwarf"] = 803,
        ["triton"] = 804,
        ["combo"] = 805,
        ["joker"] = 806,
        ["cards"] = 807,
    };

    /// <summary>
    /// Answers 0 for an unknown name.
    /// </summary>
    public static int NameTextOf(string name) => NameTexts.GetValueOrDefault(name);

    public static string IconOf(string name) => "images/icons/" + (name == Coins ? "coin" : name);

    /// <summary>Reads "coins_15 joker_2". Damaged entries are logged and left out.</summary>
    public static List<Reward> ParseAll(string stored) =>
        [.. stored.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse).OfType<Reward>()];

    public void Grant()
    {
        var user = Globals.gGameApp.User;
        switch (Name)
        {
            case Coins:
                user.ChangeCoinsCount(Count);
                MapBoard.Current?.UpdateItemLabels();
                break;
            case Heart:
                user.IncHeartsCount(Count);
                break;
            default:
                user.SetAbCount(Name, Count);
                break;
        }
    }

    /// <summary>
    /// Stored in flags, so another format would make saved rewards unreadable.
    /// </summary>
    public override string ToString() => $"{Name}_{Count}";

    /// <summary>
    /// Wants exactly two parts, a known name and an amount above zero: "joker_2" passes, while
    /// "joker", "joker_0" and "joker_1_2" are logged and give null, which ParseAll drops.
    /// </summary>
    private static Reward? Parse(string entry)
    {
        if (entry.Split('_') is [var name, var amount] && NameTexts.ContainsKey(name) && Numbers.Int(amount) is > 0 and var count)
            return new Reward(name, count);

        CommonFunctions.myassert(false, $"\"{entry}\" is not a reward");
        return null;
    }
}
