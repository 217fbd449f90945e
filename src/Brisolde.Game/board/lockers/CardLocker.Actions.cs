namespace Brisolde.Game;

// Clicks on an obstacle, the deeds of single kinds, and the steps that clips call at their marked moments.
public sealed partial class CardLocker
{
    private const float UndoLockTime = 3;

    private bool m_unavailableActionStarted;
    private List<Card> m_neededCardsForFlyingRockCollision = [];

    /// <summary>Where a breaking rune sends its light, in the table's space.</summary>
    public Vector2 RunesEffectFlyPos { get; set; }

    /// <summary>The card that this rune's light plays.</summary>
    public Card? CardToBreakByRunes { get; set; }

    /// <summary>Snails that are on their way to this lizard.</summary>
    public int SnailsComing { get; set; }

    public void MakeClickOnLocker(bool inArcherState)
    {
        if (!inArcherState)
            MakeUnicalActionOnClick();
    }

    /// <summary>Turns into what honey eaters make of it, once; its card may then be fed from the deck.</summary>
    public void ChangeHoneyType()
    {
        if (Type.Kind().MeltsInto is not { } melted || Disable || !CommonFunctions.Found(LockedCard))
            return;
        Type = melted;
        Anim.Trigger("change_state");
        LockedCard.NeedInheritPosToLocker = true;
        if (!IsFree)
            return;
        LockedCard.SetAvailableColor();
        if (LockedCard is { Opened: false, OnOpenAction: false })
            LockedCard.OpenCard();
    }

    /// <summary>Grows back the half that a meal, now taken back, had eaten.</summary>
    public void GrowBack()
    {
        Health = 2;
        Anim.Trigger("undo_health");
    }

    /// <summary>Sends the rocks towards the far half of the table; they knock out whichever of these cards they touch.</summary>
    public void UnlockFlyingRocks(List<Card> neededCardsForCollision)
    {
        Anim.Trigger(Node.Y < 0 ? "unlock_up" : Unlock);
        m_neededCardsForFlyingRockCollision = neededCardsForCollision;
    }

    public void StartFishMove(Vector2 moveDir, float moveDelay, float moveTime)
    {
        Anim.Trigger("swim");
        foreach (var fish in m_coralFishes)
            fish.StartMoveToCoral(moveDir, moveDelay, moveTime);
    }

    public void StartFishAction()
    {
        foreach (var fish in m_coralFishes)
            fish.StartCoralAction();
    }

    public void SpawnEnergyAction() => m_board.SpawnThunder(Node);

    public void EndEnergyAction() => m_board.EndEnegryAction();

    public void UnlockStonesAction() => m_board.UnlockStoneLockers(Node.WorldPosition);

    public void UnlockCloudAction()
    {
        if (Disable)
            m_board.ActionAfterUnlockCloud(Node.WorldPosition);
    }

    public void AddBubbleCardsToDeck()
    {
        Anim.Enabled = false;
        foreach (var (i, picture) in m_bubbleCards.Index())
            m_board.FlyCardFromBubbleToDeck(picture, 0.2f * i);
    }

    public void UnlockRunesEffect()
    {
        var light = m_board.SpawnLockerEffect($"{LockerKinds.TemplateFolder}runes_{RuneColorName}_light", Node.Parent!).At(Node.Position);
        light.Animator.Trigger("fly");
        var path = CommonFunctions.CalcLocalBezierPath(Node.Position, RunesEffectFlyPos, (int)(Node.WorldScale.X * 100));
        light.MoveAlong(path, 0.8f).Ease(Ease.InCubic).Then(() =>
        {
            light.Animator.Trigger(Unlock);
            light.Destroy(3);
            if (CardToBreakByRunes is { } card)
                light.After(0.4f, () => m_board.PlayCardByRunes(card));
        });
    }

    public void PlaySpecialSound()
    {
        if (Type.Kind().IdleSounds is { Length: > 0 } sounds)
            SoundEvents.PlaySound(sounds[Globals.gRand.Next(0, sounds.Length)]);
    }

    private void MakeUnicalActionOnClick()
    {
        if (!Type.IsFaceUp() || OnBreakeLockAction || LockedCard is not { } card || !m_board.CanReachHeldCard(card))
            return;
        if (!m_board.IsCardCanFlyToDeck(card))
        {
            card.StartUnavailableAction();
            MakeUnavailableAction();
            return;
        }

        if (Type.Kind().Clings == Clinging.UntilFed)
            card.NeedInheritPosToLocker = false;
        Globals.gTimeToLockUndo = UndoLockTime;
        OnBreakeLockAction = true;
        m_board.FlyCardFromDeckToLocker(this);
    }

    private void MakeUnavailableAction()
    {
        if (m_unavailableActionStarted)
            return;
        m_unavailableActionStarted = true;
        CommonFunctions.ShakeInRefusal(Node).Then(() => m_unavailableActionStarted = false);
    }

    private void ShootCardsHitByRocks()
    {
        foreach (var card in m_neededCardsForFlyingRockCollision)
        {
            if (card is { IsDestroyed: false, OnFly: false } && IsIntersectedByCard(card))
                m_board.MakeShotAction(card);
        }
    }
}
