using Npgsql;

namespace SquadShooter.ServicesServer;

/// <summary>
/// The database as the endpoints reach it. Until the store is ready (the cluster up and the schema
/// migrated) every request that needs it is answered 503.
/// </summary>
public sealed class ServiceStore : IAsyncDisposable
{
    private NpgsqlDataSource? dataSource;

    public bool IsReady => Volatile.Read(ref dataSource) is not null;

    public NpgsqlDataSource DataSource => Volatile.Read(ref dataSource) ?? throw new StoreUnavailableException("the store is starting");

    internal void BecomeReady(NpgsqlDataSource ready) => Volatile.Write(ref dataSource, ready);

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref dataSource, null) is { } ds) await ds.DisposeAsync();
    }
}

/// <summary>The store cannot answer now (starting, restarting, unreachable); the request may be tried again.</summary>
public sealed class StoreUnavailableException(string message) : Exception(message);
