using System.Net;

namespace Brisolde.Server;

/// <summary>The daily tournament. Its uid is the number of its UTC day, so none has to be opened or closed.</summary>
internal sealed class TournamentScripts(Database database)
{
    private const string Daily = "Daily";
    private const int SecondsInDay = 86_400;
    private const int GroupSize = 50;
    private const int DaysKept = 30;
    private const int MaxScores = 1_000_000_000;

    // A hand gives three points at most, so this is more than a day of play without a connection.
    private const int MaxDelta = 10_000;

    // Every newcomer sweeps a few expired entries away, which keeps the file bounded without a nightly pause.
    private const int ExpiredSweptPerJoin = 20;

    public static string GetActiveTournaments(DateTimeOffset now) => $"{Daily}_{Day(now)}_{SecondsLeft(now)}";

    public string GetActiveResults(Form form, DateTimeOffset now)
    {
        var (player, day) = ReadResultsRequest(form);
        return day == Day(now) ? string.Join('|', [$"{day}", $"{SecondsLeft(now)}", .. Standings(day, player)]) : "";
    }

    public string GetFinishedResults(Form form, DateTimeOffset now)
    {
        var (player, day) = ReadResultsRequest(form);
        form.Text("was_member", text => text is "True" or "False");
        if (day == Day(now))
        {
            // A game whose clock runs ahead would pay out on standings that can still change; refused, it asks again.
            throw new RefusedException(HttpStatusCode.Conflict, "The tournament is still running");
        }

        return day < Day(now) && day >= Day(now) - DaysKept ? string.Join('|', Standings(day, player)) : "";
    }

    public string ChangeScores(Form form, DateTimeOffset now)
    {
        var player = form.Number("uid");
        var delta = form.Number("delta", min: 1, max: MaxDelta);
        var day = form.Number("tournament_uid");
        if (day != Day(now) || database.Number("SELECT 1 FROM players WHERE uid = $1", player) == 0)
            return "0";

        var scoredAt = now.ToUnixTimeMilliseconds();
        var isMember = database.Execute(
            "UPDATE entries SET scores = min(scores + $3, $4), scored_at = $5 WHERE day = $1 AND player = $2",
            day, player, delta, MaxScores, scoredAt) > 0;
        if (!isMember)
            Join(day, player, delta, scoredAt);

        return $"{delta}";
    }

    private void Join(int day, int player, int scores, long scoredAt)
    {
        database.Execute(
            "DELETE FROM entries WHERE id IN (SELECT id FROM entries WHERE day < $1 LIMIT $2)", day - DaysKept, ExpiredSweptPerJoin);
        var group = database.Number("SELECT max(group_number) FROM entries WHERE day = $1", day);
        var isFull = database.Number("SELECT count(*) FROM entries WHERE day = $1 AND group_number = $2", day, group) >= GroupSize;
        database.Execute(
            "INSERT INTO entries (day, player, group_number, scores, scored_at) VALUES ($1, $2, $3, $4, $5)",
            day, player, isFull ? group + 1 : group, scores, scoredAt);
    }

    /// <summary>The player's group, best first; of two with equal points, the one who had them first leads.</summary>
    private List<string> Standings(int day, int player) => database.Rows(
        row => row.GetString(0),
        """
        SELECT json_object('id', CAST(id AS TEXT), 'tournament_id', CAST(day AS TEXT), 'player_uid', CAST(player AS TEXT),
            'scores', scores)
        FROM entries
        WHERE day = $1 AND group_number = (SELECT group_number FROM entries WHERE day = $1 AND player = $2)
        ORDER BY scores DESC, scored_at, id
        """,
        day, player);

    private static (int Player, int Day) ReadResultsRequest(Form form)
    {
        form.Text("tournament_name", text => text == Daily);
        return (form.Number("player_uid"), form.Number("tournament_uid"));
    }

    private static long Day(DateTimeOffset now) => now.ToUnixTimeSeconds() / SecondsInDay;

    private static long SecondsLeft(DateTimeOffset now) => SecondsInDay - (now.ToUnixTimeSeconds() % SecondsInDay);
}
