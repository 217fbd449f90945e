namespace Brisolde.Game;

/// <summary>The one application object: it starts the game, owns the profile and the texts, and outlives every scene.</summary>
public sealed partial class GameApp
{
    private GameTextManager m_gameTextManager = null!;

    public User User { get; private set; } = null!;

    public string GetGameText(int textId) => m_gameTextManager.GetGameText(textId);

    public void Init()
    {
        m_gameTextManager = new GameTextManager();
        InitPiggyBankInfo();
        User = new User();
        User.Load();
        Globals.gGameTasks.Init();
        InitCoinsOffersInfo();
        ParseGameSettings();
        Globals.gGameApp = this;
    }
}
