namespace Brisolde.Engine;

/// <summary>What the engine needs of the machine it runs on.</summary>
public interface IDevice
{
    /// <summary>The width of the virtual screen for the window's shape now; the scene is laid out again when it changes.</summary>
    int ScreenWidth { get; }

    bool FullScreen { get; set; }

    /// <summary>The player's language as a lower-case code: "en", "ru", "ja", "zh-hans", "zh-hant".</summary>
    string Language { get; }

    /// <summary>The player's country as an upper-case code, or "".</summary>
    string Country { get; }

    /// <summary>Time that does not follow changes of the machine's clock.</summary>
    DateTime UtcNow { get; }

    /// <summary>The game has seen this time before, so the clock cannot be earlier.</summary>
    void NoEarlierThan(DateTime seen)
    {
    }

    TimeSpan Zone { get; }

    IFileStore Files { get; }

    /// <summary>Where sound goes; null on a silent device.</summary>
    Mixer? Mixer { get; }

    /// <summary>The pointer's picture, pointing with its top left corner; null for the system's own.</summary>
    Picture? Cursor { get; set; }

    /// <summary>Where in the world text is being typed, for the input method's window; null when none is.</summary>
    Rect? TypingArea { get; set; }

    /// <summary>Hands an address to the system's browser, or whatever opens it; answers whether anything did.</summary>
    Task<bool> OpenUrl(string url);
}

/// <summary>A device with no window and no sound, whose clock moves only when it is told to.</summary>
public sealed class HeadlessDevice : IDevice
{
    public int ScreenWidth { get; set; } = 1920;

    public bool FullScreen { get; set; }

    public string Language { get; set; } = "en";

    public string Country { get; set; } = "US";

    public DateTime UtcNow { get; set; } = new(2027, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    public TimeSpan Zone { get; set; }

    public IFileStore Files { get; init; } = new MemoryStore();

    public Mixer? Mixer { get; init; }

    public Picture? Cursor { get; set; }

    public Rect? TypingArea { get; set; }

    public List<string> OpenedUrls { get; } = [];

    /// <summary>Whether the addresses it is given are opened, as where a browser is set up.</summary>
    public bool OpensUrls { get; set; } = true;

    public Task<bool> OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return Task.FromResult(OpensUrls);
    }
}
