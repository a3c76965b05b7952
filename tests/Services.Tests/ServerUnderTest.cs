using SquadShooter.ServicesServer;

namespace SquadShooter.ServicesTests;

/// <summary>
/// A test class's own server: the real application on a free loopback port, over a fresh database
/// of the shared cluster, with its log kept for the tests to read.
/// </summary>
public sealed class ServerUnderTest : IAsyncDisposable
{
    private ServerUnderTest(RunningServer server, LogCatcher log)
    {
        Server = server;
        Log = log;
        Client = new ApiClient(server.Address);
    }

    public RunningServer Server { get; }

    public LogCatcher Log { get; }

    public ApiClient Client { get; }

    public static async Task<ServerUnderTest> StartAsync(ClusterFixture cluster, params string[] settings)
    {
        var log = new LogCatcher();
        var server = await RunningServer.StartAsync(cluster.NewDatabase(), settings, builder => builder.Logging.AddProvider(log));
        return new ServerUnderTest(server, log);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
    }
}
