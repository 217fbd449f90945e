using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The prize wheel: one free spin a day, any other for coins. An advert brings the free spin two hours closer.</summary>
public sealed class RouletteDialog() : Dialog(DialogTypes.ROULETTE_DIALOG)
{
    public const float SpinSeconds = 6.5f;

    private const float AdvertSeconds = 7200;
    private const float BlinkSeconds = 0.15f;

    private ViewAd? m_viewAdObj;
    private Node? m_activeWinSector;
    private Tween? m_advertCountdown;
    private bool m_needShowAd;
    private bool m_showsFreeSpin;

    protected override Vector2 RestPosition => new(0, 110);

    private static bool IsSpinFree => User.TimeToFreeSpin <= 0;

    private Node Wheel => Node["roulette_root/roulette"];

    private Node SpinButton => Node["rotate_button"];

    public void Init()
    {
        NeedCloseByClickOut = false;
        Node["ribbon"].SetText(42);
        Node["mage"].Animator.Trigger("roulette_stay");
        Node["close_button"].Bind(() => WhenShown(Close));
        SpinButton.Bind(() => WhenShown(TrySpin), 39);
        foreach (var prize in WheelPrize.Sectors)
        {
            Wheel[$"{prize.Name}/count_back/label"].SetText(prize.AmountText.TrimEnd('.'));
        }

        UpdateSpinButtonText(smooth: false);
        CheckNeedShowAd();
    }

    /// <summary>The advert strip comes up once in the dialog's life, and only while there is a wait to shorten.</summary>
    public bool CheckNeedShowAd() => m_needShowAd = m_viewAdObj is null && !IsSpinFree;

    public void ApplayRewardAfterAd()
    {
        m_viewAdObj?.UpdateAdsAvailable();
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
        if (IsSpinFree && !m_showsFreeSpin)
        {
            UpdateSpinButtonText(smooth: true);
            HideAdvertStrip();
        }

        if (m_needShowAd && IsFullShown && Node.Clickable && !gNeedMoveAvatarToNextTurn)
        {
            m_needShowAd = false;
            m_viewAdObj = ViewAd.Spawn(Node);
            m_viewAdObj.Show(margin: 50);
        }

        if (m_viewAdObj.IsAlive())
        {
            m_viewAdObj.SetText($"{gGameApp.GetGameText(619)} {CommonFunctions.GetCountdownStr((int)User.TimeToFreeSpin)}");
        }
    }

    protected override void OnDestroy() => WheelPrize.Settle();

    private void WhenShown(Action action)
    {
        if (IsFullShown)
        {
            action();
        }
    }

    private void HideAdvertStrip()
    {
        m_needShowAd = false;
        if (m_viewAdObj.IsAlive())
        {
            m_viewAdObj.Hide();
        }
    }

    private void UpdateSpinButtonText(bool smooth)
    {
        var price = SpinButton["price_label"];
        if (smooth)
        {
            var old = price.Copy(SpinButton);
            old.FadeTo(0, 0.4f).Then(() => old.Destroy());
        }

        m_showsFreeSpin = IsSpinFree;
        SpinButton["coin_icon"].Active = !IsSpinFree;
        price.SetText(IsSpinFree ? gGameApp.GetGameText(43) : $"{gRouletteSpinCost}").X = IsSpinFree ? 0 : 21;
    }

    private void TrySpin()
    {
        if (IsSpinFree)
        {
            m_advertCountdown?.Cancel();
            User.TimeToFreeSpin = gFreeSpinChargeTime;
            Node.After(0.5f, () => Board.SpawnNextFreeSpinText(SpinButton.WorldPosition));
            Spin(0);
        }
        else if (User.TryPay(gRouletteSpinCost, "roulette_spin"))
        {
            Spin(gRouletteSpinCost);
        }
        else
        {
            StepAside();
            HideAdvertStrip();
        }
    }

    private void Spin(int spinCost)
    {
        SetButtonsAvailable(false);
        SoundsManager.Instance.PlaySound("roulette", 0.8f);
        AnalyticsReporter.CustomEventWithParams("start_roulette_spin", "cost", $"{spinCost}");
        m_activeWinSector?.FadeTo(0, 0.3f);

        // The clip makes whole turns; under their cover the wheel itself moves to the prize.
        var sector = WheelPrize.Draw();
        Node.Animator.Trigger("start_all_in_one");
        Wheel.RotateTo(sector * 360 / WheelPrize.Sectors.Count, 3).Ease(Ease.InOutSine).Delay(2);
        Node.After(SpinSeconds, () => RouletteRotateComplete(sector));
    }

    private void RouletteRotateComplete(int itemId)
    {
        var prize = WheelPrize.Sectors[itemId];
        WheelPrize.Settle();
        SoundEvents.PlaySound("roulette_win");
        Node["confetti"].Particles.Play();

        var light = m_activeWinSector = Wheel[$"active_sector_{itemId}"];
        light.FadeTo(1, BlinkSeconds).PingPong(6).Then(() => light.FadeTo(1, BlinkSeconds).Then(EndSpin));

        var picture = Wheel[prize.Name];
        picture.ScaleTo(1.3f, 0.25f);
        picture.ScaleTo(1, 0.25f).Delay(0.6f);
        Node.After(0.8f, () => Board.SpawnNotEnoughtText(
            0, picture.WorldPosition.X, picture.WorldPosition.Y, prize.IsHearts ? prize.AmountText : $"+{prize.Amount}"));
        CheckNeedShowAd();
    }

    private void EndSpin()
    {
        UpdateSpinButtonText(smooth: false);
        SetButtonsAvailable(true);
    }

    private void SetButtonsAvailable(bool available)
    {
        SpinButton.Button.SetAvailable(available);
        Node["close_button"].Button.SetAvailable(available);
    }
}
