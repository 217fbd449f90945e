using System.Data.Common;

namespace Brisolde.Server;

/// <summary>Lets an <see cref="HttpClient"/> reach a server in this process, with no port opened.</summary>
/// <param name="server">Opened by the first request.</param>
/// <param name="inBackground">Whether scripts run off the caller's thread; otherwise a reply is ready when the call returns.</param>
public sealed class InProcessHandler(Lazy<GameServer> server, bool inBackground) : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        inBackground ? Task.Run(() => Answer(request), cancellationToken) : Answer(request);

    private async Task<HttpResponseMessage> Answer(HttpRequestMessage request)
    {
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync().ConfigureAwait(false);
        try
        {
            var reply = server.Value.Post(request.RequestUri!.AbsolutePath, body);
            return new HttpResponseMessage(reply.Status) { Content = new StringContent(reply.Body) };
        }
        catch (DbException error)
        {
            // To the game, a damaged file or a full disk is a server that is down.
            throw new HttpRequestException(error.Message, error);
        }
    }
}
