namespace Brisolde.Game;

// The dark mage's fireball, which lands where the new obstacles of a chapter are about to appear: at the kind whose record says so.
public sealed partial class GameBoard
{
    private Node? m_fireBallObj;

    public void CreateFireBall(Node hand)
    {
        m_fireBallObj = Templates.Spawn(Figures.Folder + "dark_mage_fireball", hand.Parent).At(hand.Position);
        m_fireBallObj.Animator.Trigger("action");
    }

    public void MoveFireBall()
    {
        // Out of the mage's hand, it no longer follows him when he steps back.
        m_fireBallObj?.SetParent(DialogLayer, inPlace: true);
        m_fireBallObj?.MoveToWorld(GetPosToMoveFireball(), 1).Ease(Ease.InOutCubic);
    }

    public Vector2 GetPosToMoveFireball()
    {
        if (LockerKinds.FireballAt(m_handId) is not { } target || GetLockersByType(target.Kind) is not { } lockers)
            return Vector2.Zero;
        return target.AtCentre ? GetLockersCenterPos(lockers) : lockers[0].Node.WorldPosition;
    }
}
