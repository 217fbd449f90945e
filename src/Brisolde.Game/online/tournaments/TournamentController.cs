using static Brisolde.Game.CommonFunctions;

namespace Brisolde.Game;

/// <summary>
/// Runs the daily tournaments: keeps their saved state in step with the game server and takes the player's stars
/// into them.
/// </summary>
public sealed partial class TournamentController
{
    public const float TimeToSendRequest = 300;
    public const string PreferenceKey = "tournament_txt";

    /// <summary>Stars count from this turn on, once its first hand has been won.</summary>
    public const int FirstTurn = 10;

    private const int FirstHand = 37;
    private const int DailyNameText = 4003;

    private TournamentControllerData _data = new();
    private bool _wasInit;
    private bool _needSave;
    private float _leftTimeToSendRequest;
    private bool _needCheckTournamentWithElapsedTime = true;

    /// <summary>One for each saved record.</summary>
    public List<Tournament> ActiveTournament { get; } = [];

    public static bool CheckAvailableIsLandIdAndLevelId(int turnId, int handId) =>
        turnId > FirstTurn || (turnId == FirstTurn && handId > FirstHand);

    public static string GetTournamentNameStrByType(TournamentType type) =>
        type == TournamentType.Daily ? Globals.gGameApp.GetGameText(DailyNameText) : "";

    public void Load()
    {
        var saved = TournamentJson.Read<TournamentControllerData>(Preferences.GetString(PreferenceKey));
        if (!myassert(saved?.Tournaments.All(IsWhole) == true, "No tournament state is saved"))
        {
            Save();
            return;
        }

        _data = saved!;
        ActiveTournament.AddRange(_data.Tournaments.Select(data => new Tournament(this, data)));
    }

    public void Init()
    {
        _leftTimeToSendRequest = TimeToSendRequest;
        _wasInit = true;
    }

    /// <summary>Has the state written at the end of the frame, once, however many changes and rankings the frame brings.</summary>
    public void Save() => _needSave = true;

    public void WriteIfChanged()
    {
        if (_needSave)
            Preferences.SetString(PreferenceKey, TournamentJson.Write(_data));
        _needSave = false;
    }

    public void OnUpdate()
    {
        _leftTimeToSendRequest -= Time.Delta;
        if (_wasInit && _leftTimeToSendRequest <= 0)
        {
            UpdateTournamentsInfo();
            _leftTimeToSendRequest = TimeToSendRequest;
        }
    }

    public void OnFocus(bool hasFocus)
    {
        if (hasFocus)
            UpdateTournamentsInfo();
    }

    /// <summary>Brings the registration, the list of tournaments and the unsent points up to date with the server.</summary>
    public void UpdateTournamentsInfo()
    {
        if (!_wasInit)
            return;

        UpdateRegistration();
        UpdateEnabling();
        ActiveTournament.ForEach(tournament => tournament.TrySendLocalDataToServer());
    }

    public void UpdateTournamentTime(float deltaTime)
    {
        foreach (var tournament in ActiveTournament)
            tournament.UpdateTournamentTime(deltaTime);

        if (_needCheckTournamentWithElapsedTime)
        {
            _needCheckTournamentWithElapsedTime = false;
            ActiveTournament.FindAll(tournament => tournament.EndedWithoutPoints).ForEach(Forget);
            Save();
        }
    }

    /// <returns>Whether a running tournament took the points.</returns>
    public bool AddScores(TournamentType type, int scores)
    {
        if (!_data.Enabled || GetTournamentByType(type) is not { IsRunning: true } tournament)
            return false;

        tournament.AddScores(scores);
        tournament.SortingPlayerData();
        return true;
    }

    public Tournament? GetTournamentByType(TournamentType type) => ActiveTournament.Find(tournament => tournament.Type == type);

    public bool IsHaveTournament(TournamentType type) => GetTournamentByType(type) is not null;

    public bool IsPlayerInTournament(TournamentType type) => GetTournamentByType(type)?.HasStandings == true;

    /// <summary>Drops a tournament and its icon, then asks for the next one.</summary>
    public void RemoveTournament(Tournament tournament)
    {
        // A late reply for a tournament that is already gone must not take its successor's icon away.
        if (ActiveTournament.Contains(tournament))
        {
            Forget(tournament);
            Save();
            RemoveTournamentButton(tournament.Type, then: RequestActiveTournaments);
        }
    }

    public void ClearTournamentsData()
    {
        _data.Tournaments.Clear();
        Save();
    }

    private static bool IsWhole(TournamentData? data) =>
        data is not null && float.IsFinite(data.TimeLeft) && !data.Standings.Contains(null!) && !data.Players.Contains(null!);

    /// <summary>Reads an entry such as "Daily_55_3600", or gives null.</summary>
    private static TournamentData? ParseActiveTournament(string entry) =>
        entry.Split('_') is [var name, var uid, var time, ..]
        && Enum.TryParse(name, out TournamentType type) && Enum.IsDefined(type) && int.TryParse(time, out var seconds)
            ? new TournamentData { Type = type, Uid = uid, TimeLeft = seconds }
            : null;

    private void Forget(Tournament tournament)
    {
        _data.Tournaments.Remove(tournament.TournamentData);
        ActiveTournament.Remove(tournament);
    }

    private void UpdateEnabling()
    {
        _data.Enabled = Globals.gGameApp.User.HasWon(FirstTurn, FirstHand);
        if (_data.Enabled)
        {
            Save();
            RequestActiveTournaments();
        }
        else
        {
            ClearTournamentsData();
        }
    }

    private void RequestActiveTournaments() => WebClient.Request(
        "get_active_tournaments.php", [], reply => ReplyRecords<TournamentData>.Read(reply, ParseActiveTournament), OnActiveTournaments,
        StartTournaments);

    private void OnActiveTournaments(ReplyRecords<TournamentData> reply)
    {
        reply.Report("entries in the list of tournaments");
        var running = reply.Records;
        foreach (var known in _data.Tournaments)
        {
            known.TimeLeft = running.Find(entry => (entry.Type, entry.Uid) == (known.Type, known.Uid))?.TimeLeft ?? 0;
            known.Finished &= known.TimeLeft <= 0;
        }

        // Today's tournament waits until yesterday's has been paid out and removed.
        foreach (var entry in running.Where(entry => !IsHaveTournament(entry.Type)))
        {
            _data.Tournaments.Add(entry);
            ActiveTournament.Add(new Tournament(this, entry));
        }

        StartTournaments();
        Save();
    }

    private void StartTournaments()
    {
        foreach (var tournament in ActiveTournament.ToList())
            tournament.Init();

        TryShowTournamentButtons();
    }
}
