using static Brisolde.Game.Globals;

namespace Brisolde.Tools;

/// <summary>
/// A player who wants to get on with the campaign and has only a pointer. It looks at the screen, does one sensible thing,
/// and never buys anything. Out of hearts, it takes a break.
/// </summary>
internal sealed partial class Traveller(Harness game, int seed, float glance = Traveller.QuickGlance)
{
    /// <summary>Game seconds between two looks at the screen; a person takes about a second and a half.</summary>
    public const float QuickGlance = 0.25f;
    public const float HumanGlance = 1.5f;

    private static readonly TimeSpan BreakForHearts = TimeSpan.FromMinutes(76);

    /// <summary>The buttons that lead on, the most welcome first.</summary>
    private static readonly string[] WaysOn =
    [
        "button_agree", "button_take", "search_button", "button_save", "button_continue", "to_map_button",
        "button_cancel", "close_button", "button_close", "button_play",
    ];

    private readonly Random _random = new(seed);
    private WinDialog? _lastResult;
    private double _lastResultAt;

    public int HandsPlayed { get; private set; }

    public int Breaks { get; private set; }

    /// <summary>The first hand that is not won yet.</summary>
    public int NextHand => CommonFunctions.GetLastAvailableTurn() > gLastTurnOnUpdate
        ? CommonFunctions.GetLastHandInTurn(gLastTurnOnUpdate) + 1
        : CommonFunctions.GetUserLinearLevel();

    /// <summary>Plays until something is so. Fails when no hand has ended for ten minutes: that screen has no way out.</summary>
    public void PlayUntil(Func<bool> done)
    {
        const double Patience = 600;
        for (_lastResultAt = Time.Elapsed; !done(); game.Wait(glance))
        {
            if (Time.Elapsed - _lastResultAt > Patience)
                throw new GameFailure($"No way on from {Whereabouts()}");
            Act();
        }
    }

    public string Whereabouts() =>
        $"{(GameBoard.Current is { } board ? $"hand {gClickedHandId} in state {board.State}" : Stage.SceneName)} before hand {NextHand}, "
        + $"dialogs [{string.Join(", ", game.App.Dialogs.Select(dialog => dialog.GetType().Name))}]";

    /// <summary>A point at which a click would reach the node, if there is one.</summary>
    private static Vector2? ReachablePoint(Node node, Func<Vector2, bool> reaches)
    {
        var area = node.Maybe<BoxCollider>()?.WorldBounds ?? node.WorldBounds;
        float[] parts = [0.5f, 0.35f, 0.65f, 0.2f, 0.8f, 0.08f, 0.92f];
        return parts.SelectMany(x => parts.Select(y => (Vector2?)area.At(new(x, y))))
            .FirstOrDefault(point => Screen.Bounds.Contains(point!.Value) && reaches(point.Value));
    }

    private bool TryClick(Node? node)
    {
        if (node is not { IsVisible: true } || node.Maybe<Button>() is { Interactable: false })
            return false;
        return TryClick(ReachablePoint(node, point => Pointer.TargetAt(point) == node));
    }

    private bool TryClick(Vector2? point)
    {
        if (point != null)
            game.Click(point.Value);
        return point != null;
    }

    private bool TryWayOn(Node screen) => WaysOn.Any(name => TryClick(screen.FindDeep(name)));

    private void Act()
    {
        if (Stage.Root.All<Overlay>() is [.., var overlay])
            TryWayOn(overlay.Node);
        else if (!game.App.IsFadeClear || game.App.Board.SceneLoading)
            return;
        else if (game.App.Dialogs.FindLast(dialog => dialog.Node.Clickable) is { } dialog)
            Answer(dialog);
        else if (GameBoard.Current is { } board)
            PlayHand(board);
        else if (MapBoard.Current is { } map && game.App.Dialogs.Count == 0)
            WalkOn(map);
    }

    private void Answer(Dialog dialog)
    {
        if (dialog is WinDialog result && result != _lastResult)
            (_lastResult, _lastResultAt, HandsPlayed) = (result, Time.Elapsed, HandsPlayed + 1);
        if (dialog is DefeatGolemDialog && Time.Elapsed - _lastResultAt > 30)
            (_lastResultAt, HandsPlayed) = (Time.Elapsed, HandsPlayed + 1);
        if (!dialog.IsFullShown)
            return;

        switch (dialog)
        {
            case SelectLevelDialog turn:
                ChooseHand(turn);
                break;
            case TutorialDialog { AwaitedButton: { } button }:
                game.Click(button);
                break;
            case SaltInfoDialog:
                ChooseTarget(game.Board);
                break;
            case CharactersDialog when GameBoard.Current is { } board:
                FollowLesson(board);
                break;
            default:
                if (!TryWayOn(dialog.Node))
                    game.Click(dialog.Node.WorldBounds.At(new(0.5f, 0.8f)));
                break;
        }
    }

    private void WalkOn(MapBoard map)
    {
        if (!game.User.IsHaveHearts())
        {
            TakeBreak();
            return;
        }
        int turn = Math.Min(CommonFunctions.GetLastAvailableTurn(), gLastTurnOnUpdate);
        var icon = map.GetTurnIcon(turn)!;
        if (Math.Abs(icon.Node.WorldPosition.X) > Screen.Width / 3f)
            game.DragTo(turn);

        // The avatar may be on its way, or a dialog about to open by itself.
        game.Wait(1);
        if (game.App.Dialogs.Count == 0 && !TryClick(icon.CharObject) && !TryClick(icon.Node))
            game.Click(icon.Node);
    }

    private void ChooseHand(SelectLevelDialog turn)
    {
        var icons = turn.Node.All<HandIcon>();
        bool isLocked = CommonFunctions.GetFirstActiveLock() == CommonFunctions.GetLastAvailableTurn();
        int wanted = isLocked ? NotEnoughtStarsDialog.FindNeededHand().Hand : Math.Min(NextHand, Chapter.LastHand);
        if (!game.User.IsHaveHearts())
            TakeBreak();
        else if (turn.FromGolemIcon || icons.Find(icon => icon.HandId == wanted) is not { } icon)
            TryWayOn(turn.Node);
        else
            TryClick(icon.Node);
    }

    private void TakeBreak()
    {
        Breaks++;
        game.StayAway(BreakForHearts);
    }
}
