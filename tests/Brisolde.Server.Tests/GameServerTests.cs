/*
 * Drives the game server through its form scripts for players, daily tournaments and cloud copies.
 * The test framework builds a new instance for each test case, so each has its own in-memory
 * database, a seeded random source and a clock that moves only when the test moves it. Post sends
 * a form and returns the reply as it is; Ask also demands status 200 and returns the body.
 * Register, Score and the form builders rest on these two, and Standings reads the replies.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Brisolde.Server.Tests;

public sealed class GameServerTests : IDisposable
{
    /// <summary>
    /// The id is the number of whole days from the Unix epoch to the clock's starting day, so it
    /// has to change together with the clock.
    /// </summary>
    private const string Today = "20454";
    private const string CreateUid = "v1/create_uid.php";
    private const string UsersInfo = "v1/get_users_info.php";
    private const string Running = "v1/get_active_tournament_results.php";
    private const string Final = "v1/get_finished_tournament_results.php";
    private const string ChangeScores = "v1/change_scores_count_in_tournament.php";
    private const string Save = "php_scripts/save_mobile.php";
    private const string Load = "php_scripts/load_mobile.php";

    private readonly TestClock _clock = new();
    private readonly GameServer _server;

    public GameServerTests() => _server = new GameServer(":memory:", _clock, new Random(1));

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_player_registers_takes_a_name_and_is_found_by_uid()
    {
        var uid = Register();
        Assert.Equal(uid, Ask(CreateUid, $"name=Player+{uid}&uid={uid}&region=de"));
        // Sending a known uid again renames the player and keeps the uid.
        Assert.Equal(uid, Ask(CreateUid, $"name={Uri.EscapeDataString("Женя7")}&uid={uid}&region=ru"));

        // Uid 5 belongs to nobody and is left out of the reply without an error.
        Assert.Equal($$"""{"player_uid":"{{uid}}","name":"Женя7","region":"ru","ban":0}""", Ask(UsersInfo, $"uids=5,{uid}"));
        Assert.Equal("", Ask(UsersInfo, "uids=5"));
        Assert.NotEqual("5", Ask(CreateUid, "name=Ann&uid=5&region="));
    }

    [Fact]
    public void Players_join_groups_of_fifty_ranked_by_points_then_by_who_had_them_first()
    {
        // Two more than a group holds: the first 50 to score fill one group, and the last two land
        // in the next.
        var uids = Enumerable.Range(0, 52).Select(_ => Register()).ToList();
        // The clock starts an hour before midnight, hence 3600 seconds left, and no standings
        // follow before the player has scored.
        Assert.Equal($"{Today}|3600", Ask(Running, Results(uids[0])));
        uids.ForEach(uid => Assert.Equal("1", Score(uid, 1)));
        Score(uids[51], 2);
        // Both end on 3 points, but player 51 got there a second earlier and so must rank above
        // player 50.
        _clock.Now += TimeSpan.FromSeconds(1);
        Score(uids[50], 2);
        Score(uids[7], 3);

        var first = Standings(Ask(Running, Results(uids[0])));
        Assert.Equal(50, first.Count);
        // Player 7 has 1 + 3 = 4 points and leads the group.
        Assert.Equal((uids[7], 4), first[0]);
        Assert.Equal([(uids[51], 3), (uids[50], 3)], Standings(Ask(Running, Results(uids[50]))));
    }

    [Fact]
    public void A_tournament_ends_at_midnight_and_its_standings_are_kept_for_thirty_days()
    {
        var uid = Register();
        var final = Results(uid) + "&was_member=True";
        Assert.Equal($"Daily_{Today}_3600", Ask("v1/get_active_tournaments.php", ""));
        Assert.Equal("0", Score("5", 3));
        Score(uid, 3);
        // Final standings asked for by a member while the tournament still runs give a conflict
        // and not an empty reply.
        Assert.Equal(HttpStatusCode.Conflict, Post(Final, final).Status);

        // Moves the clock to exactly midnight, when the next tournament begins with a full day of
        // 86400 seconds.
        _clock.Now += TimeSpan.FromHours(1);
        Assert.Equal("Daily_20455_86400", Ask("v1/get_active_tournaments.php", ""));
        Assert.Equal("0", Score(uid, 2));
        Assert.Equal("", Ask(Running, Results(uid)));
        Assert.Equal("", Ask(Final, Results(Register()) + "&was_member=False"));

        // One second short of thirty days after the end the day is 20455 + 29 = 20484, and the old
        // standings must still be there.
        _clock.Now += TimeSpan.FromDays(30) - TimeSpan.FromSeconds(1);
        Assert.Equal("1", Score(uid, 1, tournament: "20484"));
        // The score is still 3, so the 2 points sent after the end were not added.
        Assert.Equal([(uid, 3)], Standings(Ask(Final, final)));
        _clock.Now += TimeSpan.FromSeconds(1);
        Assert.Equal("", Ask(Final, final));
    }

    [Fact]
    public void A_cloud_copy_is_never_replaced_by_one_of_a_lower_level()
    {
        Assert.Equal("{}", Ask(Load, "user_id=abc"));
        Ask(Save, Copy(40, "lr_1_1=2|coins=5"));
        // An equal level does replace the copy. The text holds quotes, an ampersand and an
        // accented letter to test the way through form, storage and JSON.
        Ask(Save, Copy(40, "it's=\"é\"&|coins=9"));
        // A lower level is ignored without an error, since Ask requires status 200.
        Ask(Save, Copy(39, "|coins=0"));

        var reply = Ask(Load, "user_id=abc");
        // The accented letter must travel as a JSON escape, as the reply may contain nothing but
        // ASCII.
        Assert.True(Ascii.IsValid(reply));
        Assert.Equal(40, (int)JsonNode.Parse(reply)!["level"]!);
        Assert.Equal("it's=\"é\"&|coins=9", (string)JsonNode.Parse(reply)!["save_data"]!);
    }

    /// <summary>
    /// The rows include a missing field, a repeated field, an empty list item, a name of 25 letters
    /// and names or regions with the bar that separates records in replies. UID is replaced with a
    /// registered player's id.
    /// </summary>
    [Theory]
    [InlineData(CreateUid, "name=Ann&uid=UID")]
    [InlineData(CreateUid, "name=Ann+Marie&uid=UID&region=de")]
    [InlineData(CreateUid, "name=A%7CB&uid=UID&region=de")]
    [InlineData(CreateUid, "name=Player+&uid=UID&region=de")]
    [InlineData(CreateUid, "name=abcdefghijklmnopqrstuvwxy&uid=UID&region=de")]
    [InlineData(CreateUid, "name=Ann&uid=UID&region=%7C")]
    [InlineData(CreateUid, "name=Ann&uid=1+OR+1&region=de")]
    [InlineData(UsersInfo, "uids=1,,2")]
    [InlineData(ChangeScores, "uid=UID&delta=0&tournament_uid=20454")]
    [InlineData(ChangeScores, "uid=UID&delta=-3&tournament_uid=20454")]
    [InlineData(ChangeScores, "uid=UID&delta=1000000&tournament_uid=20454")]
    [InlineData(ChangeScores, "uid=UID&delta=1&delta=2&tournament_uid=20454")]
    [InlineData(Running, "player_uid=UID&tournament_uid=20454&tournament_name=Weekly")]
    [InlineData(Final, "player_uid=UID&tournament_uid=20453&tournament_name=Daily")]
    [InlineData(Save, "user_id=abc&level=9&save_data=a%3D1&save_data_hash=00000000000000000000000000000000")]
    [InlineData(Load, "user_id=")]
    public void A_malformed_request_gets_400_and_changes_nothing(string script, string form)
    {
        var uid = Register();
        // Joins the player's record, the running tournament and the cloud copy of abc, the user of
        // the save row. The seconds left are part of it, so the comparison relies on the clock
        // standing still.
        string State() => Ask(UsersInfo, $"uids={uid}") + Ask(Running, Results(uid)) + Ask(Load, "user_id=abc");
        var before = State();

        Assert.Equal(HttpStatusCode.BadRequest, Post(script, form.Replace("UID", uid)).Status);
        Assert.Equal(before, State());
    }

    [Fact]
    public void Bodies_and_lists_are_bounded()
    {
        // Asks for 101 uids at once.
        Assert.Equal(HttpStatusCode.BadRequest, Post(UsersInfo, "uids=" + string.Join(',', Enumerable.Range(1, 101))).Status);
        // The data alone has the maximum length, so the fields around it push the body over the
        // limit.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, Post(Save, Copy(1, new string('a', GameServer.MaxBodyLength))).Status);
    }

    private static string Results(string uid) => $"player_uid={uid}&tournament_uid={Today}&tournament_name=Daily";

    /// <summary>
    /// The hash is taken over the ASCII bytes of the unescaped data, in which a letter outside
    /// ASCII counts as a question mark.
    /// </summary>
    private static string Copy(int level, string data) =>
        $"user_id=abc&level={level}&save_data={Uri.EscapeDataString(data)}"
        + $"&save_data_hash={Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(data)))}";

    /// <summary>
    /// Parts that do not open with a brace, such as the id and the seconds left, are skipped.
    /// Splitting at the bar works because names may not contain one.
    /// </summary>
    private static List<(string Uid, int Scores)> Standings(string reply) =>
    [
        .. reply.Split('|').Where(part => part.StartsWith('{')).Select(part => JsonNode.Parse(part)!)
            .Select(record => ((string)record["player_uid"]!, (int)record["scores"]!)),
    ];

    /// <summary>
    /// An empty uid asks the server for a new player.
    /// </summary>
    private string Register() => Ask(CreateUid, "name=&uid=&region=gb");

    private string Score(string uid, int delta, string tournament = Today) =>
        Ask(ChangeScores, $"uid={uid}&delta={delta}&tournament_uid={tournament}");

    private Reply Post(string script, string form) => _server.Post($"/brisolde2/{script}", form);

    private string Ask(string script, string form)
    {
        var reply = Post(script, form);
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        return reply.Body;
    }

    private sealed class TestClock : TimeProvider
    {
        /// <summary>
        /// Starts one hour before midnight UTC; tests about the end of a day count from here.
        /// </summary>
        public DateTimeOffset Now { get; set; } = new(2026, 1, 1, 23, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
