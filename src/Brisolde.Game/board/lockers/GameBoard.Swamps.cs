namespace Brisolde.Game;

// Obstacles that are fed the open card: swamp, fire, moss, bloom, cloud card, mushroom card and melted honey.
public sealed partial class GameBoard
{
    private const float FeedTime = 0.6f;
    private const float FeedTimeInConversation = 3.1f;
    private const int CloudBolts = 3;

    /// <summary>Whether nothing but its own face-up obstacle keeps the player from a card.</summary>
    public bool CanReachHeldCard(Card card) => m_cards.Contains(card) && IsCardAvailable(card);

    public void FlyCardFromDeckToLocker(CardLocker cardLocker)
    {
        var card = TakeOpenCard();
        bool drewCard = m_openedDeckCardNames.Count == 0 && ChangeDeckCard() != null;
        SaveFeedingForUndo(card, cardLocker, drewCard);
        SetUndoBtnAcive(true);

        float time = IsConversationOpen ? FeedTimeInConversation : FeedTime;
        m_lockerEffects.Add(card.Node);
        card.Node.MoveToWorld(cardLocker.Node.WorldPosition, time).Ease(Ease.OutCubic).Then(() =>
        {
            Feed(cardLocker);
            card.Anim.Trigger("unlock_swamp");
            card.Node.Destroy(card.Anim.Length("unlock_swamp"));
        });
    }

    /// <summary>The lightning of a breaking cloud.</summary>
    public void ActionAfterUnlockCloud(Vector2 startPos)
    {
        SetTesterDelayTime();
        foreach (var card in DrawShotTargets(CloudBolts))
        {
            SpawnBeam(startPos, card);
            MakeShotAction(card);
        }
    }

    /// <summary>The open card, also when it is still turning onto the pile.</summary>
    private Card TakeOpenCard()
    {
        if (m_turningCard?.PileIndex == m_openedDeckCardNames.Count - 1)
        {
            m_turningCard.Node.DestroyNow();
            m_turningCard = null;
        }
        return TakeFromPile(GetOpenedCardName());
    }

    /// <summary>A cloud card that is fed sends a mini cloud to calm a cloud.</summary>
    internal void SendMiniCloud(CardLocker cloudCard)
    {
        cloudCard.MakeUnlockAction();
        FlyMiniCloudToCloudLocker(cloudCard.Node.Position, 0.8f);
    }

    private void Feed(CardLocker locker)
    {
        locker.Type.Kind().Fed(this, locker);
        StopLoopOf(locker.Type);
    }

    /// <summary>A card that is carried off takes its face-up obstacle along, which counts as fed: nothing else could remove it.</summary>
    private void DropLockerOf(Card card)
    {
        if (card.Locker is not { NeedOpenCardWhenLock: true, OnBreakeLockAction: false } locker)
            return;
        card.NeedInheritPosToLocker = false;
        card.CarriedLocker = new(locker.Type, locker.Health);
        locker.OnBreakeLockAction = true;
        locker.Health = 0;
        Feed(locker);
    }

    /// <summary>Stops the looped sound of a kind once the last of it has been fed.</summary>
    private void StopLoopOf(CardLockerType type)
    {
        if (type.Kind().ShowSound is not { Looped: true } || GetLockersByType(type) != null)
            return;
        m_loopedLockersSoundPlaying = false;
        CommonFunctions.TurnOffLoopedSound();
    }

    private void FlyMiniCloudToCloudLocker(Vector2 pos, float delay)
    {
        var cloud = GetNeededCloudToUnlock();
        if (!CommonFunctions.Found(cloud, "A mini cloud has no target"))
            return;
        cloud.Health--;
        cloud.NeedSkipInFind = cloud.Health == 0;

        var mini = SpawnLockerEffect(LockerKinds.TemplateFolder + "mini_cloud", OverCardsLayer).At(pos).Faded();
        mini.FadeTo(1, 0.2f).Delay(delay);
        mini.MoveTo(cloud.Node.Position, 1.2f).Ease(Ease.InOutCubic).Delay(delay);
        mini.FadeTo(0, 0.2f).Delay(delay + 1).Then(() =>
        {
            mini.Destroy();
            UnlockCloud(cloud);
        });
    }

    private CardLocker? GetNeededCloudToUnlock() => Weakest(Unclaimed(CardLockerType.CLOUD).Where(cloud => cloud.Health > 0));

    private void UnlockCloud(CardLocker locker)
    {
        SetTesterDelayTime();
        if (locker.Health != 0 || IsCardLockerUpper(locker))
            locker.MakeUnlockAction();
    }
}
