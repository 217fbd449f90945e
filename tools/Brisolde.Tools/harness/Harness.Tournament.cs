namespace Brisolde.Tools;

// Taking part in the daily tournament.
public sealed partial class Harness
{
    /// <summary>The first hand of a player for whom tournaments are on.</summary>
    public const int TournamentHand = 38;

    public TournamentController Tournaments => App.TournamentController;

    public Tournament Daily => Tournaments.GetTournamentByType(TournamentType.Daily) ?? throw new GameFailure("No tournament is known");

    /// <summary>A player on the map, with today's tournament in sight.</summary>
    public static Harness InTournament(Setup? setup = null) => OnMap(TournamentHand, setup).Settle();

    /// <summary>Wins points without playing for them, and waits for the server's answers.</summary>
    public Harness Score(int points) =>
        Tournaments.AddScores(TournamentType.Daily, points) ? Wait(0.2f) : throw new GameFailure("The tournament took no points");

    /// <summary>Opens the leaderboard of a player who already has a name, closing first whatever a new day has brought up.</summary>
    public Harness OpenLeaderboard()
    {
        Tournaments.WasShowChangeNameDialog();
        Settle().App.CloseAllDialogs();
        return Settle().Click("dally_tournament").Until(() => App.GetDialog<TournamentDialog>()?.IsFullShown == true);
    }

    /// <summary>Stays on the map until the day is over, with no failed task to get in the way.</summary>
    public Harness PassMidnight()
    {
        StayAway(Device.UtcNow.Date.AddDays(1).AddMinutes(1) - Device.UtcNow);
        Globals.gGameTasks.StartNewTask();
        return Wait(0.2f);
    }
}
