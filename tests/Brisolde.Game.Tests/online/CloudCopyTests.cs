/*
 * Covers the copy of the profile kept on the server: logging in, reading the copy, merging it and
 * saving. A login gives the profile an id, then the server's copy is loaded, and saving may begin
 * only after that answer. Tests replace answers through Server.Intercept, where null lets the
 * request go on to the test server, and read Server.Requests to see which scripts were called.
 */
using System.Net;
using System.Text.Json;

namespace Brisolde.Game.Tests;

public class CloudCopyTests
{
    private const string Load = "load_mobile.php";
    private const string Save = "save_mobile.php";

    [Fact]
    public void Cancelling_the_login_changes_nothing_and_confirming_lasts()
    {
        using var game = Harness.OnMap(5);
        LogIn(game, "button_cancel");
        // Cancelling leaves no id, lets time run at normal speed, and keeps the login icon for
        // another try.
        Assert.Equal(("", 1f, true), (Globals.gSocialId, Time.Scale, game.Shows("social_icon")));

        game.Click("options_button").Settle().Click("button_social").Wait(0.5f).Click("button_confirm").Settle();
        string id = Globals.gSocialId;
        Assert.Empty(game.App.Dialogs);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.False(game.Shows("social_icon"));

        game.Restart().ToMap().User.ChangeCoinsCount(7);
        game.Wait(0.2f);
        // The id outlasts the restart, so the change from 50 to 57 coins reaches the server
        // without a new login. The test asks the load script directly to see what was stored.
        Assert.Contains("|coins=57|", game.Server.Scripts.Post($"/brisolde2/php_scripts/{Load}", $"user_id={id}").Body);
    }

    [Fact]
    public void Nothing_is_saved_until_the_servers_copy_has_been_read()
    {
        using var game = Harness.OnMap(5);
        // The answer is held back by hand, which keeps the load unfinished while the coins change.
        var slowAnswer = new TaskCompletionSource<HttpResponseMessage>();
        game.Server.Intercept = script => script == Load ? slowAnswer.Task : null;
        LogIn(game);
        game.User.ChangeCoinsCount(1);
        Assert.DoesNotContain(Save, game.Wait(1).Server.Requests);

        slowAnswer.SetResult(new HttpResponseMessage { Content = new StringContent("{}") });
        // The answer is completed outside game time, so the test steps the game in real time until
        // the save appears, for at most 20 seconds.
        Assert.True(SpinWait.SpinUntil(() => game.Step().Server.Requests.Contains(Save), TimeSpan.FromSeconds(20)));
    }

    [Fact]
    public void A_more_advanced_copy_is_merged_keeping_the_better_of_both()
    {
        using var game = Harness.OnMap(5);
        game.User.SetAbCount("joker", 1);
        game.User.SetFlagByName("gift_note", "local");
        game.User.SaveRealPurchaseDate("pack_1");
        string purchase = game.User.GetFlagByName("real_purchase_0");
        // Level 6 is ahead of the local 5, so this copy is merged. The entries include a lower and
        // a new result, a note that differs, a purchase already known, a lone 77 and a value with
        // a control character.
        AnswerLoadWith(game, 6, "lr_1_1=2|lr_2_5=1|joker_count=4|gift_note=server|real_purchase_0=pack_1|77|bad=\u0001|coins=20|hearts=9");
        LogIn(game);

        var user = game.User;
        // The local 3 stars beat the server's 2, while hand 5 of turn 2 and the 4 jokers come from
        // the server.
        Assert.Equal((3, 1, 4), (user.GetLevelResult(1, 1), user.GetLevelResult(2, 5), user.GetAbCount("joker")));
        // The server's note wins, the local purchase record stays, and the value with the control
        // character is dropped.
        Assert.Equal(
            ("server", purchase, ""), (user.GetFlagByName("gift_note"), user.GetFlagByName("real_purchase_0"), user.GetFlagByName("bad")));
        // The larger number is kept for each: 50 coins over 20, and 9 hearts from the server.
        Assert.Equal((50, 9), (user.Coins, user.Hearts));
        Assert.Equal(game.App.GetGameText(900), game.Wait(2).TextOf("info_label"));

        game.Click(Vector2.Zero).Wait(0.5f).ToMap();
        // Going back to the map after the merge does not load the copy again.
        Assert.Single(game.Server.Requests, Load);
    }

    [Fact]
    public void A_copy_of_the_same_level_is_ignored()
    {
        using var game = Harness.OnMap(5);
        // The copy has more coins but the same level 5, and the level decides.
        AnswerLoadWith(game, 5, "|coins=900|hearts=5");
        LogIn(game);

        Assert.Single(game.Server.Requests, Load);
        Assert.Equal(50, game.User.Coins);
        Assert.Empty(game.App.Dialogs);
    }

    /// <summary>
    /// The rows mix a network's sign-in page, null and wrongly typed JSON, numbers out of range,
    /// broken tournament lines, and a tempting copy sent with an error status.
    /// </summary>
    [Theory]
    [InlineData("", HttpStatusCode.OK)]
    [InlineData("<html>Sign in to this network</html>", HttpStatusCode.OK)]
    [InlineData("null|[]|{\"scores\":null}|{\"player_uid\":7}", HttpStatusCode.OK)]
    [InlineData("-2147483648", HttpStatusCode.OK)]
    [InlineData("Daily_1_-5|9_2_3|Daily_3|Daily_4_99999999999", HttpStatusCode.OK)]
    [InlineData("{\"level\":\"high\",\"save_data\":[1]}", HttpStatusCode.OK)]
    [InlineData("{\"level\":999,\"save_data\":\"|coins=999\"}", HttpStatusCode.InternalServerError)]
    public void Whatever_the_server_answers_the_profile_is_unharmed(string body, HttpStatusCode status)
    {
        using var game = Harness.InTournament().Score(2);
        game.Server.Intercept = _ => TestServer.Answer(body, status);
        Assert.NotEmpty(LogIn(game));
        // Scoring, a new day and a restart make the game use the answers in several places. The
        // request list is cleared afterwards to count afresh.
        game.Score(1).PassMidnight().Restart().ToMap().Wait(1).Server.Requests.Clear();

        // Bad answers must not cause endless retries: one second may bring at most DefaultAttempts
        // requests.
        Assert.Empty(game.Wait(1).Server.Requests.Skip(WebClient.DefaultAttempts));
        Assert.Equal((50, Harness.TournamentHand), (game.User.Coins, CommonFunctions.GetUserLinearLevel()));
    }

    private static void AnswerLoadWith(Harness game, int level, string data) => game.Server.Intercept = script =>
        script == Load ? TestServer.Answer(JsonSerializer.Serialize(new { level, save_data = data })) : null;

    /// <summary>
    /// Returns the id after the answer, which is empty if the login was cancelled.
    /// </summary>
    private static string LogIn(Harness game, string answer = "button_confirm")
    {
        game.App.SocialLogin();
        game.Wait(0.5f).Click(answer).Wait(0.5f);
        return Globals.gSocialId;
    }
}
