using System.Text;
using System.Text.Json;

namespace Brisolde.Engine;

/// <summary>Strings and integers that outlive the process. Changes are written at the end of their frame.</summary>
public static class Preferences
{
    public const string FileName = "preferences.json";
    public const string LastGoodFileName = "preferences.backup.json";
    public const string DamagedFileName = "preferences.damaged.json";
    public const string DamagedLastGoodFileName = "preferences.backup.damaged.json";

    private static IFileStore s_files = new MemoryStore();
    private static Dictionary<string, object> s_values = [];
    // Larger than any value the game writes: such a one that nothing in the game has asked for is not carried into every copy.
    private const int LargestUnaskedChars = 64 << 10;

    private static StoredFile[] s_opened = [];
    private static readonly HashSet<string> s_asked = [];
    private static bool s_changed, s_swept;

    /// <summary>What a file of the preferences held under a key when they were opened.</summary>
    /// <param name="Text">The value as <see cref="GetStoredText"/> gives it; null when the file held none.</param>
    /// <param name="KeptAs">Where the file is kept when what it holds is damaged.</param>
    public sealed record StoredCopy(string File, string KeptAs, string? Text);

    private sealed record StoredFile(string Name, string KeptAs, Dictionary<string, object> Values);

    /// <summary>Reads both files. The values are those of the newest that reads; one that does not is kept aside.</summary>
    public static void Open(IFileStore files)
    {
        s_files = files;
        (s_changed, s_swept) = (false, false);
        s_asked.Clear();
        s_opened = [.. new[] { (FileName, DamagedFileName), (LastGoodFileName, DamagedLastGoodFileName) }
            .Select(file => ReadKeepingAside(file.Item1, file.Item2) is { } values ? new StoredFile(file.Item1, file.Item2, values) : null)
            .OfType<StoredFile>()];
        s_values = new(s_opened.FirstOrDefault()?.Values ?? []);
    }

    /// <summary>What each file that could be read held under a key when they were opened: the newest file first.</summary>
    public static IReadOnlyList<StoredCopy> StoredCopies(string key)
    {
        s_asked.Add(key);
        return [.. s_opened.Select(file => new StoredCopy(file.Name, file.KeptAs, TextOf(file.Values.GetValueOrDefault(key))))];
    }

    public static string GetString(string key, string fallback = "") => Asked(key) as string ?? fallback;

    /// <summary>The value as it is stored, whatever its kind; null when there is none.</summary>
    public static string? GetStoredText(string key) => TextOf(Asked(key));

    public static int GetInt(string key, int fallback = 0) => Asked(key) as int? ?? fallback;

    public static void SetString(string key, string value) => Set(key, value);

    public static void SetInt(string key, int value) => Set(key, value);

    public static void Delete(string key) => s_changed |= s_values.Remove(key);

    public static void Save()
    {
        if (!s_swept)
            SweepUnasked();
        if (s_changed)
            Write([.. s_values]);
        s_changed = false;
    }

    /// <summary>The text of a file beside the preferences, or null.</summary>
    public static string? ReadFile(string name) => s_files.Read(name);

    public static void WriteFile(string name, string text) => s_files.Write(name, () => text);

    public static void AppendLine(string name, string line) => s_files.AppendLine(name, line);

    /// <summary>Moves a file beside the preferences aside, byte for byte, so that the next save does not replace it.</summary>
    public static void KeepFileAside(string name, string keptAs) => s_files.KeepAside(name, keptAs);

    private static string? TextOf(object? value) => value switch
    {
        null => null,
        JsonElement other => other.GetRawText(),
        _ => $"{value}",
    };

    private static object? Asked(string key)
    {
        s_asked.Add(key);
        return s_values.GetValueOrDefault(key);
    }

    private static void SweepUnasked()
    {
        s_swept = true;
        foreach (var (key, _) in s_values.Where(entry => !s_asked.Contains(entry.Key) && TextOf(entry.Value)!.Length > LargestUnaskedChars).ToList())
        {
            Log.Warning($"The preferences hold {key[..Math.Min(key.Length, 40)]}, larger than anything the game writes; it is dropped");
            Delete(key);
        }
    }

    private static void Set(string key, object value)
    {
        s_asked.Add(key);
        s_values[key] = value;
        s_changed = true;
    }

    private static void Write(KeyValuePair<string, object>[] snapshot)
    {
        var json = new Lazy<string>(() => Format(snapshot));
        s_files.Write(FileName, () => json.Value);
        s_files.Write(LastGoodFileName, () => json.Value);
    }

    private static string Format(KeyValuePair<string, object>[] values)
    {
        using var bytes = new MemoryStream();
        using (var json = new Utf8JsonWriter(bytes, new() { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is int number)
                {
                    json.WriteNumber(key, number);
                }
                else if (value is JsonElement other)
                {
                    json.WritePropertyName(key);
                    other.WriteTo(json);
                }
                else
                {
                    json.WriteString(key, (string)value);
                }
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    // A file that cannot be read is kept for a look, as it stands, as the next save replaces it.
    private static Dictionary<string, object>? ReadKeepingAside(string name, string keptAs)
    {
        string? text = s_files.Read(name);
        var values = Parse(text);
        if (text != null && values == null)
        {
            Log.Warning($"{name} is unreadable and is kept as {keptAs}");
            KeepFileAside(name, keptAs);
        }
        return values;
    }

    private static Dictionary<string, object>? Parse(string? text)
    {
        if (text == null)
            return null;
        try
        {
            using var json = JsonDocument.Parse(text);
            var values = new Dictionary<string, object>();

            // A value of a kind that this game does not write is kept as it is, for whoever reads it to judge.
            foreach (var entry in json.RootElement.EnumerateObject())
            {
                // The game never writes a key twice, so of two it could not tell which is meant.
                if (values.ContainsKey(entry.Name))
                    return null;
                values[entry.Name] = entry.Value switch
                {
                    { ValueKind: JsonValueKind.String } word => word.GetString()!,
                    { ValueKind: JsonValueKind.Number } number when number.TryGetInt32(out int whole) => whole,
                    var other => other.Clone(),
                };
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
