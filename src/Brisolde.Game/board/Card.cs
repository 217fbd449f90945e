namespace Brisolde.Game;

/// <summary>One playing card: its name, which side is up, and its own little animations. The rules are the board's.</summary>
public sealed partial class Card : Behaviour
{
    private const float CoveredShade = 150 / 255f;
    private const float WiggleAngle = 10, WiggleBeat = 0.1f;
    private const float SidewaysFlightTime = 1;

    private float m_cardColor = -1;
    private bool m_unavailableActionStarted;

    /// <summary>What comes next of a flip: its start while it waits for the cards before it, then its end.</summary>
    private Tween? m_flipStep;
    private bool m_isFlipWaiting;

    /// <summary>Writing an empty name draws one from the shared pack.</summary>
    public string Name
    {
        get;
        set
        {
            Node.Name = field = value == "" ? CommonFunctions.GetRandomCardImgName() : value;

            // Its face is made ahead, so that turning it over waits for nothing.
            CommonFunctions.GetSpriteByName(field)?.Preload();
        }
    } = "";

    /// <summary>The number by which undo finds the card again.</summary>
    public int UnicalIdx { get; set; }

    public int RenderQ { get; set; }

    /// <summary>Its place on the table.</summary>
    public Vector2 StartPos { get; set; }

    public bool Opened { get; set; }

    /// <summary>A flip is due or under way.</summary>
    public bool OnOpenAction { get; private set; }

    public bool OnFly { get; set; }

    /// <summary>The board has found nothing lying on it.</summary>
    public bool UpperCard { get; set; }

    /// <summary>Seconds for which the card stays face down although it is free.</summary>
    public float CantBeUpperTime { get; set; }

    public bool NeedChangeImageInShuffle { private get; set; }

    /// <summary>On its way to the open pile, the place that its name already has there.</summary>
    public int PileIndex { get; set; } = -1;

    public Animator Anim { get; private set; } = null!;

    public BoxCollider Collider { get; private set; } = null!;

    public Image CardImage { get; private set; } = null!;

    public Image CardShadow { get; private set; } = null!;

    public bool IsIntersectedByCard(Card otherCard) => Collider.Touches(otherCard.Collider);

    public bool IsPointIn(Vector2 point) => !OnFly && Rect.Around(Collider.Centre, Collider.Size).Contains(point);

    public float GetCardAnimLengthByName(string animName) => Anim.Length(animName);

    public int GetRenderOrder() => Node.SortingOrder;

    public void SetRenderOrderBySibling() => Node.SortIn(Layers.Cards, CommonFunctions.GetSortingOrderFromSibling(Node.SiblingIndex));

    /// <summary>Shows the side that is up, from the chosen card sets.</summary>
    public void Repaint() => CardImage.Picture = CommonFunctions.GetSpriteByName(Opened ? Name : CardNames.Back);

    public void ChangeOpenedCardImage() => CardImage.Picture = CommonFunctions.GetSpriteByName(Name);

    public void OpenCard(float delay = 0)
    {
        if (!CommonFunctions.myassert(!Opened))
            return;

        // Until the player has been shown a combo on a golem, every card that turns up continues the chain.
        if (Globals.gGolemBossStarted && !Globals.gGameApp.User.IsFlagSet(GameBoard.GolemComboLesson)
            && GameBoard.Current?.GetTrueCardNameToOpen() is { Length: > 0 } playable)
        {
            Name = playable;
        }

        OnOpenAction = true;
        if (delay > 0 && !GameBoard.IsTesting)
        {
            m_isFlipWaiting = true;
            m_flipStep = Node.After(delay, Flip);
        }
        else
            Flip();
    }

    /// <summary>
    /// The card counts as face down at once, so that uncovering it again in mid-turn opens it again. A flip that has yet to
    /// start is called off, and one under way turns back without showing the face.
    /// </summary>
    public void CloseCard()
    {
        bool hasTurned = Opened || (OnOpenAction && !m_isFlipWaiting);
        m_flipStep?.Cancel();
        m_isFlipWaiting = OnOpenAction = false;
        Opened = false;
        if (hasTurned)
            Anim.Trigger("close");
    }

    public void HideCard() => Anim.Trigger("hide_opened");

    /// <summary>Called by the clips when the card is edge-on.</summary>
    public void ChangeImageOnOpen()
    {
        Opened = !Opened;
        Repaint();
    }

