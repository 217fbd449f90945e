using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The strip that offers a rewarded advert under the turn dialog, the task dialog and the prize wheel.</summary>
public sealed class ViewAd : Behaviour
{
    private const float SlideSeconds = 0.3f;
    private const int SortingOrder = 300;

    /// <summary>Each advert of one visit to the map pays less.</summary>
    private static readonly int[] m_rewardsCount = [3, 2, 1];

    private float m_timeToCheckAdsAvailable = 2;

    private Node CoinIcon => Node["coin_icon"];

    private Node ViewButton => Node["view_button"];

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
        if (m_timeToCheckAdsAvailable <= 0 && !IsDestroyed)
        {
            m_timeToCheckAdsAvailable = 1;
            ShowAvailability(delay: 0);
        }
    }

    public void FlyCoinToHud()
    {
        gGameApp.User.ChangeCoinsCount(m_rewardsCount[gVeiwAdCountIdx]);
        gVeiwAdCountIdx = Math.Min(gVeiwAdCountIdx + 1, m_rewardsCount.Length - 1);
        ShowNextReward();
        MapBoard.Current?.StartFlyCoinToHud(CoinIcon.Copy(Node), UpdateAdsAvailable);
        CoinIcon.Faded().FadeTo(1, 0.3f).Delay(1);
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
        var underWheel = gGameApp.GetDialog(DialogTypes.ROULETTE_DIALOG) is not null;
        var paysCoins = !underWheel && gGameApp.GetDialog(DialogTypes.TASK_DIALOG) is null;
        SetText(29);
        ShowNextReward();
        ViewButton.Bind(() => gGameApp.StartShowAd(force: false), underWheel ? 618 : 8);
        Node["watch_ad"].SetText("-2" + gGameApp.GetGameText(26)).Active = underWheel;
        CoinIcon.Active = Node["back/reward_label"].Active = paysCoins;
        ShowAvailability(delay: 1);
    }

    protected override void OnStep() => UpdateAdsAvailable();

    private void ShowNextReward() => Node["back/reward_label"].SetText($"{m_rewardsCount[gVeiwAdCountIdx]}");

    private void ShowAvailability(float delay)
    {
        var available = gGameApp.IsAdAvailable(force: false);
        ViewButton.Button.SetAvailable(available);
        if (Node["wait"].Alpha != (available ? 0 : 1))
        {
            Node["wait"].FadeTo(available ? 0 : 1, 0.5f).Delay(delay);
        }
    }
}
