using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The tournament's icon in the left column, and the stars that fly to it after a level.
public sealed partial class MapBoard
{
    private TournamentButton _dallyTournamentButton = null!;
    private int _countFlyingStarsToTournamentButtons;

    private static TournamentController Tournaments => gGameApp.TournamentController;

    public bool IsTournamentOwedStars => Tournaments.NeedCountFlyStar > 0 && _dallyTournamentButton.IsRunning;

    /// <summary>Puts an icon that is about to be shown where there is room for it.</summary>
    public void SetFreePositionYForTournamentIcons(TournamentButton button) => button.Node.Position = GetFreeLeftPlace();

    public void AttachTournamentButtonsToHudLayer() => MoveTournamentButtonTo(HudLayer);

    public void StartFlyStarToTournamentButton(Node starObj)
    {
        _countFlyingStarsToTournamentButtons++;
        starObj.SetParent(m_overDialogLayer, inPlace: true);
        Fly(starObj, _dallyTournamentButton.FlyStarDummy, StarFlightTime).Then(LandTournamentStar);
    }

    private void InitTournamentButtons()
    {
        _dallyTournamentButton = HudLayer["dally_tournament"].Inactive().Get<TournamentButton>();
        Tournaments.AddTournamentButton(_dallyTournamentButton);
    }

    private void CheckNeedAttachTournamentButtonsToDialogLayer()
    {
        if (Tournaments.NeedCountFlyStar > 0)
            MoveTournamentButtonTo(m_overDialogLayer);
    }

    private void MoveTournamentButtonTo(Node layer)
    {
        if (_dallyTournamentButton.IsAlive())
            _dallyTournamentButton.Node.SetParent(layer);
    }

    private void LandTournamentStar()
    {
        _dallyTournamentButton.CatchStar();
        if (--_countFlyingStarsToTournamentButtons == 0 && Tournaments.NeedCountFlyStar == 0)
            Tournaments.EndStarFlight();
    }

    /// <summary>Stars whose dialog closed early, or never opened, will not fly; the icon must not wait for them for ever.</summary>
    private void GiveUpUnflownTournamentStars()
    {
        var mayStillFly = IsDialogOpen || _countFlyingStarsToTournamentButtons > 0 || gLastPlayedLevelInfo is { m_needOpenDlg: true };
        if (!Tournaments.FlyStarsIsComplete && !mayStillFly)
            Tournaments.EndStarFlight();
    }
}
