namespace Brisolde.Game;

// The ways into the tournament's dialogs.
public sealed partial class Tournament
{
    private const int PleaseParticipateText = 4000;
    private const int NoConnectionText = 4005;
    private const int TimeOverText = 4008;

    /// <summary>The time left as the icon and the leaderboard show it.</summary>
    public string TimeLeftText =>
        TimeLeft > 0 ? CommonFunctions.GetShortTimeStr((int)TimeLeft) : Globals.gGameApp.GetGameText(TimeOverText);

    private static BaseBoard Board => Globals.gGameApp.Board;

    public static void OpenNotInternetDialog(float delay) => Board.StartDialog<InfoDialog>(delay).Init(NoConnectionText);

    public void OpenAboutDialog(int descriptionID, float delay) =>
        Board.StartDialog<TournamentAboutDialog>(delay).Init(this, descriptionID);

    public void OpenPleaseParticipateDialog(float delay) => OpenAboutDialog(PleaseParticipateText, delay);

    /// <summary>Opens the leaderboard; the first time, by way of the name dialog.</summary>
    /// <param name="forceName">A name for the own row that the server may not have confirmed yet.</param>
    public void OpenTournamentDialog(float delay, string forceName = "")
    {
        if (_controller.CheckWasShownChangeNameDialog())
        {
            Board.StartDialog<TournamentDialog>(delay).Init(this, forceName);
        }
        else
        {
            _controller.WasShowChangeNameDialog();
            var nameDialog = Board.StartDialog<ChangeNameUserDialog>();
            nameDialog.Init(this);
            nameDialog.SetNeedShowTournamentDialogAfterClosed();
        }
    }
}
