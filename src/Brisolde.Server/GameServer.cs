using System.Data.Common;
using System.Net;

namespace Brisolde.Server;

/// <summary>A script's answer.</summary>
public readonly record struct Reply(HttpStatusCode Status, string Body);

/// <summary>The eight scripts of the game server over one SQLite file. Safe to call from any thread.</summary>
public sealed class GameServer : IDisposable
{
    /// <summary>Several times the form of a profile that has finished the campaign.</summary>
    public const int MaxBodyLength = 256 * 1024;

    private static readonly Dictionary<string, Func<Opened, Form, DateTimeOffset, string>> Scripts = new()
    {
        ["/brisolde2/v1/create_uid.php"] = (server, form, _) => server.Players.CreateUid(form),
        ["/brisolde2/v1/get_users_info.php"] = (server, form, _) => server.Players.GetUsersInfo(form),
        ["/brisolde2/v1/get_active_tournaments.php"] = (_, _, now) => TournamentScripts.GetActiveTournaments(now),
        ["/brisolde2/v1/get_active_tournament_results.php"] = (server, form, now) => server.Tournaments.GetActiveResults(form, now),
        ["/brisolde2/v1/get_finished_tournament_results.php"] = (server, form, now) => server.Tournaments.GetFinishedResults(form, now),
        ["/brisolde2/v1/change_scores_count_in_tournament.php"] = (server, form, now) => server.Tournaments.ChangeScores(form, now),
        ["/brisolde2/php_scripts/save_mobile.php"] = (server, form, _) => server.Profiles.Save(form),
        ["/brisolde2/php_scripts/load_mobile.php"] = (server, form, _) => server.Profiles.Load(form),
    };

    private readonly string _file;
    private readonly TimeProvider _clock;
    private readonly Random _random;

    // Scripts run one at a time. Each takes a fraction of a millisecond and none can see another half done.
    private readonly Lock _turn = new();
    private Opened? _opened;

    /// <param name="databaseFile">Made when missing; ":memory:" keeps nothing. A damaged one is set aside and made anew.</param>
    public GameServer(string databaseFile, TimeProvider clock, Random random)
    {
        (_file, _clock, _random) = (databaseFile, clock, random);
        _opened = Open();
    }

    /// <summary>Runs the script at <paramref name="path"/> on a URL-encoded form.</summary>
    public Reply Post(string path, string body)
    {
        if (!Scripts.TryGetValue(path, out var script))
            return new Reply(HttpStatusCode.NotFound, "No such script");

        if (body.Length > MaxBodyLength)
            return new Reply(HttpStatusCode.RequestEntityTooLarge, "The form is too large");

        try
        {
            var form = new Form(body);
            lock (_turn)
            {
                _opened ??= Open();
                return new Reply(HttpStatusCode.OK, script(_opened, form, _clock.GetUtcNow()));
            }
        }
        catch (RefusedException refusal)
        {
            return new Reply(refusal.Status, refusal.Message);
        }
        catch (DbException)
        {
            // A full disk may have left the file without its tables; the next request looks at it afresh.
            lock (_turn)
            {
                Close();
            }
            throw;
        }
    }

    public void Dispose()
    {
        lock (_turn)
        {
            Close();
        }
    }

    private Opened Open()
    {
        var database = Database.OpenOrMakeAnew(_file);
        return new(database, new PlayerScripts(database, _random), new TournamentScripts(database), new ProfileScripts(database));
    }

    private void Close()
    {
        _opened?.Database.Dispose();
        _opened = null;
    }

    private sealed record Opened(Database Database, PlayerScripts Players, TournamentScripts Tournaments, ProfileScripts Profiles);
}
