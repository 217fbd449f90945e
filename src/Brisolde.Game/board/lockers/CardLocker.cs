namespace Brisolde.Game;

/// <summary>An obstacle on the table. It lies among the cards in their drawing order, and some kinds hold a card of their own.</summary>
public sealed partial class CardLocker : Behaviour
{
    /// <summary>How many stones a geyser has room for.</summary>
    public const int GeyserPlaces = 4;

    private const float GeyserSoundDelay = 3;

    private GameBoard m_board = null!;
    private AudioSource? m_specialSound;
    private BoxCollider? m_partCollider;
    private float m_fullColliderHeight;

    public CardLockerType Type { get; private set; }

    /// <summary>The hits, meals or stones that it still needs.</summary>
    public int Health { get; set; }

    public int RenderQ { get; private set; }

    public Card? LockedCard { get; private set; }

    /// <summary>Its card lies face up.</summary>
    public bool NeedOpenCardWhenLock => Type.IsFaceUp();

    /// <summary>It covers nothing any more and ignores further hits.</summary>
    public bool Disable { get; set; }

    /// <summary>It is busy with its own action, and is passed over after a move.</summary>
    public bool OnBreakeLockAction { get; set; }

    /// <summary>Something is already on its way to it, so no search finds it.</summary>
    public bool NeedSkipInFind { get; set; }

    /// <summary>A coral that has all the fish it needs, counting those on their way.</summary>
    public bool CantBeNeededToFish => Health <= 0;

    /// <summary>A spare tool that the set-up never trims.</summary>
    public bool ForceLocker => NameFromXML == Type.Kind().KeptAs;

    /// <summary>A blooming flower enters with the dark mage's spell.</summary>
    public bool NeedSpecialAction { get; set; }

    public bool FromUndo { get; set; }

    public string NameFromXML { get; set; } = "";

    /// <summary>Seconds from its last hit until it has left the picture.</summary>
    public float TimeToRemove { get; private set; }

    public Node Root => Node["root"];

    public Animator Anim => Node.Animator;

    public void Init(CardLockerType type, int renderQ, GameBoard board)
    {
        m_board = board;
        Type = type;
        RenderQ = renderQ;
        m_fullColliderHeight = Node.Collider.Size.Y;
        InitLockerHealth(0);
        Type.Kind().Laid?.Invoke(this);
    }

    /// <summary>Sets the health by kind and name. A kind whose health the set-up gives takes the argument, unless it is 0.</summary>
    public void InitLockerHealth(int given)
    {
        var kind = Type.Kind();
        Health = given != 0 && kind.Has(LockerTraits.GivenHealth) ? given : kind.Health?.Invoke(this) ?? Health;
    }

    /// <summary>Ties the obstacle and the card that it lies on to each other.</summary>
    public void Hold(Card card)
    {
        LockedCard = card;
        card.Locker = this;
    }

    public void SetRenderOrderBySibling()
    {
        int order = CommonFunctions.GetSortingOrderFromSibling(Node.SiblingIndex);
        Node.SortIn(Layers.Cards, order);
        SetParticlesRenderQ(Node, order + Type.Kind().ParticleOrder);
    }

    public static void SetParticlesRenderQ(Node trans, int sortingOrder, string layer = Layers.Cards)
    {
        foreach (var particles in trans.All<Particles>())
            particles.Node.SortIn(layer, sortingOrder);
    }

    public int GetRenderOrder() => Node.SortingOrder;

    public bool IsIntersectedByCard(Card otherCard) => (m_partCollider ?? Node.Collider).Touches(otherCard.Node.Collider);

    /// <summary>Whether a point of the world lies on the obstacle.</summary>
    public bool IsPointIn(Vector2 point) => Node.Collider.Contains(point);

    public Vector2 GetGeyserDummyPosForStone() => Node["stone_dummy_pos"].WorldPosition;

    public void StartGeyserSound() => Spout(Health < 3 ? "geyser_1" : "geyser_2", GeyserSoundDelay);

    /// <summary>Gives the geyser as many stones to take as it has places for them, and lets its jet and its sound show it.</summary>
    public void FillGeyser(int stones)
    {
        InitLockerHealth(stones);
        CutColliderToJet();
        StartGeyserSound();
    }

    /// <summary>Lets a part of it, and not the whole, touch the cards: the rocks fly off with theirs.</summary>
    internal void CoverWith(string part) => m_partCollider = Node.FindDeep(part)?.Collider;

    /// <summary>Looks one way or the other, at random.</summary>
    internal void FaceEitherWay() => Node.Scale *= new Vector2(Globals.gRand.Next(0, 2) == 0 ? 1 : -1, 1);

    public void StopSpecialSound()
    {
        m_specialSound?.Stop();
        m_specialSound = null;
    }

    protected override void OnStep()
    {
        UpdateUnlockDelay();
        ShootCardsHitByRocks();
    }

    protected override void OnLateStep()
    {
        if (Disable || LockedCard is not { NeedInheritPosToLocker: true } card)
            return;
        Node.WorldPosition = card.CardImage.Node.WorldPosition;
        Root.Rotation = card.CardImage.Node.Rotation;
    }

    protected override void OnDestroy()
    {
        StopSpecialSound();
        if (LockedCard?.Locker == this)
            LockedCard.Locker = null;
    }

    private void Spout(string sound, float delay)
    {
        StopSpecialSound();
        m_specialSound = SoundsManager.Instance.PlaySound(sound, delay, true);
    }

    // The jet sinks with every stone, and covers only as much as is left of it.
    internal void CutColliderToJet()
    {
        var collider = Node.Collider;
        float height = m_fullColliderHeight * Health / GeyserPlaces;
        collider.Size = collider.Size with { Y = height };
        collider.Offset = collider.Offset with { Y = (height - m_fullColliderHeight) / 2 };
    }
}
