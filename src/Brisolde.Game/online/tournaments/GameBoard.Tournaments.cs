/*
 * Passes the stars won in a level to the daily tournament and has the lists of tournaments and
 * their buttons renewed. Only stars that the controller accepts are noted for the flight to the
 * icon, together with the place where they were collected.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// A level's part in the daily tournament.
public sealed partial class GameBoard
{
    private static void RefreshTournaments()
    {
        gGameApp.TournamentController.ClearButtonList();
        gGameApp.TournamentController.UpdateTournamentsInfo();
    }

    private void CheckNeedAddScoresTournament(int starsCollected, string placeWhereCollectedStars)
    {
        var tournaments = gGameApp.TournamentController;
        var counts = starsCollected > 0 && (gGolemHandStarted || m_turnId >= TournamentController.FirstTurn);
        if (counts && tournaments.AddScores(TournamentType.Daily, starsCollected))
            tournaments.SetNeedCreateFlyStars(placeWhereCollectedStars, starsCollected);
    }
}
