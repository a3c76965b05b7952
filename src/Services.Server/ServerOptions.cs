using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.ServicesServer;

/// <summary>
/// What an instance of the server is told at start. Everything comes from the host's configuration:
/// the command line (--data-dir DIR, --urls, --NAME=VALUE), then environment variables
/// (ConnectionStrings__Services, RateLimit__PerTokenPerSecond, ...).
/// </summary>
public sealed class ServerOptions
{
    public const string DefaultUrl = "http://127.0.0.1:5080";
    public const string DataFolderName = "SquadShooterServices";

    /// <summary>Where the server keeps its files (its own PostgreSQL cluster when no database is given).</summary>
    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>The database to use; with none the server runs its own cluster under <see cref="DataDir"/>.</summary>
    public string? ConnectionString { get; init; }

    /// <summary>The game's save pass phrase: a slot's text is a save file and is checked by opening it.</summary>
    public string SavePassPhrase { get; init; } = GameSettings.DefaultSavePassPhrase;

    /// <summary>The text GET /v1/version answers: the version players should be running.</summary>
    public string Version { get; init; } = new GameSettings().CurVersion;

    /// <summary>Largest request body accepted; a record is a few kilobytes.</summary>
    public long MaxBodyBytes { get; init; } = 1024 * 1024;

    /// <summary>Requests a token may make each second on average, and in one burst.</summary>
    public int PerTokenPerSecond { get; init; } = 10;

    public int PerTokenBurst { get; init; } = 20;

    /// <summary>Requests without a token (sign-in, the page, health) from one address each second, and in one burst.</summary>
    public int PerAddressPerSecond { get; init; } = 5;

    public int PerAddressBurst { get; init; } = 30;

    /// <summary>Connections the instance may hold open to the database.</summary>
    public int MaxPoolSize { get; init; } = 50;

    /// <summary>Longest playtime a slot may claim (ten years): anything above is not a real one.</summary>
    public const double MaxPlaytimeSeconds = 10 * 365 * 24 * 3600.0;

    /// <summary>Highest level the leaderboard takes: the game's own limit on a record.</summary>
    public const int MaxLevel = PlayerRecordLimits.MaxLevel;

    public static ServerOptions From(IConfiguration config)
    {
        var options = new ServerOptions();
        return new ServerOptions
        {
            DataDir = config["data-dir"] is { Length: > 0 } dir ? Path.GetFullPath(dir) : options.DataDir,
            ConnectionString = config.GetConnectionString("Services") is { Length: > 0 } cs ? cs : null,
            SavePassPhrase = config["SavePassPhrase"] is { Length: > 0 } phrase ? phrase : options.SavePassPhrase,
            Version = config["Version"] is { Length: > 0 } version ? version : options.Version,
            MaxBodyBytes = Number(config, "MaxBodyBytes", options.MaxBodyBytes, 1024, 64L * 1024 * 1024),
            PerTokenPerSecond = (int)Number(config, "RateLimit:PerTokenPerSecond", options.PerTokenPerSecond, 1, 1_000_000),
            PerTokenBurst = (int)Number(config, "RateLimit:PerTokenBurst", options.PerTokenBurst, 1, 1_000_000),
            PerAddressPerSecond = (int)Number(config, "RateLimit:PerAddressPerSecond", options.PerAddressPerSecond, 1, 1_000_000),
            PerAddressBurst = (int)Number(config, "RateLimit:PerAddressBurst", options.PerAddressBurst, 1, 1_000_000),
            MaxPoolSize = (int)Number(config, "MaxPoolSize", options.MaxPoolSize, 1, 1000),
        };
    }

    private static long Number(IConfiguration config, string key, long fallback, long min, long max)
    {
        string? text = config[key];
        if (string.IsNullOrEmpty(text)) return fallback;
        if (!long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long value) || value < min || value > max)
            throw new ArgumentException($"setting {key} must be a whole number from {min} to {max} (got '{text}')");
        return value;
    }

    private static string DefaultDataDir()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "squad-services-data");
        return Path.Combine(root, DataFolderName);
    }
}
