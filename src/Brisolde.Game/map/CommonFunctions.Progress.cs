namespace Brisolde.Game;

// How far the player has come. Hands are numbered across the whole map, and every answer is read afresh from the profile.
public static partial class CommonFunctions
{
    private const int NoLock = 10000;

    private static User Player => Globals.gGameApp.User;

    public static int GetHandCountInTurn(int turnId) => turnId switch
    {
        <= 3 => 3,
        <= 6 => 4,
        _ => 5,
    };

    public static int GetFirstHandInTurn(int turnId) => turnId switch
    {
        <= 1 => 1,
        <= 3 => 3 * turnId - 2,
        <= 6 => 4 * turnId - 6,
        _ => 5 * turnId - 13,
    };

    public static int GetLastHandInTurn(int turnId) => GetFirstHandInTurn(turnId) + GetHandCountInTurn(turnId) - 1;

    public static IEnumerable<int> GetHandsInTurn(int turnId) => Enumerable.Range(GetFirstHandInTurn(turnId), GetHandCountInTurn(turnId));

    public static int GetTurnOfHand(int handId) => FirstTurn(turnId => handId <= GetLastHandInTurn(turnId));

    public static bool IsAllHandCompleteInTurn(int turnId) => Player.HasWon(turnId, GetLastHandInTurn(turnId));

    /// <summary>The player's current turn; one beyond the last playable turn when all are complete.</summary>
    public static int GetLastAvailableTurn() => FirstTurn(turnId => !IsAllHandCompleteInTurn(turnId));

    /// <summary>The first hand of the turn that is not won yet.</summary>
    public static int GetLastAvailableHandInTurn(int turnId)
    {
        var handId = GetHandsInTurn(turnId).FirstOrDefault(hand => !Player.HasWon(turnId, hand));
        return myassert(handId > 0) ? handId : GetLastHandInTurn(turnId);
    }

    public static int GetUserLinearLevel() => GetLastAvailableHandInTurn(GetLastAvailableTurn());

    public static int GetCollectedStarsInTurn(int turnId) => GetHandsInTurn(turnId).Sum(hand => Player.GetLevelResult(turnId, hand));

    public static string GetStarCountString(int turnId) => $"{GetCollectedStarsInTurn(turnId)}/{3 * GetHandCountInTurn(turnId)}";

    /// <summary>The turn of the first star lock ahead that the player's stars do not open, or 10000.</summary>
    public static int GetFirstActiveLock()
    {
        var currentTurn = GetLastAvailableTurn();
        return Globals.gLocksSettings
            .Where(starLock => starLock.Key >= currentTurn && starLock.Value > Player.GetStarsCount())
            .Select(starLock => starLock.Key)
            .FirstOrDefault(NoLock);
    }

    /// <summary>Whether a turn shows its star lock. The stars of the level just played open it only when they land on the map.</summary>
    public static bool IsNeedLock(int turnId)
    {
        var stars = Player.GetStarsCount() - (Globals.gLastPlayedLevelInfo is { m_isGolemHand: false } played ? played.m_newStarsCount : 0);
        if (!Globals.gLocksSettings.TryGetValue(turnId, out var needed) || stars >= needed)
            return false;

        var currentTurn = GetLastAvailableTurn();
        return turnId == currentTurn ? GetCollectedStarsInTurn(turnId) == 0 : turnId > currentTurn;
    }

    /// <summary>The turn at which a companion waits on the map, or -1.</summary>
    public static int GetCompanionLockTurnId(string name)
    {
        var settings = Globals.gCompanionsSettings.GetValueOrDefault(name);
        return Found(settings) ? settings.m_turnsForLevelUp.FirstOrDefault(-1) : -1;
    }

    /// <summary>The share of a level's score that the second or third star needs.</summary>
    public static float GetStarSeriesProcent(int starId)
    {
        var percent = starId == 2 ? Globals.gStar2Coeff : Globals.gStar3Coeff;
        return myassert(starId is 2 or 3) ? percent / 100f : 0;
    }

    /// <summary>Leaves for the map, where the heart just spent starts to grow back.</summary>
    public static void LoadMapBoard()
    {
        Globals.gNeedUpdateHeartsTimer = true;
        Globals.gGameApp.Board.StartLoadScene(Scenes.Map);
    }

    private static int FirstTurn(Func<int, bool> matches) =>
        Enumerable.Range(1, Globals.gLastTurnOnUpdate).FirstOrDefault(matches, Globals.gLastTurnOnUpdate + 1);
}
