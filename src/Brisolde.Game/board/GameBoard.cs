using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The board on which a hand is played. This file starts it and runs its states; each other topic has its own.</summary>
public sealed partial class GameBoard() : BaseBoard(BoardType.GAME_BOARD)
{
    /// <summary>The first hands are lessons on fixed cards.</summary>
    private const int RuleLessonHand = 1, DeckLessonHand = 2, ComboLessonHand = 3;

    private const int HeartsToLearnWith = 4;
    private const int DrawsBeforeHelpInComboLesson = 4;
    private const int PhysicsStepsToSettle = 2;

    private int m_handId = 1;
    private int m_turnId = 1;
    private int m_updateCnt;
    private float m_timeToPlayState = 1;
    private bool m_needOpenUpperCards = true;
    private bool m_needStartFlyCards;
    private bool m_isRestart;

    /// <summary>False while the golem has yet to be introduced: the story then reveals the cards and the HUD.</summary>
    private bool m_needShowGolem = true;

    /// <summary>The level board, when that is the board on screen.</summary>
    public static GameBoard? Current => gGameApp.Board as GameBoard;

    /// <summary>One of the two automatic players is at work.</summary>
    public static bool IsTesting => gTestMode || gFinalTestMode;

    public GameState State { get; private set; }

    /// <summary>Seconds for which clicks on the table and the HUD are ignored.</summary>
    public float IgnoreLeftTime { get; set; }

    public bool NeedStartLevelAction { private get; set; } = true;

    private static User Player => gGameApp.User;

    private bool IsBehindDialog => SceneLoading || gGameApp.GetDialogsCount() > 0;

    private bool IsListening => !IsBehindDialog && IgnoreLeftTime <= 0;

    /// <summary>1 for the right or -1 for the left.</summary>
    public static int RandomSide() => gRand.Next(0, 2) == 0 ? 1 : -1;

    public void ChangeGameState(GameState state) => State = state;

    public override void OnFadeIn() => State = GameState.START_FLY_STATE;

    protected override void OnStart()
    {
        CommonFunctions.GenerateDeck();
        m_handId = gClickedHandId;
        m_turnId = gClickedTurnId;
        gLastPlayedTurnId = gClickedTurnId;
        if (m_handId == ComboLessonHand)
            m_clickCountOnDeckCardToForceCard = DrawsBeforeHelpInComboLesson;

        Init();
        RefreshTournaments();
        CheckNeedGolemTutor();
        InitPlayedLevelInfo();
        InitBackgroud();
        ParseLevelXml();

        // Behind the fade, a frame of its own, so that no frame of the way in is long.
        StartInParts(StartTable);
    }

    private void StartTable()
    {
        InitGameHud();
        InitDeckObject(needHide: false);
        InitButtons();
        GeneratePlayerDeck();
        AddComboPlacement();
        CalcComboStarSeries();
        InitAbFadeObject();
        m_isSetUp = true;
        LayOut();
        CheckNeedCharactersDialog();
        SetFadeAlpha(1);
        gGameApp.Board = this;
        State = GameState.UPDATE_CARDS_PHYSX_STATE;
        AnalyticsReporter.StartProgressionEvent(m_turnId, m_handId);
        HelpBeginner();
        gCollectedStarsForPiggyBank = 0;
        gHandIdForPiggyBank = -1;
    }

    protected override void OnPhysicsStep() => m_updateCnt = Math.Min(m_updateCnt + 1, PhysicsStepsToSettle);

    protected override void OnStep()
    {
        if (m_updateCnt < PhysicsStepsToSettle)
            return;

        base.OnStep();
        BackgroundLayer.HoldsStill = CardsLayer.HoldsStill = IsTableShaded;
        FollowGyro();
        UpdateState();
        IgnoreLeftTime = Math.Max(IgnoreLeftTime - Time.Delta, 0);
    }

    protected override void OnDestroy() => CommonFunctions.TurnOffLoopedSound();

    /// <summary>
    /// Whether a dialog lies over the table, under which the ambient motion of the table and the scenery holds still; a
    /// conversation or a lesson speaks of the table, which stays alive under it.
    /// </summary>
    private static bool IsTableShaded =>
        gGameApp.Dialogs.Exists(dialog => dialog.Type is not (DialogTypes.CHARACTERS_DIALOG or DialogTypes.TUTORIAL_DIALOG));

    private void UpdateState()
    {
        switch (State)
        {
            case GameState.UPDATE_CARDS_PHYSX_STATE:
                UpdateCardPhysxState();
                break;
            case GameState.START_FLY_STATE:
                UpdateStartFlyState();
                break;
            case GameState.IS_ON_FLY_STATE:
                UpdateFlyFromStartState();
                break;
            case GameState.PLAY:
                UpdatePlayState();
                break;
            case GameState.BEDUIN_FLY_FROM_SHUFFLE:
                UpdateBeduinFlyFromShuffleState();
                break;
            case GameState.SHOW_NEW_AB:
                UpdateShowNewAb();
                break;
            case GameState.WIN:
                UpdateWinState();
                break;
            case GameState.TEST_LEVEL or GameState.FINAL_TEST:
                m_tester?.Update();
                break;
            case GameState.SALT_SCOOP:
                UpdateChoiceState(CheckClickOnSaltGroup, AttachSaltObjToLayer);
                break;
            case GameState.LIZZARD_SNAIL:
                UpdateChoiceState(CheckClickOnLizzard, AttachLizzardToLayer);
                break;
        }
    }

