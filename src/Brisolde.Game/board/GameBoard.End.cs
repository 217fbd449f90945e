/*
 * Ends a hand, counts its result and deals the table again. CheckWinState is entered when the
 * table is cleared or through Lose; it switches to WIN, adds the bonuses and starts the deck's
 * parade, whose length becomes a countdown. UpdateWinState runs that countdown down and then calls
 * CalcFinalScores, which pays out and stores the result and has ShowResult follow after a pause.
 * RestartGameBoard resets the scores at once, but DealAgain replaces the table only after the fade
 * and, last of all, makes the state ready for another ending.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The end of a hand: the last bonuses, the result, and playing it again.
public sealed partial class GameBoard
{
    public const int StarsToFillPiggyBank = 30;

    private const float ShortPause = 0.1f, HidingStagger = 0.05f, RestartFade = 0.5f;

    private bool m_winStateStarted;

    /// <summary>The player has clicked to hurry the end.</summary>
    private bool m_winStateWasAccelerated;

    /// <summary>
    /// Seconds left until the result is counted. Zero means at the next update that has time to
    /// subtract; below zero means it has been counted, and UpdateWinState does nothing more.
    /// </summary>
    private float m_delayToCallCalcFinalScores;

    public void Lose() => CheckWinState(fromEndHandButton: true);

    /// <summary>For the debug buttons: three stars at once. The next frame counts and stores them.</summary>
    public void CheatWin()
    {
        // Setting the state directly bypasses CheckWinState, so there are no bonuses and no
        // parade, and the countdown is used as it stands.
        const int UnbeatableScore = 10000;
        State = GameState.WIN;
        m_scores = UnbeatableScore;
        GiveHeartBack();
    }

    public void RestartGameBoard()
    {
        m_isRestart = true;
        NeedStartLevelAction = true;
        m_winStateWasAccelerated = false;
        m_scores = 0;
        m_comboScores = 0;
        m_comboCountVisual = 0;
        m_undoCurrentCount = 0;
        m_starBars.ForEach(star => star.Set(collected: false, progress: 0));
        ShowCombo();
        HideEmptyDeckButtons(RestartFade);
        m_deckObj.FadeTo(0, RestartFade);
        m_openedCardObj.FadeTo(0, RestartFade);
        CardsLayer.FadeTo(0, RestartFade).Then(DealAgain);
    }

    private static void GiveHeartBack()
    {
        if (gUnlimitedHeartsTime <= 0)
            Player.IncHeartsCount();
    }

    /// <summary>
    /// Card n starts to hide after n * 0.05 seconds, so the tenth starts at 0.45. The cards stay in
    /// m_cards, whose count CalcFinalScores still needs to tell a cleared table from one given up.
    /// </summary>
    private void HideCardsAndLocker()
    {
        foreach (var (index, card) in m_cards.Index())
            card.Node.After(index * HidingStagger, card.HideCard).Then(card.FadeEffectObj);

        HideLockers();
    }

    /// <summary>Ends the hand when the table is cleared, or when the player gives it up.</summary>
    private void CheckWinState(bool fromEndHandButton)
    {
        if (m_winStateStarted || (!fromEndHandButton && m_cards.Count > 0))
            return;

        // With a tester attached the hand stops here: the state, the score and the countdown stay
        // untouched.
        if (m_tester != null)
        {
            m_tester.OnTableCleared();
            return;
        }

        MusicManager.Instance.FadeDownMusicVolume(null, 2);
        m_needSkipUpdateStarVisible = true;
        ApplyComboScores();
        m_undoButton.Node.Clickable = false;
        m_winStateStarted = true;
        State = GameState.WIN;
        AddEndBonuses();
        StartFinalCarusel();
        HideCardsAndLocker();
    }

    /// <summary>The bonuses are worth stars, of which a golem level has none: there only combos count.</summary>
    private void AddEndBonuses()
    {
        if (!gGolemBossStarted)
        {
            m_scores += Goals.DeckBonus(m_deckObj.Children.Count);
            ApplayCardLeftCountOnField();
        }
    }

    private void ApplayCardLeftCountOnField() => m_scores += Goals.TableBonus(m_cards.Count);

    /// <summary>The cards left in the deck parade, one after another.</summary>
    private void StartFinalCarusel()
    {
        var cards = m_deckObj.All<Card>();
        if (cards.Count == 0)
        {
            m_delayToCallCalcFinalScores = ShortPause;
            return;
        }

        ShowTapToContinueText();
        SoundEvents.PlaySound("final_carusel");

        // From 0.4 seconds between two cards down to 0.1 between fifteen.
        float step = Math.Max(0.1f, CommonFunctions.GetLinerInterpolatedValue(cards.Count, 2, 15, 0.4f, 0.1f));
        // Each card object takes its name only on reaching the top place, from the end of
        // m_playerDeck, so that list must hold at least one name per object.
        foreach (var (index, card) in cards.Index())
        {
            card.SetAvailableColor();
            card.Node.CancelTweens();
            card.Node.MoveTo(new(m_deckReach, 0), 0.1f).Delay(index * step).Then(() =>
            {
                card.Name = m_playerDeck[^1];
                m_playerDeck.RemoveAt(m_playerDeck.Count - 1);
                card.Anim.Trigger("final_carusel");
            });
        }

        // The last card's start plus one animation: with fifteen cards, the animation's length +
        // 0.1 * 14, or 1.4 seconds more.
        m_delayToCallCalcFinalScores = cards[0].GetCardAnimLengthByName("final_carusel") + step * (cards.Count - 1);
    }

    private void UpdateWinState()
    {
        // An obstacle may clear the table while the archer is still taking aim.
        if (m_inArcherActionState)
            CancelAim();
        if (m_delayToCallCalcFinalScores < 0)
            return;

        m_delayToCallCalcFinalScores -= Time.Delta;
        if (m_delayToCallCalcFinalScores < 0)
        {
            CalcFinalScores();
        }
        else if (Pointer.Pressed && !IsBehindDialog)
        {
            // Zero rather than a direct call: the next update takes it below zero and counts the
            // result by the usual path.
            m_delayToCallCalcFinalScores = 0;
            m_winStateWasAccelerated = true;
        }
    }

    private void CalcFinalScores()
    {
        float starsFilling = UpdateStarProgressVisible();
        int stars = m_starBars.Count(star => star.Collected);
        // Only a cleared table returns the heart; a hand given up with cards left does not.
        bool needHeart = m_cards.Count == 0;
        if (needHeart)
            GiveHeartBack();

        FillPiggyBank(stars);
        StoreResult(stars);
        AnalyticsReporter.EndProgressionEvent(m_turnId, m_handId, stars > 0, stars, gGolemHandStarted);
        CheckNeedAddScoresTournament(stars, "win");
        float endLevelDelay = m_winStateWasAccelerated ? ShortPause : ShortPause + starsFilling;
        Node.After(endLevelDelay, () => ShowResult(stars, needHeart));
    }

    private void FillPiggyBank(int stars)
    {
        if (gPiggyBankCurrentInfo is not { } bank)
            return;

        int room = bank.m_coinsCountMax - bank.m_coinsCollected;
        // Multiplying before dividing keeps the fraction: with a maximum of 100, three stars give
        // 300 / 30 = 10 coins, while three times coinsPerStar would be 9.
        int coins = stars * bank.m_coinsCountMax / StarsToFillPiggyBank;
        int coinsPerStar = bank.m_coinsCountMax / StarsToFillPiggyBank;
        gCollectedStarsForPiggyBank = stars;
        gNeedFlyCoinsToPiggy = room > 0;
        gHandIdForPiggyBank = m_handId;
        // When the coins don't fit, the star count shrinks to match the room: 5 coins of room at 3
        // per star leave 1 star. A maximum below 30 makes coinsPerStar zero, hence the check
        // before dividing.
        if (room > 0 && coins > room)
            gCollectedStarsForPiggyBank = coinsPerStar > 0 ? room / coinsPerStar : 0;

        // Adds the smaller of room and coins, and nothing if the bank is already over its maximum.
        bank.m_coinsCollected += Math.Clamp(room, 0, coins);
        Player.SavePiggyOfferInfo();
    }

    /// <summary>Only stars beyond the best earlier result count for the chest and for a task.</summary>
    private void StoreResult(int stars)
    {
        // A player on the way out has dropped the record, but the hand may still end under the fade.
        if (gLastPlayedLevelInfo == null)
            InitPlayedLevelInfo();
        var played = gLastPlayedLevelInfo!;
        played.m_needOpenDlg = true;
        played.m_starsCount = stars;
        played.m_isGolemHand = gGolemHandStarted;
        // Must be read before SaveLevelResult below stores the new result. An equal result gives
        // zero and is still saved; a worse one returns early.
        int newStars = stars - Player.GetLevelResult(m_turnId, m_handId, gGolemHandStarted);
        if (newStars < 0)
            return;

        played.m_newStarsCount = newStars;
        Player.ChangeChestStarCount(gGolemHandStarted ? 0 : newStars);
        Player.SaveLevelResult(m_turnId, m_handId, stars, gGolemHandStarted);
        if (gActiveTask is { m_type: TaskType.COLLECT_STARS } task)
        {
            task.m_collectedCount += newStars;
            // A task once complete stays so, and a lost one still counts stars but can't become
            // complete.
            task.m_complete |= !task.m_lose && task.m_collectedCount >= task.m_needCount;
        }
    }

    private void ShowResult(int stars, bool needHeart)
    {
        HideGameHud();
        HideTapToContinueText();
        if (!IsGolemBeaten)
        {
            HideGolem();
            StartDialog<WinDialog>(delay: 0.5f).Init(stars, needHeart);
        }
    }

    /// <summary>
    /// The order matters: the old lists are emptied before new cards are generated, InitDeckObject
    /// makes as many cards as m_deckCardsCount says, and PlaceDeck positions the objects it has
    /// just made.
    /// </summary>
    private void DealAgain()
    {
        ClearTable();
        m_deckCardsCount = FullDeck;
        GenerateGameBoardCards();
        GeneratePlayerDeck();
        InitDeckObject(needHide: true);
        PlaceDeck();
        SetUndoBtnAcive(false);
        ShowGameHud();
        OfferBoostersAgain();
        UpdateGolemHealth(withDarkBar: true);
        foreach (var slot in m_starCardImages)
        {
            slot.m_wasCollected = false;
            slot.m_obj.FadeTo(0, 0.2f);
        }

        m_winStateStarted = false;
        m_needSkipUpdateStarVisible = false;
        NeedAddCardsBooster = false;
        m_updateCnt = 0;
        m_addCardsPriceIdx = 0;
        // A finished hand leaves this below zero, which would keep CheatWin, which sets no delay,
        // from ever being counted.
        m_delayToCallCalcFinalScores = 0;
        m_needOpenUpperCards = true;
        State = GameState.UPDATE_CARDS_PHYSX_STATE;
    }

    private void ClearTable()
    {
        // Walks a copy, since destroying a child changes the list of children.
        foreach (var child in CardsLayer.Children.ToArray())
            child.DestroyNow();

        ResetLockers();
        gDeck.Clear();
        m_playerDeck.Clear();
        m_cards.Clear();
        m_cardsInfoForUndo.Clear();
        m_cardsByColumns.Clear();
        m_openedDeckCardNames.Clear();
        ResetHint();
    }
}
