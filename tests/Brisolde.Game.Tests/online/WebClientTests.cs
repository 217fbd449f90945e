/*
 * Checks which server address WebClient accepts, what it does with redirects and failures, and its
 * text cipher. The redirect test talks to real sockets on loopback, because only there can a
 * followed redirect be seen to arrive. The retry test goes through a running game and counts the
 * requests that its test server received.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brisolde.Game.Tests;

public class WebClientTests
{
    /// <summary>
    /// The path is added to a bare host and not doubled where it is already given. Plain http to a
    /// host that is not loopback, and text that is no address, both fall back to localhost.
    /// </summary>
    [Theory]
    [InlineData("https://games.example", "https://games.example/brisolde2/")]
    [InlineData("http://127.0.0.1:8080/brisolde2", "http://127.0.0.1:8080/brisolde2/")]
    [InlineData("http://games.example", "http://localhost/brisolde2/")]
    [InlineData("nonsense", "http://localhost/brisolde2/")]
    public void Only_a_secure_or_a_loopback_address_is_used(string setting, string expected)
    {
        using var client = WebClient.Connect(setting, new TestServer(new HeadlessDevice()));
        Assert.Equal(expected, client.BaseAddress!.AbsoluteUri);
    }

    [Theory]
    [InlineData("307 Temporary Redirect")]
    [InlineData("301 Moved Permanently")]
    public async Task A_redirect_is_refused_and_nothing_is_sent_where_it_points(string status)
    {
        using var elsewhere = new TcpListener(IPAddress.Loopback, 0);
        using var server = new TcpListener(IPAddress.Loopback, 0);
        elsewhere.Start();
        server.Start();
        // Plays a server for exactly one request: it reads the headers up to the blank line, then
        // the body, and answers with a redirect to the other listener.
        var answered = Task.Run(async () =>
        {
            using var peer = await server.AcceptTcpClientAsync();
            using var stream = peer.GetStream();
            using var request = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
            int length = 0;
            for (var line = await request.ReadLineAsync(); line is { Length: > 0 }; line = await request.ReadLineAsync())
            {
                // The header's name and colon take 15 characters, and int.Parse accepts the blank
                // that follows them.
                if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                    length = int.Parse(line[15..]);
            }
            // The body is read before the answer, since closing a socket with unread data can
            // reset the connection and lose the reply.
            await request.ReadBlockAsync(new char[length]);
            var reply = $"HTTP/1.1 {status}\r\nLocation: http://127.0.0.1:{Port(elsewhere)}/x\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(reply));
        });
        using var client = WebClient.Connect($"http://127.0.0.1:{Port(server)}", new TestServer(new HeadlessDevice()));

        using var form = new FormUrlEncodedContent([new("user_id", "me")]);
        using var response = await client.PostAsync("v1/get_active_tournaments.php", form);
        // Brings up any exception of the listening task before the results are judged.
        await answered;

        Assert.Equal(int.Parse(status[..3]), (int)response.StatusCode);
        // That listener has been started, so a client that followed the redirect would be waiting
        // in its queue.
        Assert.False(elsewhere.Pending());

        static int Port(TcpListener listener) => ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void A_failure_is_tried_three_times_and_a_time_out_once(bool timesOut, int posts)
    {
        using var game = Harness.Start();
        // HttpClient reports its own time-out as a TaskCanceledException, so this stands for one
        // without the waiting.
        game.Server.Intercept = _ => timesOut
            ? Task.FromException<HttpResponseMessage>(new TaskCanceledException())
            : TestServer.Answer("", HttpStatusCode.InternalServerError);
        int errors = 0;

        WebClient.Request("get_active_tournaments.php", [], _ => Assert.Fail("There was no reply"), () => errors++);
        // However many posts were made, the error callback runs once.
        Assert.Equal((posts, 1), (game.Wait(0.2f).Server.Requests.Count, errors));
    }

    [Fact]
    public void The_text_cipher_is_standard_AES()
    {
        // The literal pins both the cipher and the way the key is derived from its text: a change
        // to either would make text encrypted before unreadable. Input that is not base64 gives an
        // empty string instead of an exception.
        Assert.Equal("P01/Mq+UHwoQd360eTHxug==", WebClient.Encryptier("Brisolde", "key"));
        Assert.Equal(("Brisolde", ""), (WebClient.Decrypter("P01/Mq+UHwoQd360eTHxug==", "key"), WebClient.Decrypter("not base64!", "key")));
    }
}
