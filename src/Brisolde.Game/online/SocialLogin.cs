using System.Security.Cryptography;

namespace Brisolde.Game;

/// <summary>A service that knows the player by an id, under which the game server keeps a copy of the profile.</summary>
public interface ISocialLogin
{
    bool IsInitialized { get; }

    /// <summary>Null while nobody is logged in.</summary>
    string? UserId { get; }

    /// <param name="gameShown">Told false when the service covers the game, and true when it uncovers it.</param>
    void Init(Action done, Action<bool> gameShown);

    /// <param name="ended">Told how the login ended, in words for the log.</param>
    void LogIn(IReadOnlyList<string> permissions, Action<string> ended);
}

/// <summary>The desktop's login: the player confirms, and gets a random account id that is kept in the preferences.</summary>
public sealed class LocalAccount : ISocialLogin
{
    public const string PreferenceKey = "social_account_id";
    private const int IdHexDigits = 32;

    private Action<bool>? _gameShown;

    public bool IsInitialized => _gameShown is not null;

    public string? UserId => IsInitialized && Preferences.GetString(PreferenceKey) is { Length: > 0 } id ? id : null;

    public void Init(Action done, Action<bool> gameShown)
    {
        _gameShown = gameShown;
        done();
    }

    public void LogIn(IReadOnlyList<string> permissions, Action<string> ended)
    {
        _gameShown?.Invoke(false);
        Templates.Spawn(LoginPanel.Template).Get<LoginPanel>().Init(confirmed =>
        {
            if (confirmed && UserId is null)
                Preferences.SetString(PreferenceKey, RandomNumberGenerator.GetHexString(IdHexDigits, lowercase: true));

            _gameShown?.Invoke(true);
            ended(confirmed ? "Login confirmed" : "Login declined");
        });
    }
}

/// <summary>Asks whether the player wants an account.</summary>
public sealed class LoginPanel : Overlay
{
    public const string Template = "prefabs/online/LoginPanel";
    private const int HeaderText = 3300;
    private const int ExplanationText = 3301;
    private const int ConfirmText = 3302;
    private const int CancelText = 3303;

    public void Init(Action<bool> answered)
    {
        Panel["label_header"].SetHeader(HeaderText);
        Panel["explanation"].SetText(ExplanationText);
        Panel["button_confirm"].Bind(() => CloseDialog(() => answered(true)), ConfirmText);
        Panel["button_cancel"].Bind(() => CloseDialog(() => answered(false)), CancelText);
    }
}
