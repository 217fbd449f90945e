using static Brisolde.Game.CardLockerType;

namespace Brisolde.Game;

// The table's obstacles: making them, finding them and taking them away.
public sealed partial class GameBoard
{
    private const float SamePlace = 5;
    private const float TimeForLastParticles = 5;

    private readonly List<CardLocker> m_cardLockers = [];

    /// <summary>What obstacles have sent beyond the cards layer, which a restart must sweep up too.</summary>
    private readonly List<Node> m_lockerEffects = [];

    public IReadOnlyList<CardLocker> AllLockers => m_cardLockers;

    public static bool IsLocker(string name) => CommonFunctions.GetCardLockerTypeByName(name) is var kind && kind != DEFAULT && !kind.GrowsInPlay();

    public static bool IsNeedLockedCard(CardLockerType type) => type.HoldsCard();

    /// <summary>A draft of the obstacle that an image name stands for.</summary>
    public static Node? LoadLockerTemplate(string imgStr)
    {
        var kind = CommonFunctions.GetCardLockerTypeByName(imgStr);
        return CommonFunctions.myassert(kind != DEFAULT, $"\"{imgStr}\" is no obstacle") ? Templates.Build(LockerKinds.TemplateOfName(imgStr)) : null;
    }

    public CardLocker? AddCardLocker(
        string imageStr, Vector2 centerPos, float angle, int renderQueue, ref int cardIdx, Vector2 scaleFromXml)
    {
        var kind = CommonFunctions.GetCardLockerTypeByName(imageStr);
        var card = IsNeedLockedCard(kind) ? AddCard(imageStr, centerPos, angle, renderQueue, ++cardIdx) : null;
        if (LoadLockerTemplate(imageStr) is not { } draft)
            return null;

        draft.Position = centerPos;
        draft.Scale = scaleFromXml;
        draft.Rotation = kind.Kind().Has(LockerTraits.Upright) ? 0 : angle;
        draft.Get<CardLocker>().NameFromXML = imageStr;
        return LayLocker(draft, kind, renderQueue, card);
    }

    /// <summary>The unclaimed obstacles of a kind, or null when there are none.</summary>
    public List<CardLocker>? GetLockersByType(CardLockerType type) => Unclaimed(type) is { Count: > 0 } lockers ? lockers : null;

    public CardLocker? GetLockerOnPos(CardLockerType lockerType, Vector2 pos) =>
        Unclaimed(lockerType).Find(locker => Vector2.Abs(locker.Node.WorldPosition - pos) is { X: < SamePlace, Y: < SamePlace });

    public List<Node>? GetLockerColumn(CardLocker cardLocker) => m_cardsByColumns.Find(column => column.Contains(cardLocker.Node));

    public static Vector2 GetLockersCenterPos(List<CardLocker> lockers) => CentreOf(lockers.Select(locker => locker.Node));

    public List<Node>? GetCardsByType(CardTypes kind) =>
        m_cards.Where(card => card.Type == kind).Select(card => card.Node).ToList() is { Count: > 0 } cards ? cards : null;

    /// <summary>Whether any obstacle lies on the card, even one that leaves it face up.</summary>
    public bool IsCardLockByCardLocker(Card card) => card.Locker is { Disable: false } || IsUnderLocker(card, countFaceUpKinds: true);

    /// <summary>What a conversation about the obstacles lifts above its backdrop: their columns, and the cards that open them.</summary>
    public List<Node> GetAllCardLockersForTutor()
    {
        var visible = m_cardLockers.FindAll(locker => !locker.Type.IsHiddenTool());
        var gate = visible.Select(locker => locker.Type.Kind().Gate).LastOrDefault(gate => gate is { InLessons: true });
        var keys = gate != null ? GetCardsByType(gate.KeyCards) : null;
        return [.. visible.SelectMany(locker => GetLockerColumn(locker) ?? []).Union(keys ?? [])];
    }

