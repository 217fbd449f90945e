/*
 * Walks through the daily tournament's dialogs: choosing a name, reading the leaderboard, looking
 * into chests and taking a prize. Every test begins in a running tournament from
 * Harness.InTournament, directly or through AtPlace, which adds enough rivals to fix the player's
 * place. For prizes the game passes midnight, and the leaderboard then leads over button_play to
 * the reveal and over button_take to the payment.
 */
using System.Net;

namespace Brisolde.Game.Tests;

public class TournamentDialogTests
{
    [Fact]
    public void The_first_visit_asks_for_a_name_of_at_most_24_letters_and_digits()
    {
        using var game = Harness.InTournament().Score(2).Click("dally_tournament").Settle();
        // Without a close button the first visit cannot go on until a name is saved.
        Assert.False(game.Shows("ChangeNameUserDialog/button_close"));

        game.Type("!Ann-Marie 2 with a name that is far too long").Click("button_save").Settle();
        string name = game.Tournaments.GetUserName();
        // Signs and blanks go first and the cut comes after, so the 24 characters are all letters
        // and digits: the name ends with "that" (22) and "is" (24).
        Assert.Equal("AnnMarie2withanamethatis", name);
        Assert.Equal(name, game.TextOf("TournamentDialog/name"));

        // Once named, the player gets the tournament at once, with no second question.
        game.Click("button_close").Settle().Click("dally_tournament").Settle();
        Assert.IsType<TournamentDialog>(Assert.Single(game.App.Dialogs));
    }

    [Fact]
    public void The_servers_name_for_a_new_player_is_shown_in_the_players_language_and_goes_back_as_it_was()
    {
        using var game = Harness.InTournament(new Setup { Device = new() { Language = "ja" } });
        game.Server.AddRival("Player 77", 1);
        game.Score(2).Click("dally_tournament").Settle();
        string uid = game.Tournaments.GetUserUid();
        Assert.Equal($"プレイヤー{uid}", game["name_input"].Get<TextInput>().Text);

        // Without its blank the shown name would pass for one of the player's own choosing.
        game.Click("button_save").Settle();
        // The own name may stand in more than one row, so repeats are dropped. The player's 2
        // points come before the rival's 1.
        var names = game["list"].All<Label>().Where(label => label.Node.Name == "name").Select(label => label.Text).Distinct();

        Assert.Equal($"Player {uid}", game.Tournaments.GetUserName());
        Assert.Equal([$"プレイヤー{uid}", "プレイヤー77"], names);
    }

    [Fact]
    public void Points_that_have_not_reached_the_server_give_the_no_connection_message()
    {
        using var game = Harness.InTournament();
        // With every request refused the 2 points stay unsent, so no place can be known and the
        // icon shows "?".
        game.Server.Intercept = _ => TestServer.Answer("", HttpStatusCode.BadGateway);
        game.Score(2).Click("dally_tournament").Wait(1);

        Assert.Equal(("?", game.App.GetGameText(4005)), (game.TextOf("dally_tournament/place/Text"), game.TextOf("info_label")));
    }

    [Fact]
    public void The_own_row_stays_in_sight_and_a_click_scrolls_to_it_and_a_chest_shows_its_prize()
    {
        using var game = AtPlace(30).OpenLeaderboard();
        game.Click(game["list"].FindDeep("chest")!).Wait(0.5f);
        // The first chest belongs to the first place: 200 coins, 6 companions and 3600 seconds
        // shown as one hour.
        Assert.Equal(["200", "6", "1h"], game["prizes"].All<Label>().Select(label => label.Text));

        // The node is taken before the click and checked after it, so it is this very row that has
        // to end up inside the list's visible area.
        var ownRow = game["player_dummy/root"];
        game.Click(ownRow).Settle();
        Assert.Null(game.Find("ChestInfo"));
        Assert.True(ownRow.IsWithin(game["list"]) && game["list"].Contains(ownRow.WorldPosition));
    }

    /// <summary>
    /// After the place come the coins, companions, boosters, seconds of unlimited hearts and hearts
    /// that are expected. Place 10 is the last with a prize and 11 gets nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 200, 6, 0, 3600, 0)]
    [InlineData(2, 150, 4, 0, 1800, 0)]
    [InlineData(3, 100, 2, 0, 900, 0)]
    [InlineData(10, 0, 1, 1, 0, 3)]
    [InlineData(11, 0, 0, 0, 0, 0)]
    public void Each_place_is_paid_its_prize_and_the_next_tournament_begins(
        int place, int coins, int companions, int boosters, int unlimitedSeconds, int hearts)
    {
        using var game = AtPlace(place).PassMidnight().OpenLeaderboard();
        (int, int, int, int) Owned() =>
            (game.User.Coins, Items.Companions.Sum(game.User.GetAbCount), Items.Boosters.Sum(game.User.GetAbCount), game.User.Hearts);
        var before = Owned();
        Assert.False(game.Shows("TournamentDialog/button_close"));

        game.Click("button_play").Wait(8);
        // The reveal alone pays nothing; the payment waits for button_take.
        Assert.Equal(before, Owned());
        // Places after 10 have no prize and so no button to click.
        if (place <= 10)
            game.Click("button_take");
        Assert.True(game.Settle().Daily is { IsRunning: true, HasStandings: false });

        // A killed game keeps only what was already saved, so the prize must have been written by
        // now.
        game.Restart(killed: true);
        Assert.Equal((before.Item1 + coins, before.Item2 + companions, before.Item3 + boosters, before.Item4 + hearts), Owned());
        // Unlimited time runs down while the game settles and restarts, hence the tolerance.
        Assert.Equal(unlimitedSeconds, Globals.gUnlimitedHeartsTime, tolerance: 7);
    }

    [Fact]
    public void The_prize_is_paid_even_when_the_players_names_could_not_be_fetched()
    {
        using var game = Harness.InTournament();
        // Returning null lets the test server answer as usual, so only the request for names
        // fails.
        game.Server.Intercept = script => script == "get_users_info.php" ? TestServer.Answer("", HttpStatusCode.BadGateway) : null;
        int coins = game.User.Coins;

        game.Score(1).PassMidnight().OpenLeaderboard().Click("button_play").Wait(8).Click("button_take");
        Assert.Equal(coins + 200, game.User.Coins);
    }

    private static Harness AtPlace(int place)
    {
        var game = Harness.InTournament();
        // The rivals score 99, 98 and so on, all above the player's 3, so place - 1 of them put
        // the player exactly at that place. For 30 the lowest rival has 71; for 1 there is none.
        for (int rival = 1; rival < place; rival++)
            game.Server.AddRival($"Rival{rival}", 100 - rival);
        return game.Score(3);
    }
}
