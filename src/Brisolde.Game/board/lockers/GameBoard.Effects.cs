using static Brisolde.Game.CardLockerType;

namespace Brisolde.Game;

// Obstacles that act on the whole table.
public sealed partial class GameBoard
{
    private const float JumpHeight = 25;
    private const float JumpTime = 0.15f;
    private const float ShockSpeed = 2000;

    /// <summary>The flock's call reaches one obstacle after another, this many seconds apart.</summary>
    private const float FlockCallPace = 0.25f;

    /// <summary>Rocks or lightning are under way, and the table takes no clicks.</summary>
    public bool OnBreakRockAction { get; private set; }

    public void UnlockAllFlamingo(CardLocker? skipLocker)
    {
        SoundEvents.PlaySound("flamingo_fly");
        foreach (var (i, locker) in m_cardLockers.Where(locker => locker != skipLocker).Index())
        {
            // Until its call arrives, a bird that is up must not be taken for one that still waits to give the signal.
            locker.IsCalledByFlock = true;
            locker.Node.After(FlockCallPace * (i + 1), () =>
            {
                locker.MakeUnlockAction();
                locker.IsCalledByFlock = false;
            });
        }
    }

    public void UnlockAllBubbles()
    {
        foreach (var bubble in Unclaimed(BUBBLE))
        {
            bubble.Node.After(1.5f, () =>
            {
                bubble.NeedCheckBreakLock |= IsCardLockerUpper(bubble);
                bubble.MakeUnlockAction();
            });
        }
    }

    /// <summary>Takes the hammer above everything, where it covers no card, for its flight to the middle.</summary>
    public void LiftCrystalHammer(CardLocker hammer)
    {
        hammer.Node.SetParent(DialogLayer, inPlace: true);
        hammer.Node.Collider.Enabled = false;
        LiftAboveBackdrop(hammer);
        m_lockerEffects.Add(hammer.Node);
    }

    public bool IsHaveOnlyOneCrystallOnCenter() => Unclaimed(CRYSTAL) is [{ Node.X: > 0 and < 320 }];

    public void MakeCrystallHammerAction(Node hammer)
    {
        foreach (var crystal in Unclaimed(CRYSTAL))
        {
            var bolt = Templates.Spawn(LockerKinds.TemplateFolder + "crystal_hammer_lightning", hammer).At(0, 130);
            AimBeam(bolt, crystal.Node);
        }
    }

    public void UnlockCrystalsLocker() => Unclaimed(CRYSTAL).ForEach(crystal => crystal.MakeUnlockAction());

    public void SpawnThunder(Node energyObj)
    {
        const int Strikes = 4;
        var reachable = GetUpperCards(needLockedCards: true);
        var caged = reachable.FindAll(card => card.Locker is { Type: ENERGY_BLOCKED, Disable: false });
        var targets = caged.Count > Strikes ? TakeAtRandom(caged, Strikes) : caged;
        targets.AddRange(TakeAtRandom(reachable.FindAll(card => card.Type == CardTypes.ENERGY), Strikes - targets.Count));
        foreach (var card in targets)
        {
            SpawnBeam(energyObj.WorldPosition, card);
            if (card.Locker is { Disable: false } cage)
                cage.MakeUnlockAction();
            else
                RemoveOverlay(card);
        }
        CheckNeedBreakEnergy();
    }

    public void EndEnegryAction() => OnBreakRockAction = false;

    /// <summary>The hammer's shock wave opens whatever lies on a card.</summary>
    public void UnlockStoneLockers(Vector2 hammerPos)
    {
        SetTesterDelayTime();
        ShakeTable(hammerPos, locker => locker.MakeUnlockAction());
    }

    /// <summary>Plays the card that a rune's light has reached, unless the player was quicker.</summary>
    public void PlayCardByRunes(Card card)
    {
        if (State != GameState.WIN && !card.OnFly && m_cards.Contains(card))
            FlyCardAction(card);
    }

    /// <summary>Makes every card jump as a wave from a point reaches it, and its obstacle with it.</summary>
    private void ShakeTable(Vector2 origin, Action<CardLocker>? atTopOfJump = null)
    {
        foreach (var card in m_cards.Where(card => !card.OnOpenAction))
        {
            float delay = Vector2.Distance(origin, card.Node.WorldPosition) / ShockSpeed + Chance.Range(0, 0.1f);
            card.Node.After(delay, () => Jump(card, atTopOfJump));
        }
        if (!BackgroundLayer.IsTweening())
            BackgroundLayer.ScaleTo(BackgroundLayer.Scale + new Vector2(0.02f), 0.05f).PingPong(1);
    }

