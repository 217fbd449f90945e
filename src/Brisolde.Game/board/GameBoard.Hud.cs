using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The background, the two bars and their buttons.
public sealed partial class GameBoard
{
    private const int EndHandText = 7, BuyCardsText = 15;
    private const float HudSlideTime = 0.5f;

    /// <summary>The background is larger than the screen, so that it can be shifted and shaken.</summary>
    private const float BackgroundMargin = 1.10185185f;

    private const float BackgroundShade = 165 / 255f;

    private static readonly Vector2 TapToContinueUnderStars = new(0, -150);

    private Node m_gameHud = null!;
    private Node m_gameHudTop = null!;
    private Vector2 m_botHudPos;
    private Vector2 m_topHudPos;
    private bool m_deckLooksActive = true;
    private int m_deckLooksCount;
    private Node m_optionsButton = null!;
    private Node m_toMapButton = null!;
    private HudFader m_tapToContinueObj = null!;
    private Node m_scenery = null!;

    /// <summary>The dim behind a companion who steps forward.</summary>
    private Node m_abFadeObj = null!;

    public Node GameHudTop => m_gameHudTop;

    private static float ScreenSpan => Math.Max(gDefaultGameWidth, gGameWidth);

    /// <summary>The board takes no HUD click while it is busy with something else.</summary>
    private bool TakesHudClicks => State == GameState.PLAY && IsListening;

    /// <summary>Brings in the HUD that the golem's introduction has kept hidden.</summary>
    public void ShowHud()
    {
        SlideBarsIn(Ease.OutCubic);
        m_deckObj.FadeTo(1, 0.3f).Delay(0.2f);
        m_openedCardObj.FadeTo(1, 0.3f).Delay(0.2f);
    }

    private static float HiddenY(Node bar, Vector2 shown) => shown.Y + Math.Sign(shown.Y) * (bar.Size.Y + 50);

    /// <summary>Two hands in a row never share a background.</summary>
    private void HideGameHud()
    {
        if (gFinalTestMode)
            return;

        m_gameHud.MoveY(HiddenY(m_gameHud, m_botHudPos), HudSlideTime).Ease(Ease.InCubic);
        m_gameHudTop.MoveY(HiddenY(m_gameHudTop, m_topHudPos), HudSlideTime).Ease(Ease.InCubic);
        m_openedCardObj.MoveY(m_openedCardObj.Y - m_openedDeckCardImage.Node.Size.Y - 100, HudSlideTime).Ease(Ease.InCubic);
        m_openedDeckCardShadow.FadeTo(0, 0.2f);
        HideComboPlacement();
        HideEmptyDeckButtons(0.2f);
        SetUndoBtnAcive(false);
    }

    private void ShowGameHud() => SlideBarsIn(Ease.InCubic);

    private void ShowTapToContinueText() => m_tapToContinueObj.Show(0.3f);

    private void HideTapToContinueText() => m_tapToContinueObj.Hide(0.3f);

    private void SlideBarsIn(Ease ease)
    {
        m_gameHud.MoveY(m_botHudPos.Y, HudSlideTime).Ease(ease);
        m_gameHudTop.MoveY(m_topHudPos.Y, HudSlideTime).Ease(ease);
    }

    /// <summary>Where a marker of the bottom bar lies in the world when the bar is in its place.</summary>
    private Vector2 PlaceOf(string dummy) => HudLayer.ToWorld(m_botHudPos + m_gameHud[dummy].Position);

    private void InitBackgroud()
    {
        int number = Backdrops.Of(m_turnId);
        var image = BackgroundLayer.Image;
        image.Picture = Picture.Load(Backdrops.Folder + number);
        m_scenery = Templates.Spawn(SceneryTemplates.Prefix + number, BackgroundLayer);
        SpreadBackground();
        Node.TweenValue(1, BackgroundShade, 0.5f, shade => image.Color = m_scenery["things"].Tint = Color.Grey(shade)).Delay(1.5f);
    }

    private void SpreadBackground()
    {
        BackgroundLayer.Size = new Vector2(ScreenSpan, gDefaultGameHeight) * BackgroundMargin;
        m_scenery.Scaled(ScreenSpan / gDefaultGameWidth, 1);
    }

    private void FollowGyro()
    {
        if (GyroChanged)
        {
            GyroChanged = false;
            BackgroundLayer.At(gGyroVector.X, gGyroVector.Y);
        }
    }

