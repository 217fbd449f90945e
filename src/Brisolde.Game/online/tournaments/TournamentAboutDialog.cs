namespace Brisolde.Game;

/// <summary>The call to take part in a tournament, or its rules.</summary>
public sealed class TournamentAboutDialog() : Dialog(DialogTypes.TOURNAMENT_ABOUT)
{
    private const int ContinueText = 62;

    public void Init(Tournament tournament, int descriptionID)
    {
        Node["label_header"].SetText(TournamentController.GetTournamentNameStrByType(tournament.Type).ToUpperInvariant());
        Node["description"].SetText(descriptionID);
        Node["button_close"].Bind(Close);
        Node["button_continue"].Bind(OnContinue, ContinueText);
    }

    protected override void OnCreate() => NeedCloseByClickOut = false;

    private void OnContinue()
    {
        Close();
        (Board as MapBoard)?.OpenLastAvailableTurn(1);
    }
}