    private void Jump(Card card, Action<CardLocker>? atTop)
    {
        if (card.OnOpenAction || !m_cards.Contains(card))
            return;

        // A second wave that caught the card in mid-air would leave it there.
        if (!card.Node.IsTweening())
            card.Node.MoveY(card.Node.Y + JumpHeight, JumpTime).PingPong(1);
        if (card.Locker is not { } locker)
            return;
        locker.Root.MoveY(JumpHeight, JumpTime).Then(() =>
        {
            atTop?.Invoke(locker);
            locker.Root.MoveY(0, JumpTime);
        });
    }

    // An undo can cover a woken bird again, so that the last one wakes too early and none is left to give the signal.
    internal void ReleaseWaitingFlock()
    {
        var flock = Unclaimed(FLAMINGO);
        if (flock.Count > 0 && flock.TrueForAll(bird => bird.IsWaitingFlamingo) && IsAllLockersUpper())
            UnlockAllFlamingo(null);
    }

    internal void UnlockFlyingRocksAction(CardLocker rocks)
    {
        // Each card that the rocks knock out makes the board look for freed obstacles, and they must not set off twice.
        OnBreakRockAction = true;
        rocks.OnBreakeLockAction = true;
        SetTesterDelayTime();
        AttachScoopToCardLayer(rocks.Node);
        rocks.UnlockFlyingRocks(GetUpperCards());
        rocks.Node.After(0.4f, () =>
        {
            RemoveCardLocker(rocks, false, 0);
            OpenUpperCards();
        });
        rocks.Node.After(rocks.GetUnlockAnimLength(), () =>
        {
            OnBreakRockAction = false;
            rocks.Node.Destroy();
        });
    }

    internal void StartWindAction(CardLocker wind)
    {
        wind.MakeUnlockAction();
        AddWindEffect();
        foreach (var card in GetUpperCards(needLockedCards: true))
        {
            if (card.Locker is { Type: SNOW } snow)
            {
                snow.MakeUnlockAction();
            }
            else if (card.Type == CardTypes.ICE)
            {
                RemoveOverlay(card);
                CheckNeedBreakSnow();
            }
        }
    }

    private void AddWindEffect()
    {
        var gale = SpawnLockerEffect(LockerKinds.TemplateFolder + "wind_particle", DialogLayer);
        gale.Animator.Trigger("show");
        gale.Destroy(gale.Animator.Length("wind_particle_show"));
    }

    private static void RemoveOverlay(Card card)
    {
        card.Type = CardTypes.DEFAULT;
        card.FadeEffectObj();
    }

    internal void CreateMushroomCards(CardLocker mushroom)
    {
        const int Spores = 2;
        foreach (var card in TakeAtRandom(GetUpperCards(needSwampCard: false), Spores))
        {
            var node = card.Node;
            int queue = GetMaxOrderIdOnField();
            var growth = AddCardLocker("mushroom_card", node.Position, node.Rotation, queue, ref m_unicalCardIdx, Vector2.One)!;
            growth.Hold(card);

            var spores = SpawnLockerEffect("prefabs/particles/mushrooms_pt", OverCardsLayer).At(mushroom.Node.Position);
            spores.MoveTo(node.Position, 1).Ease(Ease.OutCubic).Delay(1).Then(() =>
            {
                spores.Particles.Stop();
                growth.Show();
                spores.Destroy(4);
            });
        }
        SetCardsAndLockersOrderInLayerFromSybling();
        mushroom.MakeUnlockAction();
    }

    internal void StartEnergyAction(CardLocker orb)
    {
        OnBreakRockAction = true;
        orb.MakeUnlockAction(0.8f);
    }

    internal void CheckNeedBreakRunes(CardLocker runeToBreak)
    {
        var runes = Unclaimed(RUNES);
        runes.FindAll(IsCardLockerUpper).ForEach(rune => rune.LightRune());
        var circle = runes.FindAll(rune => rune.RunesColorType == runeToBreak.RunesColorType);
        if (circle.Count == 0 || !circle.TrueForAll(IsCardLockerUpper))
            return;

        circle.ForEach(rune => rune.MakeUnlockAction());
        var card = TakeAtRandom(GetUpperCards(needSkipOnFly: true), 1).FirstOrDefault();
        CommonFunctions.Found(card, "The runes have no card to play");
        circle.ForEach(rune => rune.RunesEffectFlyPos = (card?.Node ?? rune.Node).Position);
        circle[^1].CardToBreakByRunes = card;
        SetCardsAndLockersOrderInLayerFromSybling();
    }
}
