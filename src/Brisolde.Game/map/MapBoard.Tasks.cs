/*
 * Keeps the task button in step with gActiveTask and opens the task's dialog when there is
 * something to tell. InitTaskIcon restores or starts a task and fills the button, parking it off
 * screen if the task is still to be presented. From then on the map's OnStep polls
 * UpdateRightButtonPos, which slides a parked button in and presents the task, and
 * UpdateCompleteOrLoseTask, which reports a finished one. The flags keep those polls from
 * repeating themselves or cutting into a change of task.
 */
using static Brisolde.Game.CommonFunctions;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The task's button: its picture, timer and bar, and the dialog that it opens by itself.
public sealed partial class MapBoard
{
    private const string TaskTutorFlag = "was_task_tutor";

    private Node m_taskIcon = null!;
    /// <summary>
    /// The whole seconds last written to the label; it starts at -100 so that even a first reading
    /// of 0 counts as a change.
    /// </summary>
    private int m_prevActiveTaskTimeVisual = -100;
    private bool m_needTaskTutor;
    private bool m_wasStartCloseSelectLvl;
    private bool m_needSkipShowTaskDlgWhenGenerate;
    private bool m_needSkipShowTaskWhenUnlockLevel;

    private Label TaskTimerLabel => m_taskIcon["timer_back/label"].Label;

    private ProgressBar IconTaskProgress => m_taskIcon["task_progress"].Get<ProgressBar>();

    /// <summary>
    /// Measured from the middle of the screen: with a half width of 960, a button 120 wide and a
    /// margin of 20, it is 960 - 60 - 20 = 880.
    /// </summary>
    private float TaskIconHomeX => HalfScreen - m_taskIcon.Size.X / 2 - ColumnMargin;

    public Node GetTaskIcon() => m_taskIcon;

    public void SetTaskIconCompleteLoseText()
    {
        if (TaskDialog.OutcomeText(gActiveTask) is { } outcome)
            TaskTimerLabel.Text = outcome;
    }

    public void UpdateActiveTaskTimer()
    {
        // The cast drops the fraction, so 59.9 and 59.1 are both 59 and the text is rebuilt once a
        // second, not every frame.
        if ((int)gActiveTaskTime == m_prevActiveTaskTimeVisual)
            return;

        m_prevActiveTaskTimeVisual = (int)gActiveTaskTime;
        TaskTimerLabel.Text = GetCountdownStr(m_prevActiveTaskTimeVisual);
    }

    /// <summary>The task changes at once, so that quitting cannot pay it twice; its button follows out of sight.</summary>
    public void GenerateTaskAfterCompleteOrLose()
    {
        gGameTasks.StartNewTask();
        // Holds UpdateCompleteOrLoseTask back until the button is off screen and shows the new
        // task.
        m_needSkipShowTaskDlgWhenGenerate = true;
        m_taskIcon.MoveX(OffScreenX(m_taskIcon, ColumnMargin), 0.8f).Ease(Ease.OutBack).Then(() =>
        {
            InitTaskIconInfo();
            m_taskIcon.MoveX(TaskIconHomeX, 0.8f).Ease(Ease.OutBack).Delay(0.5f);
            m_needSkipShowTaskDlgWhenGenerate = false;
        });
    }

    public bool CheckClickOnTaskButton(bool fromTutor)
    {
        // The tutorial is itself a dialog, so a press that comes from it must pass the check for
        // open dialogs.
        if ((!fromTutor && IsDialogOpen) || !Press(m_taskIcon))
            return false;

        m_taskIcon.Scale = Vector2.One;
        StartTaskDialog(fromTutor ? 1 : 0);
        return true;
    }

    private void InitTaskIcon()
    {
        m_taskIcon = HudLayer["task_icon"];
        IconTaskProgress.Type = ProgressBarType.HORIZONTAL_REVERS;
        GenerateTask();
        InitTaskIconInfo();
        if (gActiveTask is { m_needShowDlg: true })
            m_taskIcon.X = OffScreenX(m_taskIcon, ColumnMargin);
    }

    private void GenerateTask()
    {
        if (!User.HasWon(8, 30))
            return;

        if (gActiveTask == null && User.GetActiveTaskInfo() is not "" and var record)
        {
            gGameTasks.RestoreTask(record);
        }
        else if (gActiveTask == null)
        {
            gGameTasks.StartNewTask();
            // Marks the new task for UpdateRightButtonPos to present; a restored task is not
            // marked here. If no task was started, this does nothing.
            gActiveTask?.m_needShowDlg = true;
        }

        m_needTaskTutor = gActiveTask is { m_needShowDlg: true } && !User.IsFlagSet(TaskTutorFlag);
    }

    private void InitTaskIconInfo()
    {
        m_taskIcon.Active = gActiveTask != null;
        if (gActiveTask is not { } task)
            return;

        UpdateActiveTaskTimer();
        // Must follow the timer, as both write the same label and the outcome has to replace the
        // countdown.
        SetTaskIconCompleteLoseText();
        ShowTaskProgress(task, needTween: false);
        m_taskIcon["face/icon"].Image.Picture = TaskDialog.PictureOf(task.m_type);
    }

    private void UpdateTaskProgress()
    {
        if (gActiveTask is { m_type: TaskType.COLLECT_STARS } task)
            ShowTaskProgress(task, needTween: true);
    }

    private void ShowTaskProgress(TaskInfo task, bool needTween)
    {
        // Stars from the last level are left out while m_lastPlayedLevelNewStar holds them: 12
        // collected, 3 of them new, out of 20 gives 9 / 20 = 0.45, and 0.6 once that field is 0.
        var collected = task.m_collectedCount - (task.m_type == TaskType.COLLECT_STARS ? m_lastPlayedLevelNewStar : 0);
        var progress = Math.Clamp((float)collected / task.m_needCount, 0, 1);
        IconTaskProgress.SetProgress(progress, needTween, time: 0.4f);
    }

    /// <summary>Slides the very first task in, once nothing else is on the screen.</summary>
    private void UpdateRightButtonPos()
    {
        if (!IsDialogOpen && gActiveTask is { m_needShowDlg: true } task)
        {
            // Cleared before the slide starts, or the next frame would start another.
            task.m_needShowDlg = false;
            m_taskIcon.MoveX(TaskIconHomeX, 0.5f).Ease(Ease.OutCubic).Then(PresentTask);
        }
        else if (m_needTaskTutor && !m_wasStartCloseSelectLvl && TurnDialog is { } turnDialog)
        {
            // The tutorial needs the turn dialog out of the way; the mark lets this close it once,
            // not again on each frame while it hides.
            m_wasStartCloseSelectLvl = true;
            turnDialog.Hide(needRemove: true, needSetIgnoreTime: false);
        }
    }

    private void PresentTask()
    {
        if (m_needTaskTutor)
        {
            m_needTaskTutor = false;
            User.SetFlag(TaskTutorFlag);
            StartDialog<TutorialDialog>().Init("task_button");
        }
        else
        {
            StartTaskDialog(DialogDelay);
        }
    }

    private void UpdateCompleteOrLoseTask()
    {
        // Checked every frame, so a finished task brings its dialog back after closing until
        // another task replaces it.
        if (gActiveTask is { m_complete: true } or { m_lose: true }
            && !m_needSkipShowTaskWhenUnlockLevel && !m_needSkipShowTaskDlgWhenGenerate && !IsDialogOpen)
            StartTaskDialog(DialogDelay);
    }

    private void StartTaskDialog(float delay) => StartDialog<TaskDialog>(delay).Init();
}
