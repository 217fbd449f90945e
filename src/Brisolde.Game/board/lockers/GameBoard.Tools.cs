using System.Diagnostics.CodeAnalysis;

namespace Brisolde.Game;

// Tools: each claims a target, rises above the cards, travels there and opens it.
public sealed partial class GameBoard
{
    private const float ToolSpeed = 1200;
    private const float ShortestJourney = 0.3f;

    /// <summary>The swords that each thicket still needs, not counting those in the air.</summary>
    private readonly OrderedDictionary<CardLocker, int> m_spines = [];
    private bool m_spinesInited;

    internal void MoveScoopToWaterGroup(CardLocker scoop, List<Node>? column)
    {
        if (!SetsOff(scoop, column))
            return;
        var target = GetWaterGroupPos(column);
        m_waterColumns.Remove(column);
        m_needBuildWaterColumns = false;

        var kind = scoop.Type.Kind();
        (kind.Flight ?? Travel)(scoop, target).Then(() =>
        {
            scoop.Node.Destroy(Strike(scoop));
            foreach (var node in column)
                node.Maybe<Card>()?.Locker?.MakeUnlockAction(kind.BlowDelay);
        });
    }

    // The water chapter's one scoop drains the whole table. Elsewhere a column with an axe in it comes first, to set that axe free.
    internal List<Node>? GetNeededWaterColumn()
    {
        if (Chapter is { Tool.TakesAll: true } chapter)
            return HeldCardsOf(Unclaimed(chapter.Target)) is { Count: > 0 } all ? all : null;
        if (m_waterColumns.Count < 2)
            return m_waterColumns.FirstOrDefault();
        return m_waterColumns.Find(HoldsItsTool) ?? m_waterColumns[Globals.gRand.Next(0, m_waterColumns.Count)];
    }

    private Vector2 GetWaterGroupPos(List<Node> neededColumn) =>
        Chapter is { Tool.TakesAll: true } && m_waterColumns.MaxBy(column => column.Count) is { } longest
            ? CentreOf(longest)
            : CentreOf(neededColumn);

    // Beside the cards, a column holds nothing but the tool buried in it.
    private static bool HoldsItsTool(List<Node> column) => column.Exists(node => node.Maybe<CardLocker>() != null);

    internal void MoveSwordToSpines(CardLocker sword)
    {
        InitSpines();
        var spines = GetSpinesToSword(sword);
        if (!SetsOff(sword, spines))
            return;
        Travel(sword, spines.Node.WorldPosition).Then(() =>
        {
            spines.MakeUnlockAction();
            sword.Node.After(Strike(sword), () => RemoveCardLocker(sword, true, 0));
        });
    }

    private void InitSpines()
    {
        if (m_spinesInited)
            return;
        m_spinesInited = true;
        Unclaimed(CardLockerType.SPINES).ForEach(spines => m_spines[spines] = CardLocker.SpinesHits);
    }

    // A thicket that has been started on is finished first.
    private CardLocker? GetSpinesToSword(CardLocker sword)
    {
        bool allAlike = m_spines.Values.Distinct().Count() == 1;
        var spines = allAlike ? NearestTo(sword.Node.WorldPosition, m_spines.Keys) : m_spines.Keys.MinBy(each => m_spines[each]);
        if (spines != null && --m_spines[spines] == 0)
            m_spines.Remove(spines);
        return spines;
    }

    internal void MoveBroomToSandCard(CardLocker broom)
    {
        var target = GetSandCardLockerToMove(broom);
        if (!SetsOff(broom, target))
            return;

        // One with hits left takes this one now, so that the next broom counts it; any other is claimed whole.
        if (target.Type.Kind().HasHealth)
            target.Health--;
        else
            target.NeedSkipInFind = true;

        (broom.Type.Kind().Flight ?? Travel)(broom, target.Node.WorldPosition).Then(() =>
        {
            broom.Node.Destroy(Strike(broom));
            target.MakeUnlockAction();
        });
    }

    /// <summary>A lava scoop flies off in an arc of its own.</summary>
    internal static Tween FlyLavaScoop(CardLocker scoop, Vector2 target)
    {
        scoop.Anim.Trigger("fly");
        return scoop.Node.MoveToWorld(target, 1);
    }

    /// <summary>A bloom takes wing a moment after it has been fed.</summary>
    internal static Tween FlyBloom(CardLocker bloom, Vector2 target) =>
        Travel(bloom, target).Delay(0.5f).OnStart(() => bloom.Anim.Trigger("fly"));

    /// <summary>A bee turns towards the flower and hums its way there.</summary>
    internal static Tween FlyBee(CardLocker bee, Vector2 target)
    {
        if (target.X > bee.Node.WorldPosition.X)
            bee.Node.Scale *= new Vector2(-1, 1);
        bee.Anim.Trigger("fly");
        return bee.Node.MoveToWorld(target, 1.5f).Ease(Ease.InOutCubic);
    }

    // A flower that has been started on is finished first, the weakest of them; else the nearest of what a broom sweeps.
    private CardLocker? GetSandCardLockerToMove(CardLocker broom)
    {
        var candidates = m_cardLockers.FindAll(locker => !locker.NeedSkipInFind && locker.Type.Kind() is var kind
            && kind.Has(LockerTraits.Swept) && (!kind.HasHealth || locker.Health > 0));
        return candidates is [var first, ..] && first.Type.Kind().HasHealth
            ? Weakest(candidates)
            : NearestTo(broom.Node.WorldPosition, candidates);
    }

