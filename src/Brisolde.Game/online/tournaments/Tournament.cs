/*
 * Keeps one tournament in step with the server while showing the player's points at once.
 * AddScores raises the local score and its unsent part, and the server's acknowledgement lowers
 * the unsent part and fetches fresh standings. UpdateTournamentTime runs the countdown and, at
 * zero, asks for the final standings until an answer comes. Both kinds of standings go through
 * ParsePlayersTournamentData, SortingPlayerData and TryGetUsersInfo, in that order. The state that
 * must survive lies in TournamentData and is saved through the controller, while the request flags
 * and retry times belong to this object alone.
 */
using System.Globalization;
using static Brisolde.Game.CommonFunctions;

namespace Brisolde.Game;

/// <summary>One tournament: its countdown, its standings, and the player's points on their way to the server.</summary>
public sealed partial class Tournament
{
    private const int BannedPlace = 999;
    /// <summary>
    /// Used when the server's time cannot be read; being above zero, it keeps the tournament
    /// running.
    /// </summary>
    private const float UnknownTimeLeft = 100_000;
    private const float ToleratedDrift = 5;
    private const float FirstRetryDelay = 2;

    private readonly TournamentController _controller;
    /// <summary>
    /// True while the final standings are being fetched; it halts the countdown and prevents a
    /// second such request.
    /// </summary>
    private bool _waitForResponseFromServer;
    /// <summary>
    /// False while points are on their way, so that the same unsent points are not sent twice.
    /// </summary>
    private bool _sendScoresCompleted = true;
    private float _retryDelay;
    private float _timeToRetry;

    public Tournament(TournamentController controller, TournamentData data)
    {
        _controller = controller;
        TournamentData = data;
        GenerateCompanionsIfNeed();
    }

    public TournamentData TournamentData { get; }

    public TournamentType Type => TournamentData.Type;

    public bool IsRunning => !TournamentData.Finished && TimeLeft > 0;

    public bool HasStandings => Standings.Count > 0;

    public bool EndedWithoutPoints => TimeLeft <= 0 && Own.Scores <= 0;

    private TournamentPlayerData Own => TournamentData.Own;

    private List<TournamentPlayerData> Standings => TournamentData.Standings;

    private float TimeLeft
    {
        get => TournamentData.TimeLeft;
        set => TournamentData.TimeLeft = value;
    }

    public float GetTournamentTimeLeft() => TimeLeft;

    public TournamentPlayerData GetMainTournamentData() => Own;

    public IReadOnlyList<TournamentPlayerData> GetAllPlayersTournamentData() => Standings;

    public IReadOnlyList<InternetUserData> GetPlayersInfo() => TournamentData.Players;

    public InternetUserData? GetPlayerInfoByUid(string uid) => GetPlayersInfo().FirstOrDefault(player => player.PlayerUid == uid);

    /// <summary>Fetches whichever standings are due; called after every refresh of the list of tournaments.</summary>
    public void Init()
    {
        if (TournamentData.Finished)
        {
            // Without standings there is no leaderboard to end it from, and it would block every later tournament.
            if (!HasStandings)
                _controller.RemoveTournament(this);
        }
        else if (HasStandings)
        {
            // Standings exist, so they are only refreshed. A running tournament without any asks
            // for nothing here; its first standings come after points have been acknowledged.
            TryGetTournamentData();
        }
        else if (TimeLeft <= 0)
        {
            TryGetFinishedTournamentData();
        }
    }

    public void UpdateTournamentTime(float deltaTime)
    {
        if (_waitForResponseFromServer || TournamentData.Finished)
            return;

        // The clamp makes the time end at exactly 0, which the comparison below relies on.
        TimeLeft = Math.Max(TimeLeft - deltaTime, 0);
        // Starts at 0, so the first request goes out as soon as time is up; only a failed request
        // makes it positive.
        _timeToRetry -= deltaTime;
        if (TimeLeft == 0 && _timeToRetry <= 0)
            TryGetFinishedTournamentData();
    }

    public void AddScores(int scoresDelta)
    {
        Own.Scores += scoresDelta;
        Own.UnsentScores += scoresDelta;
        TrySendLocalDataToServer();
    }

