/*
 * Gives listed testers a strip of debug buttons and a window for jumping to a turn. OnCreate binds
 * the buttons and parks the strip off screen, then InitEditorButtons decides from the login
 * whether the node is active at all. From then on OnStep counts clicks and slides the strip in or
 * out. The board's SetDebugWndActive spawns the window, and gDebugWndActive, which the window
 * clears when it is destroyed, keeps a second one from opening.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>Knows who the testers are: the accounts listed in the build settings.</summary>
public static class CheaterController
{
    /// <summary>
    /// The pattern fails for a null or uninitialised app, so the login and the id list are looked
    /// at only once the app is ready.
    /// </summary>
    public static bool IsNeedCheatsEnable() =>
        gGameApp is { Inited: true } && gGameApp.IsSocialLogin() && BuildSettings.Current.TesterIds.Contains(gSocialId);
}

/// <summary>The testers' strip of debug buttons. It waits off the left edge until seven quick clicks call it.</summary>
public sealed class EditorButtons : Behaviour
{
    public const string Template = "prefabs/EditorButtons";
    private const int ClicksToToggle = 7;
    private const float ClickMemory = 1.5f;
    private const int GiftCoins = 250;

    private readonly Queue<double> m_timeFromClicks = [];

    private Node Strip => Node["EditorBtnsContainer"];

    /// <summary>Every board asks again, since a tester may have logged in meanwhile.</summary>
    public void InitEditorButtons()
    {
        // The or-assignment can turn the flag on but not off, so the strip stays usable after a
        // logout, while show_cheat_button follows the current login.
        gNeedEditorButtonsAndTestAd |= CheaterController.IsNeedCheatsEnable();
        Node["show_cheat_button"].Active = CheaterController.IsNeedCheatsEnable();
        Node.Active = gNeedEditorButtonsAndTestAd;
    }

    /// <summary>Slides the strip in or out.</summary>
    public void UpdateEditorBtnsPos()
    {
        gEditorButtonsShown = !gEditorButtonsShown;
        // A slide still running would pull against the new one when the strip is toggled twice in
        // quick succession.
        Strip.CancelTweens();
        // Positions are measured from the middle of the screen. With a strip 380 wide and a game
        // width of 1920, shown is 190 - 960 = -770, flush with the left edge, and hidden is -190 -
        // 960 = -1150, just outside it.
        Strip.MoveX((gEditorButtonsShown ? Strip.Size.X : -Strip.Size.X) / 2 - gGameWidth / 2f, 0.5f);
    }

    protected override void OnCreate()
    {
        gEditorButtons = this;
        Strip.X = -(Strip.Size.X + gGameWidth) / 2;
        Strip["load_level_button"].Bind(AddCoins);
        Strip["cheat_button"].Bind(() => SetCheatMode(!gCheatMode));
        Strip["test_level"].Bind(TestLevel);
        Strip["pass_turn"].Bind(CommonFunctions.PassCurrentTurn);
        Strip["pass_level"].Bind(() => UnfinishedHand?.CheatWin());
        Strip["lose_level"].Bind(() => UnfinishedHand?.Lose());
        Strip["pass_all"].Bind(PassAll);
        Strip["debug_wnd_button"].Bind(() => gGameApp.Board.SetDebugWndActive());
        Node["show_cheat_button"].Bind(() => gGameApp.Board.ShowCheatBtns());
        // Sets the button's caption from the current mode, since its template leaves it empty.
        SetCheatMode(gCheatMode);

        InitEditorButtons();
    }

    protected override void OnStep()
    {
        Node["test_version"].Active = MapBoard.Current != null;
        UpdateShowHideEditorButtons();
    }

    /// <summary>
    /// Null when there is no game board or the hand is already won, which turns the win and lose
    /// buttons into no-ops.
    /// </summary>
    private static GameBoard? UnfinishedHand => GameBoard.Current is { State: not GameState.WIN } board ? board : null;

    private static void AddCoins()
    {
        gGameApp.User.ChangeCoinsCount(GiftCoins);
        MapBoard.Current?.UpdateItemLabels();
    }

    private static void TestLevel()
    {
        if (GameBoard.Current is { State: not GameState.TEST_LEVEL } board)
        {
            gTestMode = true;
            board.TestLevel();
        }
    }

    private static void PassAll()
    {
        if (MapBoard.Current != null)
            CommonFunctions.PassAllLevels();
    }

    private void UpdateShowHideEditorButtons()
    {
        // Clicks are queued in time order, so dropping from the head until a recent one turns up
        // leaves just those of the last 1.5 seconds.
        while (m_timeFromClicks.TryPeek(out double time) && Time.Elapsed - time > ClickMemory)
            m_timeFromClicks.Dequeue();
        if (Pointer.Pressed && gGameApp.GetDialogsCount() == 0)
            m_timeFromClicks.Enqueue(Time.Elapsed);
        if (m_timeFromClicks.Count >= ClicksToToggle)
        {
            // Emptying the queue makes the next toggle need seven new clicks; otherwise the eighth
            // would slide the strip back.
            m_timeFromClicks.Clear();
            UpdateEditorBtnsPos();
        }
    }

    private void SetCheatMode(bool on)
    {
        gCheatMode = on;
        Strip["cheat_button"].SetText(on ? "Cheat On" : "Cheat Off");
    }
}

/// <summary>A window in which a tester types a turn to be taken to.</summary>
public sealed class DebugWnd : Behaviour
{
    public const string Template = "prefabs/DebugWnd";

    protected override void OnCreate()
    {
        Node["close_button"].Bind(OnClose);
        Node["unlock_button"].Bind(UnlockTurn);
    }

    /// <summary>
    /// Clearing the flag here rather than in OnClose covers a window that is destroyed in some
    /// other way than by its button.
    /// </summary>
    protected override void OnDestroy() => gDebugWndActive = false;

    private void OnClose() => Node.Destroy();

    private void UnlockTurn()
    {
        // Text that is not a whole number is ignored. Zero parses, and then reloads the map
        // without passing any turn.
        if (int.TryParse(Node["turn_input"].Get<TextInput>().Text, out int turnId))
            CommonFunctions.UnlockNeededTurn(turnId);
    }
}

public abstract partial class BaseBoard
{
    public void ShowCheatBtns() => gEditorButtons.UpdateEditorBtnsPos();

    public void SetDebugWndActive()
    {
        if (gDebugWndActive || Type == BoardType.LOADING_BOARD)
            return;
        gDebugWndActive = true;
        Templates.Spawn(DebugWnd.Template, BlackBarsLayer);
    }
}