    /// <param name="cantBeUpperTime">Its card turns over half a second before this time is up.</param>
    public void RemoveCardLocker(CardLocker locker, bool needDestroy, float cantBeUpperTime)
    {
        if (m_cardLockers.Remove(locker))
            locker.LockedCard?.CantBeUpperTime = cantBeUpperTime - 0.5f;
        GetLockerColumn(locker)?.Remove(locker.Node);
        if (!needDestroy)
            return;
        locker.Node.After(locker.TimeToRemove, () =>
        {
            locker.Node.Collider.Enabled = false;
            locker.Node.Destroy(TimeForLastParticles);
            OpenUpperCards();
        });
    }

    /// <summary>Lifts a tool above every card for its journey, and shows it if it was still hidden.</summary>
    public void AttachScoopToCardLayer(Node obj)
    {
        int order = GetMaxOrderIdOnField();
        obj.SetParent(CardsLayer, inPlace: true);
        obj.BringToFront();
        obj.SortIn(Layers.Cards, order + 1);
        CardLocker.SetParticlesRenderQ(obj, order + 2);
        obj.Get<CardLocker>().Show();
    }

    public Node SpawnLockerEffect(string template, Node parent)
    {
        var effect = Templates.Spawn(template, parent);
        m_lockerEffects.RemoveAll(node => node.IsDestroyed);
        m_lockerEffects.Add(effect);
        return effect;
    }

    private CardLocker LayLocker(Node draft, CardLockerType kind, int renderQueue, Card? held)
    {
        draft.SetParent(CardsLayer);
        var locker = draft.Get<CardLocker>();
        locker.Init(kind, renderQueue, this);
        if (held != null)
            locker.Hold(held);
        m_cardLockers.Add(locker);
        return locker;
    }

    // Asked every frame for the card under the pointer, so it makes nothing.
    private bool IsUnderLocker(Card card, bool countFaceUpKinds)
    {
        foreach (var locker in m_cardLockers)
        {
            if (!locker.Disable && (countFaceUpKinds || !locker.NeedOpenCardWhenLock)
                && locker.Node.Collider.Touches(card.Collider) && locker.Node.SiblingIndex >= card.Node.SiblingIndex)
                return true;
        }
        return false;
    }

    private bool ClickOnLocker(CardLocker locker)
    {
        if (locker.Disable)
            return true;
        HideBoostersButton();
        locker.MakeClickOnLocker(m_inArcherActionState);
        return true;
    }

    private List<CardLocker> Unclaimed(CardLockerType type) =>
        m_cardLockers.FindAll(locker => locker.Type == type && !locker.NeedSkipInFind);

    /// <summary>Forgets the old table's obstacles and whatever they had set going.</summary>
    private void ResetLockers()
    {
        m_lockerEffects.ForEach(effect => effect.DestroyNow());
        m_cardLockers.Clear();
        m_waterColumns.Clear();
        m_spines.Clear();
        m_needBuildWaterColumns = true;
        m_spinesInited = false;
        OnBreakRockAction = false;
        m_saltScoopObj = null;
    }

    private void StopLockersSpecialSounds() => m_cardLockers.ForEach(locker => locker.StopSpecialSound());

    private void HideLockers()
    {
        StopLockersSpecialSounds();
        foreach (var (i, locker) in m_cardLockers.Index())
        {
            locker.Anim.Enabled &= !locker.Type.Kind().Has(LockerTraits.StopsAtEnd);
            CommonFunctions.StopAllParticleSystems(locker.Node, 1);
            locker.Node.FadeTo(0, 0.3f).Delay(0.05f * i);
        }
    }

    private static Vector2 CentreOf(IEnumerable<Node> nodes)
    {
        var places = nodes.Select(node => node.WorldPosition).ToList();
        return (places.Aggregate(Vector2.Min) + places.Aggregate(Vector2.Max)) / 2;
    }

    /// <summary>Takes up to so many items out of a list, at random.</summary>
    private static List<T> TakeAtRandom<T>(List<T> items, int count)
    {
        var taken = new List<T>();
        while (taken.Count < count && items.Count > 0)
        {
            int index = Globals.gRand.Next(0, items.Count);
            taken.Add(items[index]);
            items.RemoveAt(index);
        }
        return taken;
    }
}
