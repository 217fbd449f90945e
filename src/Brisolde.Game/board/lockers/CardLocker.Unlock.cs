using static Brisolde.Game.Reactions;

namespace Brisolde.Game;

// How an obstacle takes a hit, and the stages that the kinds with more than one move through; its record in LockerKinds picks them.
public sealed partial class CardLocker
{
    /// <summary>How many swords a thicket of spines takes.</summary>
    public const int SpinesHits = 3;

    private const string Unlock = Reactions.Unlock;
    private const float RecoveryTime = 1;
    private const float HolderFall = 600;

    private float m_unlockDelay;
    private int m_spinesDamageCount;
    private bool m_flamingoWakeUp;
    private bool m_needMoveCrystalHammer = true;

    /// <summary>A crystal that was struck while covered, and falls apart once it is free.</summary>
    public bool CrystalDestroyed { get; private set; }

    /// <summary>A bubble that has been pricked, and bursts once it is free.</summary>
    public bool NeedCheckBreakLock { get; set; }

    /// <summary>A flamingo that is up and waits for the rest of the flock, and has not yet been called away.</summary>
    public bool IsWaitingFlamingo => m_flamingoWakeUp && OnBreakeLockAction && !Disable && !IsCalledByFlock;

    /// <summary>The flock has taken off, and its call is on the way to this obstacle.</summary>
    public bool IsCalledByFlock { get; set; }

    private bool IsFree => m_board.IsCardLockerUpper(this);

    /// <summary>Tells the obstacle, now or after a delay, that it has been hit or freed.</summary>
    public void MakeUnlockAction(float delay = 0)
    {
        if (Disable || IsDestroyed)
            return;
        m_board.SetTesterDelayTime();
        if (delay > 0)
        {
            m_unlockDelay = delay;
            return;
        }

        if (Type.IsHiddenTool())
            Show();
        OnBreakeLockAction = true;
        if (React() is { } reaction)
            Play(reaction);
    }

    public float GetUnlockAnimLength() => Anim.Length(Unlock);

    private void UpdateUnlockDelay()
    {
        if (m_unlockDelay <= 0)
            return;
        m_unlockDelay = Math.Max(m_unlockDelay - Time.Delta, 0);
        if (m_unlockDelay == 0)
            MakeUnlockAction();
    }

    /// <summary>Moves to the next stage and says how that looks; null when there is nothing to show.</summary>
    private Reaction? React() => Type.Kind().React(this);

    private void Play(Reaction reaction)
    {
        Disable = reaction.Leaves;
        if (reaction.Uncovers)
            Node.Collider.Enabled = false;
        Anim.Trigger(reaction.Trigger);
        float length = Anim.Length(reaction.Trigger);
        TimeToRemove = reaction.Linger + length;

        if (NeedSkipInFind)
            Node.After(length, ReleaseClaim);
        if (!reaction.Leaves)
            return;
        m_board.RemoveCardLocker(this, true, length);
        Type.Kind().Departs?.Invoke(this);
    }

    private void ReleaseClaim()
    {
        NeedSkipInFind = false;
        if (!Disable)
            Type.Kind().Released?.Invoke(m_board, this);
    }

    /// <summary>Leaves over every card, where its going is seen whole.</summary>
    internal void RiseAboveTable()
    {
        Node.BringToFront();
        Node.SortIn(Layers.Cards, 2 * m_board.GetMaxOrderIdOnField());
    }

    internal void FallAway()
    {
        RiseAboveTable();
        Node.MoveY(Node.Y - HolderFall, 1).Ease(Ease.InCubic);
    }

    /// <summary>A crystal that was struck while covered falls apart once it is free.</summary>
    internal void FallApartIfStruck()
    {
        if (CrystalDestroyed)
            MakeUnlockAction();
    }

