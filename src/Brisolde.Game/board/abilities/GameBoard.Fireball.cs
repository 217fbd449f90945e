using static Brisolde.Game.CardLockerType;

namespace Brisolde.Game;

// The dark mage's fireball, which lands where the new obstacles of a chapter are about to appear.
public sealed partial class GameBoard
{
    /// <summary>By hand: the kind that he aims at, and whether at the middle of them all or at the first.</summary>
    private static readonly Dictionary<int, (CardLockerType Kind, bool AtCentre)> FireballTargets = new()
    {
        [22] = (HOLDER, false),
        [42] = (SWAMP, false),
        [67] = (HAMMER, false),
        [92] = (SNOW, true),
        [117] = (WATER, true),
        [142] = (FIRE, false),
        [167] = (SAND, false),
        [192] = (SPINES, false),
        [217] = (WATERFALL, false),
        [242] = (LAVA, true),
        [267] = (SALT, true),
        [292] = (FROZEN, true),
        [317] = (FLOWER, true),
        [342] = (MOSS, true),
        [367] = (SNOW, true),
        [417] = (BLOOMING_FLOWER, true),
        [467] = (CRYSTAL, true),
        [517] = (CORAL, true),
        [602] = (MUSHROOM, true),
    };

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
        if (!FireballTargets.TryGetValue(m_handId, out var target) || GetLockersByType(target.Kind) is not { } lockers)
            return Vector2.Zero;
        return target.AtCentre ? GetLockersCenterPos(lockers) : lockers[0].Node.WorldPosition;
    }
}