    /// <summary>Called by the flip on the spot when the card is edge-on, unless the card has been closed again meanwhile.</summary>
    public void ShowFaceOnOpen()
    {
        if (OnOpenAction)
        {
            Opened = true;
            Repaint();
        }
    }

    public void ChangeImageInShuffle()
    {
        if (NeedChangeImageInShuffle)
        {
            NeedChangeImageInShuffle = false;
            Repaint();
        }
    }

    /// <summary>Turns a deck card over on its way to the open pile.</summary>
    public Tween StartChangeDeckCardAnim(string cardName, bool needDisableShadow)
    {
        Name = cardName;
        Anim.Trigger("change_deck_card");
        EnableShadow();
        float time = GetCardAnimLengthByName("rotate_in_deck");
        if (needDisableShadow)
            CardShadow.Node.FadeTo(0, 0.2f).Delay(time - 0.3f).Then(DisableShadow);

        return Node.After(time, () => Node.Destroy());
    }

    public void SetUnavailableColor() => Shade(CoveredShade);

    public void SetAvailableColor() => Shade(1);

    public void EnableShadow()
    {
        CardShadow.Node.Active = true;
        CardShadow.Node.Faded().FadeTo(1, 0.2f);
    }

    public void DisableShadow() => CardShadow.Node.Active = false;

    /// <summary>Shakes its head at a click that does not fit.</summary>
    public void StartUnavailableAction()
    {
        if (m_unavailableActionStarted)
            return;

        SoundEvents.PlaySound("click_on_wrong_card");
        m_unavailableActionStarted = true;
        CommonFunctions.ShakeInRefusal(Node).Then(() => m_unavailableActionStarted = false);
    }

    /// <summary>Waves at a player who has drawn although this card could have been played.</summary>
    public void StartSkipMoveAction()
    {
        var picture = CardImage.Node;
        picture.RotateTo(WiggleAngle, WiggleBeat);
        picture.RotateTo(-WiggleAngle, WiggleBeat).Delay(WiggleBeat);
        picture.RotateTo(0, WiggleBeat).Delay(2 * WiggleBeat);
    }

    public void StartFlyToShuffle(int idx) =>
        FlySideways(Node.Position + new Vector2(GameBoard.RandomSide() * Globals.gDefaultGameWidth, 0), idx * 0.01f)
            .Then(() => OnFly = false);

    public void StartFlyFromShuffle(int idx) => FlyHome(idx).Then(() => Node.After(0.2f, () => OnFly = false));

    /// <summary>Flies to its place on the table, after the cards that are dealt before it.</summary>
    public Tween FlyHome(int idx) => FlySideways(StartPos, idx * 0.02f);

    protected override void OnCreate()
    {
        Anim = Node.Animator;
        Collider = Node.Collider;
        CardImage = Node["imageCard"].Image;
        CardShadow = Node["shadow"].Image;
    }

    protected override void OnStep()
    {
        if (CantBeUpperTime <= 0)
            return;

        CantBeUpperTime = Math.Max(CantBeUpperTime - Time.Delta, 0);
        if (CantBeUpperTime == 0)
            GameBoard.Current?.OpenUpperCards();
    }

    private void Flip()
    {
        m_isFlipWaiting = false;
        Anim.Trigger("open");
        m_flipStep = Node.After(GetCardAnimLengthByName("rotate_on_place"), () => OnOpenAction = false);
    }

    private Tween FlySideways(Vector2 to, float delay)
    {
        OnFly = true;
        return Node.MoveTo(to, SidewaysFlightTime).Ease(Ease.OutCubic).Delay(delay).OnStart(() => Anim.Trigger("fly_for_start"));
    }

    private void Shade(float level)
    {
        if (m_cardColor != level)
        {
            m_cardColor = level;
            CardImage.ColorTo(Color.Grey(level), 0.5f);
        }
    }
}

/// <summary>Changes the open card's picture while a clip turns it over.</summary>
public sealed class OpenedDeckCardAnimCmd : Behaviour
{
    public void SetCloseImage() => Show(CardNames.Back);

    public void SetOpenImage()
    {
        if (GameBoard.Current?.GetOpenedCardName() is { Length: > 0 } name)
            Show(name);
    }

    private void Show(string name) => Node["openedDeckCard"].Image.Picture = CommonFunctions.GetSpriteByName(name);
}
