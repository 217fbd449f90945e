using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// A click on the table, and all that follows when a card is played.
public sealed partial class GameBoard
{
    private const float FlightSpeed = 1500, ShortestFlight = 0.7f;
    private const float FlightRise = 240, FlightDrift = 200, ShotDrop = 400;

    /// <summary>A flying card has finished its somersault after this share of the way.</summary>
    private const float SomersaultShare = 0.85f;

    /// <summary>A tossed card grows by this share at the height of its somersault.</summary>
    private const float Swell = 0.2f;

    private const int FlyingCardOrder = 200;

    private readonly List<Card> m_flyingToDeckCards = [];

    /// <summary>The card that would answer a click at this moment: a free one on the table, or the top of the deck.</summary>
    public Card? CardUnderPointer()
    {
        if (State != GameState.PLAY || !IsListening || m_onUseAbAction)
            return null;

        if (TableObjectAt(Pointer.Position) is not { } target)
            return m_deckObj.Collider.Contains(Pointer.Position) ? TopDeckCard : null;

        foreach (var card in m_cards)
        {
            if (card.Node == target)
                return card is { Opened: true, OnFly: false } && IsCardAvailable(card) ? card : null;
        }
        return null;
    }

    public bool CheckClickOnCard()
    {
        if (SceneLoading || OnBreakRockAction || m_returningCard != null || TableObjectAt(Pointer.Position) is not { } target)
            return false;

        return target.Maybe<CardLocker>() is { } locker ? ClickOnLocker(locker) : ClickOnCard(target.Get<Card>());
    }

    /// <summary>Takes a click on the table as a move, and answers whether it played a card: a lesson that asks for a play waits for one.</summary>
    public bool CheckPlayOnCard()
    {
        int played = m_openedDeckCardNames.Count;
        CheckClickOnCard();
        return m_openedDeckCardNames.Count > played;
    }

    public bool CheckClickOnDeck()
    {
        if (SceneLoading || m_onUndoAction || m_deckObj.Children.Count == 0 || !m_deckObj.Collider.Contains(Pointer.Position))
            return false;

        if (!m_onAddCardsAction)
        {
            HideBoostersButton();
            ApplyComboScores();
            DrawForPlayer();
        }

        return true;
    }

    /// <summary>
    /// Throws a card in an arc that leans towards the middle of the table, with one somersault, in which it takes the size that it
    /// lands at: the bar's for the open card, or else its own.
    /// </summary>
    private static Tween Toss(Card card, Vector2 to, float time, float? landScale = null)
    {
        var node = card.Node;
        var from = node.WorldPosition;
        var crest = new Vector2(Math.Sign(from.X) * Math.Max(Math.Abs(from.X) - FlightDrift, 0), from.Y + FlightRise);
        float somersault = time * SomersaultShare;
        float angle = MathF.IEEERemainder(node.Rotation, 360);
        float halfTurn = from.X > 0 ? 180 : -180;

        gTimeToLockUndo = time;
        node.CancelTweens();
        node.TweenValue(0, 2, somersault, halves => node.Rotation = angle * Math.Max(1 - halves, 0) + halfTurn * halves);
        float size = node.Scale.Y, landSize = landScale ?? size;
        node.TweenValue(0, 1, somersault, t => node.Scale = new Vector2(float.Lerp(size, landSize, t) * (1 + Swell * (1 - Math.Abs(2 * t - 1)))));
        return node.MoveAlongWorld([from, crest, crest, to], time).Ease(Ease.InSine);
    }

    private static void UpdateCardsTaskProgress(Card card)
    {
        if (gActiveTask is { m_lose: false } task && card.Name != CardNames.Joker && CountsForTask(card.Name, task.m_type))
        {
            task.m_collectedCount++;
            task.m_complete |= task.m_collectedCount >= task.m_needCount;
        }
    }

