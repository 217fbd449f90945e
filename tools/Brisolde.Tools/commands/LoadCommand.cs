/*
 * Measures a local server in three stages: it registers the players, lets a fixed number of
 * senders play hands until the time is up, then reads back each player's score. Score adds up what
 * the server acknowledged for a player, and the last stage compares that sum with the standings.
 * Requests go through Post, which records how long each took. The tournament must be known before
 * the first Score, and a player's uid before that player is scored or looked up.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Brisolde.Tools;

/// <summary>Fills a server on this machine with players, then times it under the requests that games send as they are played.</summary>
internal sealed class LoadCommand(HttpClient client, int players)
{
    private const int Senders = 32;
    private const int WantedRequestsPerSecond = 2000;
    private const int WantedPercentile99Ms = 50;

    // One player in four is logged in and posts the profile after each of the hand's saves.
    private const int LoggedInShare = 4;
    private const int SavesPerHand = 4;

    // Every other hand is played by one of a few players, so that senders meet on the same rows.
    private const int BusyPlayers = 8;

    private static readonly string s_profile = string.Join('|', Enumerable.Range(1, 400).Select(hand => $"lr_{hand / 5}_{hand}=3"));
    private static readonly string s_digest = Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(s_profile)));

    private readonly string[] _uids = new string[players];
    /// <summary>
    /// Sums of the server's replies by player, added to with Interlocked because several senders
    /// may score for the same busy player at once.
    /// </summary>
    private readonly int[] _acknowledged = new int[players];
    private readonly List<double> _latenciesMs = [];
    private string _tournament = "";

    /// <returns>Whether the server met its targets and lost no points.</returns>
    public static bool Run(Arguments arguments)
    {
        if (!Uri.TryCreate(arguments.First("the server's address"), UriKind.Absolute, out var server) || !server.IsLoopback)
            throw new UsageException("only a server on this machine may be loaded");

        // The leading slash replaces any path in the given address, and the closing one makes the
        // script names resolve beneath this folder.
        using var client = new HttpClient { BaseAddress = new Uri(server, "/brisolde2/") };
        var load = new LoadCommand(client, Math.Max(arguments.Number("--players", 100_000), 1));
        try
        {
            // GetResult rethrows the failure itself, not an AggregateException, so the catch below
            // can match it.
            return load.Measure(Math.Max(arguments.Number("--seconds", 20), 1), arguments.Seed).GetAwaiter().GetResult();
        }
        catch (HttpRequestException failure)
        {
            throw new GameFailure(failure.Message);
        }
    }

    private async Task<bool> Measure(int seconds, int seed)
    {
        _tournament = (await Post("v1/get_active_tournaments.php")).Split('_')[1];
        Console.WriteLine($"Registering {players} players");
        await ForEachPlayer(Register);

        Console.WriteLine($"Playing for {seconds} s");
        // Drops the times of the registration requests, so that the rate and the percentiles cover
        // play alone.
        _latenciesMs.Clear();
        var watch = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, Senders).Select(async sender =>
        {
            // Gives each sender its own sequence: seed 2 uses 64 to 95 and seed 3 starts at 96, so
            // neighbouring seeds share none.
            var random = new Random((seed * Senders) + sender);
            // The clock is read only between hands, so a hand begun in time is finished. Half the
            // draws, on average, pick from the first 8 players and the rest from the whole range;
            // stars run from 1 to 3, as the upper bound is exclusive.
            while (watch.Elapsed.TotalSeconds < seconds)
                await PlayHand(random.Next(random.Next(2) == 0 ? Math.Min(BusyPlayers, players) : players), stars: random.Next(1, 4));
        }));
        // Taken before the counting stage, whose requests also pass through Post and would add to
        // the list. Dividing by the time really elapsed allows for hands that ran over.
        var rate = _latenciesMs.Count / watch.Elapsed.TotalSeconds;
        var sorted = _latenciesMs.Order().ToArray();
        // With 2000 requests this is index 1980, which leaves 19 at or above it.
        var percentile99 = sorted[sorted.Length * 99 / 100];

        Console.WriteLine("Counting every player's points");
        var wrong = 0;
        await ForEachPlayer(async player =>
        {
            // The quotes keep a uid from matching inside a longer one. Single throws unless
            // exactly one standing names the player.
            var own = (await Standings(player)).Single(standing => standing.Contains($"\"{_uids[player]}\""));
            // Absolute differences cannot cancel out: 3 points missing for one player and 3 too
            // many for another make 6.
            Interlocked.Add(ref wrong, Math.Abs(_acknowledged[player] - (int)JsonNode.Parse(own)!["scores"]!));
        });

        Console.WriteLine($"load: {players} players, {Senders} senders, {rate:F0} requests/s, median {sorted[sorted.Length / 2]:F1} ms, "
            + $"99th percentile {percentile99:F1} ms, {wrong} of {_acknowledged.Sum()} points lost");
        return rate >= WantedRequestsPerSecond && percentile99 < WantedPercentile99Ms && wrong == 0;
    }

    private Task ForEachPlayer(Func<int, Task> action) =>
        Parallel.ForAsync(0, players, new ParallelOptions { MaxDegreeOfParallelism = Senders }, async (player, _) => await action(player));

    private async Task Register(int player)
    {
        _uids[player] = await Post("v1/create_uid.php", ("name", $"Load{player}"), ("uid", ""), ("region", "gb"));
        await Score(player, 1);
    }

    /// <summary>The level board starts, the hand is won, the map starts.</summary>
    private async Task PlayHand(int player, int stars)
    {
        await Post("v1/get_active_tournaments.php");
        await ReadLeaderboard(player);
        await Score(player, stars);
        await ReadLeaderboard(player);
        await Post("v1/get_active_tournaments.php");
        await ReadLeaderboard(player);
        // Nine requests have been sent by now. Players 0, 4, 8 and so on go on to send five more,
        // one load and four saves.
        if (player % LoggedInShare != 0)
            return;

        var account = ("user_id", $"load{player}");
        await Post("php_scripts/load_mobile.php", account);
        for (var save = 0; save < SavesPerHand; save++)
            await Post("php_scripts/save_mobile.php", account, ("level", "400"), ("save_data", s_profile), ("save_data_hash", s_digest));
    }

    private async Task Score(int player, int points)
    {
        var reply = await Post(
            "v1/change_scores_count_in_tournament.php", ("uid", _uids[player]), ("delta", $"{points}"), ("tournament_uid", _tournament));
        // Counts the number the server replied with, not the points that were sent.
        Interlocked.Add(ref _acknowledged[player], int.Parse(reply));
    }

    private async Task ReadLeaderboard(int player)
    {
        var rivals = (await Standings(player)).Select(standing => (string?)JsonNode.Parse(standing)!["player_uid"]);
        await Post("v1/get_users_info.php", ("uids", string.Join(',', rivals)));
    }

    private async Task<IEnumerable<string>> Standings(int player)
    {
        var reply = await Post(
            "v1/get_active_tournament_results.php",
            ("player_uid", _uids[player]), ("tournament_uid", _tournament), ("tournament_name", "Daily"));
        // The first two fields are skipped; callers parse the rest as JSON, one standing in each.
        return reply.Split('|').Skip(2);
    }

    private async Task<string> Post(string script, params (string Name, string Value)[] fields)
    {
        using var form = new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));
        var start = Stopwatch.GetTimestamp();
        using var response = await client.PostAsync(script, form);
        // A status that is not a success throws here, so it adds no time and ends the run as a
        // GameFailure. The time recorded below includes reading the body.
        var reply = await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        lock (_latenciesMs)
        {
            _latenciesMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return reply;
    }
}