    private void InitPlayedLevelInfo() => gLastPlayedLevelInfo = new PlayedLevelInfo
    {
        m_turnId = m_turnId,
        m_handId = m_handId,
        m_lastAvailableTurnId = CommonFunctions.GetLastAvailableTurn(),
        m_prevStarsCount = Player.GetLevelResult(m_turnId, m_handId, gGolemHandStarted),
    };

    private void HelpBeginner()
    {
        NeedUpdateBlinkMove = m_handId is DeckLessonHand or ComboLessonHand && !gGolemHandStarted && !gGolemBossStarted;
        if (m_handId == RuleLessonHand && !Player.HasWon(1, RuleLessonHand) && Player.Hearts < HeartsToLearnWith)
            Player.IncHeartsCount(HeartsToLearnWith - Player.Hearts);
    }

    private void UpdateCardPhysxState()
    {
        if (!m_needOpenUpperCards)
            return;

        m_needOpenUpperCards = false;
        OpenUpperCards(needSkipOnFly: true, needDelay: false);
        BuildCardColumns();
        BuildInfoByColumnsForBoss();
        SetUpLockers();
        if (m_isRestart)
        {
            m_deckObj.FadeTo(1, RestartFade)
                .Then(() => ChangeDeckCard(needTrueCard: m_handId != RuleLessonHand, needCheckUpperByFlag: true));
            CardsLayer.FadeTo(1, RestartFade);
            State = GameState.START_FLY_STATE;
        }
        else
        {
            // The application moves the board on when it starts to lift the fade, once the pictures of the hand's effects are made.
            ChangeDeckCard(needTrueCard: m_handId > ComboLessonHand && m_cards.Count > 0);
            Templates.Prepare("prefabs/game/");
            Templates.Prepare("prefabs/particles/");
            gGameApp.NeedDownFade = true;
        }
    }

    private void UpdateStartFlyState()
    {
        m_needStartFlyCards = !m_needStartFlyCards;
        if (m_needStartFlyCards)
        {
            m_cards.ForEach(MoveOffScreen);
            return;
        }

        if (m_needShowGolem)
            SoundEvents.PlaySound("start_board");

        State = GameState.IS_ON_FLY_STATE;
        StartFlyCards();
    }

    private void MoveOffScreen(Card card)
    {
        card.OnFly = true;
        card.Node.WorldPosition += new Vector2(ScreenSpan * RandomSide(), 0);
    }

    private void StartFlyCards()
    {
        foreach (var (index, card) in m_cards.Index())
        {
            card.Node.Alpha = m_needShowGolem ? 1 : 0;
            card.FlyHome(index).Then(() => card.OnFly = false);
        }

        m_needShowGolem = true;
    }

    private void UpdateFlyFromStartState()
    {
        if (m_cards.Exists(card => card.OnFly) || gGameApp.HoldsHandToSayProgressCannotBeSaved())
            return;

        if (NeedStartCharactersDialog)
        {
            StartOpeningConversation();
            return;
        }

        StartLevelAction();
        m_timeToPlayState -= Time.Delta;
        if (m_timeToPlayState <= 0)
            BeginPlay();
    }

    private void StartLevelAction()
    {
        if (NeedStartLevelAction)
        {
            ShowLockers();
            ShowGolem();
        }
    }

    private void BeginPlay()
    {
        if (m_isBroken)
        {
            OfferWayOut();
        }
        else if (gTestMode)
        {
            TestLevel();
        }
        else if (gFinalTestMode)
        {
            FinalTest();
        }
        else
        {
            State = GameState.PLAY;
            PresentNewCompanion();
        }
    }

    private void UpdatePlayState()
    {
        UpdateTutorialTest();
        if (gGameApp.IsFadeClear)
        {
            UpdateLockUndoTime();
            UpdateNeedBoosterTutor();
            UpdateBlinkBoostersButton();
            UpdateControlLooks();
            if (Pointer.Pressed && IsListening)
                HandlePress();
        }

        UpdateBlinkMove();
    }

    /// <summary>Gives a press to the first thing that takes it, and answers whether anything did.</summary>
    private bool HandlePress()
    {
        if (m_onUseAbAction)
            return m_inArcherActionState && CheckClickOnCard();

        return CheckClickOnEndComboButton() || CheckClickOnNextCharIcon() || CheckClickOnCard() || CheckClickOnDeck();
    }
}
