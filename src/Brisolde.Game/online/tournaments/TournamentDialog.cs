/*
 * Shows a tournament's standings as a scrolling list and offers the way on from it. Init must run
 * before the first step, since OnStep reads the tournament for the remaining time; it picks the
 * main button by whether the tournament is running and then builds the rows. The rows call back
 * into the dialog to scroll to themselves, to close each other's prize tooltips and to find the
 * slot for the own row. After the end, the main button leads to EndTournament, which opens the
 * reward dialog or removes the tournament.
 */
namespace Brisolde.Game;

/// <summary>
/// The leaderboard. Once the tournament is over it cannot be closed: its button leads to the prize, or ends the
/// tournament.
/// </summary>
public sealed class TournamentDialog() : Dialog(DialogTypes.TOURNAMENT_DIALOG)
{
    public const string RowTemplate = "prefabs/interface/tournament/TournamentPlayer";
    private const int NoRewardText = 16;
    private const int PlayText = 88;
    private const int RulesText = 4004;
    private const int TakeRewardText = 4007;
    private const int RowsAboveScenery = 2;
    private const float RowPitch = 100;
    private const float ListMargin = 10;
    private const float ScrollSeconds = 0.3f;
    private const float CloseButtonSeconds = 0.3f;

    private readonly List<TournamentPlayerObject> _tournamentPlayerObjects = [];

    public Tournament Tournament { get; private set; } = null!;

    /// <summary>The slot at the foot of the list where the own row waits while its place is further down.</summary>
    public Node PlayerDummy => Node["player_dummy"];

    public bool IsScrolling => ScrollView.Velocity != 0;

    private static TournamentController Controller => Globals.gGameApp.TournamentController;

    private ScrollView ScrollView => Node["list"].Get<ScrollView>();

    private TournamentPlayerData Own => Tournament.GetMainTournamentData();

    /// <summary>
    /// Both parts are needed: third place with no points earns nothing, and neither does the
    /// default place of -1. It is worked out anew on each read, for the button's text and again on
    /// the click.
    /// </summary>
    private bool HasEarnedReward => Own is { Scores: > 0, Place: > 0 and <= TournamentController.LastRewardedPlace };

    /// <param name="forceName">Shown in the own row in place of the stored name, unless empty.</param>
    public void Init(Tournament tournament, string forceName)
    {
        Tournament = tournament;
        Node["label_header"].SetHeader(TournamentController.GetTournamentNameStrByType(tournament.Type));
        Node["button_about"].Bind(OpenRules);
        Node["button_close"].Bind(Close);
        if (tournament.IsRunning)
        {
            Node["button_play"].Bind(Play, PlayText);
        }
        else
        {
            HideCloseButton(smoothly: false);
            Node["button_play"].Bind(EndTournament, HasEarnedReward ? TakeRewardText : NoRewardText);
        }

        MakeRows();
        // This has to follow MakeRows, because the name is set on the own row; without such a row
        // nothing happens.
        if (forceName != "")
            UpdateNameMainUser(forceName);
    }

    public void UpdateNameMainUser(string name) => _tournamentPlayerObjects.Find(row => row.IsOwn)?.SetName(name);

    public void HideCloseButton(bool smoothly)
    {
        var button = Node["button_close"];
        // Clicks are turned off at once, so the button cannot be used while it is still shrinking.
        button.Clickable = false;
        if (smoothly)
            button.ScaleTo(0, CloseButtonSeconds).Then(() => button.Active = false);
        else
            button.Active = false;
    }

    public void ScrollToPlayerObject(TournamentPlayerObject row)
    {
        // A single row would make the divisor below zero. With 11 rows, the row at index 5 gives 5
        // / 10, so the list scrolls to 0.5.
        if (_tournamentPlayerObjects.Count > 1)
        {
            var target = (float)_tournamentPlayerObjects.IndexOf(row) / (_tournamentPlayerObjects.Count - 1);
            TryRemoveAllBoxInfo();
            Node.TweenValue(ScrollView.Progress, target, ScrollSeconds, progress => ScrollView.Progress = progress).Ease(Ease.OutBack);
        }
    }

    public void TryRemoveAllBoxInfo() => _tournamentPlayerObjects.ForEach(row => row.TryRemoveChestInfo());

    protected override void OnCreate() => NeedCloseByClickOut = false;

    protected override void OnStep()
    {
        base.OnStep();
        Node["timer/time"].SetText(Tournament.TimeLeftText);
        if (IsScrolling)
            TryRemoveAllBoxInfo();
    }

    private void MakeRows()
    {
        var content = ScrollView.Content;
        foreach (var standing in Tournament.GetAllPlayersTournamentData())
        {
            var isOwn = standing.PlayerUid == Own.PlayerUid;
            var profile = Tournament.GetPlayerInfoByUid(standing.PlayerUid);
            // A standing without a profile gets no row, and a banned player is hidden from others
            // but still sees their own row. The remaining rows keep their stored places, so the
            // numbers shown can have gaps.
            if (CommonFunctions.Found(profile) && (isOwn || profile.Ban == 0))
            {
                var row = Templates.Spawn(RowTemplate, content).Get<TournamentPlayerObject>();
                // Once loaded from the saved state, the own standing is a separate object from its
                // entry in the list, so the own row reads Own itself.
                row.Init(this, isOwn ? Own : standing, profile, isOwn);
                _tournamentPlayerObjects.Add(row);
            }
        }

        Node["scenery"].Active = _tournamentPlayerObjects.Count <= RowsAboveScenery;
        // Three rows need 3 * 100 + 2 * 10 = 320. Y falls from the top edge, so the row centres
        // lie 60, 160 and 260 below it.
        content.Sized(content.Size.X, (_tournamentPlayerObjects.Count * RowPitch) + (2 * ListMargin));
        foreach (var (index, row) in _tournamentPlayerObjects.Index())
            row.Node.Y = content.Rect.Max.Y - ListMargin - ((index + 0.5f) * RowPitch);
    }

    private void Play()
    {
        Close();
        (Board as MapBoard)?.OpenLastAvailableTurn(1);
    }

    private void EndTournament()
    {
        Close();
        // The prize is looked up by type, so a tournament that has left the list could otherwise
        // be paid from its successor's record. In that case RemoveTournament is called instead and
        // does nothing.
        if (HasEarnedReward && Controller.ActiveTournament.Contains(Tournament))
        {
            Board.StartDialog<TournamentRewardedDialog>(delay: 1)
                .Init(Tournament, Controller.GetTournamentRewardInfos(Tournament.Type, Own.Place));
        }
        else
        {
            Controller.RemoveTournament(Tournament);
        }
    }

    private void OpenRules()
    {
        Close();
        Tournament.OpenAboutDialog(RulesText, delay: 1);
    }
}
