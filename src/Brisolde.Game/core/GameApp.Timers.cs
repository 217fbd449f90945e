/*
 * Counts down the hearts, piggy bank, golem, task, offer and tournament timers, and decides which
 * store offer is due. Both sources of time end in AdvanceTimers: TakeTimerStep turns frame time
 * into whole steps for it, and CatchUpWithTimeAway passes it an absence in one piece. StopTimers
 * has to come before CatchUpWithTimeAway, which measures from the moment noted in gLostFocusTime;
 * 0 there means that no absence is running. An absence can be long, so a timer must cope with a
 * delta of many periods.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The timers around the levels. They get the frame time while the game has focus, and any time away in one piece.
public sealed partial class GameApp
{
    // A float that holds ten days is too coarse to lose one frame's time, so timers move in steps that it can hold exactly.
    private const float TimerStep = 1f / 16;
    private const int SecondsBeforeSpecialOffer = 3 * 3600 + 1;
    private const int SecondsBeforeExtraCoinsOffer = 5 * 3600 + 1;

    /// <summary>
    /// The remainder below one TimerStep that TakeTimerStep carries over to its next call.
    /// </summary>
    private float m_uncountedTime;

    /// <summary>Starts the next special offer, if one is due.</summary>
    public void InitStoreOffer()
    {
        if (gActiveOffer is null && DueOffer() is { } sku)
            CommonFunctions.EnableOffer(sku);
    }

    /// <summary>
    /// Null means that nothing is due. A player with a real purchase is only considered for extra
    /// coins; others get the starter offer first and the numbered special offers after it.
    /// </summary>
    private string? DueOffer()
    {
        var lastOffer = User.GetLastEnabledOfferInfo(out var secondsSinceOffer);
        // The smaller of the two makes both conditions hold at once: with the last offer five
        // hours ago but coins low for only two, this is 7200, short of the 10801 that a special
        // offer needs.
        var secondsInNeed = Math.Min(secondsSinceOffer, User.IngameTimeWithLowCoinsCount);
        if (User.GetRealPurchasesCount() > 0)
        {
            return secondsInNeed >= SecondsBeforeExtraCoinsOffer
                ? CommonFunctions.GetOfferSkuForAddCoinsFromLastPurchase(User.GetLastPurchaseInfo(out _))
                : null;
        }

        if (lastOffer == "")
            return User.HasWon(9, 33) ? Sku.Starter : null;

        // The number stops at the last special offer, which is then the one that comes up again.
        var next = Math.Min(Sku.SpecialOfferNumber(lastOffer) + 1, Sku.SpecialOfferCount);
        return secondsInNeed >= SecondsBeforeSpecialOffer ? Sku.SpecialOffer(next) : null;
    }

    private static void DropUnknownOffer()
    {
        if (gActiveOffer is { } offer && CommonFunctions.GetStoreOffersInfoBySKU(offer.m_sku) is null)
            gActiveOffer = null;
    }

    private float TakeTimerStep()
    {
        m_uncountedTime += Time.Delta;
        // Only whole steps are handed out: 0.15 s collected is 2.4 steps, so 0.125 is returned and
        // 0.025 kept. A frame that completes no step returns 0.
        var step = MathF.Floor(m_uncountedTime / TimerStep) * TimerStep;
        m_uncountedTime -= step;
        return step;
    }

    /// <summary>An absence that has not been caught up with yet simply goes on.</summary>
    private static void StopTimers()
    {
        if (gLostFocusTime == 0)
            gLostFocusTime = CommonFunctions.NowMilliseconds;
    }

    private void CatchUpWithTimeAway()
    {
        var seconds = (CommonFunctions.NowMilliseconds - gLostFocusTime) / 1000f;
        // A clock set back during the absence gives a negative span, which counts as one second.
        gDeltaTimeFromLostFocus = seconds < 0 ? 1 : seconds;
        gLostFocusTime = 0;
        AdvanceTimers(gDeltaTimeFromLostFocus);
    }

    private void AdvanceTimers(float seconds)
    {
        UpdateTimeToNewPiggyOffer(seconds);
        UpdatePiggyTimer(seconds);
        UpdateGolemTime(seconds);
        UpdateTimeToGenerateGolem(seconds);
        UpdateActiveTaskTime(seconds);
        UpdateActiveOffer(seconds);
        UpdateHeartsTimer(seconds);
        UpdateUnlimitedHeartsTime(seconds);
        User.UpdateTimeToFreeSpin(seconds);
        TournamentController.UpdateTournamentTime(seconds);
        // The labels are left alone when no time has passed, or when there is no map to show them.
        if (seconds > 0 && MapBoard.Current is { } map)
        {
            map.UpdateTimerLabel();
            map.UpdatePiggyTimeStr();
            map.UpdateActiveOfferButtonTimeLeftText();
        }
    }

    private void InitHeartsTime(float timeAway)
    {
        var grown = (int)(timeAway / gTimeToRegenerateHeart);
        var missing = gMaxHeartsCount - User.Hearts;
        if (grown > 0 && missing > 0)
            User.IncHeartsCount(Math.Min(grown, missing));

        // With a period of 600 s, 1500 s away grows 2 hearts and takes the other 300 s off the
        // countdown, stopping at 0. If the hearts grown fill the gap, the countdown is left as it
        // is.
        if (grown == 0 || grown < missing)
            gCurrentTimeToRegenerateHeart = Math.Max(gCurrentTimeToRegenerateHeart - timeAway % gTimeToRegenerateHeart, 0);
    }

    private void UpdateHeartsTimer(float timeDelta)
    {
        if (User.Hearts >= gMaxHeartsCount || !gNeedUpdateHeartsTimer)
            return;

        gCurrentTimeToRegenerateHeart -= timeDelta;
        // One delta may be worth several hearts: with 100 s left, a period of 600 and a delta of
        // 1500, the countdown goes from -1400 through -800 and -200 to 400, giving three. The last
        // missing heart sets it to 0 and drops the surplus.
        while (gCurrentTimeToRegenerateHeart <= 0 && User.Hearts < gMaxHeartsCount)
        {
            var isLast = User.Hearts + 1 == gMaxHeartsCount;
            gCurrentTimeToRegenerateHeart = isLast ? 0 : gCurrentTimeToRegenerateHeart + gTimeToRegenerateHeart;
            User.IncHeartsCount();
            MapBoard.Current?.HideUnlimHeartOfferObj();
        }
    }

    private static void UpdateUnlimitedHeartsTime(float timeDelta) => gUnlimitedHeartsTime = Math.Max(gUnlimitedHeartsTime - timeDelta, 0);

    private static void UpdateTimeToNewPiggyOffer(float timeDelta) => gTimeToNewPiggyOffer = Math.Max(gTimeToNewPiggyOffer - timeDelta, 0);

    private static void UpdatePiggyTimer(float timeDelta)
    {
        // A timer already at 0 is skipped, so the last chance is raised only by the step that
        // reaches 0.
        if (gPiggyBankCurrentInfo is { m_time: > 0 } piggy)
        {
            piggy.m_time = Math.Max(piggy.m_time - timeDelta, 0);
            gNeedPiggyLastChance |= piggy.m_time == 0;
        }
    }

    private static void UpdateActiveOffer(float timeDelta)
    {
        if (gActiveOffer is not { } offer)
            return;

        offer.m_workTimeLeft -= timeDelta;
        // The second flag remembers that the dialog was asked for, so it is requested once
        // although the time goes on falling below 0.
        if (offer.m_workTimeLeft <= 0 && !offer.m_wasEnabledNeedShowOnTimeLeft)
            offer.m_needShowOfferDialog = offer.m_wasEnabledNeedShowOnTimeLeft = true;
    }
}
