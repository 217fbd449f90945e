/*
 * Shows the active timed task with its progress, reward and remaining time, and settles it when
 * the button is pressed. Init must come first, since it takes the task from gActiveTask and the
 * later steps read m_task. The first full showing starts the phrase, and OnStep then keeps the
 * countdown current and brings in the advert. ApplayRewardAfterAd changes the task itself, so the
 * header, the label and the payout all follow from its fields.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The timed task: how far it has come, what it pays, and an advert that doubles the pay or buys an hour.</summary>
public sealed class TaskDialog() : Dialog(DialogTypes.TASK_DIALOG)
{
    private const string PhrasesFolder = "task_phrases/";
    private const int TakeText = 46;
    private const int ContinueText = 62;
    private const int CompleteText = 63;
    private const int LostText = 64;
    private const int DoubleRewardText = 616;
    private const int ExtraTimeText = 617;
    private const float ExtraTime = 3600;

    private TaskInfo m_task = null!;
    private CharacterPhraseController? m_speaker;
    private ViewAd? m_viewAdObj;
    /// <summary>
    /// Set by Init and cleared by the first showing, so one Init offers the advert at most once.
    /// </summary>
    private bool m_needShowAd;

    /// <summary>The part of a bought hour that the header has yet to count up.</summary>
    private float m_timerLag;

    private Node CharacterObj => Node["mage"];

    private Node TaskTimer => Node["ribbon/label_header"];

    private Node Reward => Node["reward_back/label"];

    /// <summary>The word for a task that has ended, or null while it runs.</summary>
    public static string? OutcomeText(TaskInfo? task) => task switch
    {
        { m_complete: true } => gGameApp.GetGameText(CompleteText),
        { m_lose: true } => gGameApp.GetGameText(LostText),
        _ => null,
    };

    public static Picture? PictureOf(TaskType type) =>
        Templates.Build("prefabs/map/TaskIcons/" + CommonFunctions.GetTaskIconNameByType(type)).Image.Picture;

    public void Init()
    {
        // Held for later, so that ApplayRewardAfterAd can tell whether gActiveTask has become
        // another task in the meantime.
        m_task = gActiveTask!;
        Node["rays"].Active = m_task.m_complete;
        InitButtons();
        InitTextLabels();
        InitProgress();
        InitTaskIcon();
        m_needShowAd = true;
        NeedCloseByClickOut = false;
    }

    /// <summary>The task changes at once; the numbers follow.</summary>
    public void ApplayRewardAfterAd()
    {
        if (m_task.m_complete)
        {
            // TakeReward pays from this same field, so 50 becomes 100 both on the label and in the
            // payout.
            m_task.m_rewardCount *= 2;
            CommonFunctions.ChangeDigitsTextVal(Reward, m_task.m_rewardCount, 0.5f, 0, needSeparate: true);
            HideAdVisual();
        }
        else if (m_task == gActiveTask)
        {
            var revived = m_task.m_lose;
            m_task.m_lose = false;
            // A lost task starts again from zero, while a running one keeps its time. With 600
            // left the total becomes 4200 at once, and the lag of 3600 holds the header at 600
            // until the tween lets it climb.
            gActiveTaskTime = (revived ? 0 : gActiveTaskTime) + ExtraTime;
            m_timerLag = ExtraTime;
            Node.TweenValue(ExtraTime, 0, 1, lag => m_timerLag = lag).Then(revived ? ChangeTextLabels : null);
        }

        User.RequestSave();
    }

    /// <summary>The task has run out, or come back to life, under the player's eyes.</summary>
    public void ChangeTextLabels()
    {
        m_speaker?.ChangePhraseXml($"{m_task.m_type}", folderPath: PhrasesFolder);
        // The outcome word is set between the two fades, while the header is out of sight.
        TaskTimer.FadeTo(0, 0.4f).Then(ShowOutcomeOrTimer).Then(() => TaskTimer.FadeTo(1, 0.4f));
    }

    protected override void OnFirstFullShown()
    {
        ShowPhrase();
        if (m_task.m_complete)
        {
            SoundEvents.PlaySound("fanfare");
            Node["confetti"].Particles.Play();
        }
    }

    /// <summary>
    /// Removal is tested first, so no advert appears on a dialog that is going away. Hiding repeats
    /// on later steps but does nothing once the field is null.
    /// </summary>
    protected override void OnStep()
    {
        base.OnStep();
        UpdateTimer();
        if (NeedRemove)
            HideAdVisual();
        else if (IsFullShown && m_needShowAd && !gNeedMoveAvatarToNextTurn)
            ShowAdVisual();
    }

    private void InitButtons() => Node["button_take"].Bind(ButtonPress, m_task.m_complete ? TakeText : ContinueText);

    private void InitTextLabels()
    {
        ShowOutcomeOrTimer();
        Node["reward_label"].SetText(MapTexts.Reward);
        Reward.SetText(CommonFunctions.SeparteDigitsStr(m_task.m_rewardCount));
    }

    private void InitProgress()
    {
        var bar = Node["task_progress"].Get<ProgressBar>();
        bar.Type = ProgressBarType.HORIZONTAL_REVERS;
        // The cast keeps the fraction: 3 of 10 gives 0.3, where whole-number division would give
        // 0. A surplus such as 12 of 10 stops at 1, though the label still reads 12/10.
        bar.SetProgress(Math.Min((float)m_task.m_collectedCount / m_task.m_needCount, 1));
        Node["task_progress_label"].SetText($"{m_task.m_collectedCount}/{m_task.m_needCount}");
    }

    private void InitTaskIcon() => Node["task_icon"].Image.Picture = PictureOf(m_task.m_type);

    private void ShowPhrase() =>
        m_speaker = CharacterObj.Attach(new CharacterPhraseController { FromTaskDlg = true }).Say($"{m_task.m_type}", PhrasesFolder);

    private void ShowOutcomeOrTimer()
    {
        TaskTimer.SetHeader(OutcomeText(m_task) ?? "");
        UpdateTimer();
    }

    private void UpdateTimer()
    {
        // With either flag set the countdown is not written, which leaves the outcome word
        // standing.
        if (m_task is { m_complete: false, m_lose: false })
            TaskTimer.SetText(CommonFunctions.GetCountdownStr((int)(gActiveTaskTime - m_timerLag)));
    }

    private void ShowAdVisual()
    {
        m_needShowAd = false;
        m_viewAdObj = ViewAd.Spawn(Node);
        m_viewAdObj.SetText(m_task.m_complete ? DoubleRewardText : ExtraTimeText);
        m_viewAdObj.Show(margin: 50);
    }

    private void HideAdVisual()
    {
        m_viewAdObj?.Hide();
        m_viewAdObj = null;
    }

    private void ButtonPress()
    {
        if (!IsFullShown)
            return;

        // The reward is paid before the next task is requested and the dialog closes, and the
        // flying coin starts from a node of this dialog. A running task is neither paid nor
        // replaced.
        if (m_task.m_complete)
            TakeReward();
        if (m_task.m_complete || m_task.m_lose)
            MapBoard.Current?.GenerateTaskAfterCompleteOrLose();
        Close();
    }

    private void TakeReward()
    {
        User.ChangeCoinsCount(m_task.m_rewardCount);
        MapBoard.Current?.StartFlyCoinToHud(Node["reward_back/coin"]);
    }
}