    public void TrySendLocalDataToServer()
    {
        // Points won during a request stay in UnsentScores and go out with a later call.
        if (!_sendScoresCompleted || Own.UnsentScores <= 0)
            return;

        _sendScoresCompleted = false;
        // A failed request reports an empty reply, which does not parse as a number: the flag is
        // released and no points are deducted.
        WebClient.Request(
            "change_scores_count_in_tournament.php",
            new() { ["uid"] = _controller.GetUserUid(), ["delta"] = $"{Own.UnsentScores}", ["tournament_uid"] = TournamentData.Uid },
            AddScoresComplete,
            () => AddScoresComplete(""));
    }

    /// <summary>
    /// Sorts the standings and numbers the places. Equal points keep the server's order, so all players see the same
    /// board.
    /// </summary>
    public void SortingPlayerData()
    {
        TournamentData.Standings = [.. Standings.OrderByDescending(standing => standing.Scores)];
        var place = 1;
        foreach (var standing in Standings)
        {
            // A banned player gets place 999 without using up a number, so a ban on the second of
            // three gives 1, 999, 2. The player's own row is never treated as banned here.
            var isBanned = standing.PlayerUid != _controller.GetUserUid() && GetPlayerInfoByUid(standing.PlayerUid) is { Ban: not 0 };
            standing.Place = isBanned ? BannedPlace : place++;
            if (standing.PlayerUid == Own.PlayerUid)
                Own.Place = standing.Place;
        }

        _controller.UpdateTournamentButtons();
        _controller.Save();
    }

    public void TryGetUsersInfo()
    {
        // A row without a uid is reported and left out of the request.
        var uids = Standings.Select(standing => standing.PlayerUid).Where(uid => myassert(uid != "", "A standing has no uid"));
        var fields = new Dictionary<string, string> { ["uids"] = string.Join(',', uids) };
        WebClient.Request("get_users_info.php", fields, reply => ReplyRecords<InternetUserData>.Read(reply), reply =>
        {
            // An empty reply keeps the profiles already held.
            if (!reply.IsEmpty)
            {
                reply.Report("profiles");
                TournamentData.Players = reply.Records;
                // GameResources looks up flags by lower-case letters only; "DE" would get the
                // undefined flag.
                TournamentData.Players.ForEach(player => player.Region = player.Region.ToLowerInvariant());
                _controller.Save();
            }
        });
    }

    private void GenerateCompanionsIfNeed()
    {
        // Prizes are drawn only when there are none, so a tournament restored with its prizes
        // keeps them.
        if (!TournamentController.HasPrizes(TournamentData))
            TournamentController.GenerateRandomCompanionsAndBooster(TournamentData);
    }

    private Dictionary<string, string> ResultsFields() => new()
    {
        ["player_uid"] = _controller.GetUserUid(),
        ["tournament_uid"] = TournamentData.Uid,
        ["tournament_name"] = $"{Type}",
    };

    private void AddScoresComplete(string reply)
    {
        _sendScoresCompleted = true;
        if (myassert(int.TryParse(reply, out var accepted) && accepted >= 0, $"Wrong delta from server{reply}"))
        {
            myassert(accepted <= Own.UnsentScores, "The server acknowledged more points than were sent");
            // Only what the server accepted is deducted. If 5 points were sent and 3 more won
            // meanwhile, accepting 5 leaves 3 unsent.
            Own.UnsentScores = Math.Max(Own.UnsentScores - accepted, 0);
            _controller.Save();
            TryGetTournamentData();
        }
    }

    // The reply begins with the tournament's uid and its seconds left.
    private void TryGetTournamentData() => WebClient.Request(
        "get_active_tournament_results.php", ResultsFields(), reply => ReplyRecords<TournamentPlayerData>.Read(reply, headFields: 2),
        OnRunningStandings);

    private void OnRunningStandings(ReplyRecords<TournamentPlayerData> reply)
    {
        if (reply.IsEmpty)
        {
            // An empty reply is taken to mean that the tournament is over, so the final standings
            // are asked for at once.
            TimeLeft = 0;
            TryGetFinishedTournamentData();
        }
        else if (reply.Head[0] != TournamentData.Uid)
        {
            // The server is running another tournament. With the time at zero,
            // UpdateTournamentTime will ask for this one's final standings.
            TimeLeft = 0;
        }
        else if (reply.Head.Length > 1)
        {
            FollowServerTime(reply.Head[1]);
            ParsePlayersTournamentData(reply, unsentScores: Own.UnsentScores);
            SortingPlayerData();
            TryGetUsersInfo();
        }
    }

