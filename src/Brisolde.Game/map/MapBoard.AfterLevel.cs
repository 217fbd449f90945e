using static Brisolde.Game.CommonFunctions;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// Coming back from a level: the turn dialog reopens and the new stars fly home.
public sealed partial class MapBoard
{
    private const int MostRefusalsToRate = 5;
    private const int LevelsBetweenRatings = 10;
    private const float StarFlightTime = 0.6f;

    private readonly List<Node> m_flyingStarsObjList = [];

    /// <summary>New stars of the last level that have yet to land in the chest.</summary>
    private int m_lastPlayedLevelNewStar;
    private bool m_happyRateEvent;
    private bool m_needGetStarChest = true;
    private bool m_needOpenNullStarsInfo;
    private bool m_needFullShowSelectHandDlgAfterLvl;

    /// <summary>
    /// Flies a star or a coin along a bow to where a node stands, and there it fades away. It keeps to the side of the screen that
    /// the node keeps to, so that a window that takes another shape during the flight does not leave it flying to where the node
    /// was. Answers the flight.
    /// </summary>
    public static Tween Fly(Node thing, Node target, float seconds, int bend = 1, float delay = 0, int? offset = null)
    {
        for (var keeper = target; keeper != null && thing.Anchor == default; keeper = keeper.Parent)
            thing.Anchor = keeper.Anchor;
        var (from, to) = (thing.WorldPosition, target.WorldPosition);
        var path = CalcBezierPath(from, to, offset ?? (int)(0.2f * Vector2.Distance(from, to)), bend);
        thing.ScaleTo(1, 0.1f).Delay(delay);
        thing.FadeTo(1, 0.1f).Delay(delay);
        return thing.MoveAlongWorld(path, seconds).Delay(delay).Then(() => thing.FadeTo(0, 0.2f).Then(() => thing.Destroy()));
    }

    /// <summary>True once, when the hand that was just played still has no star.</summary>
    public bool IsNeedOpenNullStarsDialogInfo()
    {
        var due = m_needOpenNullStarsInfo;
        m_needOpenNullStarsInfo = false;
        return due;
    }

    public void StartFlyStarToHud(Node starObj)
    {
        starObj.SetParent(m_overDialogLayer, inPlace: true);
        m_flyingStarsObjList.Add(starObj);
        if (m_needGetStarChest)
            ChestAnim.Trigger("get_star");
        m_needGetStarChest = false;

        Fly(starObj, m_chestObj["star"], StarFlightTime).Then(() => LandStar(starObj));
    }

    /// <summary>Counts the stars that will never fly, because their dialog went away before they had grown.</summary>
    public void CountUnflownStars()
    {
        if (m_lastPlayedLevelNewStar <= m_flyingStarsObjList.Count)
            return;

        m_lastPlayedLevelNewStar = m_flyingStarsObjList.Count;
        ShowLandedStars();
    }

    public void StartFlyCoinToHud(Node coinObj, Action? landed = null)
    {
        coinObj.SetParent(m_overDialogLayer, inPlace: true);
        Fly(coinObj, CoinsCountLabel.Node, 0.8f, bend: -1).Then(landed).Then(() =>
        {
            SoundEvents.PlaySound("coin");
            UpdateItemLabels();
        });
    }

    public void CheckNeedRateDlg(float addDelya, bool forceSetHappyEvent)
    {
        if (User.GetIntFlagByName("close_rate_count") > MostRefusalsToRate
            || User.GetIntFlagByName("pass_level_rate") < LevelsBetweenRatings
            || !(forceSetHappyEvent || m_happyRateEvent)
            || gGameApp.GetDialog(DialogTypes.TUTORIAL_DIALOG) != null
            || !RateDialog.HasStorePage)
            return;

        gGameApp.CloseAllDialogs();
        StartDialog<RateDialog>(addDelya + 0.5f).Init();
    }

    private void TakeNewsOfLastLevel()
    {
        m_happyRateEvent = gHappyRateEvent;
        gHappyRateEvent = false;

        // A golem level's stars go to the golem's lock, never to the chest.
        m_lastPlayedLevelNewStar = gLastPlayedLevelInfo is { m_isGolemHand: false } played ? played.m_newStarsCount : 0;

        // The hand icons ask again if the avatar has a way to go.
        gNeedMoveAvatarToNextTurn = false;
    }

    private void CheckNeedOpenSelectHandDialog()
    {
        if (User.GetFlagByName("need_gift_dialog") != "")
        {
            m_needFullShowSelectHandDlgAfterLvl = true;
            return;
        }

        if (IsDialogOpen || SceneLoading || gLastPlayedLevelInfo is not { m_needOpenDlg: true } played)
            return;

        played.m_needOpenDlg = false;
        m_needOpenNullStarsInfo = !User.HasWon(played.m_turnId, played.m_handId);
        StartSelectLevelDialog(played.m_turnId, m_needFullShowSelectHandDlgAfterLvl, fromGolemIcon: played.m_isGolemHand);
    }

    private void LandStar(Node star)
    {
        m_flyingStarsObjList.Remove(star);
        m_lastPlayedLevelNewStar = Math.Max(m_lastPlayedLevelNewStar - 1, 0);
        ChestAnim.Trigger("gulp");
        ShowLandedStars();
        if (m_flyingStarsObjList.Count > 0)
            return;

        m_needGetStarChest = true;
        ChestAnim.Trigger("get_star_end");
        if (gNeedMoveAvatarToNextTurn)
            TurnDialog?.Hide(needRemove: true, needSetIgnoreTime: false);
        else
            CheckNeedRateDlg(0, false);
    }

    private void ShowLandedStars()
    {
        UpdateTaskProgress();
        UpdateChestProgress();
        CheckNeedUnlockLevel();
    }

    private void CheckNeedUnlockLevel()
    {
        var icon = CurrentTurnIcon;
        if (!icon.IsLockActive() || icon.IsLockByStars(out _))
            return;

        icon.UnlockLocker();
        TurnDialog?.Hide(needRemove: true, needSetIgnoreTime: true);
    }
}