    internal void MoveFishToCoral(CardLocker fish)
    {
        const float Delay = 0.45f;
        const float SwimTime = 1;
        var coral = Weakest(Unclaimed(CardLockerType.CORAL).Where(each => !each.CantBeNeededToFish));
        if (!SetsOff(fish, coral))
            return;
        coral.Health--;
        fish.StartFishMove(fish.Node.WorldPosition - coral.Node.WorldPosition, Delay, SwimTime);
        fish.Node.MoveToWorld(coral.Node.WorldPosition, SwimTime).Ease(Ease.InOutCubic).Delay(Delay).Then(() =>
        {
            fish.StartFishAction();
            coral.MakeUnlockAction();
            fish.Node.After(1.5f, () => OpenUpperCards(needSkipOnFly: true));
            fish.Node.Destroy(5);
        });
    }

    internal void BreakBeingFood(CardLocker food)
    {
        const float Delay = 0.2f;
        if (food.NeedSkipInFind || !HasTarget(food, m_cardLockers.Find(locker => locker is { Type: CardLockerType.BEING, Health: > 0 })))
            return;
        SetTesterDelayTime();

        // With every creature covered or on the move, the food waits for the next look at the table.
        if (Unclaimed(CardLockerType.BEING).Where(IsCardLockerUpper).MaxBy(each => each.Health) is not { } being)
            return;
        being.Node.BringToFront();
        food.Node.BringToFront();
        SetCardsAndLockersOrderInLayerFromSybling();
        food.NeedSkipInFind = true;
        being.NeedSkipInFind = true;
        being.Health--;
        being.MakeUnlockAction(Delay);
        being.Node.MoveTo(food.Node.Position, 0.5f).Delay(Delay).Then(() => food.MakeUnlockAction());
    }

    internal void MoveStoneToGeyser(CardLocker stone)
    {
        var geyser = Unclaimed(CardLockerType.GEYSER).FirstOrDefault();
        if (!SetsOff(stone, geyser))
            return;
        stone.Node.MoveToWorld(geyser.GetGeyserDummyPosForStone(), 1).Ease(Ease.OutBack).Then(() =>
        {
            geyser.MakeUnlockAction();
            stone.Node.After(Strike(stone), () =>
            {
                OpenUpperCards();
                stone.Node.Destroy();
            });
        });
    }

    internal void SpawnHoneyEater(CardLocker hive)
    {
        const int EatersPerComb = 3;
        hive.MakeUnlockAction();
        foreach (var honey in Unclaimed(CardLockerType.HONEY))
        {
            for (int idx = 0; idx < EatersPerComb; idx++)
                SendHoneyEater(hive.Node.Position, honey, idx);
        }
    }

    private void SendHoneyEater(Vector2 from, CardLocker honey, int idx)
    {
        var eater = SpawnLockerEffect(LockerKinds.TemplateFolder + "honey_eater", OverCardsLayer).At(from);
        int dirX = ChangeHoneyEaterDir(eater, honey.Node);
        eater.MoveTo(GetPosForHoneyEater(honey.Node.Position, idx, dirX), 1).Then(() =>
        {
            ChangeHoneyEaterDir(eater, honey.Node);
            eater.Animator.Trigger("action");
            eater.Destroy(eater.Animator.Length("action"));
            honey.ChangeHoneyType();
        });
    }

    private static Vector2 GetPosForHoneyEater(Vector2 centerPos, int idx, int dirX) => centerPos + idx switch
    {
        0 => new Vector2(100 * dirX, Globals.gRand.Next(-50, 50)),
        1 => new Vector2(-100 * dirX, 100),
        2 => new Vector2(-100 * dirX, -100),
        _ => Vector2.Zero,
    };

    /// <summary>Turns the eater towards the honey and answers the side of it that it is on.</summary>
    private static int ChangeHoneyEaterDir(Node honeyEater, Node locker)
    {
        int dirX = honeyEater.X < locker.X ? -1 : 1;
        honeyEater.Scale = new(0.5f * dirX, 0.5f);
        return dirX;
    }

    /// <summary>Takes a tool off the table for its journey. False, and the tool is gone, when it has nowhere to go.</summary>
    private bool SetsOff(CardLocker tool, [NotNullWhen(true)] object? target)
    {
        SetTesterDelayTime();
        AttachScoopToCardLayer(tool.Node);

        // The tool ends its journey on top of cards that the player will want to click.
        tool.Node.Collider.Enabled = false;
        RemoveCardLocker(tool, false, 0);
        return HasTarget(tool, target);
    }

    private static bool HasTarget(CardLocker tool, [NotNullWhen(true)] object? target)
    {
        if (CommonFunctions.Found(target, $"{tool.Type} has no target"))
            return true;
        tool.MakeUnlockAction();
        return false;
    }

    internal static Tween Travel(CardLocker tool, Vector2 target) =>
        tool.Node.MoveToWorld(target, Math.Max(Vector2.Distance(tool.Node.WorldPosition, target) / ToolSpeed, ShortestJourney));

    /// <summary>Plays the tool's blow and answers how long it takes.</summary>
    private static float Strike(CardLocker tool)
    {
        tool.Anim.Trigger("unlock");
        return tool.GetUnlockAnimLength();
    }

    private static CardLocker? Weakest(IEnumerable<CardLocker> lockers) => lockers.MinBy(locker => locker.Health);

    private static CardLocker? NearestTo(Vector2 pos, IEnumerable<CardLocker> lockers) =>
        lockers.MinBy(locker => Vector2.Distance(locker.Node.WorldPosition, pos));
}
