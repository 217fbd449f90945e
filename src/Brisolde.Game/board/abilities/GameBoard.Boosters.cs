using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The three boosters. They can be used only before the first move, and then give their corner to the home and options buttons.
public sealed partial class GameBoard
{
    /// <summary>How far the home and options buttons wait out of sight, below the bottom bar or above the top corner.</summary>
    private const float MenuButtonsDrop = 170;
    // The buttons hop one after another and then rest a while: a reminder, not a picture that never keeps still.
    private const float BoosterBlinkStep = 0.2f, BoosterBlinkPause = 5;
    private const int ComboBoosterPlays = 5;
    private const float JokerSpeed = 800;
    private const float BoosterCardFlight = 0.7f;

    /// <summary>The height of the home and options buttons on the bottom bar, as it is drawn.</summary>
    private float m_menuButtonsRestY;
    private float m_menuButtonsY;
    private float m_menuButtonsAwayY;

    /// <summary>The home and options buttons have the corner, as they do from the first move on.</summary>
    private bool m_menuButtonsIn;

    /// <summary>No move has been made yet.</summary>
    private bool m_needHideBoosterButtons = true;

    /// <summary>The buttons wait below the screen for a conversation to end.</summary>
    private bool m_needShowBoosterButtons;

    private float m_timeToBlinkBoosterButtons;
    private int m_nextBlinkingBooster;

    public void ShowBoostersButton()
    {
        // After a move made during the conversation, the corner goes straight to the home and options buttons.
        if (m_needShowBoosterButtons)
            SlideBoosters(inwards: m_needHideBoosterButtons);
        m_needShowBoosterButtons = false;
    }

    private void HideBoostersButton()
    {
        if (m_dueBoosterTutorial != null || !m_needHideBoosterButtons)
            return;
        m_needHideBoosterButtons = false;
        if (!m_needShowBoosterButtons)
            SlideBoosters(inwards: false);
    }

    private void SlideBoosters(bool inwards)
    {
        m_boosterButtons.ForEach(button => button.Slide(inwards));
        m_menuButtonsIn = !inwards;
        m_toMapButton.MoveY(MenuButtonsY, BoosterButton.SlideTime);
        m_optionsButton.MoveY(MenuButtonsY, BoosterButton.SlideTime);
    }

    private void InitBoostersButtons(Node hudObj)
    {
        m_boosterButtons = hudObj.All<BoosterButton>();
        foreach (var button in m_boosterButtons)
        {
            BindItemButton(button);
            button.Node.Active = Player.IsFlagSet(button.TutorialFlag);
        }

        m_menuButtonsRestY = m_toMapButton.Y;
        PlaceMenuButtons(m_menuButtonsRestY, side: -1);
        CheckNeedBoosterTutorial();

        // The golem's introduction brings in the bar while the mage stands in their corner.
        if (IsGolemTutorialDue && !IsTesting)
            HoldBoostersBack();
    }

    private float MenuButtonsY => m_menuButtonsIn ? m_menuButtonsY : m_menuButtonsAwayY;

    /// <summary>Gives the home and options buttons their height in the corner, above or below which they wait; they go there at once.</summary>
    private void PlaceMenuButtons(float shownY, int side)
    {
        (m_menuButtonsY, m_menuButtonsAwayY) = (shownY, shownY + side * MenuButtonsDrop);
        foreach (var button in new[] { m_toMapButton, m_optionsButton })
        {
            button.CancelTweens();
            button.Y = MenuButtonsY;
        }
    }

    private void HoldBoostersBack()
    {
        m_needShowBoosterButtons = true;
        m_boosterButtons.ForEach(button => button.Slide(inwards: false, time: 0));
    }

    private void OfferBoostersAgain()
    {
        m_needHideBoosterButtons = true;
        m_timeToBlinkBoosterButtons = 1;
        m_nextBlinkingBooster = 0;
        SlideBoosters(inwards: true);
    }

    /// <summary>The buttons hop one after another.</summary>
    private void UpdateBlinkBoostersButton()
    {
        if (!m_needHideBoosterButtons || IsConversationOpen || gGameApp.GetDialog(DialogTypes.TUTORIAL_DIALOG) != null)
            return;
        m_timeToBlinkBoosterButtons -= Time.Delta;
        if (m_timeToBlinkBoosterButtons > 0)
            return;
        if (m_boosterButtons[m_nextBlinkingBooster] is { IsIn: true, Node.Active: true } button)
            button.Node.Animator.Trigger("blink_booster");
        m_nextBlinkingBooster = (m_nextBlinkingBooster + 1) % m_boosterButtons.Count;
        m_timeToBlinkBoosterButtons = m_nextBlinkingBooster == 0 ? BoosterBlinkPause : BoosterBlinkStep;
    }

