namespace Brisolde.Game;

/// <summary>State that every part of the game reads and writes for the whole run. Times are seconds.</summary>
public static partial class Globals
{
    // The application.
    public static GameApp gGameApp = null!;
    public static string gCurrentLangPostfix = "_en";
    public static bool gStorePortalBuild;
    public static bool gAltStoreBuild;
    public static bool gNeedSkipFirstFullScreenWeb = true;
    public static string gSocialId = "";
    public static bool gWasLoadedProgressFromServer;

    /// <summary>The one generator for everything that shapes play: decks, rewards, the choices of obstacles.</summary>
    public static Random gRand => Chance.Play;

    // The screen.
    public const int gDefaultGameWidth = 1920;
    public const int gDefaultGameHeight = 1080;

    /// <summary>The width of the scene on the stage, which follows the window's shape; see <see cref="Screen"/>.</summary>
    public static int gGameWidth => Screen.Width;
    public static int gGameHeight => Screen.Height;
    public static int gCameraSize = gDefaultGameHeight / 2;
    public static float gLowResScale = 1;
    public static float gPosFromXmlCoeffX = 1;
    public static float gPosFromXmlCoeffY = 1;
    public static Vector3 gGyroVector = Vector3.UnitZ;

    // Time away.
    public static float gDeltaTimeFromLastSave;
    public static float gDeltaTimeFromLostFocus;

    /// <summary>The clock's milliseconds at which the timers stopped for want of focus; 0 once they have caught up.</summary>
    public static long gLostFocusTime;

    // Options.
    public static bool gNeedPlayMusic = true;
    public static bool gNeedPlaySounds = true;
    public static bool gNeedCustomCursor;
    public static int gCardSetId = 3;
    public static int gBackSetId = 2;

    // Prices and limits.
    public const int gMaxHeartsCount = 5;
    public const float gTimeToRegenerateHeart = 900;
    public const int gBuyItemPriceWhenNotEnought = 50;
    public const int gUndoCost = 5;
    public const int gRouletteSpinCost = 30;
    public const float gFreeSpinChargeTime = 86400;
    public const int gForceAdsReward = 5;
    public const int gChestMaxStarCount = 20;
    public const int gLowLimitCoinfForOfferValue = 100;
    public static readonly IReadOnlyList<int> gBuyCardsPrice = [50, 75, 100, 125, 150, 175];

    // Tables, built in or read from the settings file.
    public static Dictionary<string, StoreOffersInfo> gStoreOffersInfo = [];
    public static Dictionary<string, StoreOffersInfo> gCoinsOffersInfo = [];
    public static Dictionary<string, PiggyBankInfo> gPiggyBankInfo = [];
    public static Dictionary<int, string> gCharactersDialogsInfo = [];
    public static Dictionary<string, CompanionsSettings> gCompanionsSettings = [];
    public static OrderedDictionary<int, int> gLocksSettings = [];
    public static LocationsInfo gLocationsInfo = new();
    public static GameTasks gGameTasks = new();
    public static float gFixScoreCoeff = 10;
    public static float gPerfectCoeff;
    public static float gOneCardLeftCoeff;
    public static float gTwoCardsLeftCoeff;
    public static float gThreeCardsLeftCoeff;
    public static int gStar2Coeff = 40;
    public static int gStar3Coeff = 60;

    // The level being played.
    public const int gMinComboCount = 5;
    public const int gBaseCountForForce = 3;
    public static readonly IReadOnlyList<int> gGolemHealth = [700, 900, 1100];
    public static int gClickedTurnId = -1;
    public static int gClickedHandId = -1;
    public static int gLastPlayedTurnId = -1;
    public static PlayedLevelInfo? gLastPlayedLevelInfo;
    public static string gForceLvlXml = "";
    public static List<string> gDeck = [];
    public static bool gGolemBossStarted;
    public static bool gGolemHandStarted;
    public static float gTimeToLockUndo;
    public static bool gNeedGenerateTrueCard;
    public static Dictionary<string, int> gSpendItemsInLevel = [];

    /// <summary>The companions whose button has yet to be taught.</summary>
    public static HashSet<string> gDueButtonTutorials = [];

    // Hearts.
    public static float gCurrentTimeToRegenerateHeart;
    public static bool gNeedUpdateHeartsTimer = true;
    public static float gUnlimitedHeartsTime;

    // The store, offers and adverts.
    public static ItemTypes gStoreItemType = ItemTypes.ARCHER;
    public static bool gNeedRetsrtGameBoardAfterStore;
    public static bool gNeedLoadMapAfterStore;
    public static OfferInfo? gActiveOffer;
    public static int gCountToForceAds = 1;
    public static int gVeiwAdCountIdx;

    // The piggy bank.
    public static PiggyBankInfo? gPiggyBankCurrentInfo;
    public static float gTimeToNewPiggyOffer;
    public static bool gNeedPiggyLastChance;
    public static int gCollectedStarsForPiggyBank = -1;
    public static int gHandIdForPiggyBank = -1;
    public static bool gNeedFlyCoinsToPiggy;

    // The golem challenge and the timed task.
    public const float gTimeForNewGolem = 3600;
    public static GolemInfo? gActiveGolemInfo;
    public static float gActiveGolemTime;
    public static float gCurrentTimeForNewGolem;
    public static TaskInfo? gActiveTask;
    public static float gActiveTaskTime;

    // The map.
    public const int gLastTurnOnUpdate = 164;
    public const int gMaxBackPartsCount = 122;
    public const int gDeltaForHideClouds = 250;
    public const float gCloudPosDelta = 0.3f;
    public static float gMaxInitedBAckPosOnStart = -1;
    public static bool gNeedSkipClickOnTurnIcon;
    public static bool gNeedMoveAvatarToNextTurn;
    public static bool gNeedMoreGames;
    public static bool gNeedShowRoulette = true;
    public static bool gHappyRateEvent;

    // Testing modes, which change a few rules everywhere.
    public static bool gTestMode;
    public static bool gFinalTestMode;
    public static bool gCheatMode;
    public static bool gTutorialTestStarted;

    public static bool IsEastAsianLanguage => gCurrentLangPostfix is "_jp" or "_ko" or "_zh_cn" or "_zh_tw";
}
