/*
 * Shows the player's place and the remaining time on the map, and opens the dialog that fits the
 * state of the tournament when clicked. Init supplies the tournament; until then steps, updates
 * and clicks do nothing. OnStep polls the time, whereas the place changes only through Init and
 * UpdateButton. The controller's star-flight state decides whether an old place is held and
 * whether a click counts.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>A tournament's icon on the map: the player's place and the time left.</summary>
public sealed class TournamentButton : Behaviour
{
    private const string NoPlace = "?";

    /// <summary>
    /// No real time gives -1, so the first step always writes the text.
    /// </summary>
    private int _shownSeconds = -1;

    public TournamentType TournamentType { get; init; }

    public Tournament? Tournament { get; private set; }

    public bool WasShown { get; private set; }

    /// <summary>The place that the icon shows.</summary>
    public string Number { get; private set; } = NoPlace;

    /// <summary>Where won stars land.</summary>
    public Node FlyStarDummy => Node["root/fly_star_dummy"];

    private static TournamentController Controller => gGameApp.TournamentController;

    public void Init(Tournament tournament)
    {
        Tournament = tournament;
        Node["root/header"].SetText(TournamentController.GetTournamentNameStrByType(TournamentType));
        SetNumber(tournament);
    }

    public void Show()
    {
        WasShown = true;
        Node.Active = true;
        Node.Animator.Trigger("show_stay");
    }

    /// <summary>Lets the icon shrink away, then calls back.</summary>
    public void DestroyIcon(Action onCompleted)
    {
        Hide();
        // The node must outlive the hide animation, so it is destroyed only after that animation's
        // length.
        Node.After(Node.Animator.Length("hide"), () =>
        {
            Node.Destroy();
            onCompleted();
        });
    }

    public void CatchStar() => Node.Animator.Trigger("catch");

    public void UpdateButton()
    {
        if (Tournament is not null && !IsDestroyed)
            SetNumber(Tournament);
    }

    protected override void OnCreate() => Node.Bind(ShowDialog);

    protected override void OnStep()
    {
        if (Tournament is null)
            return;

        // Rounding up gives 0 only when the time is really over. Rounding down would give 0 at 0.4
        // seconds already, and the change to the time-over text would go unnoticed.
        var seconds = (int)MathF.Ceiling(Tournament.GetTournamentTimeLeft());
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            Node["root/time"].SetText(Tournament.TimeLeftText);
        }
    }

    private void Hide()
    {
        WasShown = false;
        Node.Clickable = false;
        Node.Animator.Trigger("hide");
    }

    /// <summary>While won stars are on their way, the icon keeps the place that it showed before the hand.</summary>
    private void SetNumber(Tournament tournament)
    {
        // A negative number means that no place is remembered. With 5 remembered and 3 reached,
        // the icon shows 5 until the flight ends.
        var remembered = Controller.FlyStarsIsComplete ? -1 : Controller.GetLastTournamentIconNumber(TournamentType);
        var place = remembered >= 0 ? remembered : tournament.GetMainTournamentData().Place;
        // A place of 0 or less is not known yet and shows as "?", as does a tournament that the
        // player is not in.
        Number = Controller.IsPlayerInTournament(TournamentType) && place > 0 ? $"{place}" : NoPlace;
        Node["root/place/Text"].SetText(Number);
    }

    private void ShowDialog()
    {
        if (Tournament is null || gGameApp.Board is not MapBoard { SceneLoading: false } map)
            return;

        // The turn dialog makes way; any other dialog keeps the click.
        var mustMakeWay = gGameApp.GetDialogsCount() > 0;
        if (mustMakeWay && !HideTurnDialogs())
            return;

        // Clicks are ignored while stars fly or the ignore time runs; setting it to 1 below keeps
        // a quick second click from opening another dialog.
        if (Controller.FlyStarsIsComplete && map.IgnoreLeftTime <= 0)
        {
            map.AttachChestToHud();
            map.AttachTournamentButtonsToHudLayer();
            OpenFittingDialog(Tournament, delay: mustMakeWay ? 1 : 0);
            map.SetIgnoreTime(1);
        }
    }

    /// <returns>False when some other dialog is open.</returns>
    private static bool HideTurnDialogs()
    {
        // Loops over a copy, since hiding a dialog with needRemove may change the list.
        foreach (var dialog in gGameApp.Dialogs.ToArray())
        {
            if (dialog is not SelectLevelDialog turnDialog)
                return false;

            turnDialog.Hide(needRemove: true, needSetIgnoreTime: false);
        }

        return true;
    }

    private static void OpenFittingDialog(Tournament tournament, float delay)
    {
        // Having no points matters only while time is left; afterwards the same player sees the
        // final board, or the connection notice if there are no standings.
        if (tournament.GetMainTournamentData().Scores <= 0 && tournament.GetTournamentTimeLeft() > 0)
            tournament.OpenPleaseParticipateDialog(delay);
        else if (tournament.HasStandings)
            tournament.OpenTournamentDialog(delay);
        else
            Tournament.OpenNotInternetDialog(delay);
    }
}
