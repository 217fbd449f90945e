using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The world map: it builds the scene, opens the dialogs that are due one at a time, and leads the player into a turn.</summary>
public sealed partial class MapBoard() : BaseBoard(BoardType.MAP_BOARD)
{
    private const float DialogDelay = 0.1f;

    private Node m_overDialogLayer = null!;
    private int m_neededHandIdToOpen = -1;
    private bool m_needCheckStartDailyGiftDlg = true;

    /// <summary>The map, while it is the current board.</summary>
    public static MapBoard? Current => gGameApp.Board is MapBoard { IsDestroyed: false } map ? map : null;

    /// <summary>Seconds for which the tournament button ignores clicks.</summary>
    public float IgnoreLeftTime { get; private set; }

    private static bool IsDialogOpen => gGameApp.GetDialogsCount() > 0;

    private static User User => gGameApp.User;

    private static SelectLevelDialog? TurnDialog => gGameApp.GetDialog<SelectLevelDialog>();

    public override void StartSelectLevelDialog(
        int turnId, bool needFullShow = true, float delay = DialogDelay, bool fromGolemIcon = false)
    {
        if (fromGolemIcon && gActiveGolemTime <= 0)
            return;

        m_needSkipShowTaskWhenUnlockLevel = false;
        if (gGameApp.GetDialogsCount([DialogTypes.NOT_ENOUGHT_STARS_DIALOG]) > 0)
            return;

        var name = fromGolemIcon ? "SelectGolemLevelDialog" : "SelectLevelDialog";
        var dialog = StartDialog(name, delay, modal: true, needFullShow).Get<SelectLevelDialog>();
        AttachChestToDlgLayer();
        m_piggyIcon.SetParent(m_overDialogLayer);
        CheckNeedAttachTournamentButtonsToDialogLayer();
        dialog.Init(turnId, fromGolemIcon);
        dialog.NeededIconToBlink = m_neededHandIdToOpen;
        m_neededHandIdToOpen = -1;
    }

    public void OpenLastAvailableTurn(float delay)
    {
        if (delay > 0)
            Node.After(delay, () => OpenLastAvailableTurn(0));
        else
            StartSelectLevelDialog(Math.Min(CommonFunctions.GetLastAvailableTurn(), gLastTurnOnUpdate));
    }

    public void UnlockLastTurn() => CurrentTurnIcon.UnlockLocker();

    public void StartNotEnoughtStarsDialog(int neededStars)
    {
        if (IsDialogOpen)
            return;

        StartDialog<NotEnoughtStarsDialog>().Init(neededStars);
        AttachChestToDlgLayer();
    }

    public void ShowInfo(int textId, float delay = DialogDelay) => StartDialog<InfoDialog>(delay).Init(textId, false);

    public void SetIgnoreTime(float time) => IgnoreLeftTime = Math.Max(IgnoreLeftTime, time);

    protected override void OnStart()
    {
        Time.Scale = 1;
        gGameApp.Board = this;
        if (gGameApp.IsSocialLogin())
            User.LoadFromServerMobileProgress();
        TakeNewsOfLastLevel();
        gGameApp.InitStoreOffer();
        Tournaments.ClearButtonList();
        Tournaments.UpdateTournamentsInfo();

        // Behind the fade, a frame for each, so that no frame of the way in is long.
        StartInParts(StartHud, StartStrip, StartScenery, StartFigures);
    }

    private void StartHud()
    {
        Init();
        m_overDialogLayer = Node["OverDialogLayer"].Sized(gGameWidth, gGameHeight);
        InitMapHud();
        InitTournamentButtons();
        Tournaments.TryShowTournamentButtons();
        UpdateLeftButtonYPos();
    }

    private void StartStrip()
    {
        m_backContainer = BackgroundLayer["BackContainer"];
        AddMapParticles();
        AddMapLevels();
    }

    private void StartScenery()
    {
        BuildBackground();
        InitAvatarObj();
    }

    // The last part, after which the figures and the turns start and the world moves on.
    private void StartFigures()
    {
        LoadMapCharacters();
        InitMapFrame();
        CheckNeedUnlockCharacter();

        SetFadeAlpha(1);
        gGameApp.NeedDownFade = true;
        AnalyticsReporter.CustomEvent("Map Started!");
        AnalyticsReporter.ReportHeartsCoinsAndAbCount();
        MusicManager.Instance.FadeUpMusicVolume(2);
        gVeiwAdCountIdx = 0;
        gGolemBossStarted = gGolemHandStarted = false;
    }

