using System.Text;
using System.Text.Json;

namespace Brisolde.Engine;

/// <summary>Strings and integers that outlive the process. Changes are written at the end of their frame.</summary>
public static class Preferences
{
    public const string FileName = "preferences.json";
    public const string LastGoodFileName = "preferences.backup.json";
    public const string DamagedFileName = "preferences.damaged.json";

    private static IFileStore s_files = new MemoryStore();
    private static Dictionary<string, object> s_values = [];
    private static bool s_changed;

    public static void Open(IFileStore files)
    {
        s_files = files;
        s_changed = false;
        string? text = files.Read(FileName);
        var values = Parse(text);
        if (text != null && values == null)
        {
            Log.Warning($"{FileName} is unreadable and is kept as {DamagedFileName}");
            WriteFile(DamagedFileName, text);
        }
        s_values = values ?? Parse(files.Read(LastGoodFileName)) ?? [];
    }

    public static string GetString(string key, string fallback = "") => s_values.GetValueOrDefault(key) as string ?? fallback;

    public static int GetInt(string key, int fallback = 0) => s_values.GetValueOrDefault(key) as int? ?? fallback;

    public static void SetString(string key, string value) => Set(key, value);

    public static void SetInt(string key, int value) => Set(key, value);

    public static void Delete(string key) => s_changed |= s_values.Remove(key);

    public static void Save()
    {
        if (s_changed)
            Write([.. s_values]);
        s_changed = false;
    }

    /// <summary>The text of a file beside the preferences, or null.</summary>
    public static string? ReadFile(string name) => s_files.Read(name);

    public static void WriteFile(string name, string text) => s_files.Write(name, () => text);

    public static void AppendLine(string name, string line) => s_files.AppendLine(name, line);

    private static void Set(string key, object value)
    {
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
                    json.WriteNumber(key, number);
                else
                    json.WriteString(key, (string)value);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    private static Dictionary<string, object>? Parse(string? text)
    {
        if (text == null)
            return null;
        try
        {
            using var json = JsonDocument.Parse(text);
            var values = new Dictionary<string, object>();
            foreach (var entry in json.RootElement.EnumerateObject())
                values[entry.Name] = entry.Value.ValueKind == JsonValueKind.Number ? entry.Value.GetInt32() : entry.Value.GetString() ?? "";
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
