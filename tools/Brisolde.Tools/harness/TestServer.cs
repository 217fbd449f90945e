using System.Net;
using Brisolde.Server;

namespace Brisolde.Tools;

/// <summary>A game server in memory, on the clock of a headless device. It answers within a frame, so runs are repeatable.</summary>
public sealed class TestServer : DelegatingHandler
{
    private readonly Lazy<GameServer> _server;

    /// <param name="inBackground">Whether scripts run on a pool thread, as the game's own server does, instead of within the call.</param>
    public TestServer(IDevice device, bool inBackground = false)
    {
        _server = new(() => new GameServer(":memory:", new DeviceClock(device), new Random(1)));
        InnerHandler = new InProcessHandler(_server, inBackground);
    }

    public GameServer Scripts => _server.Value;

    /// <summary>The script of every request so far, such as "create_uid.php".</summary>
    public List<string> Requests { get; } = [];

    /// <summary>Answers a script in the server's place, unless it gives null.</summary>
    public Func<string, Task<HttpResponseMessage>?>? Intercept { get; set; }

    public static Task<HttpResponseMessage> Answer(string body, HttpStatusCode status = HttpStatusCode.OK) =>
        Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) });

    /// <summary>Enters another player in today's tournament.</summary>
    public void AddRival(string name, int scores, string region = "")
    {
        string Ask(string script, string form) => Scripts.Post($"/brisolde2/v1/{script}.php", form).Body;
        string uid = Ask("create_uid", $"name={name}&uid=&region={region}");
        string today = Ask("get_active_tournaments", "").Split('_')[1];
        Ask("change_scores_count_in_tournament", $"uid={uid}&delta={scores}&tournament_uid={today}");
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string script = request.RequestUri!.Segments[^1];
        Requests.Add(script);
        return Intercept?.Invoke(script) ?? base.SendAsync(request, cancellationToken);
    }

    protected override void Dispose(bool disposing)
    {
        if (_server.IsValueCreated)
            _server.Value.Dispose();
        base.Dispose(disposing);
    }

    private sealed class DeviceClock(IDevice device) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => device.UtcNow;
    }
}