    protected override void OnStep()
    {
        base.OnStep();
        m_backContainer.HoldsStill = IsDialogOpen;
        UpdateRouletteFreeSpinTimeText();
        UpdateIgnoreLeftTime();
        KeepBackPartsPainted();
        if (!gGameApp.IsFadeClear || SceneLoading)
            return;

        OpenDueDialogs();
        if (Pointer.Pressed)
            CheckClickOnHud();

        UpdateDragBackground();
        UpdateMouseUp();
        UpdateAvatarObj();
        UpdateChestAnim();
        UnlockCharacterAction();
        UpdateRightButtonPos();
        UpdateCompleteOrLoseTask();
        GiveUpUnflownTournamentStars();
    }

    protected override void OnLateStep() => CheckNeedOpenSelectHandDialog();

    /// <summary>
    /// Lays the map out again for the screen's new width: the strip and its scroll, the buttons of the columns, which keep to
    /// their edges with whatever slide they are on, the wheel and the cog, and the frame.
    /// </summary>
    protected override void LayOut()
    {
        base.LayOut();
        m_overDialogLayer.Size = Screen.Size;
        PlaceStrip();
        PlaceWheelAndCog();
        m_frame.Destroy();
        InitMapFrame();
    }

    protected override void OnDialogOpened()
    {
        ClickedMapCharacter = null;
        m_levelsObject.Clickable = false;

        // A dialog that follows hard on the turn dialog finds its buttons still lifted, as the backdrop never went.
        LowerButtons();
    }

    protected override void OnDialogsClosed() => m_levelsObject.Clickable = true;

    protected override void OnBackdropGone() => LowerButtons();

    /// <summary>Puts the buttons that stood above a dialog back on the HUD, unless a dialog is still open.</summary>
    private void LowerButtons()
    {
        if (IsDialogOpen)
            return;

        AttachChestToHud();
        AttachTournamentButtonsToHudLayer();
    }

    private void UpdateIgnoreLeftTime() => IgnoreLeftTime = Math.Max(IgnoreLeftTime - Time.Delta, 0);

    private void OpenDueDialogs()
    {
        ItemsGiftDialog.OpenIfDue();
        if (!IsDialogOpen)
            OpenNextReminder();

        // The wheel gets one chance in a run to open by itself.
        if (gNeedShowRoulette && !IsDialogOpen && User.TimeToFreeSpin <= 0)
            StartRouletteDialog();
        gNeedShowRoulette = false;

        if (!IsDialogOpen && gActiveOffer is { m_needShowOfferDialog: true } offer)
            PresentOffer(offer);
    }

    private void OpenNextReminder()
    {
        if (gNeedMoreGames)
        {
            gNeedMoreGames = false;
            if (MoreGamesDialog.HasLinks)
                StartDialog<MoreGamesDialog>().Init();
        }
        else if (m_needCheckStartDailyGiftDlg)
        {
            m_needCheckStartDailyGiftDlg = false;
            gGameApp.CheckIfNeedStartDaylyGiftDialog();
        }
        else if (gNeedPiggyLastChance)
        {
            gNeedPiggyLastChance = false;
            if (gPiggyBankCurrentInfo != null)
                StartDialog<PiggyBankDialog>();
        }
    }

    private void PresentOffer(OfferInfo offer)
    {
        StartStoreDialog(fromClickOnOffer: true);
        m_offerObj.Active = true;
        UpdateLeftButtonYPos();
        var home = m_offerObj.X;
        m_offerObj.X = -OffScreenX(m_offerObj, OfferMargin);
        if (offer.m_workTimeLeft > 0)
        {
            m_offerObj.MoveX(home, 1).Ease(Ease.OutCubic);
        }
        else if (offer.m_wasEnabledNeedShowOnTimeLeft)
        {
            AnalyticsReporter.CustomEventWithParams("offer_disabled", "offer_name", offer.m_sku);
            gActiveOffer = null;
            HideOfferButton();
        }
    }

    private void StartStoreDialog(bool fromClickOnOffer) => StartDialog<StoreDialog>(needFullShow: false).Init(fromClickOnOffer);

    private void StartRouletteDialog() => StartDialog<RouletteDialog>().Init();
}
