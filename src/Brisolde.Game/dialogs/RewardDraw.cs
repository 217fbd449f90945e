using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>Draws what the chests and the daily gift hold. What is drawn is stored, so leaving and coming back changes nothing.</summary>
public static class RewardDraw
{
    public const int DaysInWeek = 7;
    public const string ChestFlag = "reward_info";
    public const string WeekFlag = "last_days_rewards";

    private const int ChestCards = 3;
    private const int FirstCompanionDay = 4;
    private const int LastDayCoins = 50;

    private static readonly int[] ChestCoins = [10, 15];
    private static readonly string[] ChestCompanions = ["knight", "archer", "dwarf", "beduin", "triton"];
    private static readonly string[] EarlyWeek = [Reward.Heart, "combo", "joker", "cards"];
    private static readonly string[] LateWeek = ["knight", "dwarf", "archer", "beduin", "triton"];

    private static User User => gGameApp.User;

    public static List<Reward> StarChest()
    {
        var stored = User.GetFlagByName(ChestFlag);
        var rewards = Reward.ParseAll(stored);
        if (stored == "" || !CommonFunctions.myassert(rewards.Count == ChestCards, "The stored chest is damaged"))
            rewards = Chest(OneOf(ChestCoins));

        User.SetFlagByName(ChestFlag, string.Join(' ', rewards));
        return rewards;
    }

    /// <summary>The coins, and one or two charges each of two items.</summary>
    public static List<Reward> Chest(int coins) =>
        [.. GenerateRewardName().Select(name => new Reward(name, name == Reward.Coins ? coins : gRand.Next(1, 3)))];

    /// <summary>The gifts of this week's days up to the given one.</summary>
    public static List<Reward> Week(int currentDay)
    {
        var week = Reward.ParseAll(User.GetLastDaysRewards()).Take(currentDay).ToList();
        User.SetFlagByName(WeekFlag, string.Join(' ', week));
        while (week.Count < currentDay)
        {
            week.Add(DailyReward(week.Count + 1, week.LastOrDefault()?.Name));
            User.AddNewDayReward(week[^1].ToString());
        }

        return week;
    }

    public static T OneOf<T>(IReadOnlyList<T> pool) => pool[gRand.Next(0, pool.Count)];

    /// <summary>Coins, and two different items: ones the player has met, as far as there are any.</summary>
    private static List<string> GenerateRewardName()
    {
        List<string> names = [Reward.Coins];
        string[] known =
        [
            .. Items.Boosters.Where(booster => User.IsFlagSet($"was_{booster}_tutor")),
            .. ChestCompanions.Where(companion => User.GetAbLevelUp(companion) != 0),
        ];
        while (names.Count < ChestCards)
        {
            var pool = known.Length >= names.Count ? known : [.. Items.Boosters, .. ChestCompanions];
            names.Add(OneOf([.. pool.Except(names)]));
        }

        return names;
    }

    private static Reward DailyReward(int day, string? yesterday)
    {
        if (day == DaysInWeek)
            return new(Reward.Coins, LastDayCoins);

        var name = OneOf([.. (day < FirstCompanionDay ? EarlyWeek : LateWeek).Where(name => name != yesterday)]);
        return new(name, Items.Boosters.Contains(name) ? gRand.Next(1, 3) : gRand.Next(2, 4));
    }
}
