/*
 * Keeps progress as text flags of the profile, so every change made here also asks for a save.
 * SaveLevelResult updates the hand's best result, the star total and the rating counter, but
 * leaves the chest's stars to ChangeChestStarCount. Golem hands have result flags of their own,
 * which ClearGolemInfo removes.
 */
namespace Brisolde.Game;

// Level results, stars, the timed task and the golem challenge.
public sealed partial class User
{
    private const int MaxStars = 3;
    private const int MaxGolemWinStreak = 3;
    private const int LastTurnBeforeRating = 5;

    public int GetStarsCount() => GetIntFlagByName("stars");

    public void ChangeStarsCount(int delta) => AddToFlag("stars", delta);

    public int GetCurrentChestStars() => GetIntFlagByName("current_chest_star");

    public void ChangeChestStarCount(int delta) => AddToFlag("current_chest_star", delta);

    /// <summary>Takes one chest's worth of stars; any surplus counts toward the next chest.</summary>
    public void ResetChestStarCount() => ChangeChestStarCount(-Globals.gChestMaxStarCount);

    /// <summary>The best stars won on a hand, 0 to 3.</summary>
    public int GetLevelResult(int turnId, int handId, bool isGolemHand = false)
    {
        // A turn beyond gLastTurnOnUpdate reads as 0 stars, whatever is stored for it.
        var stars = turnId > Globals.gLastTurnOnUpdate ? 0 : GetIntFlagByName(ResultFlag($"{turnId}_{handId}", isGolemHand));
        CommonFunctions.myassert(stars is >= 0 and <= MaxStars);
        return Math.Clamp(stars, 0, MaxStars);
    }

    public bool HasWon(int turnId, int handId) => GetLevelResult(turnId, handId) > 0;

    /// <summary>Keeps the better of this result and the stored one. Golem levels never add to the star total.</summary>
    public void SaveLevelResult(int locId, int lvlId, int result, bool isGolemHand = false)
    {
        if (Globals.gGolemBossStarted)
            return;

        if (CommonFunctions.GetLastAvailableTurn() > LastTurnBeforeRating)
        {
            AddToFlag("pass_level_rate", 1);
            // Once raised by a three-star result, this stays raised through poorer ones.
            Globals.gHappyRateEvent |= result == MaxStars;
        }

        var flag = ResultFlag($"{locId}_{lvlId}", isGolemHand);
        // This has to come before the write below: AddToFlag creates the flag even for a result of
        // 0, so only a hand's first result is reported.
        if (!isGolemHand && !m_flags.ContainsKey(flag))
            AnalyticsReporter.SetUserLevel(lvlId);

        // Only the gain counts: with 1 stored, a result of 3 adds 2 to both the flag and the
        // total, and a result of 0 adds nothing.
        var newStars = Math.Max(result - GetIntFlagByName(flag), 0);
        AddToFlag(flag, newStars);
        ChangeStarsCount(isGolemHand ? 0 : newStars);
    }

    public string GetActiveTaskInfo() => GetFlagByName("active_task");

    public void SetActiveTaskInfo(string info) => SetFlagByName("active_task", info);

    public string GetLastGeneratedTaskName() => GetFlagByName("last_generated_task");

    public void SetLastGeneratedTaskName(string name) => SetFlagByName("last_generated_task", name);

    public int GetLastGeneratedTaskLevelUp() => GetIntFlagByName("last_generated_task_levelup");

    public void SetLastGeneratedTaskLevelUp(int level) => SetFlagByName("last_generated_task_levelup", $"{level}");

    public string GetActiveGolemInfo() => GetFlagByName("active_golem");

    public void SetActiveGolemInfo(string info) => SetFlagByName("active_golem", info);

    public int GetGolemWinStreak() => GetIntFlagByName("golem_win_streak");

    /// <summary>
    /// At 3 a further win leaves the streak at 3; from 2, a delta of -5 gives 0.
    /// </summary>
    public void ChangeGolemWinStreak(int delta) =>
        SetFlagByName("golem_win_streak", $"{Math.Clamp(GetGolemWinStreak() + delta, 0, MaxGolemWinStreak)}");

    /// <summary>Forgets the active golem and the results of its levels.</summary>
    public void ClearGolemInfo()
    {
        SetActiveGolemInfo("");
        SetFlagByName("golem_boss_unlocked", "");
        // The levels come from gActiveGolemInfo, so it must still be set at this point; when it is
        // null, the result flags stay. Each level has to read as turn_hand, the form
        // SaveLevelResult builds, or its flag is not found.
        foreach (var level in Globals.gActiveGolemInfo?.m_levelsForGolem ?? [])
            ClearFlag(ResultFlag(level, isGolemHand: true));
    }

    private static string ResultFlag(string level, bool isGolemHand) => isGolemHand ? $"lr_{level}_golem" : $"lr_{level}";
}