    private static bool CountsForTask(string name, TaskType type) => (type, CardNames.Suit(name)) switch
    {
        (TaskType.COLLECT_SUIT_CLUBS or TaskType.COLLECT_SUIT_SPADES_CLUBS, "clubs") => true,
        (TaskType.COLLECT_SUIT_SPADES or TaskType.COLLECT_SUIT_SPADES_CLUBS, "spades") => true,
        (TaskType.COLLECT_SUIT_HEARTS or TaskType.COLLECT_SUIT_HEARTS_DIAMONDS, "hearts") => true,
        (TaskType.COLLECT_SUIT_DIAMONDS or TaskType.COLLECT_SUIT_HEARTS_DIAMONDS, "diamonds") => true,
        (TaskType.COLLECT_HIGHT_CARDS, _) => CardNames.IsHigh(name),
        (TaskType.COLLECT_LOW_CARDS, _) => !CardNames.IsHigh(name),
        _ => false,
    };

    // Asked every frame for the card under the pointer, so it makes nothing.
    internal Node? TableObjectAt(Vector2 point)
    {
        var children = CardsLayer.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].Maybe<BoxCollider>() is { IsRunning: true } box && box.Contains(point))
                return children[i];
        }
        return null;
    }

    /// <summary>Tosses a card that was shot off the table.</summary>
    private void FlyCardAfterClick(Card card)
    {
        Toss(card, card.Node.WorldPosition - new Vector2(0, ShotDrop), ShortestFlight);
        card.Node.FadeTo(0, ShortestFlight).Then(card.Node.DestroyNow);
    }

    private void PlayClickOnCardSound() =>
        SoundEvents.PlaySound(IsComboRunning ? "click_on_right_card_combo" : $"click_on_right_card_0{gRand.Next(0, 4)}");

    /// <summary>Plays a table card onto the open pile.</summary>
    private void FlyCardAction(Card card, bool fromComboBooster = false)
    {
        PlayClickOnCardSound();
        ResetHint();
        if (!fromComboBooster)
            HideBoostersButton();

        RemoveCard(card);
        m_flyingToDeckCards.Add(card);
        UpdateCardsTaskProgress(card);
        PutNameOnPile(card);
        FlyToPile(card);
        CheckGateOf(card.Type);
        CheckNeedBreakLock();
        SaveCardInfoForUndo(card, openedCards: OpenUpperCards());
        CalcScoresCount();
        ReduceAbCooldown();
        CheckNeedShowScoop();
        SetUndoBtnAcive(true);
    }

    private bool ClickOnCard(Card card)
    {
        if (card.OnFly)
            return false;

        if (!IsCardAvailable(card) || !card.Opened)
            return true;

        if (m_inArcherActionState)
            ArcherStateClickOnCard(card);
        else if (IsCardCanFlyToDeck(card))
            FlyCardAction(card);
        else
            card.StartUnavailableAction();

        return true;
    }

    private void FlyToPile(Card card)
    {
        card.OnFly = true;
        card.Collider.Enabled = false;
        card.Node.SortIn(Layers.OverInterface, FlyingCardOrder).SetParent(OverCardsLayer, inPlace: true);
        Sparkle(card);
        float time = Math.Max(Vector2.Distance(card.Node.WorldPosition, m_onDeckCardPos) / FlightSpeed, ShortestFlight);
        Toss(card, m_onDeckCardPos, time, BarCardScale).Then(() => Land(card)).Then(() => CheckNeedAbButtonTutorial(time));
    }

    private void Land(Card card)
    {
        CheckWinState(fromEndHandButton: false);
        SetOpenedDeckCardImage(card);
        m_openedCardObj.Animator.Trigger(IsComboRunning ? "land_in_combo" : "land");
        card.OnFly = false;
    }

    /// <summary>A few sparks where the card lay, and from the card that starts a combo on, a golden trail behind it.</summary>
    private void Sparkle(Card card)
    {
        var sparks = Templates.Spawn("prefabs/particles/card_sparks", OverCardsLayer);
        sparks.WorldPosition = card.Node.WorldPosition;
        sparks.Destroy(1);
        if (m_comboCountVisual + 1 >= gMinComboCount)
            Templates.Spawn("prefabs/particles/card_trail", card.Node).SiblingIndex = 0;
    }
}
