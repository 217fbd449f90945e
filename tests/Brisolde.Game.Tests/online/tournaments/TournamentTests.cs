/*
 * Tests the tournament's state behind the dialogs: registration, stars flying to the icon, points
 * not yet sent, final standings, odd replies and damaged saves. Server.Intercept steers them: it
 * gets the script's name, and a response it returns replaces the server's, while null lets the
 * request through. PassMidnight ends the running tournament, and Restart(killed: true) leaves only
 * what had been saved. Results are read from game.Daily, from the icon or from the saved JSON.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Brisolde.Game.Tests;

public class TournamentTests
{
    private const string SendScores = "change_scores_count_in_tournament.php";
    private const string RunningResults = "get_active_tournament_results.php";
    private const string FinalResults = "get_finished_tournament_results.php";

    /// <summary>
    /// Refuses whatever script is asked for. Tests use it whole as the Intercept, or call it for
    /// one script and return null for the others.
    /// </summary>
    private static readonly Func<string, Task<HttpResponseMessage>?> Down = _ => TestServer.Answer("", HttpStatusCode.BadGateway);

    [Fact]
    public void A_player_is_registered_from_the_start_but_sees_no_tournament_before_turn_ten()
    {
        // One hand too early the player already has a name from the server, yet the icon is hidden
        // and AddScores refuses the points by returning false.
        using var game = Harness.OnMap(Harness.TournamentHand - 1).Settle();

        Assert.Matches("^Player [0-9]+$", game.Tournaments.GetUserName());
        Assert.False(game.Shows("dally_tournament"));
        Assert.False(game.Tournaments.AddScores(TournamentType.Daily, 3));
    }

    [Fact]
    public void The_stars_of_a_won_hand_fly_to_the_icon_which_then_shows_the_place()
    {
        using var game = Harness.Level(
            new Setup { Profile = user => Harness.HaveComeTo(40, user) }, 39, "7_spades", Harness.Pile("8_hearts"));
        // A hand gives 3 stars at most, so a rival with 50 points makes the player's place 2
        // however well the hand went.
        game.Server.AddRival("Ann", 50);
        game.Play("8_hearts").Until(() => game.App.GetDialog<WinDialog>() != null);
        int stars = Globals.gLastPlayedLevelInfo!.m_starsCount;
        Assert.InRange(stars, 1, 3);

        game.Board.StartLoadScene(Scenes.Map);
        game.ToMap().Until(() => game.Tournaments.NeedCountFlyStar == 0);
        // The count of stars still to fly reaches zero before the flight is over. These are two
        // separate states, and the second must follow within a second.
        Assert.False(game.Tournaments.FlyStarsIsComplete);
        game.Until(() => game.Tournaments.FlyStarsIsComplete, atMost: 1);

        Assert.Equal(("2", stars), (game.TextOf("dally_tournament/place/Text"), game.Daily.GetMainTournamentData().Scores));
        game.Settle().Click("dally_tournament").Settle();
        Assert.IsType<ChangeNameUserDialog>(Assert.Single(game.App.Dialogs));
    }

    [Fact]
    public void Stars_that_never_fly_do_not_leave_the_icon_deaf()
    {
        using var game = Harness.InTournament();
        // Announces two stars although no win dialog exists from which they could fly. One step
        // must be enough to give up waiting for them, or the icon would ignore the click.
        game.Tournaments.SetNeedCreateFlyStars("win", 2);

        game.Step().Click("dally_tournament").Settle();
        // No points have been scored, so the icon explains the tournament instead of opening the
        // leaderboard.
        Assert.Equal(game.App.GetGameText(4000), game.TextOf("TournamentAboutDialog/description"));
        game.Click("button_continue").Settle();
        Assert.IsType<SelectLevelDialog>(Assert.Single(game.App.Dialogs));
    }

    [Fact]
    public void Points_won_offline_survive_a_restart_and_a_standings_reply_and_are_sent_once()
    {
        using var game = Harness.InTournament().Score(2);
        game.Server.Intercept = script => script == SendScores ? Down(script) : null;
        // The first 2 points were sent and the next 3 were refused. After the kill the total must
        // still be 5, with 3 unsent.
        game.Score(3).Restart(killed: true).ToMap().Settle();
        Assert.Equal((5, 3), Points(game));

        game.Server.Intercept = null;
        // The first return sends the 3 points. The second would send them again if they had not
        // been marked as sent, and the total would grow beyond 5.
        game.StayAway(TimeSpan.Zero).Wait(0.2f).StayAway(TimeSpan.Zero).Wait(0.2f);
        Assert.Equal((5, 0), Points(game));
    }

    [Fact]
    public void The_final_standings_are_asked_for_less_and_less_often_while_the_server_is_down()
    {
        using var game = Harness.InTournament().Score(2);
        game.Server.Intercept = Down;
        game.PassMidnight();
        // Steps the game for the given seconds in halves and counts how often the final standings
        // were asked for. A failed request is repeated DefaultAttempts times, so the count is
        // divided by that to give rounds.
        int Rounds(int seconds)
        {
            game.Server.Requests.Clear();
            for (int i = 0; i < 2 * seconds; i++)
                game.Step(0.5f);
            return game.Server.Requests.Count(script => script == FinalResults) / WebClient.DefaultAttempts;
        }

        Assert.InRange(Rounds(60), 3, 5);
        Rounds(600);
        // Two or three rounds in 900 seconds mean that the pause has grown to about five minutes,
        // against several rounds in the first minute.
        Assert.InRange(Rounds(900), 2, 3);

        game.Server.Intercept = null;
        // The pause already running is not cut short when the server comes back, so 310 seconds
        // leave room for the next round.
        Rounds(310);
        Assert.True(game.Daily.TournamentData.Finished);
    }

    /// <summary>
    /// With 0 the player took no part; with 3 the points never reached the server. In neither case
    /// are there standings to wait for.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_tournament_that_ends_without_standings_makes_way_for_the_next(int unsentPoints)
    {
        using var game = Harness.InTournament();
        string yesterday = game.Daily.TournamentData.Uid;
        game.Server.Intercept = script => script == SendScores ? Down(script) : null;
        game.Score(unsentPoints).PassMidnight().Settle();

        Assert.NotEqual(yesterday, game.Daily.TournamentData.Uid);
        Assert.True(game.Daily.IsRunning);
    }

    [Fact]
    public void A_banned_player_takes_no_place_and_has_no_row()
    {
        using var game = Harness.InTournament();
        string own = game.Tournaments.GetUserUid();
        // The reply is a tournament id, the seconds left and then player records, parted by bars.
        // It also holds a grouped number, line breaks, an empty array and an empty last field, all
        // of which the reader must get over.
        game.Server.Intercept = script => script switch
        {
            RunningResults => TestServer.Answer($$"""
                {{game.Daily.TournamentData.Uid}}|1,000.5|{"player_uid":"{{own}}","scores":50}|
                {"player_uid":"1","scores":90}|[]|{"player_uid":"2","scores":80}|
                """),
            "get_users_info.php" => TestServer.Answer($$"""
                {"player_uid":"1","name":"Cheat","ban":1}|{"player_uid":"2","name":"Ann","region":"DE"}|
                {"player_uid":"{{own}}","name":"Me","region":"../x","ban":1}
                """),
            _ => null,
        };
        game.Score(1).Score(1).OpenLeaderboard();

        // By points, Cheat has 90 and is banned, so gets 999; Ann with 80 is first and the player
        // with 50 second. The player's own ban mark does not remove the own row.
        Assert.Equal([999, 1, 2], game.Daily.GetAllPlayersTournamentData().Select(standing => standing.Place));
        // A region that names no known flag, here "../x", gives the picture "undefined", while
        // "DE" is found in lower case.
        Assert.Equal([("Ann", "de"), ("Me", "undefined")], game["content"].Children.Select(
            row => (row["root/name"].Label.Text, row["root/flag"].Image.Picture!.Name)));
        // "1,000.5" is read as a thousand and a half, less the time the game has run since.
        Assert.InRange(game.Daily.GetTournamentTimeLeft(), 990, 1001);
    }

    [Fact]
    public void A_reply_gives_no_more_standings_than_a_group_holds_and_one_line_for_the_rest_however_long_it_is()
    {
        using var game = Harness.InTournament();
        string uid = game.Daily.TournamentData.Uid;
        // Of these 8000 records a group takes 50, which leaves the 7950 of the first expected
        // warning.
        var many = string.Join('|', Enumerable.Range(1, 8000).Select(id => $$"""{"player_uid":"{{id}}","scores":{{id}}}"""));

        // The rest beyond a group is counted, never read record by record.
        foreach (var (reply, line) in new[]
        {
            ($"{uid}|1000|{many}", "7950 standings beyond the 50 of a group dropped"),
            ($"{uid}|1000|{new string('|', 900_000)}", "50 unreadable standings left out"),
        })
        {
            game.Server.Intercept = script => script == RunningResults ? TestServer.Answer(reply) : null;
            var before = game.Warnings.Count;
            game.Score(1);
            // Only warnings added by this reply are looked at, and there must be exactly one,
            // however many records were bad.
            Assert.StartsWith(line, Assert.Single(game.Warnings.Skip(before)));
        }

        // The second reply held nothing readable, so these 50 are still the standings of the
        // first: a bad reply does not wipe them.
        Assert.Equal(50, game.Daily.GetAllPlayersTournamentData().Count);
        Assert.InRange(Preferences.GetString(TournamentController.PreferenceKey).Length, 0, 30_000);
    }

    [Fact]
    public void A_player_whom_the_server_has_forgotten_registers_again_under_the_same_name()
    {
        var device = new HeadlessDevice();
        string oldUid;
        // The first game must be disposed before another starts on the same device. The device
        // carries the player's state over, while the second game's server does not know the old
        // id.
        using (var before = Harness.InTournament(new Setup { Device = device }).Score(3))
        {
            before.Tournaments.ChangeUserName("Ann");
            oldUid = before.Wait(0.2f).Tournaments.GetUserUid();
        }

        using var game = Harness.Start(new Setup { Device = device });
        game.Server.Intercept = script => script == "create_uid.php" ? TestServer.Answer("4242") : null;
        game.ToMap().Settle();

        // Makes sure that the old id was not 4242 by chance, which would prove nothing about
        // registering again.
        Assert.NotEqual("4242", oldUid);
        Assert.Equal(("4242", "Ann", 0), (game.Tournaments.GetUserUid(), game.Tournaments.GetUserName(), Points(game).Total));
    }

    [Fact]
    public void The_state_is_saved_under_the_keys_that_older_games_wrote()
    {
        using var game = Harness.InTournament().Score(2);
        var state = JsonNode.Parse(Preferences.GetString("tournament_txt"))!.AsObject();
        var daily = state["_tournamentDatas"]![0]!;

        // These spellings are the format of saves that players already have. Correcting one, such
        // as "_enabel", would lose the state stored under it.
        Assert.Equal(["_enabel", "_wasShownChangeNameDialog", "internetUserData", "_tournamentDatas"], state.Select(entry => entry.Key));
        // The C in this key is the Cyrillic letter U+0421, written as an escape because it looks
        // just like the Latin one.
        Assert.Equal(4, daily["_random\u0421ompanions"]!.AsArray().GetValues<int>().Distinct().Count(id => id is >= 4 and <= 8));
        Assert.Equal((2, 1), ((int)daily["_playerData"]!["scores"]!, (int)daily["_playerData"]!["_number"]!));
    }

    /// <summary>
    /// From text that is no JSON to valid JSON with a null where the user, a tournament or a player
    /// is expected.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("""{"internetUserData":null}""")]
    [InlineData("""{"_tournamentDatas":[null]}""")]
    [InlineData("""{"_tournamentDatas":[{"_tournamentTimeLeft":9,"_allPlayersInfo":[null]}]}""")]
    public void A_damaged_state_is_replaced_by_a_fresh_one(string state)
    {
        using var game = Harness.InTournament();
        Preferences.SetString("tournament_txt", state);

        // Scoring shows that the fresh state is usable: the player registers, sends a point and
        // gets the first place.
        game.Restart().ToMap().Settle().Score(1);
        Assert.Equal("1", game.TextOf("dally_tournament/place/Text"));
    }

    /// <summary>
    /// The total includes the unsent part, so (5, 3) means that 2 points have reached the server.
    /// </summary>
    private static (int Total, int Unsent) Points(Harness game) =>
        (game.Daily.GetMainTournamentData().Scores, game.Daily.GetMainTournamentData().UnsentScores);
}
