using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The player's deck and the open pile. The names change at once; the card objects catch up.
public sealed partial class GameBoard
{
    private const int FullDeck = 16;

    /// <summary>The top card lies this far right of the deck's middle, and the others fan out as far to the left.</summary>
    private const float DeckReach = 129;

    private const int ForcedNameTries = 10;

    /// <summary>The cards on top of the deck in the three lessons, in the order they are drawn.</summary>
    private static readonly Dictionary<int, string[]> LessonCards = new()
    {
        [RuleLessonHand] = ["7_spades", "7_hearts"],
        [DeckLessonHand] = ["ace_spades", "ace_hearts"],
        [ComboLessonHand] = ["queen_spades", "8_hearts", "queen_diamonds"],
    };

    /// <summary>The last name is drawn next.</summary>
    private readonly List<string> m_playerDeck = [];

    /// <summary>The last name is the open card.</summary>
    private readonly List<string> m_openedDeckCardNames = [];

    private int m_deckCardsCount = FullDeck;

    /// <summary>Draws left until a card that fits is slipped on top of the deck.</summary>
    private int m_clickCountOnDeckCardToForceCard = 2;

    private bool m_skipDecClickCountToForceCard;
    private int m_tryForceCardNameCount;

    /// <summary>The drawn card that is still turning onto the pile.</summary>
    private Card? m_turningCard;

    /// <summary>The deck's face-down cards; its first child is the top one.</summary>
    private Node m_deckObj = null!;

    private Node m_openedCardObj = null!;
    private Image m_openedDeckCardImage = null!;
    private Node m_openedDeckCardShadow = null!;
    private Vector2 m_onDeckCardPos;
    private Vector2 m_firstCardPosInDeckForBooster;

    public List<string> PlayerDeck => m_playerDeck;

    public List<string> OpenPile => m_openedDeckCardNames;

    public Node OpenedDeckCard => m_openedCardObj;

    /// <summary>A name that could be played next, or "".</summary>
    public string GetTrueCardNameToOpen() => m_openedDeckCardNames.Count > 0 ? GetTrueCardImageName(GetOpenedCardName()) : "";

    /// <summary>A name one rank above the given card, or else above one of the free cards.</summary>
    public string GetTrueCardImageName(string cardName = "", bool needCheckByFlag = false)
    {
        var free = needCheckByFlag ? m_cards.FindAll(card => card.UpperCard) : GetUpperCards(needSkipOnOpen: false);
        if (free.Count == 0)
        {
            return CommonFunctions.GetRandomCardImgName();
        }

        cardName = cardName == "" ? free[gRand.Next(0, free.Count)].Name : cardName;
        string name = $"{CardNames.NextRank(cardName)}_{CardNames.Suits[gRand.Next(0, CardNames.Suits.Count)]}";
        if (++m_tryForceCardNameCount >= ForcedNameTries)
        {
            m_tryForceCardNameCount = 0;
            return name;
        }

        return free.Exists(card => card.Name == name) ? GetTrueCardImageName(cardName) : name;
    }

    /// <summary>Draws a card, unless the deck is empty or the last one is still turning.</summary>
    /// <param name="byPlayer">It is a move: it can be undone, and playable cards that it passes over wave.</param>
    /// <param name="needTrueCard">The card drawn is made to fit a free one.</param>
    /// <param name="needDisableShadow">The pile already casts the shadow.</param>
    /// <param name="needCheckUpperByFlag">The free cards are those marked so before they flew off to be dealt.</param>
    public Card? ChangeDeckCard(bool byPlayer = false, bool needTrueCard = false, bool needDisableShadow = false, bool needCheckUpperByFlag = false)
    {
        if (m_turningCard != null || m_playerDeck.Count == 0)
        {
            return null;
        }

        if (m_needShowGolem)
        {
            SoundEvents.PlaySound("click_on_right_card_00");
        }

        ResetHint();
        if (byPlayer)
        {
            CheckAvailableMoves();
        }

        var card = m_turningCard = LiftTopCard();
        card.StartChangeDeckCardAnim(TakeTopName(needTrueCard, needCheckUpperByFlag), needDisableShadow).Then(() =>
        {
            m_turningCard = null;
            SetOpenedDeckCardImage(card);
        });
        card.Node.MoveToWorld(m_onDeckCardPos, card.Anim.Length("rotate_in_deck")).Ease(Ease.OutCubic);
        PutNameOnPile(card);
        if (byPlayer)
        {
            SaveCardInfoForUndo(card, fromDeck: true);
            SetUndoBtnAcive(true);
        }

        InitNextDeckCard();
        ShowEmptyDeckButtons();
        return card;
    }

