/*
 * Puts a GameServer behind Kestrel and holds the program's entry point. Main reads the database
 * path, opens the server and runs the application that Create builds. Each POST goes through
 * Answer, which reads the whole body, passes path and text to GameServer.Post and writes back the
 * status and text it returns. The exit code is 2 without a database path and 1 on a database or
 * file error.
 */
using System.Data.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Brisolde.Server.Host;

/// <summary>Serves a <see cref="GameServer"/> over HTTP, for players who share tournaments.</summary>
public static class ServerHost
{
    public static WebApplication Create(GameServer server, params string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        // The slim builder leaves HTTPS out, so an https address in the arguments needs this call.
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = GameServer.MaxBodyLength);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        var app = builder.Build();
        // The catch-all route lets Post see unknown paths too and answer them with its own 404.
        app.MapPost("/{**script}", context => Answer(server, context));
        return app;
    }

    private static int Main(string[] args)
    {
        var database = new ConfigurationBuilder().AddCommandLine(args).Build()["database"];
        if (string.IsNullOrEmpty(database))
        {
            Console.Error.WriteLine("Usage: Brisolde.Server.Host --urls http://127.0.0.1:8080 --database FILE");
            return 2;
        }

        try
        {
            using var server = new GameServer(database, TimeProvider.System, Random.Shared);
            Create(server, args).Run();
            return 0;
        }
        catch (Exception error) when (error is DbException or IOException)
        {
            Console.Error.WriteLine($"The server cannot start: {error.Message}");
            return 1;
        }
    }

    private static async Task Answer(GameServer server, HttpContext context)
    {
        try
        {
            using var body = new StreamReader(context.Request.Body);
            var reply = server.Post(context.Request.Path.Value!, await body.ReadToEndAsync(context.RequestAborted));
            await Results.Text(reply.Body, "text/plain; charset=utf-8", statusCode: (int)reply.Status).ExecuteAsync(context);
        }
        catch (BadHttpRequestException error)
        {
            // Reading a body over Kestrel's limit throws this exception, whose status code then
            // becomes the answer.
            context.Response.StatusCode = error.StatusCode;
        }
    }
}