    private void FollowServerTime(string text)
    {
        // The limit keeps the later cast of the time to int in range, and the invariant culture
        // reads "12.5" alike on every device.
        var isReadable = float.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out var seconds)
            && Math.Abs(seconds) < int.MaxValue;
        seconds = myassert(isReadable, "Wrong tournament UID = {allData[0]}") ? seconds : UnknownTimeLeft;
        // Small differences are ignored so that the countdown does not jump: with 100 seconds
        // left, 104 from the server changes nothing, while 106 is taken over.
        if (Math.Abs(seconds - TimeLeft) > ToleratedDrift)
            TimeLeft = seconds;
    }

    private void ParsePlayersTournamentData(ReplyRecords<TournamentPlayerData> reply, int unsentScores)
    {
        reply.Report("standings");
        var standings = reply.Records;
        // A reply without any rows leaves the previous standings and the own row in place.
        if (standings.Count == 0)
            return;

        foreach (var standing in standings)
        {
            standing.TournamentId = TournamentData.Uid;
            standing.UnsentScores = 0;
        }

        TournamentData.Standings = standings;
        InitPlayerData(unsentScores);
    }

    /// <summary>Finds the own standing among the server's, and carries over the points that the server does not have yet.</summary>
    private void InitPlayerData(int unsentScores)
    {
        if (Standings.Find(standing => standing.PlayerUid == _controller.GetUserUid()) is { } own)
        {
            // The server's score lacks the unsent points: 40 from the server and 5 unsent show as
            // 45. A player missing from the list keeps the old own row.
            own.Scores += unsentScores;
            own.UnsentScores = unsentScores;
            TournamentData.Own = own;
        }
    }

    private void TryGetFinishedTournamentData()
    {
        if (_waitForResponseFromServer)
            return;

        _waitForResponseFromServer = true;
        var fields = ResultsFields();
        // Sent as the text "True" or "False", judged by the standings held before the reply.
        fields["was_member"] = $"{HasStandings}";
        WebClient.Request(
            "get_finished_tournament_results.php", fields, reply => ReplyRecords<TournamentPlayerData>.Read(reply), OnFinalStandings,
            WaitLongerToRetry);
    }

    private void WaitLongerToRetry()
    {
        _waitForResponseFromServer = false;
        // The delay doubles from 2 seconds to 4, 8 and so on, up to TimeToSendRequest. That limit
        // must not be below FirstRetryDelay, or Math.Clamp throws.
        _timeToRetry = _retryDelay = Math.Clamp(2 * _retryDelay, FirstRetryDelay, TournamentController.TimeToSendRequest);
    }

    private void OnFinalStandings(ReplyRecords<TournamentPlayerData> reply)
    {
        _waitForResponseFromServer = false;
        // Set before the reply is looked at, so that an empty one also ends the countdown and the
        // requests.
        TournamentData.Finished = true;
        _controller.Save();
        if (!reply.IsEmpty)
        {
            // Points that have not reached the server by now will never count.
            ParsePlayersTournamentData(reply, unsentScores: 0);
            if (Own.PlayerUid == "")
                ReplaceLastPlayerDataWithYourOwn();

            SortingPlayerData();
            TryGetUsersInfo();
        }
        else
        {
            CheckNeedRemoveIfWithElapsedTime();
        }
    }

    /// <summary>A tournament that has ended with nothing to pay out or to show makes way for the next.</summary>
    private void CheckNeedRemoveIfWithElapsedTime()
    {
        // A player with points and standings keeps the tournament even though the final reply was
        // empty.
        if (EndedWithoutPoints || !HasStandings)
            _controller.RemoveTournament(this);
    }

    /// <summary>Shows a player who did not take part at the foot of the final board.</summary>
    private void ReplaceLastPlayerDataWithYourOwn()
    {
        if (!HasStandings)
            Standings.Add(new TournamentPlayerData { TournamentId = TournamentData.Uid, Id = "1" });

        // The lowest row is taken over in place, so the board keeps its length: with 50, 30 and 10
        // points, the third row becomes the player's with 0. The sorting that follows numbers it.
        TournamentData.Own = Standings.OrderByDescending(standing => standing.Scores).Last();
        Own.PlayerUid = _controller.GetUserUid();
        Own.Scores = 0;
        Own.UnsentScores = 0;
    }
}