    internal Reaction CutSpines()
    {
        m_spinesDamageCount++;
        return m_spinesDamageCount < SpinesHits ? Stays($"unlock_{m_spinesDamageCount}") : Uncovers($"unlock_{SpinesHits}");
    }

    internal Reaction FeedLizzard()
    {
        Health--;
        return Health == 1 ? Stays("unlock_1") : Uncovers();
    }

    internal Reaction ThinOutMoss()
    {
        Health = 1;
        Node.After(RecoveryTime, () => OnBreakeLockAction = false);
        return Stays("damage");
    }

    internal Reaction PlugGeyser()
    {
        Health--;
        if (Health != 0)
            CutColliderToJet();
        if (Health is < 1 or >= GeyserPlaces)
        {
            StopSpecialSound();
            return Uncovers($"stay_{GeyserPlaces}_rocks");
        }
        if (Health == 2)
            Spout("geyser_1", 0);
        return Stays($"stay_{GeyserPlaces - Health}_rocks");
    }

    internal Reaction StrikeCrystal()
    {
        OnBreakeLockAction = false;
        if (IsFree)
        {
            OnBreakeLockAction = true;
            return Uncovers("crystal_destroyed_action");
        }
        CrystalDestroyed = true;
        return Stays("crystal_destroying");
    }

    internal Reaction? SwingCrystalHammer()
    {
        if (!m_needMoveCrystalHammer)
        {
            Node.After(0.7f, () => m_board.MakeCrystallHammerAction(Node));
            Node.After(1, m_board.UnlockCrystalsLocker);
            return Uncovers("hammer_action");
        }

        m_needMoveCrystalHammer = false;
        m_board.LiftCrystalHammer(this);
        int x = m_board.IsHaveOnlyOneCrystallOnCenter() ? -(Globals.gGameWidth / 9) : 0;
        Node.MoveToWorld(new(x, 0), 0.6f).Then(() => MakeUnlockAction());
        return null;
    }

    internal Reaction? WakeFlamingo()
    {
        bool wasAwake = m_flamingoWakeUp;
        m_flamingoWakeUp = true;

        // Once the flock is up, each bird that its call reaches goes with it, whatever the rest of the table is busy with.
        if (IsCalledByFlock)
            return Leaves();
        if (!m_board.IsAllLockersUpper())
            return wasAwake ? null : Stays("wakeup");
        if (wasAwake)
            return Leaves();
        m_board.UnlockAllFlamingo(this);
        return Leaves("stay_unlock");
    }

    internal Reaction CalmCloud()
    {
        if (Health == 0)
        {
            NeedSkipInFind = true;
            return Leaves();
        }

        OnBreakeLockAction = false;
        if (Health > 2)
            Node.After(GetUnlockAnimLength(), GatherAgain);
        return Stays(Health switch { 2 => "from_1_to_2", 1 => "from_2_to_3", _ => Unlock });
    }

    // A cloud with more health than it has moods bursts and comes back.
    private void GatherAgain()
    {
        if (!Disable)
            Type.Kind().Entrance(this);
    }

    internal Reaction FeedBeing()
    {
        NeedSkipInFind = true;
        Node.After(RecoveryTime, () => OnBreakeLockAction = false);
        return Health switch { <= 0 => Leaves(), 1 or 2 => Stays($"move_to_{Health}"), _ => Stays(Unlock) };
    }

    internal Reaction? PrickBubble()
    {
        OnBreakeLockAction = false;
        bool free = IsFree;
        if (free && !NeedCheckBreakLock)
            return null;

        OnBreakeLockAction = true;
        NeedCheckBreakLock = true;
        Node.After(RecoveryTime, () =>
        {
            OnBreakeLockAction = false;

            // Its last card may have been played while it was busy cracking.
            if (!Disable && IsFree)
                MakeUnlockAction();
        });
        return free ? Leaves() : Stays("open");
    }

    internal Reaction PrickAllBubbles()
    {
        m_board.UnlockAllBubbles();
        return Leaves();
    }
}
