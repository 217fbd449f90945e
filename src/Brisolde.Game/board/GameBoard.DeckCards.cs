namespace Brisolde.Game;

// The face-down card objects that stand for the player's deck.
public sealed partial class GameBoard
{
    /// <summary>The top card lies this far right of the deck's middle, and the others fan out as far to the left.</summary>
    private float m_deckReach = 129;

    /// <summary>The deck's face-down cards; its first child is the top one.</summary>
    private Node m_deckObj = null!;

    private Card? TopDeckCard => m_deckObj.Children is [var top, ..] ? top.Get<Card>() : null;

    public int GetLastDeckCardSortingOrder() => m_deckObj.Children is [.., var last] ? last.SortingOrder : 1;

    public Vector2 GetFirstDeckCardPos() => TopDeckCard?.Node.WorldPosition ?? m_firstCardPosInDeckForBooster;

    /// <summary>Slides the deck until its last card lies where the last card of the whole deck lay.</summary>
    public void RecalcDeckCardPos() =>
        ShiftDeck(m_deckObj.Children is [.., var last] ? DeckX(m_deckCardsCount - 1, m_deckCardsCount) - last.X : 0);

    public void SetDeckCardPrevPos() => ShiftDeck(-15);

    private float DeckX(int index, int count) => m_deckReach - index * 2 * m_deckReach / count;

    /// <summary>Makes a card object the top card of the deck. Its name must be in the deck already.</summary>
    private void PutOnDeck(Card card)
    {
        // Its name may have been drawn while it was on its way.
        if (m_deckObj.Children.Count >= m_playerDeck.Count)
        {
            card.Node.Destroy();
            return;
        }

        TopDeckCard?.SetUnavailableColor();
        card.Node.SetParent(m_deckObj);
        card.Node.At(m_deckReach, 0).Scaled(1).SiblingIndex = 0;
        card.Opened = false;
        card.Collider.Enabled = false;
        card.Repaint();
        card.DisableShadow();
        card.SetAvailableColor();
        SetDeckCardsPositions(needTween: true);
        HideEmptyDeckButtons(0.2f);
    }

    private int GetMaxOrderIdInDeck() => m_deckObj.Children.Select(card => card.SortingOrder).Append(0).Max();

    private void InitDeckObject(bool needHide)
    {
        BarCardsGroup.Find("deck")?.DestroyNow();
        m_deckObj = Templates.Spawn("prefabs/game/deck", BarCardsGroup).Faded(needHide || !m_needShowGolem ? 0 : 1);
        for (int i = 1; i <= m_deckCardsCount; i++)
            NewDeckCard().Node.Name = $"card_{i}";

        m_openedCardObj = BarCardsGroup["opened_card"].Inactive().Faded(m_needShowGolem ? 1 : 0);
        m_openedCardObj.CancelTweens();
        m_openedDeckCardImage = m_openedCardObj["openedDeckCard"].Faded().Image;
        m_openedDeckCardShadow = m_openedCardObj["shadow"].Faded();
    }

    /// <summary>
    /// A card that is on neither the table nor the deck and that no click finds, at the bar's size; face down unless it is given a
    /// name.
    /// </summary>
    private Card NewLooseCard(Vector2 worldPosition, string? face = null)
    {
        var card = Templates.Spawn(CardTemplate, BarCardsGroup).SortIn(Layers.OverCards).Get<Card>();
        card.Node.WorldPosition = worldPosition;
        card.Collider.Enabled = false;
        if (face != null)
        {
            card.Name = face;
            card.Opened = true;
        }

        card.Repaint();
        card.DisableShadow();
        return card;
    }

    private Card NewDeckCard()
    {
        var card = NewLooseCard(default);
        card.Node.At(0, 0).SetParent(m_deckObj);
        if (card != TopDeckCard)
            card.SetUnavailableColor();

        return card;
    }

    private void SetDeckCardsPositions(bool needTween)
    {
        var cards = m_deckObj.Children;
        foreach (var (index, card) in cards.Index())
        {
            float x = DeckX(index, cards.Count);
            card.SortIn(Layers.OverCards, CommonFunctions.GetSortingOrderFromSibling(cards.Count - index));
            if (needTween)
                card.MoveX(x, 0.4f);
            else
                card.X = x;
        }
    }

    private void ShiftDeck(float by)
    {
        foreach (var card in m_deckObj.Children)
            card.MoveX(card.X + by, 0.2f);
    }

    private Card LiftTopCard()
    {
        var card = TopDeckCard ?? NewLooseCard(m_firstCardPosInDeckForBooster);
        card.Node.CancelTweens();
        card.Node.Faded(m_needShowGolem ? 1 : 0).SetParent(OverCardsLayer, inPlace: true);
        card.Node.SortingOrder = GetMaxOrderIdInDeck() + 3;
        SetDeckCardsPositions(needTween: true);
        TopDeckCard?.SetAvailableColor();
        return card;
    }
}
