namespace Brisolde.Game;

// Which cards are free, which of them fit, and the hints that point at them.
public sealed partial class GameBoard
{
    private const float FirstHintDelay = 4, NextHintDelay = 5;
    private const float OpeningStagger = 0.1f;

    private List<Node> m_neededBlinkObjects = [];
    private List<Card> m_passedOver = [];
    private float m_timeToBlinkMove = FirstHintDelay;

    /// <summary>Whether playable cards pulse when the player hesitates.</summary>
    public bool NeedUpdateBlinkMove { private get; set; }

    /// <summary>The card that table cards are matched against, or "" while the pile is empty.</summary>
    public string GetOpenedCardName() => m_openedDeckCardNames is [.., var last] ? last : "";

    /// <summary>Whether nothing lies on the card. The defaults are those of a click.</summary>
    /// <param name="card">A card on the table.</param>
    /// <param name="needSkipOnFly">Flying cards cover it too.</param>
    /// <param name="needSkipOnOpen">It is not free while it turns over.</param>
    /// <param name="needSwampCard">An obstacle that leaves it face up does not cover it.</param>
    /// <param name="needLockedCards">No obstacle covers it.</param>
    public bool IsCardAvailable(
        Card card, bool needSkipOnFly = false, bool needSkipOnOpen = true, bool needSwampCard = true, bool needLockedCards = false)
    {
        int index = m_cards.IndexOf(card);
        if ((needSkipOnOpen && card.OnOpenAction && !IsTesting) || !CommonFunctions.myassert(index >= 0))
            return false;

        for (int later = index + 1; later < m_cards.Count; later++)
        {
            if ((needSkipOnFly || !m_cards[later].OnFly) && card.IsIntersectedByCard(m_cards[later]))
                return false;
        }

        return needLockedCards || !IsUnderLocker(card, countFaceUpKinds: !needSwampCard);
    }

    public List<Card> GetUpperCards(
        bool needSkipOnFly = false, bool needSkipOnOpen = true, bool needSwampCard = true, bool needLockedCards = false) =>
        m_cards.FindAll(card => IsCardAvailable(card, needSkipOnFly, needSkipOnOpen, needSwampCard, needLockedCards));

    public bool IsCardCanFlyToDeck(Card clickedCard) =>
        m_openedDeckCardNames.Count > 0 && CommonFunctions.MatchCardsName(clickedCard.Name, GetOpenedCardName());

    public List<Node> GetAvailableMoves() => [.. GetUpperCards(needLockedCards: true).Where(Fits).Select(card => card.Node)];

    /// <summary>Turns every newly freed card face up, and answers those it turned.</summary>
    public List<Card> OpenUpperCards(bool needSkipOnFly = false, bool needDelay = true)
    {
        List<Card> opened = [];
        foreach (var card in m_cards)
        {
            if (card is { CantBeUpperTime: <= 0, OnFly: false, OnOpenAction: false } && IsCardAvailable(card, needSkipOnFly))
            {
                card.UpperCard = true;
                if (!card.Opened)
                {
                    card.OpenCard(needDelay ? opened.Count * OpeningStagger : 0);
                    opened.Add(card);
                }
            }
        }

        SetCardsColor();
        return opened;
    }

    private bool IsAllCardsOpened() => m_cards.TrueForAll(card => card.Opened);

    /// <summary>Free cards are bright and covered ones lie in shade.</summary>
    private void SetCardsColor()
    {
        foreach (var card in m_cards)
        {
            if (IsCardAvailable(card, needSkipOnOpen: !card.UpperCard))
            {
                card.SetAvailableColor();
            }
            else
            {
                card.UpperCard = false;
                card.SetUnavailableColor();
            }
        }
    }

    private bool Fits(Card card) => card is { OnFly: false, Opened: true } && IsCardCanFlyToDeck(card);

    /// <summary>The cards that the last draw passed over, still on the table: the undo lesson shows them.</summary>
    public IEnumerable<Node> PassedOverCards => m_passedOver.Where(m_cards.Contains).Select(card => card.Node);

    /// <summary>Points out the cards that the player passes over by drawing.</summary>
    private void CheckAvailableMoves()
    {
        var missed = GetUpperCards().FindAll(Fits);
        m_passedOver = missed;
        if (missed.Count > 0)
        {
            CheckNeedUndoTutorial();
            missed.FindAll(card => !IsCardLockByCardLocker(card)).ForEach(card => card.StartSkipMoveAction());
        }
    }

    private void UpdateBlinkMove()
    {
        if (!NeedUpdateBlinkMove || IsConversationOpen)
            return;

        m_timeToBlinkMove -= Time.Delta;
        if (m_timeToBlinkMove <= 0)
        {
            m_timeToBlinkMove = NextHintDelay;
            BlinkNeededMovesObj();
        }
    }

    private void BlinkNeededMovesObj()
    {
        if (m_neededBlinkObjects.Count == 0)
            m_neededBlinkObjects = GetAvailableMoves();

        foreach (var cardObj in m_neededBlinkObjects.Where(cardObj => cardObj.IsAlive()))
            cardObj.ScaleTo(1.1f, 0.2f).PingPong(1);
    }

    private void ResetHint()
    {
        m_timeToBlinkMove = FirstHintDelay;
        m_neededBlinkObjects.Clear();
    }
}
