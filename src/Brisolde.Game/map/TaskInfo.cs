/*
 * Describes a timed task and turns it into a caret-separated record and back. GetTaskInfoStr and
 * LoadTaskInfo must agree on the order of the fields, and RecordFields on their number.
 */
namespace Brisolde.Game;

/// <summary>
/// The names are written into records and choose the task dialog's phrases, so renaming a member
/// affects both.
/// </summary>
public enum TaskType
{
    COLLECT_SUIT_HEARTS,
    COLLECT_SUIT_SPADES,
    COLLECT_SUIT_CLUBS,
    COLLECT_SUIT_DIAMONDS,
    COLLECT_SUIT_HEARTS_DIAMONDS,
    COLLECT_SUIT_SPADES_CLUBS,
    COLLECT_STARS,
    COLLECT_LOW_CARDS,
    COLLECT_HIGHT_CARDS,
    USE_KNIGHT,
    USE_DWARF,
    USE_ARCHER,
    USE_BEDUIN,
    USE_MERMAID,
    USE_COMBO,
    USE_JOKER,
    USE_ADD_CARDS,
}

/// <summary>One timed task: what to collect, how far the player has come and what it pays.</summary>
public sealed class TaskInfo
{
    public const int RecordFields = 8;

    public TaskType m_type;
    public int m_level = 1;
    public int m_needCount;
    public int m_collectedCount;
    public int m_rewardCount;
    public int m_timeMinutes;

    /// <summary>A new task that the map has yet to present.</summary>
    public bool m_needShowDlg;
    public bool m_complete;
    public bool m_lose;

    /// <summary>
    /// m_needShowDlg is not part of the record.
    /// </summary>
    public string GetTaskInfoStr() =>
        string.Join('^', m_type, m_level, m_needCount, m_collectedCount, m_rewardCount, m_timeMinutes, m_complete, m_lose);

    /// <summary>
    /// Needs at least eight elements in the order GetTaskInfoStr writes them; a shorter array
    /// throws.
    /// </summary>
    public void LoadTaskInfo(string[] taskArr)
    {
        m_type = CommonFunctions.GetTaskTypeByName(taskArr[0]);
        m_level = Numbers.Int(taskArr[1], m_level);
        m_needCount = Numbers.Int(taskArr[2]);
        m_collectedCount = Numbers.Int(taskArr[3]);
        m_rewardCount = Numbers.Int(taskArr[4]);
        m_timeMinutes = Numbers.Int(taskArr[5]);
        // Only the exact text "True" sets a flag; "true" reads as false.
        m_complete = taskArr[6] == bool.TrueString;
        m_lose = taskArr[7] == bool.TrueString;
    }
}

public static partial class CommonFunctions
{
    /// <summary>
    /// Case matters, and a number such as "3" is refused by IsDefined although Parse would accept
    /// it.
    /// </summary>
    public static TaskType GetTaskTypeByName(string name) =>
        myassert(Enum.IsDefined(typeof(TaskType), name), $"No task is called \"{name}\"")
            ? Enum.Parse<TaskType>(name)
            : TaskType.COLLECT_STARS;
}