    /// <summary>A card has arrived: its object goes, and the pile shows its face.</summary>
    public void SetOpenedDeckCardImage(Card card)
    {
        m_flyingToDeckCards.Remove(card);
        card.Node.Destroy();
        ShowOpenCard();
    }

    /// <summary>Shows the newest card of the pile that is no longer in the air, whatever the order in which they came down.</summary>
    public void ShowOpenCard()
    {
        int top = m_openedDeckCardNames.Count - 1;
        while (top >= 0 && m_flyingToDeckCards.Append(m_turningCard).Any(card => card?.PileIndex == top))
        {
            top--;
        }

        float alpha = top >= 0 ? 1 : 0;
        if (top >= 0)
        {
            m_openedCardObj.Active = true;
            m_openedDeckCardImage.Picture = CommonFunctions.GetSpriteByName(m_openedDeckCardNames[top]);
        }

        if (m_openedDeckCardImage.Node.Alpha != alpha)
        {
            m_openedDeckCardImage.Node.Alpha = alpha;
            m_openedDeckCardShadow.FadeTo(alpha, 0.2f);
        }
    }

    /// <summary>Makes a card object the top card of the deck. Its name must be in the deck already.</summary>
    public void PutOnDeck(Card card)
    {
        // Its name may have been drawn while it was on its way.
        if (m_deckObj.Children.Count >= m_playerDeck.Count)
        {
            card.Node.Destroy();
            return;
        }

        TopDeckCard?.SetUnavailableColor();
        card.Node.SetParent(m_deckObj);
        card.Node.At(DeckReach, 0).Scaled(1).SiblingIndex = 0;
        (card.Opened, card.Collider.Enabled) = (false, false);
        card.Repaint();
        card.DisableShadow();
        card.SetAvailableColor();
        SetDeckCardsPositions(needTween: true);
        HideEmptyDeckButtons(0.2f);
    }

    /// <summary>A bubble lets one of its cards go.</summary>
    public void FlyCardFromBubbleToDeck(Node cardObj, float delay)
    {
        m_playerDeck.Add(CommonFunctions.GetRandomCardImgName());
        var card = NewLooseCard(cardObj.WorldPosition);
        (card.Node.WorldScale, card.Node.WorldRotation) = (cardObj.WorldScale, cardObj.WorldRotation);
        card.Node.SortingOrder = GetMaxOrderIdInDeck() + 2;
        cardObj.Destroy();
        card.Node.RotateTo(0, 0.4f).Delay(delay);
        card.Node.ScaleTo(1, 0.3f).Delay(delay);
        card.Node.MoveToWorld(m_firstCardPosInDeckForBooster, 0.5f).Delay(delay).Then(() => PutOnDeck(card));
    }

    public int GetMaxOrderIdInDeck() => m_deckObj.Children.Select(card => card.SortingOrder).Append(0).Max();

    /// <summary>When it is due, slips a card that fits on top of the deck.</summary>
    public void InitNextDeckCard()
    {
        if (m_playerDeck.Count > 0 && m_clickCountOnDeckCardToForceCard == 0)
        {
            m_clickCountOnDeckCardToForceCard = (IsTesting ? 0 : Player.GetForceCardModifyer()) + gBaseCountForForce + gRand.Next(0, 2);
            m_playerDeck[^1] = GetTrueCardImageName();
            m_skipDecClickCountToForceCard = true;
        }
    }

