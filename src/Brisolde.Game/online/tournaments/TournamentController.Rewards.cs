/*
 * Turns a place in a tournament into a list of prize items and pays such a list out to the player.
 * The items depend on the four companions and the booster held in the tournament's record, so
 * GenerateRandomCompanionsAndBooster must have filled them before the prize table is read;
 * HasPrizes tells whether the record is complete. Looking a prize up changes nothing, and
 * GiveReward does the paying.
 */
using static Brisolde.Game.TypeRewardedTournament;

namespace Brisolde.Game;

public enum TypeRewardedTournament
{
    /// <summary>
    /// Saved records hold these as numbers and Name is built from the member names, so inserting,
    /// reordering or renaming members changes what existing records and lookups mean.
    /// </summary>
    Coins = 1,
    UnlimitedHearts,
    Hearts,
    Knight,
    Archer,
    Dwarf,
    Beduin,
    Triton,
    Combo,
    Joker,
    Cards,
}

/// <summary>One item of a tournament's prize.</summary>
/// <param name="Amount">Seconds of unlimited hearts; of anything else, how many.</param>
public sealed record TournamentRewardedData(TypeRewardedTournament Type, int Amount)
{
    /// <summary>The name by which the profile, the icons and the texts know the item.</summary>
    public string Name => Type is Hearts or UnlimitedHearts ? Reward.Heart : Type.ToString().ToLowerInvariant();

    public bool IsTime => Type == UnlimitedHearts;
}

// The prizes.
public sealed partial class TournamentController
{
    public const int LastRewardedPlace = 10;
    private const int RewardCompanions = 4;

    private static readonly TypeRewardedTournament[] Companions = [Knight, Archer, Dwarf, Beduin, Triton];
    private static readonly TypeRewardedTournament[] Boosters = [Combo, Joker, Cards];

    /// <summary>Whether the record names all the companions and the booster that its prizes need.</summary>
    public static bool HasPrizes(TournamentData data) =>
        data.RandomCompanions.Count == RewardCompanions && data.RandomCompanions.TrueForAll(Companions.Contains)
        && Boosters.Contains(data.RandomBooster);

    public static void GenerateRandomCompanionsAndBooster(TournamentData data)
    {
        // Sorting by a random key shuffles the five companions, and taking four leaves one out
        // without repeats. The order matters: index 0 goes to first place.
        data.RandomCompanions = [.. Companions.OrderBy(_ => Chance.Value).Take(RewardCompanions)];
        data.RandomBooster = Boosters[Chance.Range(0, Boosters.Length)];
    }

    public static void GiveReward(IEnumerable<TournamentRewardedData> items)
    {
        foreach (var item in items)
        {
            if (item.IsTime)
                Globals.gUnlimitedHeartsTime += item.Amount;
            else
                new Reward(item.Name, item.Amount).Grant();
        }
    }

    public List<TournamentRewardedData> GetTournamentRewardInfos(TournamentType type, int place) =>
        GetTournamentByType(type) is { } tournament ? GetRewardForDailyTournament(tournament.TournamentData, place) : [];

    /// <summary>
    /// Place 7, for example, wins one of the companion at index 3, one booster and three hearts,
    /// while -1, 0 and 11 win nothing.
    /// </summary>
    private static List<TournamentRewardedData> GetRewardForDailyTournament(TournamentData data, int place) => place switch
    {
        1 => [new(Coins, 200), new(data.RandomCompanions[0], 6), new(UnlimitedHearts, 3600)],
        2 => [new(Coins, 150), new(data.RandomCompanions[1], 4), new(UnlimitedHearts, 1800)],
        3 => [new(Coins, 100), new(data.RandomCompanions[2], 2), new(UnlimitedHearts, 900)],
        > 3 and <= LastRewardedPlace => [new(data.RandomCompanions[3], 1), new(data.RandomBooster, 1), new(Hearts, 3)],
        _ => [],
    };
}
