namespace Brisolde.Desktop;

/// <summary>What stands in on the desktop for a phone's services.</summary>
internal static class DesktopServices
{
    /// <param name="folder">Where the player's files live.</param>
    public static Services Create(string folder) => new();
}
