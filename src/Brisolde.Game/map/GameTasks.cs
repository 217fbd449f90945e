/*
 * Keeps one list of rows per kind of task, filled through AddTask and searched by level, and the
 * list of kinds that Init fills and GenerateNewTask draws from.
 */
namespace Brisolde.Game;

/// <summary>The table of tasks from the settings file: each kind at each level.</summary>
public sealed partial class GameTasks
{
    private readonly Dictionary<TaskType, List<TaskInfo>> m_tasks = [];
    private readonly List<TaskType> m_allTypes = [];

    /// <summary>
    /// A second call would list each kind twice.
    /// </summary>
    public void Init() => m_allTypes.AddRange(Enum.GetValues<TaskType>());

    public void AddTask(TaskType type, List<TaskInfo> info) =>
        CommonFunctions.myassert(m_tasks.TryAdd(type, info), $"The settings name {type} twice");

    public TaskInfo? GetTaskInfoByLevelUp(TaskType type, int levelUp)
    {
        var row = m_tasks.GetValueOrDefault(type)?.Find(task => task.m_level == levelUp);
        CommonFunctions.Found(row, $"{type} has no level {levelUp}");
        return row;
    }
}
