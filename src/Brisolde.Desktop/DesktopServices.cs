using Brisolde.Server;

namespace Brisolde.Desktop;

/// <summary>What stands in on the desktop for a phone's services.</summary>
internal static class DesktopServices
{
    /// <param name="files">The player's files; the server in this process keeps its own beside them.</param>
    public static Services Create(DiskStore files) => new()
    {
        Server = WebClient.Connect(
            BuildSettings.Current.ServerAddress,
            new ProgressFirst(files) { InnerHandler = OwnServer(Path.Combine(files.Location, "server.db")) }),
        Notifier = new DesktopNotifier(),
    };

    // A server file that could not be opened is tried again at the next request.
    private static InProcessHandler OwnServer(string databaseFile) => new(
        new Lazy<GameServer>(() => new GameServer(databaseFile, new GameClock(), Random.Shared), LazyThreadSafetyMode.PublicationOnly),
        inBackground: true);

    /// <summary>The game's clock, so that changing the machine's date ends no tournament.</summary>
    private sealed class GameClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc);
    }

    /// <summary>
    /// On a disk that is full, or nearly, the room goes to the player's progress before the server's files: while progress
    /// cannot be written, or the disk's last megabyte is all that is left, the server in this process is down.
    /// </summary>
    private sealed class ProgressFirst(DiskStore files) : DelegatingHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            await Task.Run(files.Flush, cancellationToken).ConfigureAwait(false);
            if (files.ShortOfRoom is { } reason)
                throw new HttpRequestException($"The disk is left to the player's progress: {reason}");
            return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }
    }
}
