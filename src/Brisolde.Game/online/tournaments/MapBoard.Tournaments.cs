using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The tournament's icon in the left column, and the stars that fly to it after a level.
public sealed partial class MapBoard
{
    private TournamentButton _dallyTournamentButton = null!;
    private int _countFlyingStarsToTournamentButtons;

    private static TournamentController Tournaments => gGameApp.TournamentController;

    /// <summary>Puts an icon that is about to be shown under those already there.</summary>
    public void SetFreePositionYForTournamentIcons(TournamentButton button) =>
        button.Node.Y = SlotY(LeftColumn.Count(other => other?.Active == true), button.Node);

    public void AttachTournamentButtonsToHudLayer() => MoveTournamentButtonTo(HudLayer);

    /// <summary>Sends a copy of a hand's star to the icon, as long as the tournament is owed any.</summary>
    public void CheckNeedFlyStarToTournamentButton(Node star)
    {
        if (Tournaments.NeedCountFlyStar <= 0 || !_dallyTournamentButton.IsRunning)
        {
            return;
        }

        Tournaments.NeedCountFlyStar--;
        _countFlyingStarsToTournamentButtons++;
        var copy = Templates.Spawn("prefabs/interface/star", m_overDialogLayer).Scaled(0).Faded();
        copy.WorldPosition = star.WorldPosition;
        Fly(copy, _dallyTournamentButton.FlyStarDummy.WorldPosition, 0.6f).Then(LandTournamentStar);
    }

    private void InitTournamentButtons()
    {
        _dallyTournamentButton = HudLayer["dally_tournament"].Inactive().Get<TournamentButton>();
        Tournaments.ClearButtonList();
        Tournaments.UpdateTournamentsInfo();
        Tournaments.AddTournamentButton(_dallyTournamentButton);
        Tournaments.TryShowTournamentButtons();
    }

    private void CheckNeedAttachTournamentButtonsToDialogLayer()
    {
        if (Tournaments.NeedCountFlyStar > 0)
        {
            MoveTournamentButtonTo(m_overDialogLayer);
        }
    }

    private void MoveTournamentButtonTo(Node layer)
    {
        if (_dallyTournamentButton.IsAlive())
        {
            _dallyTournamentButton.Node.SetParent(layer);
        }
    }

    private void LandTournamentStar()
    {
        _dallyTournamentButton.CatchStar();
        if (--_countFlyingStarsToTournamentButtons == 0 && Tournaments.NeedCountFlyStar == 0)
        {
            Tournaments.EndStarFlight();
        }
    }

    /// <summary>Stars whose dialog closed early, or never opened, will not fly; the icon must not wait for them for ever.</summary>
    private void GiveUpUnflownTournamentStars()
    {
        var mayStillFly = IsDialogOpen || _countFlyingStarsToTournamentButtons > 0 || gLastPlayedLevelInfo is { m_needOpenDlg: true };
        if (!Tournaments.FlyStarsIsComplete && !mayStillFly)
        {
            Tournaments.EndStarFlight();
        }
    }
}
