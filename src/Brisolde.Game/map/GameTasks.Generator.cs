using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The choice of the next task, and the task kept in the profile.
public sealed partial class GameTasks
{
    private const int HardestLevel = 3;
    private const int ChargesForItemTask = 10;

    /// <summary>The companion or booster that each "use" task asks for.</summary>
    public static readonly IReadOnlyDictionary<TaskType, string> ItemOf = new Dictionary<TaskType, string>
    {
        [TaskType.USE_KNIGHT] = "knight",
        [TaskType.USE_DWARF] = "dwarf",
        [TaskType.USE_ARCHER] = "archer",
        [TaskType.USE_BEDUIN] = "beduin",
        [TaskType.USE_MERMAID] = "triton",
        [TaskType.USE_COMBO] = "combo",
        [TaskType.USE_JOKER] = "joker",
        [TaskType.USE_ADD_CARDS] = "cards",
    };

    /// <summary>A task of another kind than the last, one level harder, that the player has the means to finish.</summary>
    public TaskInfo? GenerateNewTask()
    {
        var user = gGameApp.User;
        TaskType type;
        do
        {
            type = m_allTypes[gRand.Next(0, m_allTypes.Count)];
        }
        while (type.ToString() == user.GetLastGeneratedTaskName() || !CanAfford(type));

        var level = Math.Clamp(user.GetLastGeneratedTaskLevelUp() + 1, 1, HardestLevel);
        if (GetTaskInfoByLevelUp(type, level) is not { } row)
            return null;

        user.SetLastGeneratedTaskName(type.ToString());
        user.SetLastGeneratedTaskLevelUp(level);
        return new TaskInfo
        {
            m_type = type,
            m_level = level,
            m_needCount = row.m_needCount,
            m_rewardCount = row.m_rewardCount,
            m_timeMinutes = row.m_timeMinutes,
        };
    }

    /// <summary>Draws the next task and starts its clock.</summary>
    public void StartNewTask()
    {
        gActiveTask = GenerateNewTask();
        gActiveTaskTime = (gActiveTask?.m_timeMinutes ?? 0) * 60;
        gGameApp.User.SetActiveTaskInfo(gActiveTask?.GetTaskInfoStr() ?? "");
    }

    /// <summary>Takes up the task that the profile holds, or a new one when its record is damaged.</summary>
    public void RestoreTask(string record)
    {
        var fields = record.Split('^');
        if (!CommonFunctions.myassert(IsSound(fields), $"The task \"{record}\" is damaged"))
        {
            StartNewTask();
            return;
        }

        var task = gActiveTask = new TaskInfo();
        task.LoadTaskInfo(fields);
        task.m_complete |= !task.m_lose && gActiveTaskTime > 0 && task.m_collectedCount >= task.m_needCount;
    }

    private static bool CanAfford(TaskType type) =>
        !ItemOf.TryGetValue(type, out var item)
        || (gGameApp.User.GetAbCount(item) >= ChargesForItemTask
            && (Items.Boosters.Contains(item) || gGameApp.User.IsFlagSet(item + "_collected")));

    private static bool IsSound(string[] fields) =>
        fields.Length == TaskInfo.RecordFields
        && Enum.IsDefined(typeof(TaskType), fields[0])
        && fields[1..6].Select(field => Numbers.Int(field, -1)).ToArray() is [>= 1 and <= HardestLevel, > 0, >= 0, >= 0, >= 0];
}
