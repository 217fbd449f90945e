/*
 * Runs the daily gift from the check on the map to the payout. CheckIfNeedStartDaylyGiftDialog
 * decides whether a gift is due and calls Init, which fills the cards and starts the entrance.
 * When the mage has arrived, m_speech is set and OnStep begins to accept a press. That press moves
 * today's card to the middle, OpenToday plays the opening and enables the take button, and
 * TakeReward saves the flags, grants the reward and hides the dialog. The tick count saved there
 * is what the next check measures from.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The seven-day calendar of gifts. A click brings today's card to the middle and opens it.</summary>
public sealed class DailyGiftDialog() : Dialog(DialogTypes.DAILY_GIFT_DIALOG)
{
    private const int DayText = 811;
    private const int HeaderText = 812;
    private const float OpenedScale = 1.25f;
    private const float CardStagger = 0.15f;
    private const float RibbonAway = gDefaultGameHeight / 2 + 100;

    private List<Node> m_rewardObjects = [];
    private Reward m_reward = null!;
    private string m_dailyGiftFlag = "";
    /// <summary>
    /// Seconds until today's card blinks again: 1 before the first blink, 2 between later ones.
    /// </summary>
    private float m_timeToBlink = 1;
    /// <summary>
    /// Null until the mage has slid in; OnStep ignores presses until then, so no card is moved
    /// during the entrance.
    /// </summary>
    private CharacterPhraseController? m_speech;
    private bool m_needMoveToCenter = true;

    public int CurrentDay { get; private set; }

    private static float CharacterAway => -gGameWidth / 2f - 350;

    /// <summary>
    /// Days count from 1 and the list from 0, so this needs Init to have run with a day of at least
    /// 1; the map check turns day 0 away.
    /// </summary>
    private Node Today => m_rewardObjects[CurrentDay - 1];

    private Node TakeButton => Node["button_take"];

    public void Init(int currentDay)
    {
        CurrentDay = currentDay;
        NeedCloseByClickOut = false;
        // Built on opening, not on taking: a calendar opened before midnight and claimed after it
        // stores the earlier date.
        m_dailyGiftFlag = CommonFunctions.BuildNowDaylyGiftFlag();
        Node["ribbon/label_header"].SetHeader(HeaderText);
        TakeButton.Bind(TakeReward, TextIds.Take).Interactable = false;

        var week = RewardDraw.Week(currentDay);
        // TakeReward grants this entry, so the list has to end with today's reward. Cards beyond
        // the list's end get only their day name below.
        m_reward = week[^1];
        m_rewardObjects = [.. Enumerable.Range(1, RewardDraw.DaysInWeek).Select(day => Node[$"day_{day}"])];
        foreach (var (index, card) in m_rewardObjects.Index())
        {
            card["root/back/label_day"].SetText(DayName(index + 1));
            if (index < week.Count)
                RewardCards.Fill(card, week[index]).Animator.Trigger(card == Today ? "due" : "stay_opened_dailygift");
        }

        ShowDialogAction();
    }

    protected override void OnStep()
    {
        base.OnStep();
        if (m_speech is null || !m_needMoveToCenter)
            return;

        m_timeToBlink -= Time.Delta;
        if (Pointer.Pressed)
        {
            MoveCurrenDayRewardOnCenter(m_speech);
        }
        else if (m_timeToBlink <= 0)
        {
            m_timeToBlink = 2;
            CommonFunctions.BlinkTutorObj(Today, Today.Scale, -0.05f);
        }
    }

    private static string DayName(int day) => Formats.Fill(gGameApp.GetGameText(DayText), day);

    private void ShowDialogAction()
    {
        Node["theatre"].FadeTo(1, 0.4f);
        var ribbon = Node["ribbon"];
        var character = Node["mage"];
        // The layout position is passed as the target before the ribbon is put away. In the other
        // order the target would be the hidden position. The cards and the mage below depend on
        // the same order.
        ribbon.MoveY(ribbon.Y, 0.4f).Ease(Ease.OutCubic).Delay(0.4f);
        ribbon.Y = RibbonAway;
        foreach (var (index, card) in m_rewardObjects.Index())
        {
            card.ScaleTo(card.Scale, card == m_rewardObjects[^1] ? 1 : 0.5f).Ease(Ease.OutBack).Delay(0.8f + CardStagger * index)
                .OnStart(() => SoundEvents.PlaySound("pop"));
            card.Scaled(0);
        }

        // With seven cards this starts at 1.15 + 7 * 0.15 = 2.2 s and ends at 3 s. The last card
        // starts at 1.7 s and takes 1 s, so it is at full size before a press counts.
        character.MoveX(character.X, 0.8f).Ease(Ease.OutCubic).Delay(1.15f + CardStagger * m_rewardObjects.Count)
            .Then(() => m_speech = character.Attach(new CharacterPhraseController { FromDailyGift = true }).Say("daily_gift"));
        character.X = CharacterAway;
    }

    private void MoveCurrenDayRewardOnCenter(CharacterPhraseController speech)
    {
        // Cleared first, so that OnStep neither starts the move again nor blinks the card while it
        // travels.
        m_needMoveToCenter = false;
        speech.ChangePhraseXml("daily_gift_tomorrow");
        // Must come before the new tweens, which it would otherwise cancel too.
        Today.CancelTweens();
        Today.BringToFront();
        Today.Animator.Rewind();
        Today.ScaleTo(OpenedScale, 1).Ease(Ease.InOutCubic);
        Today.MoveTo(Vector2.Zero, 1).Ease(Ease.InOutCubic).Then(OpenToday);
        // Filtering before numbering leaves no gap where today's card was: six cards get 0 to 5,
        // and the last starts to go at 0.75 s.
        foreach (var (index, card) in m_rewardObjects.Where(card => card != Today).Index())
            Dismiss(card, index * CardStagger, index * CardStagger);
    }

    private void OpenToday()
    {
        SoundEvents.PlaySound("heart_achieved");
        Today.Animator.Speed = 1.5f;
        Today.Animator.Trigger("open");
        Node["confetti"].Particles.Play();
        Node["mage"].Animator.Trigger("star_2");
        TakeButton.FadeTo(1, 0.5f).Then(() => TakeButton.Button.Interactable = true);
    }

    private static void Dismiss(Node card, float shrinkDelay, float fadeDelay)
    {
        CommonFunctions.StopAllParticleSystems(card, 0.5f);
        card.ScaleTo(0, 0.5f).Ease(Ease.InBack).Delay(shrinkDelay);
        card.FadeTo(0, 0.5f).Delay(fadeDelay);
    }

    private void TakeReward()
    {
        SoundEvents.PlaySound("star_start_fly");
        // Day seven empties the week's flag; the day saved below is then 8, as nothing wraps it
        // here.
        if (CurrentDay == RewardDraw.DaysInWeek)
            User.SetFlagByName(RewardDraw.WeekFlag, "");

        User.SetFlagByName("dayly_gift_day", $"{CurrentDay + 1}");
        User.SetFlagByName("dayly_gift_flag", m_dailyGiftFlag);
        User.SetFlagByName("dayly_gift_flag_ticks", $"{Clock.UtcNow.Ticks}");
        m_reward.Grant();
        PrizeFlight.From(RewardCards.IconOf(Today), m_reward.Name);

        m_speech?.HideBubble();
        Node["ribbon"].MoveY(RibbonAway, 0.4f).Ease(Ease.OutCubic);
        Node["mage"].MoveX(CharacterAway, 1).Ease(Ease.OutCubic).Delay(0.2f);
        TakeButton.Button.Interactable = false;
        TakeButton.FadeTo(0, 0.4f).Delay(0.2f);
        Dismiss(Today, 0.2f, 0.4f);
        Node.FadeTo(0, 0.4f).Delay(0.6f);
        // The whole node fades from 0.6 s to 1 s, so hiding it sooner would cut the fade short.
        Node.After(1, () => HideDialog(0, needRemove: true, needFullClose: false));
    }
}

public sealed partial class GameApp
{
    /// <summary>Opens the daily gift on the map when one is due. Two are never less than an hour apart, even around midnight.</summary>
    public DailyGiftDialog? CheckIfNeedStartDaylyGiftDialog()
    {
        var sinceLastGift = Clock.UtcNow.Ticks - Numbers.Long(User.GetFlagByName("dayly_gift_flag_ticks"));
        var day = User.GetCurrentDailyGiftDay();
        // Only a positive gap under an hour blocks the gift: 20 minutes does, exactly an hour does
        // not, and neither does a saved time that lies ahead of the clock.
        if (!User.HasWon(4, 13) || sinceLastGift is > 0 and < TimeSpan.TicksPerHour || day == 0 || Board.Type != BoardType.MAP_BOARD)
            return null;

        var dialog = Board.StartDialog<DailyGiftDialog>(needFullShow: false);
        dialog.Init(day);
        return dialog;
    }
}

public static partial class CommonFunctions
{
    public static string BuildNowDaylyGiftFlag() => $"{Clock.Now:d_M_yyyy}";
}
