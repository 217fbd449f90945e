using System.Net;

namespace Brisolde.Server;

/// <summary>A script's answer.</summary>
public readonly record struct Reply(HttpStatusCode Status, string Body);

/// <summary>The eight scripts of the game server over one SQLite file. Safe to call from any thread.</summary>
public sealed class GameServer : IDisposable
{
    /// <summary>Several times the form of a profile that has finished the campaign.</summary>
    public const int MaxBodyLength = 256 * 1024;

    private readonly Database _database;
    private readonly Dictionary<string, Func<Form, string>> _scripts;

    // Scripts run one at a time. Each takes a fraction of a millisecond and none can see another half done.
    private readonly Lock _turn = new();

    /// <param name="databaseFile">Made when missing; ":memory:" keeps nothing.</param>
    public GameServer(string databaseFile, TimeProvider clock, Random random)
    {
        _database = new Database(databaseFile);
        var players = new PlayerScripts(_database, random);
        var tournaments = new TournamentScripts(_database);
        var profiles = new ProfileScripts(_database);
        _scripts = new()
        {
            ["/brisolde2/v1/create_uid.php"] = players.CreateUid,
            ["/brisolde2/v1/get_users_info.php"] = players.GetUsersInfo,
            ["/brisolde2/v1/get_active_tournaments.php"] = _ => TournamentScripts.GetActiveTournaments(clock.GetUtcNow()),
            ["/brisolde2/v1/get_active_tournament_results.php"] = form => tournaments.GetActiveResults(form, clock.GetUtcNow()),
            ["/brisolde2/v1/get_finished_tournament_results.php"] = form => tournaments.GetFinishedResults(form, clock.GetUtcNow()),
            ["/brisolde2/v1/change_scores_count_in_tournament.php"] = form => tournaments.ChangeScores(form, clock.GetUtcNow()),
            ["/brisolde2/php_scripts/save_mobile.php"] = profiles.Save,
            ["/brisolde2/php_scripts/load_mobile.php"] = profiles.Load,
        };
    }

    /// <summary>Runs the script at <paramref name="path"/> on a URL-encoded form.</summary>
    public Reply Post(string path, string body)
    {
        if (!_scripts.TryGetValue(path, out var script))
            return new Reply(HttpStatusCode.NotFound, "No such script");

        if (body.Length > MaxBodyLength)
            return new Reply(HttpStatusCode.RequestEntityTooLarge, "The form is too large");

        try
        {
            var form = new Form(body);
            lock (_turn)
            {
                return new Reply(HttpStatusCode.OK, script(form));
            }
        }
        catch (RefusedException refusal)
        {
            return new Reply(refusal.Status, refusal.Message);
        }
    }

    public void Dispose()
    {
        lock (_turn)
        {
            _database.Dispose();
        }
    }
}