    /// <summary>
    /// Greys the deck and the undo button while a press on them would do nothing: behind a dialog, unless the lesson on show
    /// asks for that very control. An undo the player cannot pay for still acts: it opens the store.
    /// </summary>
    private void UpdateControlLooks()
    {
        var speech = gGameApp.GetDialog<CharactersDialog>()?.Speech;
        bool deckActs = !IsBehindDialog || speech?.LetsDeckAct == true;
        bool undoActs = speech?.LetsUndoAct == true || !IsBehindDialog;
        if (m_undoButton.Node.Button.Interactable != undoActs)
            m_undoButton.Node.Button.SetAvailable(undoActs);

        if (deckActs != m_deckLooksActive || m_deckObj.Children.Count != m_deckLooksCount)
        {
            (m_deckLooksActive, m_deckLooksCount) = (deckActs, m_deckObj.Children.Count);
            foreach (var image in m_deckObj.All<Image>())
                image.Greyscale = !deckActs;
        }
    }

    /// <summary>Where the star bar stands once it is in, which no lesson should hide, with the top corner when it has moved up there.</summary>
    public Rect StarBarBounds
    {
        get
        {
            var plaque = Rect.Around(HudLayer.ToWorld(m_topHudPos), m_gameHudTop.WorldBounds.Size);
            return m_layout.CornerOnTop ? new(Vector2.Min(plaque.Min, m_layout.Corner.Min), Vector2.Max(plaque.Max, m_layout.Corner.Max)) : plaque;
        }
    }

    /// <summary>Where the bottom bar stands once it is in, with the deck and the buttons that a lesson may point at.</summary>
    public Rect BottomBarBounds => Rect.Around(HudLayer.ToWorld(m_botHudPos), m_gameHud.WorldBounds.Size);

    private void InitGameHud()
    {
        (m_gameHud, m_botHudPos) = AddBar("prefabs/game/game_hud", side: -1);
        (m_gameHudTop, m_topHudPos) = AddBar("prefabs/game/game_hud_top" + (gGolemBossStarted ? "_golem" : ""), side: 1);
        InitStarProgress(m_gameHudTop);
        m_optionsButton = BindButton(m_gameHud["options_button"], () => StartDialog<OptionsDialog>().Init());
        m_toMapButton = BindButton(m_gameHud["home_button"], AskToLeave);
        InitAbilityButtons(m_gameHud);
        InitBoostersButtons(m_gameHud);
    }

    private (Node Bar, Vector2 Shown) AddBar(string template, int side)
    {
        var bar = Templates.Spawn(template, HudLayer);
        var shown = new Vector2(0, side * (gDefaultGameHeight - bar.Size.Y) / 2);
        return (bar.At(0, m_needShowGolem ? shown.Y : HiddenY(bar, shown)), shown);
    }

    private void InitButtons()
    {
        // Under the stars that the parade fills, and clear of the parade itself.
        m_tapToContinueObj = OverInterfaceLayer["tap_to_continue"].Get<HudFader>();
        m_tapToContinueObj.Node.SetText(InfoDialog.ContinueText);

        m_undoButtonContainer = OverInterfaceLayer["undo"];
        m_undoButton = BindButton(m_undoButtonContainer["undoButton"], BuyUndo).Get<HudFader>();
        m_undoCostObj = OverInterfaceLayer["undo_cost"].Get<HudFader>();

        m_endHandButton = BindButton(OverInterfaceLayer["endHandButton"], Lose).Get<HudFader>();
        m_endHandButton.Node["Text"].SetText(EndHandText);

        m_buyCardsButton = BindButton(OverInterfaceLayer["buyCardsButton"], BuyCards).Get<HudFader>();
        m_buyCardsButton.Node["info_label"].SetText(BuyCardsText);
    }

    private Node BindButton(Node button, Action press) => button.Bind(() => ButtonPress(press)).Node;

    private void ButtonPress(Action press)
    {
        if (TakesHudClicks && !m_onUseAbAction)
            press();
    }

    private void AskToLeave()
    {
        StartDialog<ToMapDialog>().Init(m_isRestart);
        StopLockersSpecialSounds();
    }

    private void InitAbFadeObject() => m_abFadeObj = OverInterfaceLayer["ab_fade"];
}
