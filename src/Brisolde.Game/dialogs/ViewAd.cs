/*
 * Offers an advert on a strip that slides up from below the screen, and pays out coins on a
 * falling scale. Spawn leaves the strip out of sight, so Show has to follow. OnCreate settles the
 * wording from the dialogs open at that moment, and OnStep then runs a countdown that keeps the
 * button and the wait sign in step with advert availability. The payout step sits in the global
 * gVeiwAdCountIdx, so it carries over from one strip to the next.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The strip that offers a rewarded advert under the turn dialog, the task dialog and the prize wheel.</summary>
public sealed class ViewAd : Behaviour
{
    private const int WatchText = 8;
    private const int CoinsOfferText = 29;
    private const int WatchForSpinText = 618;
    private const float SlideSeconds = 0.3f;
    private const int SortingOrder = 300;

    /// <summary>Each advert of one visit to the map pays less.</summary>
    private static readonly int[] m_rewardsCount = [3, 2, 1];

    /// <summary>
    /// Seconds until the next poll. The starting 2 outlasts the first fade of WaitObj, a delay of 1
    /// plus 0.5 of fading; a poll in mid-fade would meet an in-between alpha and start another
    /// fade.
    /// </summary>
    private float m_timeToCheckAdsAvailable = 2;

    private Node CoinIcon => Node["coin_icon"];

    private Node ViewButton => Node["view_button"];

    private Node WaitObj => Node["wait"];

    /// <summary>
    /// With y measured from the screen's centre, this puts the strip's top edge on the bottom of
    /// the screen. A game height of 1080 and a strip height of 120 give -600; Show with margin 40
    /// then stops at -440, where the lower edge is at -500, 40 above the screen's -540.
    /// </summary>
    private float BelowScreen => -(gGameHeight + Node.Size.Y) / 2;

    /// <summary>Makes a strip beside its host dialog, still below the screen.</summary>
    public static ViewAd Spawn(Node host)
    {
        var strip = Templates.Spawn("prefabs/interface/view_ad", host.Parent).SortIn(Layers.Dialog, SortingOrder).Get<ViewAd>();
        strip.Node.Y = strip.BelowScreen;
        return strip;
    }

    /// <param name="margin">The gap to the bottom edge.</param>
    public void Show(float margin = 40)
    {
        Node.CancelTweens();
        Node.At(0, BelowScreen).MoveY(BelowScreen + Node.Size.Y + margin, SlideSeconds).Ease(Ease.OutCubic);
    }

    public void Hide()
    {
        // Clicks go off first because the node lives on through the slide and is destroyed when
        // that ends.
        Node.Clickable = false;
        Node.CancelTweens();
        Node.MoveY(BelowScreen - 100, SlideSeconds).Ease(Ease.OutCubic).Then(() => Node.Destroy());
    }

    public void SetText(int txtId) => Node["back/info_label"].SetText(txtId);

    public void SetText(string txt) => Node["back/info_label"].SetText(txt);

    /// <summary>Asks once a second whether an advert is ready.</summary>
    public void UpdateAdsAvailable()
    {
        m_timeToCheckAdsAvailable -= Time.Delta;
        // The coin flight also gets this method as its callback, which may come after Hide has
        // destroyed the strip, hence the IsDestroyed test.
        if (m_timeToCheckAdsAvailable <= 0 && !IsDestroyed)
        {
            m_timeToCheckAdsAvailable = 1;
            CheckAdsAvailable(delay: 0);
        }
    }

    public void FlyCoinToHud()
    {
        // Pays at the current step before moving on, and the index stops at the last entry:
        // starting from step 0, successive calls pay 3, 2, 1, 1. Without a current MapBoard the
        // coins are still credited and just the flight is skipped.
        gGameApp.User.ChangeCoinsCount(m_rewardsCount[gVeiwAdCountIdx]);
        gVeiwAdCountIdx = Math.Min(gVeiwAdCountIdx + 1, m_rewardsCount.Length - 1);
        ShowNextReward();
        MapBoard.Current?.StartFlyCoinToHud(CoinIcon.Copy(Node), UpdateAdsAvailable);
        ShowCoinIcon();
    }

    public void CheckNeedHidePanel()
    {
        if (!gGameApp.IsAdAvailable(force: false))
        {
            Hide();
            return;
        }

        CoinIcon.FadeTo(1, 0.3f);
        ViewButton.FadeTo(1, 0.3f).Then(() => ViewButton.Clickable = true);
    }

    protected override void OnCreate()
    {
        // Under the wheel the advert buys a spin, so the watch_ad label replaces the coin icon and
        // reward. Under the task dialog neither is shown.
        var underWheel = gGameApp.GetDialog(DialogTypes.ROULETTE_DIALOG) is not null;
        SetText(CoinsOfferText);
        ShowNextReward();
        ViewButton.Bind(() => gGameApp.StartShowAd(force: false), underWheel ? WatchForSpinText : WatchText);
        InitWatchObj(underWheel);
        InitRewardVisible(!underWheel && gGameApp.GetDialog(DialogTypes.TASK_DIALOG) is null);
        CheckAdsAvailable(delay: 1);
    }

    protected override void OnStep() => UpdateAdsAvailable();

    private void InitWatchObj(bool shown) => Node["watch_ad"].SetText("-" + CommonFunctions.GetHoursStr(2 * 3600)).Active = shown;

    private void InitRewardVisible(bool shown) => CoinIcon.Active = Node["back/reward_label"].Active = shown;

    private void ShowCoinIcon() => CoinIcon.Faded().FadeTo(1, 0.3f).Delay(1);

    private void ShowNextReward() => Node["back/reward_label"].SetText(Formats.Count(m_rewardsCount[gVeiwAdCountIdx]));

    private void CheckAdsAvailable(float delay)
    {
        var available = gGameApp.IsAdAvailable(force: false);
        ViewButton.Button.SetAvailable(available);
        if (WaitObj.Alpha != (available ? 0 : 1))
            WaitObj.FadeTo(available ? 0 : 1, 0.5f).Delay(delay);
    }
}
