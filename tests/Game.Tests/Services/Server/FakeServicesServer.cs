/*
 * Runs a small web server inside the test process that answers the game's service calls with
 * replies chosen by the test. StartAsync maps the endpoints, starts listening and returns an
 * object whose Address the game can be pointed at. Slot reads, slot writes and leaderboard reads
 * go through Answer, while sign-in and level reports succeed. The caller must dispose it to stop
 * the server.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace SquadShooter.Tests.Services.Server;

/// <summary>
/// A stand-in for the services server that signs anyone in and gives each other endpoint one fixed
/// reply (an error status, a broken answer, or none at all), to try the game's handling of each.
/// </summary>
public sealed class FakeServicesServer : IAsyncDisposable
{
    /// <summary>
    /// With Hang set, Status and Body are never sent.
    /// </summary>
    public sealed record Reply(int Status, string Body = "", bool Hang = false);

    private readonly WebApplication app;

    private FakeServicesServer(WebApplication app, string address)
    {
        this.app = app;
        Address = address;
    }

    public string Address { get; }

    public static async Task<FakeServicesServer> StartAsync(Reply readSlot, Reply? writeSlot = null, Reply? readBoard = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so tests running side by side don't collide.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        async Task Answer(HttpContext context, Reply reply)
        {
            if (reply.Hang)
            {
                // Holds the request open until the client gives up or the connection ends; that
                // cancellation is the expected way out, so it is swallowed.
                try { await Task.Delay(Timeout.Infinite, context.RequestAborted); } catch (OperationCanceledException) { }
                return;
            }
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(reply.Body);
        }
        app.MapPost("/v1/signin", () => Results.Json(new { playerId = "fake-player", token = new string('t', 43) }));
        app.MapGet("/v1/slot", context => Answer(context, readSlot));
        app.MapPut("/v1/slot", context => Answer(context, writeSlot ?? new Reply(500)));
        app.MapGet("/v1/leaderboard", context => Answer(context, readBoard ?? new Reply(500)));
        app.MapPost("/v1/leaderboard", () => Results.Json(new { level = 1, rank = 1 }));
        await app.StartAsync();
        // Only known after the start, when port 0 has become a real port.
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new FakeServicesServer(app, address);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
