using Npgsql;

namespace SquadShooter.ServicesServer;

/// <summary>
/// A PostgreSQL cluster of our own in a folder, for running the server (and its tests) on a fresh
/// machine with no database set up: made with initdb on first use, started and stopped with pg_ctl.
/// It listens on a Unix socket only, in a folder no one else can enter, so nothing on the network
/// reaches it and no port can collide with another run.
/// </summary>
public sealed class LocalCluster
{
    public const string DatabaseName = "squad_services";
    public const string RoleName = "squad";
    private const int SocketPort = 5432;

    // A Unix socket path holds at most 107 bytes; a deep data folder gets a short socket folder in /tmp.
    private const int MaxSocketPath = 100;

    private static readonly TimeSpan CommandLimit = TimeSpan.FromSeconds(90);

    private readonly Action<string> log;
    private readonly string binaries;

    /// <param name="folder">The cluster's own folder (made if missing).</param>
    public LocalCluster(string folder, Action<string> log)
    {
        Folder = Path.GetFullPath(folder);
        this.log = log;
        binaries = PostgresBinaries.Folder();
        SocketFolder = ChooseSocketFolder(Folder);
    }

    public string Folder { get; }

    public string SocketFolder { get; }

    public string LogFile => Path.Combine(Folder, "postgres.log");

    /// <summary>How the server reaches this cluster.</summary>
    public string ConnectionString(int maxPoolSize = 50) => new NpgsqlConnectionStringBuilder
    {
        Host = SocketFolder,
        Port = SocketPort,
        Username = RoleName,
        Database = DatabaseName,
        MaxPoolSize = maxPoolSize,
        Timeout = 5,
        CommandTimeout = 15,
    }.ConnectionString;

    public bool IsRunning => Pg("pg_ctl", ["status", "-D", Folder]).ExitCode == 0;

    /// <summary>Makes the cluster if it does not exist yet, starts it unless it runs already, and makes our database.</summary>
    public void Start()
    {
        if (!File.Exists(Path.Combine(Folder, "PG_VERSION"))) Create();
        if (!IsRunning)
        {
            PrepareSocketFolder();
            var (code, output) = Pg("pg_ctl", ["start", "-D", Folder, "-l", LogFile, "-w", "-t", "60", "-o", $"-k '{SocketFolder}'"]);
            if (code != 0) throw new InvalidOperationException($"PostgreSQL did not start (pg_ctl said: {output}); see {LogFile}");
            log($"PostgreSQL started in {Folder}");
        }
        EnsureDatabase();
    }

    /// <summary>Stops the cluster (fast: open sessions are ended, committed work is kept).</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        var (code, output) = Pg("pg_ctl", ["stop", "-D", Folder, "-m", "fast", "-w", "-t", "60"]);
        if (code != 0) throw new InvalidOperationException($"PostgreSQL did not stop: {output}");
        log("PostgreSQL stopped");
    }

    private void Create()
    {
        Directory.CreateDirectory(Folder);
        if (ClusterCommand.RunningAsRoot)
        {
            // PostgreSQL will not run as root: its folder belongs to the postgres user, who must be able to reach it.
            AllowPassage(Path.GetDirectoryName(Folder)!);
            ClusterCommand.GiveToSystemUser(Folder);
            if (!ClusterCommand.SystemUserCanWrite(Folder))
                throw new InvalidOperationException(
                    $"the '{ClusterCommand.SystemUser}' user cannot reach '{Folder}' (a folder above it is closed to others); choose a data folder it can reach");
        }
        var (code, output) = Pg("initdb", ["-D", Folder, "-U", RoleName, "-E", "UTF8", "--locale=C", "--auth-local=trust", "--auth-host=reject"]);
        if (code != 0) throw new InvalidOperationException($"initdb failed: {output}");
        // Sockets only (no TCP port), reachable only by the owner; trust is safe behind that.
        File.AppendAllText(Path.Combine(Folder, "postgresql.conf"),
            "\n# set by the services server\nlisten_addresses = ''\nunix_socket_permissions = 0700\nport = " + SocketPort + "\n");
        log($"PostgreSQL cluster made in {Folder}");
    }

    // The data folder itself is often private (mktemp -d); the postgres user only needs to pass through it.
    private static void AllowPassage(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var mode = File.GetUnixFileMode(folder);
        if (!mode.HasFlag(UnixFileMode.OtherExecute)) File.SetUnixFileMode(folder, mode | UnixFileMode.OtherExecute);
    }

    private void PrepareSocketFolder()
    {
        if (SocketFolder == Folder || OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(SocketFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        ClusterCommand.GiveToSystemUser(SocketFolder);
    }

    private void EnsureDatabase()
    {
        var admin = new NpgsqlConnectionStringBuilder(ConnectionString(2)) { Database = "postgres", Pooling = false }.ConnectionString;
        using var connection = new NpgsqlConnection(admin);
        connection.Open();
        using var exists = new NpgsqlCommand("SELECT 1 FROM pg_database WHERE datname = $1", connection) { Parameters = { new() { Value = DatabaseName } } };
        if (exists.ExecuteScalar() is not null) return;
        // A database name cannot be a parameter; this one is our own constant.
        using var create = new NpgsqlCommand($"CREATE DATABASE {DatabaseName}", connection);
        create.ExecuteNonQuery();
    }

    private (int ExitCode, string Output) Pg(string program, IEnumerable<string> arguments) =>
        ClusterCommand.Run(Path.Combine(binaries, program), arguments, Directory.Exists(Folder) ? Folder : "/", CommandLimit);

    private static string ChooseSocketFolder(string folder)
    {
        if ((folder + "/.s.PGSQL." + SocketPort).Length <= MaxSocketPath) return folder;
        uint hash = 2166136261;
        foreach (char c in folder) hash = (hash ^ c) * 16777619;
        return Path.Combine("/tmp", "squad-pg-" + hash.ToString("x8"));
    }
}