    private Card? TopDeckCard => m_deckObj.Children is [var top, ..] ? top.Get<Card>() : null;

    private Card? DrawForPlayer() => ChangeDeckCard(byPlayer: true, needDisableShadow: true);

    private void GeneratePlayerDeck()
    {
        for (int i = 0; i < m_deckCardsCount; i++)
        {
            m_playerDeck.Add(CommonFunctions.GetRandomCardImgName(m_playerDeck.LastOrDefault("")));
        }

        foreach (var (depth, name) in LessonCards.GetValueOrDefault(m_handId, []).Index())
        {
            m_playerDeck[^(depth + 1)] = name;
        }
    }

    private void InitDeckObject(bool needHide)
    {
        OverCardsLayer.Find("deck")?.DestroyNow();
        m_deckObj = Templates.Spawn("prefabs/game/deck", OverCardsLayer).Faded(needHide || !m_needShowGolem ? 0 : 1);
        m_deckObj.WorldPosition = PlaceOf("deck_dummy");
        for (int i = 1; i <= m_deckCardsCount; i++)
        {
            NewDeckCard().Node.Name = $"card_{i}";
        }

        SetDeckCardsPositions(needTween: false);
        m_firstCardPosInDeckForBooster = m_deckObj.ToWorld(new(DeckReach, 0));

        m_openedCardObj = OverCardsLayer["opened_card"].Inactive().Faded(m_needShowGolem ? 1 : 0);
        m_openedCardObj.CancelTweens();
        m_openedCardObj.WorldPosition = m_onDeckCardPos = PlaceOf("opened_card_dummy");
        m_openedDeckCardImage = m_openedCardObj["openedDeckCard"].Faded().Image;
        m_openedDeckCardShadow = m_openedCardObj["shadow"].Faded();
    }

    /// <summary>A card that is on neither the table nor the deck and that no click finds; face down unless it is given a name.</summary>
    private Card NewLooseCard(Vector2 worldPosition, string? face = null)
    {
        var card = Templates.Spawn(CardTemplate, OverCardsLayer).SortIn(Layers.OverCards).Get<Card>();
        (card.Node.WorldPosition, card.Collider.Enabled) = (worldPosition, false);
        if (face != null)
        {
            (card.Name, card.Opened) = (face, true);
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
        {
            card.SetUnavailableColor();
        }

        return card;
    }

    private void SetDeckCardsPositions(bool needTween)
    {
        var cards = m_deckObj.Children;
        foreach (var (index, card) in cards.Index())
        {
            float x = DeckReach - index * 2 * DeckReach / cards.Count;
            card.SortIn(Layers.OverCards, CommonFunctions.GetSortingOrderFromSibling(cards.Count - index));
            if (needTween)
            {
                card.MoveX(x, 0.4f);
            }
            else
            {
                card.X = x;
            }
        }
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

    /// <summary>A draw never repeats the open card's rank: that would be a wasted card.</summary>
    private string TakeTopName(bool needTrueCard, bool needCheckUpperByFlag)
    {
        string name = m_playerDeck[^1];
        m_playerDeck.RemoveAt(m_playerDeck.Count - 1);
        m_clickCountOnDeckCardToForceCard -= m_skipDecClickCountToForceCard ? 0 : 1;
        m_skipDecClickCountToForceCard = false;
        return needTrueCard ? GetTrueCardImageName("", needCheckUpperByFlag)
            : CardNames.Rank(name) == CardNames.Rank(GetOpenedCardName()) ? CommonFunctions.GetRandomCardImgName(name)
            : name;
    }

    private void PutNameOnPile(Card card)
    {
        card.PileIndex = m_openedDeckCardNames.Count;
        m_openedDeckCardNames.Add(card.Name);
    }
}
