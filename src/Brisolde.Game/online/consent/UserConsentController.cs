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
        "ie", "it", "lv", "lt", "lu", "mt", "nl", "pl", "ro", "sk", "si", "es", "gb",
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

    /// <summary>Opens the build's privacy address, or else the page that comes with the game.</summary>
    public static void OpenPrivacyPolicyPage() => Stage.Device.OpenUrl(BuildSettings.Current.PrivacyAddress is { Length: > 0 } address
        ? address
        : new Uri(Path.Combine(Resources.Root, "data", "privacy.html")).AbsoluteUri);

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
        var parts = VersionStart().Match(systemVersion).Groups;
        return float.TryParse($"{parts[1]}.{parts[2]}", CultureInfo.InvariantCulture, out var version) ? version : 0;
    }

    public void Init()
    {
        Inited = true;
        if (DebugMode)
        {
            RemoveGDPRConsent();
        }

        CheckConsent();
    }

    /// <summary>Puts the question if it is still open.</summary>
    public void CheckConsent()
    {
        var template = TemplatePrefix + GetOrientationScreen();
        IsAwaitingConsent = CheckGDPR && CheckNeedShowGDPRDialog() && Templates.Exists(template);
        if (IsAwaitingConsent)
        {
            SetGDPRConsent(Unanswered);
            Templates.Spawn(template, dialogLayer).Get<GDPRDialog>().Init(new UserConsentTexts(), answer =>
            {
                SetGDPRConsent(answer);
                CheckConsent();
            });
        }
    }

    private static bool CheckCountryInListGDRP() => ListedCountries.Contains(CountryInfo.GetCountry());

    private static string GetOrientationScreen() => Screen.Width > Screen.Height ? "Horizontal" : "Vertical";

    [GeneratedRegex("^([0-9]*)[^0-9]?([0-9]*)")]
    private static partial Regex VersionStart();

    private bool CheckNeedShowGDPRDialog() => GetGDPRConsent() is NotAsked or Unanswered && (DebugMode || CheckCountryInListGDRP());
}

/// <summary>The consent question.</summary>
public sealed class GDPRDialog : Overlay
{
    /// <summary>The parts that show texts 1, 2, 3 and so on.</summary>
    private static readonly string[] TextParts =
        ["label_header", "sub_header", "label_1", "label_2", "button_agree", "button_reject", "button_privacy"];

    public void Init(UserConsentTexts texts, Action<int> answered)
    {
        foreach (var (index, part) in TextParts.Index())
        {
            Panel[part].SetText(texts.GetText(index + 1));
        }

        Panel["button_agree"].Bind(() => Close(() => answered(UserConsentController.Agreed)));
        Panel["button_reject"].Bind(() => Close(() => answered(UserConsentController.Rejected)));
        Panel["button_privacy"].Bind(UserConsentController.OpenPrivacyPolicyPage);
        Log.Info("Start GDPRDialog");
    }
}
