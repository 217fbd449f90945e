using System.Globalization;
using System.Text.RegularExpressions;

namespace Brisolde.Game;

/// <summary>Asks players in the European data-protection area, once, whether adverts may be personalised.</summary>
/// <param name="dialogLayer">Where the question is put.</param>
public sealed partial class UserConsentController(Node dialogLayer)
{
    public const string PreferenceKey = "gdrp_consent";
    public const string TemplatePrefix = "UserConsent/Prefabs/Dialogs/GDPR";

    public const int NotAsked = 0;
    public const int Unanswered = 1;
    public const int Agreed = 2;
    public const int Rejected = 3;

    private static readonly ServiceLog Log = new(nameof(UserConsentController));

    private static readonly string[] ListedCountries =
    [
        "at", "be", "bg", "hr", "cy", "cz", "dk", "ee", "fi", "fr", "de", "gr", "hu",
        "ie", "it", "lv", "lt", "lu", "mt", "nl", "pl", "pt", "ro", "sk", "si", "es", "se", "gb",
    ];

    /// <summary>Asks at every start, whatever the country.</summary>
    public bool DebugMode { get; init; }

    /// <summary>When false, nobody is asked.</summary>
    public bool CheckGDPR { get; init; } = true;

    public bool Inited { get; private set; }

    public bool IsAwaitingConsent { get; private set; }

    public static int GetGDPRConsent() => Preferences.GetInt(PreferenceKey);

    public static void SetGDPRConsent(int value)
    {
        Preferences.SetInt(PreferenceKey, value);
        Preferences.Save();
    }

    public static void RemoveGDPRConsent() => SetGDPRConsent(NotAsked);

    /// <summary>
    /// Opens the build's privacy address, or else the page that comes with the game, in the game's language. Where the system
    /// cannot open it, the game shows its own page itself.
    /// </summary>
    public static void OpenPrivacyPolicyPage()
    {
        var page = OwnPrivacyPage;
        var address = BuildSettings.Current.PrivacyAddress is { Length: > 0 } own ? own : new Uri(page).AbsoluteUri;
        Stage.Await(Stage.Device.OpenUrl(address), opened =>
        {
            if (!opened)
                PrivacyPage.Show(page);
        });
    }

    /// <summary>The page that comes with the game: privacy.html in English, privacy_ru.html and so on in the others.</summary>
    public static string OwnPrivacyPage
    {
        get
        {
            var page = Path.Combine(Resources.Root, "data", $"privacy{Globals.gCurrentLangPostfix}.html");
            return File.Exists(page) ? page : Path.Combine(Resources.Root, "data", "privacy.html");
        }
    }

    /// <summary>The system's own tracking question was answered with yes, which counts as consent.</summary>
    public static void AttRequestSuccess()
    {
        if (CheckCountryInListGDRP())
        {
            SetGDPRConsent(Agreed);
            Log.Log("AttRequestSuccess");
            Globals.gGameApp.AdvertisingManager.OnUserConsentComplete(Agreed);
        }
    }

    /// <summary>Reads the first two numbers of a system's version: "14.5.1" is 14.5.</summary>
    public static float ParseDeviceVersion(string systemVersion)
    {
        Log.Log($"ParseDeviceVersion start {systemVersion}");
        var parts = VersionStart().Match(systemVersion).Groups;
        var versionStr = $"{parts[1]}.{parts[2]}";
        Log.Log($"ParseDeviceVersion versionStr {versionStr}");
        var version = float.TryParse(versionStr, CultureInfo.InvariantCulture, out var number) ? number : 0;
        Log.Log($"ParseDeviceVersion version {version}");
        return version;
    }

    public void Init()
    {
        Inited = true;
        SetDebugMode();
        CheckConsent();
    }

    /// <summary>Puts the question if it is still open.</summary>
    public void CheckConsent()
    {
        IsAwaitingConsent = false;
        ShowIfNeedGDPRialog();
    }

    private static bool CheckCountryInListGDRP() => ListedCountries.Contains(CountryInfo.GetCountry());

    private static string GetOrientationScreen() => Screen.Width > Screen.Height ? "Horizontal" : "Vertical";

    [GeneratedRegex("^([0-9]*)[^0-9]?([0-9]*)")]
    private static partial Regex VersionStart();

    private bool CheckNeedShowGDPRDialog() => GetGDPRConsent() is NotAsked or Unanswered && (DebugMode || CheckCountryInListGDRP());

    private void SetDebugMode()
    {
        if (DebugMode)
            RemoveGDPRConsent();
    }

    private void ShowIfNeedGDPRialog()
    {
        var template = TemplatePrefix + GetOrientationScreen();
        if (CheckGDPR && CheckNeedShowGDPRDialog() && Templates.Exists(template))
        {
            IsAwaitingConsent = true;
            SetGDPRConsent(Unanswered);
            Templates.Spawn(template, dialogLayer).Get<GDPRDialog>().Init(this, new UserConsentTexts());
        }
    }
}
