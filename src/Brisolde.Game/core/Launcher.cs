namespace Brisolde.Game;

/// <summary>The way in: a host calls this once, then steps the stage.</summary>
public static class Launcher
{
    public static void Start(IDevice device, Services services, int seed)
    {
        Stage.Start(device, seed);
        GameApp.RestoreFullScreen();
        Stage.SortingLayers = Layers.BackToFront;
        Services.Current = services;
        LoadFonts(device.Language);
        Templates.RegisterAll(typeof(Launcher).Assembly);
        Templates.Spawn("scenes/loading");
    }

    /// <summary>Why the game cannot run on the files it came with, in a line for the player; null when it can.</summary>
    public static string? FaultOfShippedFiles() => MapScene.Fault();

    /// <summary>
    /// What the start needs of the game's own files and code, and nothing of a device, so that a host can have it done on another
    /// thread while it opens its window, before <see cref="Start"/>: answers <see cref="FaultOfShippedFiles"/>, and registers the
    /// templates of files that are whole.
    /// </summary>
    public static string? Prepare()
    {
        if (FaultOfShippedFiles() is { } fault)
            return fault;
        Templates.RegisterAll(typeof(Launcher).Assembly);
        return null;
    }

    // The four scripts share many characters but draw them differently, so the player's own comes first. Japanese and Chinese
    // draw their ellipsis and long dash in the middle of the line, not as Latin dots and dashes.
    internal static void LoadFonts(string language)
    {
        (string Language, string Script)[] fonts = [("ja", "jp"), ("zh-hans", "sc"), ("zh-hant", "tc"), ("ko", "kr")];
        var fallbacks = fonts.OrderBy(font => font.Language != language).Select(font => "fonts/noto_sans_" + font.Script);
        Fonts.Use("fonts/simple_font", "fonts/simple_font_bold", [.. fallbacks], language is "ja" or "zh-hans" or "zh-hant" ? "…‥—―" : "");
    }
}
