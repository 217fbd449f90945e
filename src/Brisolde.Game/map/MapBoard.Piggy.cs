/*
 * Runs the piggy bank's button on the map. InitPiggyBankInfo must come first: it finds the button,
 * decides whether it shows and, when no offer is held in gPiggyBankCurrentInfo, gets one before
 * filling the bar and timer. The offer's coin total already counts the coins still in flight, so
 * the bar holds them back and each landing releases one.
 */
using static Brisolde.Game.CommonFunctions;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The piggy bank's button and the coins that fly into it after a level.
public sealed partial class MapBoard
{
    private const float CoinsThatFillPiggy = 30;

    private Node m_piggyIcon = null!;

    private Label PiggyTime => m_piggyIcon["label_time"].Label;

    private ProgressBar PiggyProgress => m_piggyIcon["progress"].Get<ProgressBar>();

    public void UpdatePiggyTimeStr()
    {
        if (gPiggyBankCurrentInfo is { } piggy)
            PiggyTime.Text = GetCountdownStr((int)piggy.m_time);
    }

    public void SpawnPiggyCoin(Vector2 pos, int idx)
    {
        var coin = Templates.Spawn("prefabs/interface/piggy_coin", m_overDialogLayer).At(pos);
        Fly(coin, m_piggyIcon, 0.8f, bend: -1, delay: idx * 0.2f).Then(UpdatePiggyCoinProgressOnEndFly);
    }

    /// <summary>The piggy leaves, and the buttons below it move up.</summary>
    public void HidePiggyIcon()
    {
        m_piggyIcon.MoveX(OffScreenX(m_piggyIcon, 200), 0.5f).Ease(Ease.InBack).Then(() => m_piggyIcon.Active = false);
        // The filter comes before the numbering, so the slots have no gaps: with the task button
        // hidden, the golem's takes slot 0.
        foreach (var (slot, button) in new[] { m_taskIcon, m_golemIconObj }.Where(button => button.Active).Index())
            button.MoveY(SlotY(slot) - button.Size.Y, 0.5f).Ease(Ease.OutCubic).Delay(0.2f);
    }

    private static void InitNewPiggyOffer()
    {
        if ((gPiggyBankCurrentInfo = GetPiggyBankInfo()) == null)
            return;

        User.SavePiggyOfferInfo();
        AnalyticsReporter.CustomEventWithParams("offer_enabled", "offer_name", gPiggyBankCurrentInfo.m_sku);
    }

    private void InitPiggyBankInfo()
    {
        m_piggyIcon = HudLayer["piggy_icon"];
        m_piggyIcon.Active = User.HasWon(10, 41) && gTimeToNewPiggyOffer <= 0;
        if (!m_piggyIcon.Active)
            return;

        // The offer must be in place first, as the bar and the timer both read it; one already
        // held is kept.
        if (gPiggyBankCurrentInfo == null)
            InitNewPiggyOffer();
        InitPiggyProgress();
        UpdatePiggyTimeStr();
    }

    /// <summary>How full the piggy is without the coins that are still to land.</summary>
    private static float LandedShareOfPiggy()
    {
        if (gPiggyBankCurrentInfo is not { m_coinsCountMax: > 0 } piggy)
            return 0;

        var flights = gNeedFlyCoinsToPiggy ? Math.Max(gCollectedStarsForPiggyBank, 0) : 0;
        // With a maximum of 300, 90 collected and 3 coins in flight, 3 / 30 * 300 = 30 are held
        // back and the bar shows 60 / 300 = 0.2.
        var landed = piggy.m_coinsCollected - (int)(flights / CoinsThatFillPiggy * piggy.m_coinsCountMax);
        return (float)landed / piggy.m_coinsCountMax;
    }

    private void InitPiggyProgress() => PiggyProgress.SetProgress(LandedShareOfPiggy());

    private void UpdatePiggyCoinProgressOnEndFly()
    {
        // Counted down before the bar is set, so that the coin just landed is in it.
        gCollectedStarsForPiggyBank--;
        PiggyProgress.SetProgress(LandedShareOfPiggy(), needTween: true, time: 0.4f);
        m_piggyIcon.Animator.Trigger("gulp");
    }

    private void CheckClickOnPiggyButton()
    {
        // On the HUD an open dialog blocks the button; once the turn dialog has lifted it to
        // m_overDialogLayer, it can be pressed over that dialog.
        if ((m_piggyIcon.Parent == HudLayer && IsDialogOpen) || gPiggyBankCurrentInfo == null || !Press(m_piggyIcon))
            return;

        AttachChestToHud();
        AttachTournamentButtonsToHudLayer();
        StartDialog<PiggyBankDialog>(CloseDialogsFirst());
    }
}
