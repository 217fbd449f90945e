/*
 * Runs whole games against a ServerHost on loopback, with this class as the server's clock. Two
 * players join a tournament, compare leaderboards and take their prizes after midnight, and then
 * one account is loaded into a fresh game. Play opens a game on a player's device and disposes it
 * before the next turn, while Eventually steps it until a reply has arrived. The host must have
 * started and _address must be set before the first Play, and moving _now takes the server and
 * both devices to another day.
 */
using System.Diagnostics;
using Brisolde.Server;
using Brisolde.Server.Host;

namespace Brisolde.Game.Tests;

/// <summary>Real games against the real host over loopback. A process holds one game, so the players take turns.</summary>
public sealed class SharedServerTests : TimeProvider
{
    /// <summary>
    /// Starts at the headless device's own time, so that server and players agree on the day.
    /// </summary>
    private DateTime _now = new HeadlessDevice().UtcNow;
    private string _address = "";

    public override DateTimeOffset GetUtcNow() => _now;

    [Fact]
    public async Task Two_players_compete_take_their_prizes_and_one_moves_to_a_new_computer()
    {
        using var server = new GameServer(":memory:", this, new Random(1));
        // Port 0 lets the system choose a free port, so the address is known only after
        // StartAsync.
        await using var host = ServerHost.Create(server, "--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default", "Warning");
        await host.StartAsync();
        _address = host.Urls.Single();
        // The devices outlive the single games and carry each player's saved state from one turn
        // to the next.
        HeadlessDevice ann = new() { Country = "CA" }, bob = new() { Country = "NZ" };
        string accountId = "";

        Play(ann, game => Join(game, "Ann", points: 5));
        Play(bob, game => Join(game, "Bob", points: 8));
        Play(ann, game => Assert.Equal(["1 Bob nz 8", "2 Ann ca 5"], Leaderboard(game)));
        Play(bob, game => Assert.Equal(["1 Bob nz 8", "2 Ann ca 5"], Leaderboard(game)));

        // Five past midnight on the next day: the tournament is over, and Bob's 8 points beat
        // Ann's 5, hence 200 and 150 coins.
        _now = _now.Date.AddDays(1).AddMinutes(5);
        Play(bob, game => Assert.Equal(200, TakePrize(game)));
        Play(ann, game =>
        {
            Assert.Equal(150, TakePrize(game));
            game.App.SocialLogin();
            game.Wait(0.5f).Click("button_confirm");
            accountId = Globals.gSocialId;
            // The upload is confirmed by asking the server directly, which answers "{}" until it
            // holds something for this account.
            Eventually(game, () => server.Post("/brisolde2/php_scripts/load_mobile.php", $"user_id={accountId}").Body != "{}");
        });

        using var moved = Harness.Start(new Setup { ServerAddress = _address, Profile = user => Harness.HaveComeTo(2, user) });
        Preferences.SetString(LocalAccount.PreferenceKey, accountId);
        // The fresh profile has come only as far as 2, so this win can only arrive with Ann's
        // account.
        Eventually(moved.Restart().ToMap(), () => moved.User.HasWon(10, 37));
        Assert.Equal(50 + 150, moved.User.Coins);
    }

    private static void Join(Harness game, string name, int points)
    {
        game.Score(points);
        Eventually(game, () => game.Daily.TournamentData.Players.Count > 0);

        // A rename is dropped while the registration is still in flight.
        Eventually(game, () =>
        {
            game.Tournaments.ChangeUserName(name);
            return game.Tournaments.GetUserName() == name;
        });
    }

    private static List<string> Leaderboard(Harness game)
    {
        // A reply may hold just one of the two players, so both must be present before the rows
        // are read.
        Eventually(game, () => game.Daily.TournamentData.Players.Count(player => player.Name is "Ann" or "Bob") == 2);
        return [.. game.OpenLeaderboard()["content"].Children.Select(row => row["root"]).Select(row =>
            $"{row["medal/Text"].Label.Text} {row["name"].Label.Text} {row["flag"].Image.Picture} {row["score"].Label.Text}")];
    }

    /// <summary>
    /// Returns the gain in coins, not the balance, so the prize can be compared whatever the player
    /// owned before. The final standings must have arrived before the leaderboard is opened.
    /// </summary>
    private static int TakePrize(Harness game)
    {
        Eventually(game, () => game.Daily.TournamentData.Finished);
        int before = game.User.Coins;
        return game.OpenLeaderboard().Click("button_play").Wait(8).Click("button_take").Settle().User.Coins - before;
    }

    /// <summary>Steps the game while real replies are on their way.</summary>
    private static void Eventually(Harness game, Func<bool> done)
    {
        // The limit is real time, while the game's own time moves only through Step. The condition
        // is tested first, so one that already holds costs no step.
        for (var waited = Stopwatch.StartNew(); !done(); Thread.Sleep(2))
        {
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "The server's answer never came");
            game.Step();
        }
    }

    private void Play(HeadlessDevice device, Action<Harness> visit)
    {
        // Takes the later of the two clocks, so a device never goes back in time between turns.
        device.UtcNow = device.UtcNow > _now ? device.UtcNow : _now;
        using var game = Harness.OnMap(Harness.TournamentHand, new Setup { Device = device, ServerAddress = _address });
        // The visit starts only when the server has given the player an id.
        Eventually(game, () => game.Shows("dally_tournament") && game.Tournaments.GetUserUid() != "");
        visit(game.Settle());
    }
}
