namespace Brisolde.Game;

// Taking back a card that was fed to an obstacle.
public sealed partial class GameBoard
{
    private void SaveFeedingForUndo(Card card, CardLocker locker, bool needOpenDeckCard) => m_cardsInfoForUndo.Add(RecordOf(card) with
    {
        m_centerPos = CardsLayer.ToLocal(locker.Node.WorldPosition),
        m_angle = locker.Node.Rotation,
        m_renderQueue = locker.RenderQ,
        m_lockerType = locker.Type,
        m_lockedCardIdx = locker.LockedCard!.UnicalIdx,
        m_needOpenDeckCard = needOpenDeckCard,
    });

    private void UndoFeeding(CardInfo move)
    {
        AddCardLockerForUndo(move);
        if (move.m_needOpenDeckCard)
            AddOpenedCardToDeck(TakeFromPile(GetOpenedCardName()));

        var card = AddCardObjToCardLocker(move);
        PutNameOnPile(card);
        m_flyingToDeckCards.Add(card);
        Globals.gTimeToLockUndo = 1;
        card.Node.FadeTo(1, 0.2f);
        card.Node.MoveToWorld(m_onDeckCardPos, 0.4f).Ease(Ease.OutCubic).Delay(0.2f).Then(() => SetOpenedDeckCardImage(card));

        // The card's object may be fed again on its way, so the undo must not wait for it to land.
        Node.After(0.6f, () => m_onUndoAction = false);
    }

    private Card AddCardObjToCardLocker(CardInfo move)
    {
        var card = NewLooseCard(CardsLayer.ToWorld(move.m_centerPos), move.m_cardName);
        card.Node.Faded().SortingOrder = GetMaxOrderIdInDeck() + 4;
        return card;
    }

    /// <summary>Brings back the obstacle that the move had fed, as far as its kind comes back from a meal.</summary>
    private void AddCardLockerForUndo(CardInfo move)
    {
        var kind = move.m_lockerType;
        var undone = kind.Kind().Undo;
        if (undone == Undone.GrowsBack && GetLockerOnPos(kind, CardsLayer.ToWorld(move.m_centerPos)) is { } fed)
        {
            fed.GrowBack();
            return;
        }

        if (undone is Undone.ComesBack or Undone.GrowsBack && GetCardByIdx(move.m_lockedCardIdx) is { } held)
            LayAgain(kind, held, move.m_angle, move.m_renderQueue, health: null);
    }

    /// <summary>
    /// Lays again the face-up obstacle that a played or shot card took along, unless its kind stays away: a bloom and a cloud card
    /// have already struck another obstacle on leaving.
    /// </summary>
    private void LayCarriedLocker(Card card, CarriedLocker carried)
    {
        if (carried.Kind.Kind().Undo != Undone.StaysAway)
            LayAgain(carried.Kind, card, card.Node.Rotation, card.RenderQ, carried.Health);
    }

    /// <summary>An obstacle of the kind, on the card and above everything on the table; with no health given, as an undo of a meal leaves it.</summary>
    private void LayAgain(CardLockerType kind, Card held, float angle, int renderQueue, int? health)
    {
        if (kind.Kind().ShowSound is { Looped: true } loop && !m_loopedLockersSoundPlaying)
            StartLoopedSound(loop.Name);

        var draft = Templates.Build(LockerKinds.TemplateFolder + kind.TemplateName()).At(held.StartPos).Rotated(angle);
        draft.Get<CardLocker>().FromUndo = true;
        var locker = LayLocker(draft, kind, renderQueue, held);
        locker.Health = health ?? locker.Health;
        locker.Show();
        SetCardsAndLockersOrderInLayerFromSybling();
    }
}
