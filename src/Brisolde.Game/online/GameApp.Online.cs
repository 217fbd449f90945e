namespace Brisolde.Game;

// Tournaments, notifications, the social login and the way to the profile scripts.
public sealed partial class GameApp
{
    // The whole id opens the player's cloud copy, so the log gets only enough to tell accounts apart.
    private const int LoggedIdLength = 4;

    private LocalNotificationsController m_notifications = null!;

    public TournamentController TournamentController { get; } = new();

    private static ISocialLogin Social => Services.Current.SocialLogin;

    /// <summary>Calls a profile script of the game server, which is tried again after any failure.</summary>
    public static void CallPhpScript(
        string script, Dictionary<string, string> parameters, Action<string>? onComplete, Action? onError = null) =>
        WebClient.Post($"php_scripts/{script}", parameters, WebClient.DefaultAttempts, retryTimeouts: true, onComplete, onError);

    public bool IsSocialLogin() => Social.UserId is not null;

    public void SocialLogin()
    {
        if (Social.IsInitialized)
            Social.LogIn(["public_profile"], AuthCallback);
    }

    private static void InitSocialSDK()
    {
        if (!Globals.gStorePortalBuild && !Social.IsInitialized)
            Social.Init(InitCallback, OnHideGame);
    }

    private static void InitCallback()
    {
        if (!Social.IsInitialized)
            Log.Warning("Failed to Initialize the social SDK");
        else if (Social.UserId is { } id)
            RememberSocialId(id);
    }

    private static void OnHideGame(bool isGameShown) => Time.Scale = isGameShown ? 1 : 0;

    private static void RememberSocialId(string id)
    {
        Globals.gSocialId = id;
        Log.Info($"Social user id:{id[..Math.Min(id.Length, LoggedIdLength)]}...");
    }

    private void InitNotificationsAndTournaments()
    {
        m_notifications = new LocalNotificationsController(Services.Current.Notifier);
        TournamentController.Load();
        TournamentController.Init();
    }

    private void AuthCallback(string result)
    {
        if (Social.UserId is not { } id)
        {
            Log.Info(result);
            Log.Info("User cancelled login");
            return;
        }

        RememberSocialId(id);
        GetDialog(DialogTypes.OPTIONS_DIALOG)?.Close();
        (Board as MapBoard)?.InitSocialIconVisible();
        User.LoadFromServerMobileProgress();
        User.SaveToServerMobileProgress();
    }
}
