using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The player's deck and the open pile. The names change at once; the card objects catch up.
public sealed partial class GameBoard
{
    private const int FullDeck = 16;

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
            return CommonFunctions.GetRandomCardImgName();

        cardName = cardName == "" ? free[gRand.Next(0, free.Count)].Name : cardName;
        string name = $"{CardNames.NextRank(cardName)}_{CardNames.Suits[gRand.Next(0, CardNames.Suits.Count)]}";
        if (++m_tryForceCardNameCount >= ForcedNameTries)
        {
            m_tryForceCardNameCount = 0;
            return name;
        }

        return free.Exists(card => card.Name == name) ? GetTrueCardImageName(cardName) : name;
    }

    /// <summary>Shows the newest card of the pile that is no longer in the air, whatever the order in which they came down.</summary>
    public void ShowOpenCard()
    {
        int top = m_openedDeckCardNames.Count - 1;
        while (top >= 0 && m_flyingToDeckCards.Append(m_turningCard).Any(card => card?.PileIndex == top))
            top--;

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

    /// <summary>A bubble lets one of its cards go.</summary>
    public void FlyCardFromBubbleToDeck(Node cardObj, float delay)
    {
        m_playerDeck.Add(CommonFunctions.GetRandomCardImgName());
        var card = NewLooseCard(cardObj.WorldPosition);
        card.Node.WorldScale = cardObj.WorldScale;
        card.Node.WorldRotation = cardObj.WorldRotation;
        card.Node.SortingOrder = GetMaxOrderIdInDeck() + 2;
        cardObj.Destroy();
        card.Node.RotateTo(0, 0.4f).Delay(delay);
        card.Node.ScaleTo(1, 0.3f).Delay(delay);
        card.Node.MoveToWorld(m_firstCardPosInDeckForBooster, 0.5f).Delay(delay).Then(() => PutOnDeck(card));
    }

    /// <summary>When it is due, slips a card that fits on top of the deck.</summary>
    private void InitNextDeckCard()
    {
        if (m_playerDeck.Count > 0 && m_clickCountOnDeckCardToForceCard == 0)
        {
            m_clickCountOnDeckCardToForceCard = (IsTesting ? 0 : Player.GetForceCardModifyer()) + gBaseCountForForce + gRand.Next(0, 2);
            m_playerDeck[^1] = GetTrueCardImageName();
            m_skipDecClickCountToForceCard = true;
        }
    }

    /// <summary>A card has arrived: its object goes, and the pile shows its face.</summary>
    private void SetOpenedDeckCardImage(Card card)
    {
        m_flyingToDeckCards.Remove(card);
        card.Node.Destroy();
        ShowOpenCard();
    }

    /// <summary>Draws a card, unless the deck is empty or the last one is still turning.</summary>
    /// <param name="byPlayer">It is a move: it can be undone, and playable cards that it passes over wave.</param>
    /// <param name="needTrueCard">The card drawn is made to fit a free one.</param>
    /// <param name="needDisableShadow">The pile already casts the shadow.</param>
    /// <param name="needCheckUpperByFlag">The free cards are those marked so before they flew off to be dealt.</param>
    private Card? ChangeDeckCard(
        bool byPlayer = false, bool needTrueCard = false, bool needDisableShadow = false, bool needCheckUpperByFlag = false)
    {
        if (m_turningCard != null || m_playerDeck.Count == 0)
            return null;

        if (m_needShowGolem)
            SoundEvents.PlaySound("click_on_right_card_00");

        ResetHint();
        if (byPlayer)
            CheckAvailableMoves();

        var card = LiftTopCard();
        m_turningCard = card;
        card.StartChangeDeckCardAnim(TakeTopName(needTrueCard, needCheckUpperByFlag), needDisableShadow).Then(() =>
        {
            m_turningCard = null;
            SetOpenedDeckCardImage(card);
        });
        card.Node.MoveToWorld(m_onDeckCardPos, card.GetCardAnimLengthByName("rotate_in_deck")).Ease(Ease.OutCubic);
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

    private Card? DrawForPlayer() => ChangeDeckCard(byPlayer: true, needDisableShadow: true);

    private void GeneratePlayerDeck()
    {
        for (int i = 0; i < m_deckCardsCount; i++)
            m_playerDeck.Add(CommonFunctions.GetRandomCardImgName(m_playerDeck.LastOrDefault("")));

        foreach (var (depth, name) in LessonCards.GetValueOrDefault(m_handId, []).Index())
            m_playerDeck[^(depth + 1)] = name;
    }

    /// <summary>A draw never repeats the open card's rank: that would be a wasted card.</summary>
    private string TakeTopName(bool needTrueCard, bool needCheckUpperByFlag)
    {
        string name = m_playerDeck[^1];
        m_playerDeck.RemoveAt(m_playerDeck.Count - 1);
        if (!m_skipDecClickCountToForceCard)
            m_clickCountOnDeckCardToForceCard--;

        m_skipDecClickCountToForceCard = false;
        if (needTrueCard)
            return GetTrueCardImageName("", needCheckUpperByFlag);

        return IsCardNameSameNominal(name) ? CommonFunctions.GetRandomCardImgName(name) : name;
    }

    private bool IsCardNameSameNominal(string cardName) => CardNames.Rank(cardName) == CardNames.Rank(GetOpenedCardName());

    private void PutNameOnPile(Card card)
    {
        card.PileIndex = m_openedDeckCardNames.Count;
        m_openedDeckCardNames.Add(card.Name);
    }
}
