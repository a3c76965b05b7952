using SquadShooter.ServicesServer;

namespace SquadShooter.ServicesTests;

/// <summary>
/// One throwaway PostgreSQL cluster for every test of the run, made in a temporary folder with
/// initdb and removed at the end; each test class gets a database of its own in it.
/// </summary>
public sealed class ClusterFixture : IDisposable
{
    private readonly ThrowawayCluster throwaway = new();

    public LocalCluster Cluster => throwaway.Cluster;

    /// <summary>A fresh, empty database in the cluster; its connection string.</summary>
    public string NewDatabase()
    {
        string name = "t_" + Guid.NewGuid().ToString("N")[..16];
        using (var connection = new Npgsql.NpgsqlConnection(new Npgsql.NpgsqlConnectionStringBuilder(Cluster.ConnectionString(2)) { Pooling = false }.ConnectionString))
        {
            connection.Open();
            // The name is made here from hex digits; database names cannot be parameters.
            using var create = new Npgsql.NpgsqlCommand($"CREATE DATABASE {name}", connection);
            create.ExecuteNonQuery();
        }
        return new Npgsql.NpgsqlConnectionStringBuilder(Cluster.ConnectionString()) { Database = name }.ConnectionString;
    }

    public void Dispose() => throwaway.Dispose();
}

/// <summary>Every test that uses the cluster is in this one collection: they share it, and one restarts it.</summary>
[CollectionDefinition(Name)]
public sealed class ClusterCollection : ICollectionFixture<ClusterFixture>
{
    public const string Name = "PostgreSQL cluster";
}
