using System.Net;

namespace Brisolde.Game.Tests;

public class WebClientTests
{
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
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void A_failure_is_tried_three_times_and_a_time_out_once(bool timesOut, int posts)
    {
        using var game = Harness.Start();
        game.Server.Intercept = _ => timesOut
            ? Task.FromException<HttpResponseMessage>(new TaskCanceledException())
            : TestServer.Answer("", HttpStatusCode.InternalServerError);
        int errors = 0;

        WebClient.Request("get_active_tournaments.php", [], _ => Assert.Fail("There was no reply"), () => errors++);
        Assert.Equal((posts, 1), (game.Wait(0.2f).Server.Requests.Count, errors));
    }

    [Fact]
    public void The_text_cipher_is_standard_AES()
    {
        Assert.Equal("P01/Mq+UHwoQd360eTHxug==", WebClient.Encryptier("Brisolde", "key"));
        Assert.Equal(("Brisolde", ""), (WebClient.Decrypter("P01/Mq+UHwoQd360eTHxug==", "key"), WebClient.Decrypter("not base64!", "key")));
    }
}
