/*
 * Lets testers skip through the campaign by saving a result of 3 for whole turns and then
 * reloading the map, and walks them through the opening hands of the listed turns. The skips all
 * go through PassTurns, which saves before it starts the scene load. The walk keeps its place in
 * gTutorialTestCount: each load takes the next stop from gTutorialLevels, and the check in
 * GameBoard asks for another one when no scene is loading and no conversation is open.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

public static partial class Globals
{
    public static EditorButtons gEditorButtons = null!;
    public static bool gNeedEditorButtonsAndTestAd;
    public static bool gEditorButtonsShown;
    public static bool gDebugWndActive;

    /// <summary>The first hand of every obstacle chapter: the stops of the tutorial walk.</summary>
    public static readonly TutorialTestInfo[] gTutorialLevels =
    [
        .. new[] { 7, 11, 16, 21, 26, 31, 36, 41, 46, 51, 56, 61, 66, 71, 76, 81, 86, 91, 96, 101, 106, 111,
                117, 123, 129, 135, 141, 147, 153, 159 }
            .Select(turnId => new TutorialTestInfo(turnId, CommonFunctions.GetFirstHandInTurn(turnId))),
    ];

    public static int gTutorialTestCount;
}

public sealed record TutorialTestInfo(int m_turnId, int m_handId);

// The testers' short cuts through the campaign.
public static partial class CommonFunctions
{
    /// <summary>The time scale while a short cut reloads the map, which sets it back.</summary>
    private const float HurriedTime = 100;

    public static void PassCurrentTurn()
    {
        Time.Scale = HurriedTime;
        // Both bounds are the last available turn, so just that turn is passed.
        PassTurns(GetLastAvailableTurn(), GetLastAvailableTurn());
    }

    public static void PassAllLevels()
    {
        Time.Scale = HurriedTime;
        PassTurns(GetLastAvailableTurn(), gLastTurnOnUpdate);
        foreach (string companion in Items.Companions)
        {
            Player.SetFlag(companion + "_collected");
            Player.SetAbLevelUp(companion, 1);
        }
    }

    public static void UnlockNeededTurn(int neededTurnId) => PassTurns(1, neededTurnId);

    public static void UnlockAllLevels() => UnlockNeededTurn(gLastTurnOnUpdate);

    public static void LoadLevelForTestTutorial()
    {
        // Past the last stop the walk ends, and the counter returns to zero so that a later walk
        // begins at the first stop again.
        if (gTutorialTestCount >= gTutorialLevels.Length)
        {
            Time.Scale = 1;
            gTutorialTestStarted = false;
            gTutorialTestCount = 0;
            return;
        }
        (gClickedTurnId, gClickedHandId) = gTutorialLevels[gTutorialTestCount++];
        gGameApp.Board.StartLoadScene(Scenes.Game, needTips: true);
    }

    private static void PassTurns(int first, int last)
    {
        // The upper bound is clamped, so a typed turn of 999 ends at gLastTurnOnUpdate. When last
        // is below first nothing is saved, but the map is still reloaded.
        for (int turnId = first; turnId <= Math.Min(last, gLastTurnOnUpdate); turnId++)
        {
            foreach (int handId in GetHandsInTurn(turnId))
                Player.SaveLevelResult(turnId, handId, result: 3);
        }
        gGameApp.Board.StartLoadScene(Scenes.Map, needTips: true);
    }
}

public sealed partial class GameBoard
{
    /// <summary>On the tutorial walk, goes on to the next chapter as soon as this one's conversation is over.</summary>
    private void UpdateTutorialTest()
    {
        // Without the SceneLoading test, a step taken during a load could use up another stop.
        if (gTutorialTestStarted && !SceneLoading && gGameApp.GetDialog(DialogTypes.CHARACTERS_DIALOG) == null)
            CommonFunctions.LoadLevelForTestTutorial();
    }
}
