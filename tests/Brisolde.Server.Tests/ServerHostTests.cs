/*
 * Tests the server on a real database file: once as a separate dotnet process that is killed after
 * acknowledging score changes, and once in process on a file that starts as junk and later loses a
 * table. xUnit makes a new instance of the class for each test, so each has its own temporary
 * folder, which Dispose deletes. The first test learns the address from the host's output, talks
 * to it over HTTP, and after the kill reopens the same file to compare the stored score with the
 * replies.
 */
using System.Diagnostics;
using System.Net;
using Brisolde.Server.Host;
using Microsoft.Data.Sqlite;

namespace Brisolde.Server.Tests;

public sealed class ServerHostTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory();

    private string DatabaseFile => Path.Combine(_folder.FullName, "server.db");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public async Task Every_point_acknowledged_to_concurrent_senders_survives_a_kill()
    {
        // Port 0 lets the system pick a free port, so the address must be read from the output.
        string[] arguments = [typeof(ServerHost).Assembly.Location, "--urls", "http://127.0.0.1:0", "--database", DatabaseFile];
        using var host = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        string uid, day;
        int acknowledged;
        try
        {
            using var client = new HttpClient { BaseAddress = new Uri($"{await ListeningAddress(host)}/brisolde2/v1/") };
            async Task<string> Ask(string script, string form) =>
                await (await client.PostAsync(script, new StringContent(form))).EnsureSuccessStatusCode().Content.ReadAsStringAsync();

            uid = await Ask("create_uid.php?77", "name=Ann&uid=&region=gb");
            day = (await Ask("get_active_tournaments.php", "")).Split('_')[1];
            var replies = await Task.WhenAll(Enumerable.Range(0, 60).Select(_ =>
                Ask("change_scores_count_in_tournament.php", $"uid={uid}&delta=2&tournament_uid={day}")));
            // Adds up what the replies say, not 60 × 2, so the test checks exactly what was
            // acknowledged.
            acknowledged = replies.Sum(int.Parse);
            Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("create_uid.php", null)).StatusCode);
        }
        finally
        {
            // Ends the process without an orderly shutdown; the wait keeps it from still holding
            // the file when that is reopened.
            host.Kill();
            await host.WaitForExitAsync();
        }

        // A clock one day ahead makes today's tournament a finished one.
        using var reopened = new GameServer(DatabaseFile, new Tomorrow(), new Random(1));
        var final = reopened.Post(
            "/brisolde2/v1/get_finished_tournament_results.php",
            $"player_uid={uid}&tournament_uid={day}&tournament_name=Daily&was_member=True");
        // The closing brace ends the number, so that 12 cannot match 120.
        Assert.Contains($"\"scores\":{acknowledged}}}", final.Body);
    }

    [Fact]
    public async Task A_damaged_file_is_set_aside_and_one_that_loses_its_tables_is_looked_at_afresh()
    {
        var junk = new string('x', 4096);
        File.WriteAllText(DatabaseFile, junk);
        var server = new Lazy<GameServer>(() => new GameServer(DatabaseFile, TimeProvider.System, new Random(1)));
        using var client = new HttpClient(new InProcessHandler(server, inBackground: true));
        Task<HttpResponseMessage> Register() =>
            client.PostAsync("http://localhost/brisolde2/v1/create_uid.php", new StringContent("name=Ann&uid=&region=gb"));

        Assert.Equal(HttpStatusCode.OK, (await Register()).StatusCode);
        Assert.Equal(junk, File.ReadAllText(DatabaseFile + ".damaged"));

        // Without pooling, disposing the connection really closes the file.
        using (var other = new SqliteConnection($"Data Source={DatabaseFile};Pooling=False"))
        {
            other.Open();
            using var drop = new SqliteCommand("DROP TABLE players", other);
            drop.ExecuteNonQuery();
        }
        // The first request after the loss fails, and only the next one finds a working database.
        await Assert.ThrowsAsync<HttpRequestException>(Register);
        Assert.Equal(HttpStatusCode.OK, (await Register()).StatusCode);
    }

    private static async Task<string> ListeningAddress(Process host)
    {
        // A null line means that the output has ended, which leads to the exception below.
        while (await host.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line.Split("listening on: ") is [_, var address])
                return address;
        }

        throw new InvalidOperationException("The host ended before it listened.");
    }

    private sealed class Tomorrow : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow.AddDays(1);
    }
}
