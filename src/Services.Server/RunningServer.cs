using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace SquadShooter.ServicesServer;

/// <summary>
/// An instance of the server started in this process on a free loopback port, for the tests and the
/// load tool: the real application, over the database it is given.
/// </summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private RunningServer(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    /// <summary>Where the server listens, e.g. http://127.0.0.1:41234/.</summary>
    public Uri Address { get; }

    public ServiceStore Store => app.Services.GetRequiredService<ServiceStore>();

    /// <param name="settings">More configuration, as NAME=VALUE (e.g. "RateLimit:PerTokenBurst=3").</param>
    /// <param name="adjust">Changes to the host before it is built (tests add a log catcher).</param>
    public static async Task<RunningServer> StartAsync(string connectionString, IEnumerable<string>? settings = null,
        Action<WebApplicationBuilder>? adjust = null, TimeSpan? readyWithin = null)
    {
        var args = new List<string> { "--urls", "http://127.0.0.1:0", $"--ConnectionStrings:Services={connectionString}" };
        foreach (string s in settings ?? []) args.Add("--" + s);
        var app = ServicesApp.Build(args.ToArray(), adjust);
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var server = new RunningServer(app, new Uri(address.TrimEnd('/') + "/"));
        var limit = DateTime.UtcNow + (readyWithin ?? TimeSpan.FromSeconds(30));
        while (!server.Store.IsReady)
        {
            if (DateTime.UtcNow > limit)
            {
                await server.DisposeAsync();
                throw new TimeoutException("the server's store did not become ready");
            }
            await Task.Delay(20);
        }
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
