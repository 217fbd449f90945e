using System.Text.Json.Nodes;

namespace Brisolde.Game;

/// <summary>Where the game's reports go.</summary>
public interface IAnalyticsService
{
    void Initialize(string appKey, string secretKey);

    void SetUserProperty(string name, string value);

    void Send(string kind, JsonObject details);
}

/// <summary>The desktop's analytics: a JSON line per report in a file beside the preferences. Nothing leaves the machine.</summary>
public sealed class AnalyticsLog : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly Dictionary<string, string> _userProperties = [];

    // A local file has no account to sign in to, and the keys are never written down.
    public void Initialize(string appKey, string secretKey) => Send("session_start", []);

    public void SetUserProperty(string name, string value)
    {
        if (_userProperties.GetValueOrDefault(name) != value)
        {
            _userProperties[name] = value;
            Send("user_property", new() { ["name"] = name, ["value"] = value });
        }
    }

    public void Send(string kind, JsonObject details)
    {
        details.Insert(0, "time", Clock.Now.ToString("s"));
        details.Insert(1, "kind", kind);
        Preferences.AppendLine(FileName, details.ToJsonString());
    }
}