    private void StartBoosterAction(BoosterButton button)
    {
        SoundEvents.PlaySound(button.Item == "joker" ? "joker" : "booster");
        button.Slide(inwards: false);
        if (button.Item == "combo")
            ComboBoosterAction();
        else if (button.Item == "joker")
            JokerBoosterAction(button.Node.WorldPosition);
        else
            CardsBoosterAction(button.Node.WorldPosition);
    }

    private void ComboBoosterAction()
    {
        const float FirstPlay = 0.6f, Pace = 0.2f;
        for (int play = 0; play < ComboBoosterPlays; play++)
            Node.After(FirstPlay + play * Pace, PlayAnyFreeCard);
        Node.After(FirstPlay + (ComboBoosterPlays - 1) * Pace, () => m_onUseAbAction = false);
    }

    private void PlayAnyFreeCard()
    {
        if (GetUpperCardForComboBonus() is { } card)
            FlyCardAction(card, fromComboBooster: true);
    }

    private Card? GetUpperCardForComboBonus()
    {
        var free = GetUpperCards(needSkipOnFly: true, needSwampCard: false).FindAll(card => card is { OnFly: false, Opened: true });
        return TakeAtRandom(free, 1).FirstOrDefault();
    }

    /// <summary>One of the least covered of the covered cards, or any card when none is covered.</summary>
    private Card PickJokerTarget()
    {
        for (int deep = 1; deep < m_cards.Count; deep++)
        {
            if (m_cards.FindAll(card => IsCardAvailableForJokerBooster(card, deep)) is { Count: > 0 } candidates)
                return TakeAtRandom(candidates, 1)[0];
        }

        return GetRandomFreeCard();
    }

    private bool IsCardAvailableForJokerBooster(Card card, int deep) =>
        m_cards.Count(other => other.RenderQ > card.RenderQ && card.IsIntersectedByCard(other)) == deep && !IsCardLockByCardLocker(card);

    private Card GetRandomFreeCard() => TakeAtRandom(m_cards.FindAll(card => !IsCardLockByCardLocker(card)), 1)[0];

    private void JokerBoosterAction(Vector2 start)
    {
        var target = PickJokerTarget();
        target.Name = CardNames.Joker;
        var joker = NewBoosterCard(start, CardNames.Joker).Node.Scaled(0);
        var end = target.Node.WorldPosition;
        float time = Math.Max(Vector2.Distance(m_onDeckCardPos, start) / JokerSpeed, ShortestFlight);
        joker.ScaleTo(1.1f * TableScale, time / 2).Then(() => ScaleBoth(0.9f, time / 2));
        joker.RotateTo(MathF.IEEERemainder(target.Node.Rotation, 360) - 360, 0.9f * time);
        joker.MoveAlongWorld(CommonFunctions.CalcBezierPath(start, end, 300, end.X - start.X), time).Ease(Ease.InOutCubic).Then(() =>
        {
            target.Opened = true;
            target.ChangeOpenedCardImage();
            Sparkle(target);
            joker.FadeTo(0, 0.2f);
            ScaleBoth(1.1f, 0.3f).Then(() => ScaleBoth(1, 0.3f).Then(() => joker.Destroy()));
            m_onUseAbAction = false;
        });

        Tween ScaleBoth(float scale, float seconds)
        {
            target.Node.ScaleTo(scale, seconds);
            return joker.ScaleTo(scale * TableScale, seconds);
        }
    }

    private void CardsBoosterAction(Vector2 start)
    {
        const float Pace = 0.3f;
        foreach (var (index, slot) in m_starCardImages.Index())
        {
            FlyBoosterCard(start, slot.m_obj.WorldPosition, scale: 0.4f, bow: -1, index * Pace, card =>
            {
                card.Node.FadeTo(0, 0.2f).Then(() => card.Node.Destroy());
                slot.m_obj.FadeTo(slot.m_wasCollected ? 0 : 1, 0.2f);
                CommonFunctions.BlinkObject(slot.m_obj, slot.m_obj.Scale, slot.m_obj.Scale * 0.2f, 0.2f);
            });
        }

        FlyBoosterCard(start, m_firstCardPosInDeckForBooster, scale: 1, bow: 1, m_starCardImages.Count * Pace, AddToDeck);
        NeedAddCardsBooster = true;
        m_onUseAbAction = false;
    }

    private void FlyBoosterCard(Vector2 start, Vector2 end, float scale, float bow, float delay, Action<Card> arrived)
    {
        var card = NewBoosterCard(start);
        card.Node.Faded().FadeTo(1, 0.2f).Delay(delay);
        card.Node.Scaled(0.8f).ScaleTo(scale, 0.3f).Delay(delay);
        card.Node.MoveAlongWorld(CommonFunctions.CalcBezierPath(start, end, 100, bow), BoosterCardFlight)
            .Ease(Ease.InOutCubic).Delay(delay).Then(() => arrived(card));
    }

    private Card NewBoosterCard(Vector2 start, string? face = null)
    {
        var card = NewLooseCard(start, face);
        card.Node.SortIn(Layers.Dialog, FlyingCardOrder);
        return card;
    }
}
