/*
 * Runs as a hosted service: ExecuteAsync settles on a connection string, then loops over the
 * migrations until they succeed and hands the data source to ServiceStore, which is what lets
 * requests through. A local cluster that fails to start ends the whole process with exit code 1,
 * while an unreachable database is only waited for. StopAsync takes things down in the reverse
 * order.
 */
using Npgsql;

namespace SquadShooter.ServicesServer;

/// <summary>
/// Brings the store up beside the listening server: starts our own cluster when no database was
/// given, then applies the migrations, trying again every second while the database cannot be
/// reached. Stops our cluster when the server stops.
/// </summary>
internal sealed class StoreStartup(ServerOptions options, ServiceStore store, IHostApplicationLifetime lifetime, ILogger<StoreStartup> log)
    : BackgroundService
{
    /// <summary>
    /// Stays null when a connection string was given, which tells StopAsync that there is no
    /// cluster of ours to stop.
    /// </summary>
    private LocalCluster? cluster;

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        string connectionString;
        try
        {
            // Starting the cluster blocks, so it runs on a pool thread and does not hold up the
            // host's own start.
            connectionString = options.ConnectionString ?? await Task.Run(StartOwnCluster, stopping);
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException or IOException or UnauthorizedAccessException or NpgsqlException)
        {
            log.LogCritical("the local database could not be started: {Reason}", e.Message);
            Environment.ExitCode = 1;
            lifetime.StopApplication();
            return;
        }

        var dataSource = NpgsqlDataSource.Create(connectionString);
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                int applied = await Migrations.ApplyAsync(dataSource, stopping);
                // From here the store owns the data source and disposes it, so this path returns
                // without reaching the dispose below the loop.
                store.BecomeReady(dataSource);
                log.LogInformation("store ready ({Applied} migrations applied, {Known} known)", applied, Migrations.All.Count);
                return;
            }
            catch (Exception e) when (e is NpgsqlException or TimeoutException)
            {
                log.LogWarning("database not reachable yet, trying again: {Reason}", e.Message);
            }
            try
            {
                await Task.Delay(TimeSpan.FromSeconds(1), stopping);
            }
            catch (OperationCanceledException)
            {
                break;
            }
        }
        await dataSource.DisposeAsync();
    }

    private string StartOwnCluster()
    {
        cluster = new LocalCluster(Path.Combine(options.DataDir, "postgres"), message => log.LogInformation("{Message}", message));
        cluster.Start();
        return cluster.ConnectionString(options.MaxPoolSize);
    }

    /// <summary>
    /// The base call cancels the loop and waits for it, then the connections are closed, and only
    /// then is the database under them stopped.
    /// </summary>
    public override async Task StopAsync(CancellationToken cancellationToken)
    {
        await base.StopAsync(cancellationToken);
        await store.DisposeAsync();
        if (cluster is null) return;
        try
        {
            cluster.Stop();
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException)
        {
            log.LogWarning("the local database did not stop cleanly: {Reason}", e.Message);
        }
    }
}
