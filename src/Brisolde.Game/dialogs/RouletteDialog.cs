/*
 * Runs the prize wheel from the spin button to the prize card. TrySpin settles how the spin is
 * paid for, Spin draws the sector and starts the animations, RouletteRotateComplete shows the
 * prize after SpinSeconds, and EndSpin gives the buttons back. OnStep watches User for changes in
 * the wait and the purse, so code elsewhere that changes them need not tell the dialog.
 * CheckNeedShowAd merely asks for the advert strip; OnStep brings it up once the dialog can show
 * it.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The prize wheel: one free spin a day, any other for coins. An advert brings the free spin two hours closer.</summary>
public sealed class RouletteDialog() : Dialog(DialogTypes.ROULETTE_DIALOG)
{
    public const float SpinSeconds = 6.5f;

    private const int SpinText = 39;
    private const int HeaderText = 42;
    private const int FreeText = 43;
    private const int FreeSpinInText = 619;
    private const float AdvertSeconds = 7200;
    private const float BlinkSeconds = 0.15f;

    /// <summary>The least room between the purse or the close button and the screen's side.</summary>
    private const float SideRoom = 16;

    /// <summary>
    /// May still refer to a strip that is gone, hence the IsAlive checks.
    /// </summary>
    private ViewAd? m_viewAdObj;
    /// <summary>
    /// The sector lit by the last win; null until the first spin is done.
    /// </summary>
    private Node? m_activeWinSector;
    private Tween? m_advertCountdown;
    private bool m_needShowAd;
    /// <summary>
    /// What the button says, which may lag behind IsSpinFree; OnStep compares the two.
    /// </summary>
    private bool m_showsFreeSpin;
    /// <summary>
    /// Starts at -1 so that the first step writes the purse, even one with 0 coins.
    /// </summary>
    private int m_shownCoins = -1;
    /// <summary>
    /// Each part's x from before any shift, recorded at the first layout.
    /// </summary>
    private readonly Dictionary<Node, float> m_drawnX = [];

    protected override Vector2 RestPosition => new(0, 110);

    private static bool IsSpinFree => User.TimeToFreeSpin <= 0;

    private Node RouletteObj => Node["wheel/roulette_root/roulette"];

    private Node PrizeCard => Node["prize_card"];

    private Node RotateButton => Node["rotate_button"];

    /// <summary>
    /// The purse and the close button stand beyond the theatre's sides, where a narrow screen has too little room: there they come
    /// in as far as keeps them whole.
    /// </summary>
    public override void LayOut()
    {
        base.LayOut();
        var room = Screen.Bounds.Inset(new(SideRoom, 0));
        foreach (var part in new[] { Node["coins_panel"], Node["close_button"] })
        {
            // Starts from the recorded x; otherwise a second layout would add its shift to that of
            // the first.
            part.X = m_drawnX.TryGetValue(part, out float drawn) ? drawn : m_drawnX[part] = part.X;
            // Pieces without a size are left out, as they would stretch the bounds. At least one
            // must have a size, because Aggregate throws on an empty sequence.
            var bounds = part.Descendants().Prepend(part).Where(piece => piece.Size != Vector2.Zero)
                .Select(piece => piece.WorldBounds).Aggregate((one, other) => one.Union(other));
            // The shift is measured in world units, so it is divided by the dialog's scale to fit
            // the local x.
            part.X += bounds.ShiftInto(room).X / Node.Scale.X;
        }
    }

    public void Init()
    {
        NeedCloseByClickOut = false;
        Node["ribbon"].SetHeader(HeaderText);
        Node["mage"].Animator.Trigger("roulette_stay");
        PrizeCard["root/back/label_day"].SetText("?");
        // The click is ignored until the dialog is fully shown.
        Node["close_button"].Bind(() => WhenShown(Close));
        RotateButton.Bind(() => WhenShown(TrySpin), SpinText);
        foreach (var prize in WheelPrize.Sectors)
            RouletteObj[$"{prize.Name}/count_back/label"].SetText(prize.AmountText);

        UpdateSpinButtonText(smooth: false);
        CheckNeedShowAd();
    }

    /// <summary>The advert strip comes up whenever the wheel is shown without one, also back from the store, while there is a wait to shorten.</summary>
    public bool CheckNeedShowAd() => m_needShowAd = !m_viewAdObj.IsAlive() && !IsSpinFree;

    public void ApplayRewardAfterAd()
    {
        m_viewAdObj?.UpdateAdsAvailable();
        // The tween reports a running total, so the part already passed on is subtracted: readings
        // of 1800 and 3000 pass on 1800 and then 1200. The two hours run off within a second, and
        // saving waits for the end.
        var counted = 0f;
        m_advertCountdown = Node.TweenValue(0, AdvertSeconds, 1, seconds =>
        {
            User.UpdateTimeToFreeSpin(seconds - counted);
            counted = seconds;
        }).Then(User.RequestSave);
    }

    public override void Close()
    {
        base.Close();
        HideAdvertStrip();
    }

    protected override void OnStep()
    {
        base.OnStep();
        // True once when the wait runs out, by time or by advert, since UpdateSpinButtonText then
        // sets m_showsFreeSpin.
        if (IsSpinFree && !m_showsFreeSpin)
        {
            UpdateSpinButtonText(smooth: true);
            HideAdvertStrip();
        }

        // A request stays pending until the dialog is fully shown, takes clicks and the avatar has
        // no move to make.
        if (m_needShowAd && IsFullShown && Node.Clickable && !gNeedMoveAvatarToNextTurn)
            ShowAdVisual();

        UpdateTimeLeftOnAdObj();
        UpdatePurse();
    }

    /// <summary>
    /// RouletteRotateComplete settles too; this call covers a dialog destroyed while the wheel is
    /// still turning.
    /// </summary>
    protected override void OnDestroy() => WheelPrize.Settle();

    private void ShowAdVisual()
    {
        m_needShowAd = false;
        m_viewAdObj = ViewAd.Spawn(Node);
        m_viewAdObj.Show(margin: 50);
    }

    private void UpdateTimeLeftOnAdObj()
    {
        if (m_viewAdObj.IsAlive())
        {
            var wait = CommonFunctions.GetCountdownStr((int)User.TimeToFreeSpin);
            m_viewAdObj.SetText(Formats.Fill(gGameApp.GetGameText(FreeSpinInText), wait));
        }
    }

    private void WhenShown(Action action)
    {
        if (IsFullShown)
            action();
    }

    private void HideAdvertStrip()
    {
        m_needShowAd = false;
        if (m_viewAdObj.IsAlive())
            m_viewAdObj.Hide();
    }

    private void UpdateSpinButtonText(bool smooth)
    {
        var price = RotateButton["price_label"];
        if (smooth)
        {
            // The copy keeps the old text and fades out above the new one.
            var old = price.Copy(RotateButton);
            old.FadeTo(0, 0.4f).Then(() => old.Destroy());
        }

        m_showsFreeSpin = IsSpinFree;
        RotateButton["coin_icon"].Active = !IsSpinFree;
        // The free text stands in the middle; a price moves 21 to the right, beside the coin icon.
        price.SetText(IsSpinFree ? gGameApp.GetGameText(FreeText) : Formats.Count(gRouletteSpinCost)).X = IsSpinFree ? 0 : 21;
    }

    private void TrySpin()
    {
        if (IsSpinFree)
        {
            // Must come before the new wait is set, or a countdown still running would take its
            // remaining seconds off that wait.
            m_advertCountdown?.Cancel();
            User.TimeToFreeSpin = gFreeSpinChargeTime;
            Node.After(0.5f, () => Board.SpawnNextFreeSpinText(Node["notice_place"].WorldPosition));
            Spin(0);
        }
        else if (User.TryPay(gRouletteSpinCost, "roulette_spin"))
        {
            Spin(gRouletteSpinCost);
        }
        else
        {
            // The player can't pay. The dialog makes way, and StoreDialog brings it back when it
            // closes and asks for the strip again.
            StepAside();
            HideAdvertStrip();
        }
    }

    private void Spin(int spinCost)
    {
        // Both buttons stay off until EndSpin, so a second spin or a close can't cut into this
        // one.
        SetButtonsAvailable(false);
        SoundsManager.Instance.PlaySound("roulette", 0.8f);
        AnalyticsReporter.CustomEventWithParams("start_roulette_spin", "cost", $"{spinCost}");
        Node["mage"].Animator.Trigger("stay_3");
        if (m_activeWinSector is not null)
        {
            m_activeWinSector.FadeTo(0, 0.3f);
            PrizeCard.Animator.Trigger("close");
        }

        // The clip makes whole turns; under their cover the wheel itself moves to the prize.
        var sector = WheelPrize.Draw();
        Node.Animator.Trigger("start_all_in_one");
        // Done 5 seconds after the start, 2 of delay and 3 of turning, and so before SpinSeconds
        // is up. Lengthen these and SpinSeconds must grow as well.
        RouletteObj.RotateTo(sector * WheelPrize.SectorDegrees, 3).Ease(Ease.InOutSine).Delay(2);
        Node.After(SpinSeconds, () => RouletteRotateComplete(sector));
    }

    private void RouletteRotateComplete(int itemId)
    {
        var prize = WheelPrize.Sectors[itemId];
        WheelPrize.Settle();
        SoundEvents.PlaySound("roulette_win");
        Node["confetti"].Particles.Play();

        var light = m_activeWinSector = RouletteObj[$"active_sector_{itemId}"];
        // The last fade leaves the sector lit, and the buttons come back after it.
        light.FadeTo(1, BlinkSeconds).PingPong(6).Then(() => light.FadeTo(1, BlinkSeconds).Then(EndSpin));

        var picture = RouletteObj[prize.Name];
        picture.ScaleTo(1.3f, 0.25f);
        picture.ScaleTo(1, 0.25f).Delay(0.6f);

        // It rises from the top of the prize card into the open sky, and not over the sector's own label.
        var from = new Vector2(PrizeCard.WorldPosition.X, PrizeCard["root/back_opened"].WorldBounds.Max.Y);
        Node.After(0.8f, () => Board.SpawnNotEnoughtText(0, from.X, from.Y, prize.IsHearts ? prize.AmountText : $"+{prize.Amount}", 0.7f));
        ShowPrizeCard(prize);
        // A free spin has just started a new wait, so the strip may be due now.
        CheckNeedShowAd();
    }

    private void ShowPrizeCard(WheelPrize prize)
    {
        // Fill writes the general count and icon first; the wheel's own amount text and picture
        // then replace them, so the order matters.
        RewardCards.Fill(PrizeCard, prize.Reward)["root/back_opened/count_label"].SetText(prize.AmountText);
        RewardCards.IconOf(PrizeCard).Image.Picture = Picture.Load(prize.Icon);
        PrizeCard.Animator.Trigger("open");
        Node["mage"].Animator.Trigger("star_3");
    }

    private void UpdatePurse()
    {
        if (m_shownCoins != User.Coins)
        {
            m_shownCoins = User.Coins;
            CommonFunctions.ChangeDigitsTextVal(Node["coins_panel/label_coins"], User.Coins, 0.4f);
        }
    }

    private void EndSpin()
    {
        UpdateSpinButtonText(smooth: false);
        SetButtonsAvailable(true);
        Node["mage"].Animator.Trigger("roulette_stay");
    }

    private void SetButtonsAvailable(bool available)
    {
        RotateButton.Button.SetAvailable(available);
        Node["close_button"].Button.SetAvailable(available);
    }
}
