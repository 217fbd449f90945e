using static Brisolde.Game.CardLockerType;

namespace Brisolde.Game;

// After a move: which obstacles have come free, to do what their records say.
public sealed partial class GameBoard
{
    private const float GateDelay = 0.5f;

    public static bool IsNeedCheckBreakLock(CardLockerType kind) => kind.ActsWhenFree();

    /// <summary>Whether no card lies on the obstacle. One that is busy is not free, unless its kind may be both.</summary>
    public bool IsCardLockerUpper(CardLocker locker)
    {
        if (locker.OnBreakeLockAction && !locker.Type.Kind().Has(LockerTraits.FreeWhileBusy))
            return false;
        int height = locker.Node.SiblingIndex;
        return !m_cards.Exists(card =>
            !card.OnFly && locker.Node.Collider.Touches(card.Node.Collider) && card.Node.SiblingIndex >= height);
    }

    public bool IsAllLockersUpper() => m_cardLockers.TrueForAll(IsCardLockerUpper);

    /// <summary>Lets every obstacle that has come free do its deed.</summary>
    public void CheckNeedBreakLock()
    {
        foreach (var watch in LockerKinds.Watches)
            watch(this);
        foreach (var locker in m_cardLockers.FindAll(IsReadyToAct))
        {
            if (locker.Type.Kind().Freed(this, locker))
                return;
        }
    }

    public void CheckNeedBreakSnow()
    {
        if (GetCardsByType(CardTypes.ICE) != null)
            return;
        SoundEvents.PlaySound("start_ice_cards");
        UnlockLockers(SNOW);
        Node.After(1, () => OpenUpperCards());
    }

    public void CheckNeedBreakEnergy()
    {
        if (GetCardsByType(CardTypes.ENERGY) == null)
            UnlockLockers(ENERGY_BLOCKED);
    }

    public void CheckNeedBreakWaterfall()
    {
        if (GetCardsByType(CardTypes.WATER) != null)
            return;
        CommonFunctions.TurnOffLoopedSound();
        UnlockLockers(WATERFALL);
    }

    /// <summary>Shows each hidden tool that has a single card left over it.</summary>
    public void CheckNeedShowScoop()
    {
        foreach (var tool in m_cardLockers.Where(locker => locker.Type.IsHiddenTool() && GetCardsListOverlappedLocker(locker).Count == 1))
            tool.Show();
    }

    /// <summary>The cards that lie on an obstacle, and those that lie on them.</summary>
    public List<Card> GetCardsListOverlappedLocker(CardLocker locker) =>
    [
        .. m_cards.Where(card => card.Node.SiblingIndex >= locker.Node.SiblingIndex && locker.IsIntersectedByCard(card))
            .SelectMany(card => CardsStackedOn(card).Prepend(card)).Distinct(),
    ];

    /// <summary>The cards linked to a card by a chain of overlaps, which may lead through cardless obstacles.</summary>
    public List<Card> GetCardsListOverlappedCurrentCard(
        Card card, bool skipDownSiblingCards, bool applayLockers, bool skipUpSiblingCards, string? forceApplayCardOnlyWithLockerName)
    {
        bool Follows(Node from, Node to) =>
            from.Collider.Touches(to.Collider) && (to.SiblingIndex > from.SiblingIndex ? !skipUpSiblingCards : !skipDownSiblingCards);

        var unlinked = m_cards.FindAll(other =>
            other != card && (forceApplayCardOnlyWithLockerName == null || other.Locker?.Node.Name == forceApplayCardOnlyWithLockerName));
        List<Card> linked = [card];
        for (int i = 0; i < linked.Count; i++)
        {
            var from = linked[i].Node;
            var bridges = m_cardLockers.Where(locker => applayLockers && locker.LockedCard == null && Follows(from, locker.Node));
            foreach (var link in bridges.Select(locker => locker.Node).Append(from))
            {
                linked.AddRange(unlinked.Where(other => Follows(link, other.Node)));
                unlinked.RemoveAll(linked.Contains);
            }
        }
        return linked[1..];
    }

    private List<Card> CardsStackedOn(Card card) => GetCardsListOverlappedCurrentCard(
        card, skipDownSiblingCards: true, applayLockers: true, skipUpSiblingCards: false, forceApplayCardOnlyWithLockerName: null);

    private bool IsReadyToAct(CardLocker locker)
    {
        bool isWaiting = locker.Health != 0 && locker.Type.Kind().Has(LockerTraits.ActsSpent);
        return IsNeedCheckBreakLock(locker.Type) && !locker.OnBreakeLockAction && !isWaiting && IsCardLockerUpper(locker);
    }

    /// <summary>Opens the obstacles that wait for the last card with this overlay, if it was the last.</summary>
    private void CheckGateOf(CardTypes overlay)
    {
        foreach (var gate in LockerKinds.GatesOf(overlay))
            gate.Check(this);
    }

    private void UnlockLockers(CardLockerType kind) =>
        m_cardLockers.FindAll(locker => locker.Type == kind).ForEach(locker => locker.MakeUnlockAction(GateDelay));
}
