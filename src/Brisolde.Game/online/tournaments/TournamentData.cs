using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brisolde.Game;

public enum TournamentType
{
    Daily,
}

/// <summary>One player's standing in one tournament.</summary>
public sealed class TournamentPlayerData
{
    [JsonPropertyName("_number")]
    public int Place { get; set; } = -1;

    [JsonPropertyName("tournament_id")]
    public string TournamentId { get; set; } = "";

    [JsonPropertyName("player_uid")]
    public string PlayerUid { get; set; } = "";

    [JsonPropertyName("id")]
    public string Id { get; set; } = "";

    [JsonPropertyName("scores")]
    public int Scores { get; set; }

    /// <summary>The part of <see cref="Scores"/> that the server has not acknowledged yet.</summary>
    [JsonPropertyName("scoresLocalDeltaCount")]
    public int UnsentScores { get; set; }
}

/// <summary>A player's public profile.</summary>
public sealed class InternetUserData
{
    [JsonPropertyName("player_uid")]
    public string PlayerUid { get; set; } = "";

    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("region")]
    public string Region { get; set; } = "";

    [JsonPropertyName("ban")]
    public int Ban { get; set; }
}

/// <summary>What is known of one tournament.</summary>
public sealed class TournamentData
{
    [JsonPropertyName("_type")]
    public TournamentType Type { get; set; }

    [JsonPropertyName("_tournamentUid")]
    public string Uid { get; set; } = "";

    [JsonPropertyName("_tournamentTimeLeft")]
    public float TimeLeft { get; set; }

    /// <summary>The final standings have arrived.</summary>
    [JsonPropertyName("_tournamentFinished")]
    public bool Finished { get; set; }

    // Saved games spell this key with a Cyrillic Es.
    [JsonPropertyName("_random\u0421ompanions")]
    public List<TypeRewardedTournament> RandomCompanions { get; set; } = [];

    [JsonPropertyName("_randomBooster")]
    public TypeRewardedTournament RandomBooster { get; set; } = TypeRewardedTournament.Joker;

    /// <summary>The own standing: from a standings reply until the game ends, an element of <see cref="Standings"/>.</summary>
    [JsonPropertyName("_playerData")]
    public TournamentPlayerData Own { get; set; } = new();

    [JsonPropertyName("_allPlayersTournamentData")]
    public List<TournamentPlayerData> Standings { get; set; } = [];

    [JsonPropertyName("_allPlayersInfo")]
    public List<InternetUserData> Players { get; set; } = [];
}

/// <summary>The tournament state that is kept in the preferences.</summary>
public sealed class TournamentControllerData
{
    [JsonPropertyName("_enabel")]
    public bool Enabled { get; set; }

    [JsonPropertyName("_wasShownChangeNameDialog")]
    public bool WasShownChangeNameDialog { get; set; }

    [JsonPropertyName("internetUserData")]
    public InternetUserData Own { get; set; } = new();

    [JsonPropertyName("_tournamentDatas")]
    public List<TournamentData> Tournaments { get; set; } = [];
}

/// <summary>Reads and writes the tournament records, for the saved state and the server's replies alike.</summary>
internal static class TournamentJson
{
    // The readers and writers are made when the game is built, so the end of a hand does not wait for them to be compiled.
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All),
        TypeInfoResolver = TournamentJsonTypes.Default,
    };

    public static string Write(TournamentControllerData state) => JsonSerializer.Serialize(state, Options);

    /// <summary>The record, or null when the text is not one.</summary>
    public static T? Read<T>(string text)
        where T : class
    {
        try
        {
            return text == "" ? null : JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>
/// The records of a reply: no more than a group holds on the server and none longer than it writes, so that whatever comes
/// back, the saved state stays small. Read on a worker thread; <see cref="Report"/> tells what was left out.
/// </summary>
/// <param name="Head">The plain fields before the records.</param>
internal sealed record ReplyRecords<T>(bool IsEmpty, string[] Head, List<T> Records, int Unreadable, int Dropped)
    where T : class
{
    public const int GroupSize = 50;
    private const int LongestRecord = 512;

    public static ReplyRecords<T> Read(string reply, int headFields = 0) => Read(reply, TournamentJson.Read<T>, headFields);

    public static ReplyRecords<T> Read(string reply, Func<string, T?> read, int headFields = 0)
    {
        if (reply == "")
            return new(IsEmpty: true, [], [], 0, 0);

        var parts = reply.Split('|', headFields + GroupSize + 1);
        var head = parts[..Math.Min(headFields, parts.Length)];
        var body = parts[head.Length..];
        var dropped = body.Length > GroupSize ? CountParts(body[^1]) : 0;
        var records = body.Take(GroupSize).Select(part => part.Length <= LongestRecord ? read(part) : null).ToList();
        return new(IsEmpty: false, head, [.. records.OfType<T>()], records.Count(record => record is null), dropped);
    }

    /// <summary>One line for what could not be read and one for what was dropped, however much there was.</summary>
    public void Report(string what)
    {
        CommonFunctions.myassert(Unreadable == 0, $"{Unreadable} unreadable {what} left out");
        if (Dropped > 0)
            Log.Warning($"{Dropped} {what} beyond the {GroupSize} of a group dropped");
    }

    private static int CountParts(string rest)
    {
        var count = 0;
        foreach (var part in rest.AsSpan().Split('|'))
        {
            if (part.End.Value > part.Start.Value)
                count++;
        }
        return count;
    }
}

[JsonSerializable(typeof(TournamentControllerData))]
[JsonSerializable(typeof(TournamentPlayerData))]
[JsonSerializable(typeof(InternetUserData))]
internal sealed partial class TournamentJsonTypes : JsonSerializerContext;
