namespace Brisolde.Engine;

/// <summary>The game's own files by path, without extension: "data/..." from data/, everything else from assets/.</summary>
public static class Resources
{
    private static readonly string[] TextExtensions = [".xml", ".txt", ".json"];

    /// <summary>Texts that stand in for resources (null: as if missing), for tests and for levels under trial.</summary>
    public static Dictionary<string, string?> Substitutes { get; set; } = [];

    /// <summary>The nearest folder at or above the executable that holds the game's data.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The content of a text resource, or null when there is none.</summary>
    public static string? Text(string path) => Substitutes.TryGetValue(path, out string? text)
        ? text
        : TextFile(path) is { } file ? File.ReadAllText(file) : null;

    public static bool Exists(string path) => Substitutes.TryGetValue(path, out string? text)
        ? text != null
        : Templates.Exists(path) || Picture.Exists(path) || (TextFile(path) ?? FileOf(path, ".ogg")) != null;

    /// <summary>
    /// The file behind a resource, or null. Paths may come from a saved profile, so none leads out of the game's folders.
    /// </summary>
    public static string? FileOf(string path, string extension)
    {
        if (path.Contains("..") || Path.IsPathRooted(path))
            return null;
        string file = Path.Combine(Root, path.StartsWith("data/", StringComparison.Ordinal) ? "" : "assets", path + extension);
        return File.Exists(file) ? file : null;
    }

    private static string? TextFile(string path) => TextExtensions.Select(ext => FileOf(path, ext)).FirstOrDefault(file => file != null);

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (Directory.Exists(Path.Combine(folder.FullName, "data", "GameTexts")))
                return folder.FullName;
        }
        return AppContext.BaseDirectory;
    }
}
