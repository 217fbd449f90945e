/*
 * Counts down the active task, the active golem and the pause before the next golem, each clamped
 * at 0. On expiry the task is marked lost but kept, while the golem is cleared and the pause
 * starts again.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The clocks of the timed task and the golem challenge.
public sealed partial class GameApp
{
    private const int GolemLeftText = 66;

    private void UpdateActiveTaskTime(float timeDelta)
    {
        if (gActiveTask is not { m_complete: false, m_lose: false } task)
            return;

        if (gActiveTaskTime <= 0)
        {
            // It ran out while the game was closed, so the player starts again from the easiest level.
            task.m_lose = true;
            User.SetLastGeneratedTaskLevelUp(0);
            MapBoard.Current?.SetTaskIconCompleteLoseText();
            return;
        }

        gActiveTaskTime = Math.Max(gActiveTaskTime - timeDelta, 0);
        if (gActiveTaskTime == 0)
        {
            task.m_lose = true;
            GetDialog<TaskDialog>()?.ChangeTextLabels();
            // The generator adds 1 to this number, so a task lost at level 3 stores 1 and is
            // followed by level 2, and one lost at level 1 is followed by level 1.
            User.SetLastGeneratedTaskLevelUp(Math.Max(task.m_level - 2, 0));
        }

        MapBoard.Current?.UpdateActiveTaskTimer();
    }

    private void UpdateGolemTime(float timeDelta)
    {
        if (gActiveGolemInfo is not { } golem)
            return;

        gActiveGolemTime = Math.Max(gActiveGolemTime - timeDelta, 0);
        var map = MapBoard.Current;
        // The clock may rest at 0 for many frames: the golem leaves only when none of its levels
        // is running and no dialog is open.
        if (gActiveGolemTime == 0 && !gGolemHandStarted && !gGolemBossStarted && GetDialogsCount() == 0)
        {
            gCurrentTimeForNewGolem = gTimeForNewGolem;
            ClearGolemInfo(golem.m_wasDefeated);
            map?.HideGolemButton();
            if (!golem.m_wasDefeated)
                map?.ShowInfo(GolemLeftText, 0.8f);
        }

        map?.UpdateActiveGolemTimer();
    }

    private static void UpdateTimeToGenerateGolem(float timeDelta) =>
        gCurrentTimeForNewGolem = Math.Max(gCurrentTimeForNewGolem - timeDelta, 0);

    private void ClearGolemInfo(bool wasDefeated)
    {
        User.ClearGolemInfo();
        if (!wasDefeated)
            User.ChangeGolemWinStreak(-1);
        gActiveGolemInfo = null;
    }
}
