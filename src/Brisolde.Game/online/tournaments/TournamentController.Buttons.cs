namespace Brisolde.Game;

// The map's tournament icons, and the stars that fly to them after a level.
public sealed partial class TournamentController
{
    private readonly Dictionary<TournamentType, TournamentButton> _tournamentButtons = [];
    private readonly Dictionary<TournamentType, string> _lastSaveTournamentIconNumbers = [];

    /// <summary>No won stars are on their way. Until then an icon shows its old place and ignores clicks.</summary>
    public bool FlyStarsIsComplete { get; private set; } = true;

    public int NeedCountFlyStar { get; set; }

    public string PlaceWhereCollectedStars { get; private set; } = "";

    public void SetNeedCreateFlyStars(string place, int count)
    {
        NeedCountFlyStar = Math.Max(NeedCountFlyStar, count);
        FlyStarsIsComplete = false;
        PlaceWhereCollectedStars = place;
    }

    public void EndStarFlight()
    {
        NeedCountFlyStar = 0;
        FlyStarsIsComplete = true;
        UpdateTournamentButtons();
    }

    public void AddTournamentButton(TournamentButton button) => _tournamentButtons.TryAdd(button.TournamentType, button);

    public TournamentButton? GetTournamentButtonByType(TournamentType type) => _tournamentButtons.GetValueOrDefault(type);

    /// <summary>Forgets the icons of the scene that has ended, but not the places that they showed.</summary>
    public void ClearButtonList()
    {
        foreach (var (type, button) in _tournamentButtons)
            _lastSaveTournamentIconNumbers[type] = button.Number;

        _tournamentButtons.Clear();
    }

    /// <summary>Forgets the icons, and the places that they show.</summary>
    public void ClearButtonListForBuildTest() => _tournamentButtons.Clear();

    /// <summary>The icons whose tournament is no longer saved.</summary>
    public List<Node> GetButtonsToRemove() =>
    [
        .. _tournamentButtons.Values
            .Where(button => button.Tournament is { } shown && !_data.Tournaments.Contains(shown.TournamentData))
            .Select(button => button.Node),
    ];

    /// <returns>The place that the last map's icon showed; 0 when it showed none, -1 when there was no such map.</returns>
    public int GetLastTournamentIconNumber(TournamentType type)
    {
        if (!_lastSaveTournamentIconNumbers.TryGetValue(type, out var text))
            return -1;

        return int.TryParse(text, out var place) ? place : 0;
    }

    public void TryShowTournamentButtons()
    {
        if (!_data.Enabled || Globals.gGameApp.Board is not MapBoard { WasInitializedMapHud: true } map)
            return;

        foreach (var tournament in ActiveTournament)
        {
            if (GetTournamentButtonByType(tournament.Type) is { WasShown: false, IsDestroyed: false } button)
            {
                map.SetFreePositionYForTournamentIcons(button);
                button.Init(tournament);
                button.Show();
            }
        }
    }

    public void UpdateTournamentButtons()
    {
        foreach (var button in _tournamentButtons.Values)
            button.UpdateButton();
    }

    private void RemoveTournamentButton(TournamentType type, Action then)
    {
        if (_tournamentButtons.Remove(type, out var button) && button.IsRunning)
            button.DestroyIcon(then);
        else
            then();
    }
}
