namespace Brisolde.Game;

// Two free portals of one colour meet half-way and swallow the nearest cards.
public sealed partial class GameBoard
{
    private const int CardsPerPortal = 2;

    /// <summary>Says whether the portal found its partner.</summary>
    internal bool UnlockPortalAction(CardLocker portal)
    {
        SetTesterDelayTime();
        if (portal.Disable || portal.NeedSkipInFind)
            return false;
        var partner = Unclaimed(CardLockerType.PORTAL).Find(other =>
            other != portal && !other.Disable && other.PortalColorType == portal.PortalColorType && IsCardLockerUpper(other));
        if (partner == null)
            return false;

        var meeting = (portal.Node.WorldPosition + partner.Node.WorldPosition) / 2;
        portal.Disable = true;
        partner.NeedSkipInFind = true;
        Approach(portal, meeting).Then(() =>
        {
            RemoveCardLocker(portal, false, 0);
            portal.Node.Destroy();
        });
        Approach(partner, meeting).Then(() =>
        {
            partner.MakeUnlockAction();
            MoveNearestCardsToPortal(meeting);
            partner.SetRenderOrderBySibling();
        });
        SetCardsAndLockersOrderInLayerFromSybling();
        OpenUpperCards();
        return true;
    }

    private static Tween Approach(CardLocker portal, Vector2 meeting)
    {
        portal.Node.BringToFront();
        return portal.Node.MoveToWorld(meeting, 0.6f).Ease(Ease.InBack).Delay(0.2f);
    }

    private void MoveNearestCardsToPortal(Vector2 pos)
    {
        var free = GetUpperCards().FindAll(card => !card.OnFly);

        // A swallowed card gives the obstacles freed together with the portals their turn; without one they get it now.
        if (free.Count == 0)
        {
            CheckNeedBreakLock();
            return;
        }

        for (int taken = 0; taken < CardsPerPortal && GetMinDistCard(free, pos) is { } card; taken++)
        {
            free.Remove(card);
            Swallow(card, pos);
        }

        SetCardsAndLockersOrderInLayerFromSybling();
    }

    private static Card? GetMinDistCard(List<Card> cards, Vector2 pos) =>
        cards.MinBy(card => Vector2.Distance(card.Node.WorldPosition, pos));

    private void Swallow(Card card, Vector2 pos)
    {
        var node = card.Node;
        node.BringToFront();
        card.OnFly = true;

        // The obstacle goes as the card is seized, and does not wait behind for the card to vanish.
        DropLockerOf(card);
        node.MoveToWorld(pos, 1);
        node.RotateTo(node.Rotation + 720, 3);
        node.ScaleTo(0, 0.5f).Delay(1).Then(() =>
        {
            RemoveCard(card);
            node.Destroy();
            OpenUpperCards();
            CheckNeedBreakLock();
            CheckGateOf(card.Type);
            CheckWinState(fromEndHandButton: false);
        });
    }
}
