/*
 * Presents the current piggy bank offer, which Piggy reads from a global on each use, so the offer
 * may change or vanish while the dialog is open. OnCreate fills the labels, the bar and the buy
 * button once; OnStep rewrites the countdown. Buying looks the offer up again, and closing also
 * ends an offer whose time is up.
 */
using static Brisolde.Game.CommonFunctions;

namespace Brisolde.Game;

/// <summary>The piggy bank: it fills with every level won, and can be bought once it holds enough.</summary>
public sealed class PiggyBankDialog() : Dialog(DialogTypes.PIGGY_BANK)
{
    private const int SavedText = 814;

    protected override float ExtraDrop => 100;

    private static PiggyBankInfo? Piggy => Globals.gPiggyBankCurrentInfo;

    private Node Panel => Node["panel"];

    /// <summary>Closes the dialog, and with it an offer whose time has run out.</summary>
    public void CloseDlg()
    {
        Close();
        if (Piggy is { m_time: <= 0 })
            EndPiggyOffer();
    }

    protected override void OnCreate()
    {
        // Bound before the null check, so that the dialog can be closed even when there is no
        // piggy bank.
        Panel["button_close"].Bind(CloseDlg);
        if (Piggy is not { } piggy)
            return;

        Panel["label_header"].SetHeader(TextIds.PiggyBank);
        Panel["label_reward"].SetText(SavedText);
        Panel["label_reward_count"].SetText(SeparteDigitsStr(piggy.m_coinsCollected));
        // The button is available from m_coinsCountMin upwards, the minimum itself included.
        Panel["button_buy"].SetText(Formats.Price(piggy.m_price)).Bind(BuyPiggyBank)
            .SetAvailable(piggy.m_coinsCollected >= piggy.m_coinsCountMin);
        Panel["bar/min/label"].SetText(SeparteDigitsStr(piggy.m_coinsCountMin));
        Panel["bar/max/label"].SetText(SeparteDigitsStr(piggy.m_coinsCountMax));
        // The cast keeps the fraction, and the floor of 1 avoids a division by zero: 30 coins of
        // 120 give 0.25.
        Panel["bar"].Get<ProgressBar>().SetProgress((float)piggy.m_coinsCollected / Math.Max(piggy.m_coinsCountMax, 1));
    }

    protected override void OnFirstFullShown()
    {
        SoundEvents.PlaySound("piggy");
        Node["mage"].Attach(new CharacterPhraseController { FromDailyGift = true, PiggyBank = true }).Say("piggy_bank");
    }

    protected override void OnStep()
    {
        base.OnStep();
        if (Piggy is { } piggy)
            Panel["timer/label"].SetText(GetCountdownStr((int)piggy.m_time));
    }

    private static void BuyPiggyBank()
    {
        if (Found(Piggy))
            BuyPiggy(Piggy);
    }
}
