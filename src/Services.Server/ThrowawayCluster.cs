namespace SquadShooter.ServicesServer;

/// <summary>
/// A PostgreSQL cluster in a fresh temporary folder, started at once and removed when disposed:
/// for tests and the load tool, which must run on a machine with no database set up.
/// </summary>
public sealed class ThrowawayCluster : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "squad-pg-" + Guid.NewGuid().ToString("N")[..12]);

    public ThrowawayCluster(Action<string>? log = null)
    {
        Cluster = new LocalCluster(Path.Combine(folder, "postgres"), log ?? (_ => { }));
        try
        {
            Cluster.Start();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public LocalCluster Cluster { get; }

    public void Dispose()
    {
        try
        {
            Cluster.Stop();
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
