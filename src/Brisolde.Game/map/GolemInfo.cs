namespace Brisolde.Game;

/// <summary>A golem challenge: the golem, the levels that lead to it and what defeating it pays.</summary>
public sealed class GolemInfo
{
    public const int RecordFields = 6;

    public string m_golemName = "";

    /// <summary>The number of the boss level's file.</summary>
    public int m_golemLvlId = 1;
    public int m_reward = 30;
    public int m_neededStarsToUnlock = 15;
    public int m_timeMinutes = 36 * 60;

    /// <summary>Each a turn and a hand, as in "7_22".</summary>
    public List<string> m_levelsForGolem = [];
    public bool m_wasDefeated;

    public string GetGolemInfoStr() =>
        string.Join('^', m_golemName, string.Join(' ', m_levelsForGolem), m_timeMinutes, m_neededStarsToUnlock, m_reward, m_golemLvlId);

    public void LoadGolemInfo(string[] taskArr)
    {
        m_golemName = taskArr[0];
        m_levelsForGolem = [.. taskArr[1].Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        m_timeMinutes = Numbers.Int(taskArr[2], m_timeMinutes);
        m_neededStarsToUnlock = Numbers.Int(taskArr[3], m_neededStarsToUnlock);
        m_reward = Numbers.Int(taskArr[4], m_reward);
        m_golemLvlId = Numbers.Int(taskArr[5], m_golemLvlId);
    }
}
