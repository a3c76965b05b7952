using System.Reflection;
using System.Text.RegularExpressions;
using Npgsql;

namespace SquadShooter.ServicesServer;

/// <summary>
/// The schema, as numbered SQL files built into the server ("migrations/NNNN_name.sql"). At start
/// the server applies every file the database has not seen yet, in number order, in one
/// transaction under an advisory lock, so instances starting together apply each file once.
/// </summary>
public static partial class Migrations
{
    // Any fixed number works; it only has to be the same in every instance.
    private const long LockKey = 0x5351_5541_4453;

    public sealed record Migration(int Version, string Name, string Sql);

    /// <summary>The migrations built into the server, in order.</summary>
    public static IReadOnlyList<Migration> All { get; } = Load();

    /// <summary>Applies the missing migrations; returns how many were applied.</summary>
    public static async Task<int> ApplyAsync(NpgsqlDataSource dataSource, CancellationToken cancel)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await Execute(connection, "SELECT pg_advisory_xact_lock($1)", cancel, LockKey);
        await Execute(connection, """
            CREATE TABLE IF NOT EXISTS schema_migrations (
                version    integer PRIMARY KEY,
                name       text NOT NULL,
                applied_at timestamptz NOT NULL DEFAULT now()
            )
            """, cancel);

        var applied = new HashSet<int>();
        await using (var read = new NpgsqlCommand("SELECT version FROM schema_migrations", connection))
        await using (var rows = await read.ExecuteReaderAsync(cancel))
            while (await rows.ReadAsync(cancel)) applied.Add(rows.GetInt32(0));

        int count = 0;
        foreach (var migration in All)
        {
            if (applied.Contains(migration.Version)) continue;
            await Execute(connection, migration.Sql, cancel);
            await Execute(connection, "INSERT INTO schema_migrations (version, name) VALUES ($1, $2)", cancel, migration.Version, migration.Name);
            count++;
        }
        await transaction.CommitAsync(cancel);
        return count;
    }

    private static async Task Execute(NpgsqlConnection connection, string sql, CancellationToken cancel, params object[] values)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        foreach (object v in values) command.Parameters.Add(new NpgsqlParameter { Value = v });
        await command.ExecuteNonQueryAsync(cancel);
    }

    private static List<Migration> Load()
    {
        var assembly = Assembly.GetExecutingAssembly();
        var list = new List<Migration>();
        foreach (string resource in assembly.GetManifestResourceNames())
        {
            var match = FileName().Match(resource);
            if (!match.Success) continue;
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            list.Add(new Migration(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), match.Groups[2].Value, reader.ReadToEnd()));
        }
        list.Sort((a, b) => a.Version.CompareTo(b.Version));
        for (int i = 1; i < list.Count; i++)
            if (list[i].Version == list[i - 1].Version)
                throw new InvalidOperationException($"two migrations are numbered {list[i].Version}");
        return list;
    }

    [GeneratedRegex(@"^migrations/(\d{4})_([a-z0-9_]+)\.sql$")]
    private static partial Regex FileName();
}
