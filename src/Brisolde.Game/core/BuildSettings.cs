using System.Text.Json;

namespace Brisolde.Game;

/// <summary>The addresses and accounts of this build, from data/build_settings.json. An empty one switches its feature off.</summary>
public sealed record BuildSettings
{
    private static BuildSettings? current;

    public static BuildSettings Current
    {
        get => current ??= Read();
        set => current = value;
    }

    public string ServerAddress { get; init; } = "";
    public string PrivacyAddress { get; init; } = "";
    public string StoreAddress { get; init; } = "";
    public string AltStoreAddress { get; init; } = "";
    public string SupportEmail { get; init; } = "";
    public string InterstitialAdUnit { get; init; } = "";
    public string RewardedAdUnit { get; init; } = "";
    public string AnalyticsAppKey { get; init; } = "";
    public string AnalyticsSecretKey { get; init; } = "";

    /// <summary>The accounts that get the debug buttons.</summary>
    public string[] TesterIds { get; init; } = [];

    /// <summary>The store pages of our other games, by the name of their cover.</summary>
    public Dictionary<string, string> MoreGames { get; init; } = [];
    public Dictionary<string, string> AltMoreGames { get; init; } = [];

    /// <summary>This game's page in the store that the build is for.</summary>
    public string StorePage => Globals.gAltStoreBuild ? AltStoreAddress : StoreAddress;

    public string PageOf(string otherGame) => (Globals.gAltStoreBuild ? AltMoreGames : MoreGames).GetValueOrDefault(otherGame, "");

    private static BuildSettings Read()
    {
        try
        {
            var options = new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };
            options.RespectNullableAnnotations = true;
            return JsonSerializer.Deserialize<BuildSettings>(Resources.Text("data/build_settings") ?? "{}", options) ?? new();
        }
        catch (JsonException error)
        {
            Log.Warning($"The build settings cannot be read: {error.Message}");
            return new();
        }
    }
}
