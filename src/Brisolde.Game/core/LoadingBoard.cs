using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The first scene's board: starts the application, then sends the player to the map, or a new one into the first hand.</summary>
public sealed class LoadingBoard() : BaseBoard(BoardType.LOADING_BOARD)
{
    private UserConsentController _userConsentController = null!;
    private int m_updateCnt;
    private bool m_roadBuilt;

    protected override void OnCreate()
    {
        CreateGameApp();
        gGameApp.Board = this;
        _userConsentController = new UserConsentController(Node);

        // While the loading screen is up; a game without a window reads it when the map first needs it.
        if (Stage.IsWatched)
            MapScene.ReadCountryAhead();
    }

    protected override void OnStep()
    {
        if (++m_updateCnt < 2)
            return;

        // A frame of its own, while the fade waits to load the map.
        if (SceneLoading && Stage.IsWatched && !m_roadBuilt && gGameApp.LoadingScene == Scenes.Map)
            m_roadBuilt = MapScene.BuildRoadAhead();

        if (!_userConsentController.Inited)
        {
            _userConsentController.Init();
        }
        else if (!_userConsentController.IsAwaitingConsent && gGameApp.Fade.Alpha == 1 && !SceneLoading)
        {
            gGameApp.AdvertisingManager.OnUserConsentComplete(UserConsentController.GetGDPRConsent());
            StartFirstScene();
        }
    }

    private void CreateGameApp()
    {
        if (gGameApp is not { Inited: true, IsDestroyed: false })
        {
            var holder = Node["GameAppObj"];
            holder.KeepAcrossScenes();
            Templates.Spawn("prefabs/GameApp", holder).Get<GameApp>().Init();
            Templates.Spawn(EditorButtons.Template, holder);
        }
    }

    private void StartFirstScene()
    {
        if (gGameApp.User.HasWon(1, 1))
        {
            StartLoadScene(Scenes.Map);
            return;
        }

        gClickedTurnId = gClickedHandId = 1;
        gGameApp.User.DecHeartsCount();
        StartLoadScene(Scenes.Game);
    }
}
