/*
 * Shows a text about a tournament, chosen by the id given to Init, and offers two ways on. Closing
 * leads to the leaderboard if NeedOpenTournamentDialogAfterClosed is set, while continuing goes to
 * the last available turn. Init must come first, as it sets the tournament and binds both buttons.
 */
namespace Brisolde.Game;

/// <summary>The call to take part in a tournament, or its rules.</summary>
public sealed class TournamentAboutDialog() : Dialog(DialogTypes.TOURNAMENT_ABOUT)
{
    private const int ContinueText = 62;

    private Tournament _tournament = null!;

    public bool NeedOpenTournamentDialogAfterClosed { get; set; }

    public void Init(Tournament tournament, int descriptionID)
    {
        _tournament = tournament;
        Node["label_header"].SetHeader(TournamentController.GetTournamentNameStrByType(tournament.Type));
        Node["description"].SetText(descriptionID);
        Node["button_close"].Bind(OnHideDialog);
        Node["button_continue"].Bind(OnContinue, ContinueText);
    }

    protected override void OnCreate() => NeedCloseByClickOut = false;

    private void OnHideDialog()
    {
        Close();
        if (NeedOpenTournamentDialogAfterClosed)
            _tournament.OpenTournamentDialog(delay: 1);
    }

    /// <summary>
    /// Does not open the leaderboard, whatever the flag says; on a board other than the map it only
    /// closes the dialog.
    /// </summary>
    private void OnContinue()
    {
        Close();
        (Board as MapBoard)?.OpenLastAvailableTurn(1);
    }
}
