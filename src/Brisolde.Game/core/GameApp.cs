namespace Brisolde.Game;

/// <summary>The one application object: it starts the game, owns the profile, the texts and the timers, and outlives every scene.</summary>
public sealed partial class GameApp : Behaviour
{
    private const int StartsBetweenMoreGames = 10;
    private const int FramesBeforeCatchUp = 2;

    /// <summary>Says that progress cannot be saved in the folder {0}.</summary>
    public const int CannotSaveText = 991;

    private GameTextManager m_gameTextManager = null!;
    private int m_updatesToHandleGetFocus;
    private bool m_toldCannotSave;
    private bool m_focus = true;

    /// <summary>The board of the current scene; each writes itself here when it starts.</summary>
    public BaseBoard Board { get; set; } = null!;

    public User User { get; private set; } = null!;

    public bool Inited { get; private set; }

    public string GetGameText(int textId) => m_gameTextManager.GetGameText(textId);

    /// <summary>The start-up. Each step relies on those before it.</summary>
    public void Init()
    {
        Globals.gAltStoreBuild |= Globals.gStorePortalBuild;
        InitLangPostfix();
        m_gameTextManager = new GameTextManager();
        InitPiggyBankInfo();
        User = new User();
        User.Load();
        InitNotificationsAndTournaments();
        InitScreenSize();
        InitFade();
        Globals.gGameTasks.Init();
        InitCoinsOffersInfo();
        ParseGameSettings();
        CalcPosFromXmlCoeff();
        Globals.gGameApp = this;
        MakeActionsAfterUserWasLoaded();
        Inited = true;
        InitSocialSDK();
        AdvertisingManager = new AdvertisingManager(new PrimaryAdsNetwork(Services.Current.Adverts));
    }

    protected override void OnStep()
    {
        // The level testers play on without focus.
        if (!m_focus && !Globals.gTestMode)
            return;

        AdvertisingManager.OnUpdate();
        User.Update(Time.Delta);
        if (m_updatesToHandleGetFocus > 0 && --m_updatesToHandleGetFocus == 0)
            CatchUpWithTimeAway();

        AdvanceTimers(TakeTimerStep());
        UpdateEndFadeActionFlagTime();
        UpdateIsNeedRewardFromAd();
        TournamentController.OnUpdate();
    }

    // Replies from the server arrive with or without focus.
    protected override void OnLateStep()
    {
        TournamentController.WriteIfChanged();
        TellIfProgressCannotBeSaved(Board is { Type: BoardType.MAP_BOARD } && IsFadeClear);
    }

    protected override void OnFocus(bool hasFocus)
    {
        m_notifications.OnFocus(hasFocus);
        AdvertisingManager.OnFocus(hasFocus);
        if (hasFocus != m_focus)
        {
            m_focus = hasFocus;
            m_updatesToHandleGetFocus = hasFocus ? FramesBeforeCatchUp : 0;
            if (!hasFocus)
            {
                StopTimers();
                OnExitSave();
            }
        }

        TournamentController.OnFocus(hasFocus);
    }

    protected override void OnDestroy() => OnExitSave();

    /// <summary>The languages the game speaks, by the device's name for them, with the ending of their text files.</summary>
    public static readonly IReadOnlyDictionary<string, string> Languages = new Dictionary<string, string>
    {
        ["en"] = "_en",
        ["ru"] = "_ru",
        ["de"] = "_de",
        ["fr"] = "_fr",
        ["ja"] = "_jp",
        ["ko"] = "_ko",
        ["zh-hans"] = "_zh_cn",
        ["zh-hant"] = "_zh_tw",
    };

    private static void InitLangPostfix() => Globals.gCurrentLangPostfix = Languages.GetValueOrDefault(Stage.Device.Language, "_en");

    /// <summary>
    /// Before a hand begins, says that progress cannot be saved, so that a new player hears of it before the first hand
    /// rather than on the map after it. True while the message is open.
    /// </summary>
    public bool HoldsHandToSayProgressCannotBeSaved() =>
        TellIfProgressCannotBeSaved(isTime: true) || (m_toldCannotSave && GetDialog(DialogTypes.INFO_DIALOG) is not null);

    /// <summary>
    /// Says once a run that the player's files cannot be written: on the map, as soon as no other dialog is open, so that
    /// no story or lesson covers it. The game plays on, and every later save tries again. True when the message opens.
    /// </summary>
    private bool TellIfProgressCannotBeSaved(bool isTime)
    {
        var files = Stage.Device.Files;
        if (m_toldCannotSave || files.Trouble is not { } trouble || !isTime || Board is not { SceneLoading: false } || Dialogs.Count > 0)
            return false;

        m_toldCannotSave = true;
        Log.Warning($"Progress cannot be saved in {files.Location}: {trouble}");
        Board.StartDialog<InfoDialog>().Init(CannotSaveText, false, files.Location);
        return true;
    }

    private void OnExitSave()
    {
        TournamentController.WriteIfChanged();
        User.Save(fromOnDestroy: true);
    }

    private void MakeActionsAfterUserWasLoaded()
    {
        var timeAway = Globals.gDeltaTimeFromLastSave;
        InitHeartsTime(timeAway);
        UpdateUnlimitedHeartsTime(timeAway);
        TournamentController.UpdateTournamentTime(timeAway);
        WheelPrize.Settle();
        CheckNeedMoreGamesDialog();
        DropUnknownOffer();

        // In this order, so that an offer which starts now is not charged with the time away.
        UpdateActiveOffer(timeAway);
        InitStoreOffer();
        User.Save();
    }

    private void CheckNeedMoreGamesDialog()
    {
        if (User.AddToFlag("start_game_count", 1) >= StartsBetweenMoreGames)
        {
            User.SetFlagByName("start_game_count", "0");
            Globals.gNeedMoreGames = true;
        }
    }
}
