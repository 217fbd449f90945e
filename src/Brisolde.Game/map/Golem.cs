using static Brisolde.Game.CommonFunctions;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The turns of one chapter, from which a golem borrows its levels.</summary>
public sealed record TurnsByLocForGolem(int m_minId, int m_maxId);

/// <summary>Draws golem challenges. Each golem beaten in a row makes the next one longer and richer.</summary>
public static class Golem
{
    private const int BossLevels = 5;
    private const int MaxStars = 3;

    public static readonly IReadOnlyList<string> Names = ["stone_golem", "swamp_golem", "fire_golem", "ice_golem", "temple_golem"];

    private static readonly TurnsByLocForGolem[] m_turnsByLoc =
        [new(7, 10), .. Enumerable.Range(0, 15).Select(chapter => new TurnsByLocForGolem(11 + 5 * chapter, 15 + 5 * chapter))];

    private static readonly (int Levels, float ShareOfStars, int Reward)[] ByWinStreak = [(2, 0.5f, 30), (3, 0.65f, 40), (4, 0.75f, 50)];

    public static GolemInfo GenerateNewGolem()
    {
        var golem = new GolemInfo { m_golemName = GetRandGolemName() };
        var lastPassedTurn = ClampByLastCompleteLoc(GetLastAvailableTurn());
        var chapter = GetTurnsForGolem(gRand.Next(m_turnsByLoc[0].m_minId, lastPassedTurn + 1));
        var winStreak = gGameApp.User.GetGolemWinStreak();
        for (var i = 0; i < GetLevelsCount(winStreak); i++)
        {
            var turn = Math.Min(chapter.m_minId + i, chapter.m_maxId);
            golem.m_levelsForGolem.Add($"{turn}_{gRand.Next(GetFirstHandInTurn(turn), GetLastHandInTurn(turn) + 1)}");
        }

        golem.m_neededStarsToUnlock = GetStarsToUnlock(winStreak, golem.m_levelsForGolem.Count);
        golem.m_reward = GetReward(winStreak);
        golem.m_golemLvlId = gRand.Next(1, BossLevels + 1);
        return golem;
    }

    /// <summary>The golem of a stored record; none, with a warning, when the record is not one that could be played.</summary>
    public static GolemInfo? Restore(string record)
    {
        var fields = record.Split('^');
        var golem = new GolemInfo();
        if (fields.Length == GolemInfo.RecordFields && fields[2..].All(field => Numbers.Int(field, -1) >= 0))
            golem.LoadGolemInfo(fields);

        return myassert(IsPlayable(golem), $"The golem \"{record}\" is damaged") ? golem : null;
    }

    /// <summary>The turn and hand behind an entry such as "7_22".</summary>
    public static (int Turn, int Hand) ReadLevel(string level) =>
        level.Split('_') is [var turn, var hand] ? (Numbers.Int(turn), Numbers.Int(hand)) : (0, 0);

    private static bool IsPlayable(GolemInfo golem) =>
        Names.Contains(golem.m_golemName)
        && golem.m_golemLvlId is >= 1 and <= BossLevels
        && ByWinStreak.Any(tier => tier.Levels == golem.m_levelsForGolem.Count)
        && golem.m_neededStarsToUnlock <= MaxStars * golem.m_levelsForGolem.Count
        && golem.m_levelsForGolem.Select(ReadLevel)
            .All(level => level.Turn is >= 1 and <= gLastTurnOnUpdate && GetHandsInTurn(level.Turn).Contains(level.Hand));

    private static string GetRandGolemName() => Names[gRand.Next(0, Names.Count)];

    private static int ClampByLastCompleteLoc(int turnId) => ChapterOf(turnId)?.m_minId - 1 ?? turnId;

    private static TurnsByLocForGolem GetTurnsForGolem(int turnId) => ChapterOf(turnId) ?? m_turnsByLoc[0];

    private static int GetLevelsCount(int winStreak) => Tier(winStreak).Levels;

    private static int GetStarsToUnlock(int winStreak, int lvlsCount) => (int)(lvlsCount * MaxStars * Tier(winStreak).ShareOfStars);

    private static int GetReward(int winStreak) => Tier(winStreak).Reward;

    private static (int Levels, float ShareOfStars, int Reward) Tier(int winStreak) =>
        ByWinStreak[Math.Clamp(winStreak, 0, ByWinStreak.Length - 1)];

    private static TurnsByLocForGolem? ChapterOf(int turnId) =>
        Array.Find(m_turnsByLoc, turns => turns.m_minId <= turnId && turnId <= turns.m_maxId);
}

public static partial class CommonFunctions
{
    private static IEnumerable<int> GolemLevelResults =>
        Enumerable.Range(1, gActiveGolemInfo?.m_levelsForGolem.Count ?? 0).Select(GetGolemLevelResult);

    /// <summary>Golems come once the first hand of turn 16 is won, and never during the rest that follows the last one.</summary>
    public static void GenerateGolemInfo()
    {
        if (Player.HasWon(16, 67) && gCurrentTimeForNewGolem <= 0)
            InitGolemInfo();
    }

    /// <summary>The best stars on the active golem's level, counted from 1.</summary>
    public static int GetGolemLevelResult(int idx)
    {
        var (turn, hand) = Golem.ReadLevel(gActiveGolemInfo!.m_levelsForGolem[idx - 1]);
        return Player.GetLevelResult(turn, hand, isGolemHand: true);
    }

    public static int GetGolemLevelsStarsCollected() => GolemLevelResults.Sum();

    public static int GetGolemStarsMissing() => gActiveGolemInfo!.m_neededStarsToUnlock - GetGolemLevelsStarsCollected();

    public static bool IsAllGolemsHandsComplete() => GolemLevelResults.All(stars => stars > 0);

    private static void InitGolemInfo()
    {
        if (Player.GetActiveGolemInfo() is not "" and var record && Golem.Restore(record) is { } stored)
        {
            gActiveGolemInfo = stored;
            return;
        }

        gActiveGolemInfo = Golem.GenerateNewGolem();
        gActiveGolemTime = gActiveGolemInfo.m_timeMinutes * Minute;

        // A damaged record may have left stars and a broken lock behind.
        Player.ClearGolemInfo();
        Player.SetActiveGolemInfo(gActiveGolemInfo.GetGolemInfoStr());
    }
}
