/*
 * Keeps a stack of records, one per move, and reverses the newest on request. SaveCardInfoForUndo
 * pushes a record; BuyUndo, which takes coins, and CheckClickOnUndoBtn, which does not, both lead
 * to StartUndoAction. That pops the record, picks the way back by the kind of move and then
 * restores the scores, combo and stars. The card travels on in animations, and m_onUndoAction
 * blocks a second undo until their callbacks or a timer clear it.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// Taking moves back. The first undo of a hand is free and each further one costs more.
public sealed partial class GameBoard
{
    /// <summary>
    /// Caps the multiplier of the price, so the cost stops rising at five times gUndoCost.
    /// </summary>
    private const int DearestUndo = 5;
    private const float UndoSlide = 80;

    /// <summary>
    /// Used as a stack: the newest move is last.
    /// </summary>
    private readonly List<CardInfo> m_cardsInfoForUndo = [];

    private Node m_undoButtonContainer = null!;
    private HudFader m_undoButton = null!;
    private HudFader m_undoCostObj = null!;
    private int m_undoCurrentCount;
    private bool m_onUndoAction;

    /// <summary>The card on its way back to the table. What it is about to cover must not be played meanwhile.</summary>
    private Card? m_returningCard;

    private bool CanUndo => m_turningCard == null && !m_onUndoAction && m_cardsInfoForUndo.Count > 0;

    /// <summary>
    /// With a count of 0 the price is 0; the second undo costs gUndoCost once, the sixth five
    /// times, and so does the seventh.
    /// </summary>
    private int UndoPrice => gUndoCost * m_undoCurrentCount;

    public Node GetUndoButtonObj() => m_undoButtonContainer;

    /// <summary>The undo of the lesson, which costs nothing.</summary>
    public bool CheckClickOnUndoBtn()
    {
        // A hit is reported even when no undo can start, so the caller learns that the press was
        // on the button.
        bool isHit = m_undoButton.Node.Contains(Pointer.Position);
        if (isHit && CanUndo)
            StartUndoAction();

        return isHit;
    }

    private static void UpdateLockUndoTime() => gTimeToLockUndo = Math.Max(gTimeToLockUndo - Time.Delta, 0);

    private void SetUndoBtnAcive(bool isActive)
    {
        if (isActive == m_undoButton.IsShown)
            return;

        if (!isActive)
        {
            m_undoButton.Hide(0.1f);
            m_undoCostObj.Hide(0.3f);
            return;
        }

        m_undoButton.Show(0.2f);
        SlideIn(m_undoButtonContainer, "undo_dummy");
        ShowUndoCost();
    }

    /// <summary>
    /// A move that uncovered no cards stores an empty list, so CloseCoveredCards can loop without a
    /// null check.
    /// </summary>
    private void SaveCardInfoForUndo(Card card, bool fromDeck = false, List<Card>? openedCards = null, bool fromArcherShot = false) =>
        m_cardsInfoForUndo.Add(RecordOf(card) with
        {
            m_fromDeck = fromDeck,
            m_fromArcherShot = fromArcherShot,
            m_openedCardsIdx = openedCards?.ConvertAll(opened => opened.UnicalIdx) ?? [],
        });

    /// <summary>
    /// Scores, combo and stars are copied as they stand at this moment, and the undo brings back
    /// exactly these values. The record must therefore be made before the move changes them.
    /// </summary>
    private CardInfo RecordOf(Card card) => new()
    {
        m_cardName = card.Name,
        m_cardIdx = card.UnicalIdx,
        m_centerPos = card.StartPos,
        m_angle = card.Node.Rotation,
        m_renderQueue = card.RenderQ,
        m_sortingOrder = card.GetRenderOrder(),
        m_carriedLocker = card.CarriedLocker,
        m_scores = m_scores,
        m_comboScores = m_comboScores,
        m_comboCountVisual = m_comboCountVisual,
        m_stars = m_starBars.ConvertAll(star => (star.Collected, star.Progress)),
    };

    private void BuyUndo()
    {
        if (CanUndo && gTimeToLockUndo <= 0 && Player.IsHaveCoins(UndoPrice))
        {
            // The price is taken before StartUndoAction raises the count; the other way round, the
            // first undo would already cost gUndoCost.
            Player.ChangeCoinsCount(-UndoPrice);
            StartUndoAction();
            CommonFunctions.SetSpendItemInLevel("undo", 1);
        }
    }

    private void StartUndoAction()
    {
        SoundEvents.PlaySound("undo");
        m_onUndoAction = true;
        m_undoWasClicked |= m_fireBallStarted;
        m_undoCurrentCount = Math.Min(m_undoCurrentCount + 1, DearestUndo);
        var move = m_cardsInfoForUndo[^1];
        // The record goes before the button is updated, so the button hides when the last move has
        // been taken back.
        m_cardsInfoForUndo.RemoveAt(m_cardsInfoForUndo.Count - 1);
        SetUndoBtnAcive(m_cardsInfoForUndo.Count > 0);
        // SetUndoBtnAcive returns early when the button is already shown, so the new price has to
        // be written here.
        ShowUndoCost();
        ResetHint();
        if (move.m_fromDeck)
            UndoDraw(TakeFromPile(move.m_cardName));
        else if (move.m_lockerType != CardLockerType.DEFAULT)
            UndoFeeding(move);
        else
            UndoPlay(move.m_fromArcherShot ? AddCardObjToOpenedCards(move.m_cardName) : TakeFromPile(move.m_cardName), move);

        SetStarProgressAfterUndo(move);
    }

    private void SetStarProgressAfterUndo(CardInfo move)
    {
        m_scores = move.m_scores;
        m_comboScores = move.m_comboScores;
        m_comboCountVisual = move.m_comboCountVisual;
        // Stars and saved values are paired by position, so the order of m_starBars must not
        // change during a hand.
        foreach (var (star, (collected, progress)) in m_starBars.Zip(move.m_stars))
            star.Set(collected, progress);

        if (!IsComboRunning)
            ShowEmptyDeckButtons();

        ShowCombo();
        UpdateGolemHealth(withDarkBar: true);
    }

    /// <summary>A card object for a card on the pile: the one still flying there, or a new one.</summary>
    private Card AddCardObjToOpenedCards(string cardName)
    {
        var card = NewLooseCard(m_onDeckCardPos, cardName);
        if (m_flyingToDeckCards is [.., var flying] && flying.Name == cardName)
        {
            card.Node.WorldPosition = flying.Node.WorldPosition;
            // Brings the angle into -180 to 180, for example 350 to -10, so that the turn back
            // does not spin the long way round.
            card.Node.Rotation = MathF.IEEERemainder(flying.Node.Rotation, 360);
            m_flyingToDeckCards.Remove(flying);
            flying.Node.DestroyNow();
        }

        card.Node.SortingOrder = GetMaxOrderIdInDeck() + 2;
        return card;
    }

    /// <summary>
    /// Also drops the last name from the pile, which must not be empty. A card removed by the
    /// archer's shot skips this and leaves the pile as it is.
    /// </summary>
    private Card TakeFromPile(string cardName)
    {
        var card = AddCardObjToOpenedCards(cardName);
        m_openedDeckCardNames.RemoveAt(m_openedDeckCardNames.Count - 1);
        ShowOpenCard();
        return card;
    }

    private void UndoDraw(Card card)
    {
        m_clickCountOnDeckCardToForceCard++;
        AddOpenedCardToDeck(card);
        // The block ends after a fixed second, not when the card lands, so the flight into the
        // deck should stay shorter than that.
        Node.After(1, () => m_onUndoAction = false);
    }

    private void AddOpenedCardToDeck(Card card)
    {
        // The name joins the end of the deck at once, while the card object follows only when its
        // flight ends.
        m_playerDeck.Add(card.Name);
        HideEmptyDeckButtons(0.3f);
        card.Anim.Trigger("undo");
        float time = card.GetCardAnimLengthByName("rotate_in_deck_to_close");
        card.Node.MoveToWorld(m_firstCardPosInDeckForBooster, time).Ease(Ease.OutCubic).Then(() =>
        {
            // The clip must not turn the card over once more after the deck has taken it.
            card.Anim.Rewind();
            PutOnDeck(card);
            InitNextDeckCard();
        });
    }

    private void UndoPlay(Card card, CardInfo move)
    {
        // The new object takes over the old index, because earlier records name the cards they
        // uncovered by index and GetCardByIdx must still find this one.
        card.UnicalIdx = move.m_cardIdx;
        card.RenderQ = move.m_renderQueue;
        card.StartPos = move.m_centerPos;
        card.OnFly = true;
        m_returningCard = card;
        m_cards.Add(card);
        card.Node.RotateTo(move.m_angle, 0.2f);
        card.Node.ScaleTo(TableScale, 0.3f);
        card.Node.MoveToWorld(CardsLayer.ToWorld(move.m_centerPos), 0.4f).Ease(Ease.OutCubic).Then(() =>
        {
            card.Node.SortIn(Layers.Cards, GetMaxOrderIdOnField() + 2).SetParent(CardsLayer, inPlace: true);
            // In flight the card was scaled to TableScale in its own right; under CardsLayer its
            // local scale is 1.
            card.Node.Scaled(1);
            card.OnFly = false;
            card.Collider.Enabled = true;
            card.EnableShadow();
            if (move.m_carriedLocker is { } carried)
                LayCarriedLocker(card, carried);
            // Runs only after the card has landed in m_cards at its place, since IsCardAvailable
            // decides which cards are covered again. Indexes no longer on the table are skipped.
            CloseCoveredCards(move.m_openedCardsIdx);
            SetCardsColor();
            m_returningCard = null;
            m_onUndoAction = false;
        });
    }

    private Card? GetCardByIdx(int idx) => m_cards.Find(card => card.UnicalIdx == idx);

    private void CloseCoveredCards(IReadOnlyList<int> indexes)
    {
        foreach (int idx in indexes)
        {
            // A card still turning over counts as uncovered too: it would end face up beneath the card that came back.
            if (GetCardByIdx(idx) is { } card && (card.Opened || card.OnOpenAction) && !IsCardAvailable(card, needSkipOnOpen: false))
                card.CloseCard();
        }
    }

    private void ShowUndoCost()
    {
        m_undoCostObj.Node["cost_label"].Label.Text = Formats.Count(UndoPrice);
        // The price tag stays hidden while the next undo is free, and does not slide in again if
        // it is already shown.
        if (m_undoButton.IsShown && !m_undoCostObj.IsShown && m_undoCurrentCount > 0)
        {
            m_undoCostObj.Show(0.3f);
            SlideIn(m_undoCostObj.Node, "undo_cost_dummy");
        }
    }

    private void SlideIn(Node node, string place)
    {
        var home = OverInterfaceLayer.ToLocal(PlaceOf(place));
        // Starts 80 units right of its place and slides left, for example from 380 to 300.
        node.At(home.X + UndoSlide, home.Y).MoveX(home.X, 0.3f).Ease(Ease.OutCubic);
    }
}
