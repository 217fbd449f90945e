using Brisolde.Server;

namespace Brisolde.Desktop;

/// <summary>What stands in on the desktop for a phone's services.</summary>
internal static class DesktopServices
{
    /// <param name="folder">Where the player's files live.</param>
    public static Services Create(string folder) => new()
    {
        Server = WebClient.Connect(BuildSettings.Current.ServerAddress, OwnServer(Path.Combine(folder, "server.db"))),
        Notifier = new DesktopNotifier(),
    };

    private static InProcessHandler OwnServer(string databaseFile) =>
        new(new Lazy<GameServer>(() => new GameServer(databaseFile, new GameClock(), Random.Shared)), inBackground: true);

    /// <summary>The game's clock, so that changing the machine's date ends no tournament.</summary>
    private sealed class GameClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc);
    }
}
