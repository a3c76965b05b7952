using Npgsql;
using NpgsqlTypes;

namespace SquadShooter.ServicesServer;

/// <summary>
/// Every query the server makes, each a parameterised statement; each write is one transaction
/// (or one statement, which PostgreSQL makes one), so a slot is always a whole old or a whole new
/// version.
/// </summary>
public sealed class PlayerStore(ServiceStore store)
{
    /// <summary>Tokens a player keeps; a sign-in beyond this many lets the oldest go.</summary>
    public const int TokensKept = 5;

    public sealed record Slot(long Version, double PlaytimeSeconds, string Data);

    public sealed record Ranked(Guid PlayerId, int Level, long Rank);

    /// <summary>Signs a device in: its player (made on first sight) now answers to the token with <paramref name="tokenHash"/>.</summary>
    public async Task<Guid> SignInAsync(byte[] deviceHash, byte[] tokenHash, CancellationToken cancel)
    {
        await using var connection = await store.DataSource.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // The no-op update makes RETURNING give the existing player too.
        var player = (Guid)(await Scalar(connection, """
            INSERT INTO players (device_hash) VALUES ($1)
            ON CONFLICT (device_hash) DO UPDATE SET device_hash = EXCLUDED.device_hash
            RETURNING player_id
            """, cancel, Bytes(deviceHash)))!;
        await Execute(connection, "INSERT INTO tokens (token_hash, player_id) VALUES ($1, $2)", cancel, Bytes(tokenHash), player);
        await Execute(connection, """
            DELETE FROM tokens WHERE player_id = $1 AND token_hash NOT IN
                (SELECT token_hash FROM tokens WHERE player_id = $1 ORDER BY created_at DESC, token_hash LIMIT $2)
            """, cancel, player, TokensKept);
        await transaction.CommitAsync(cancel);
        return player;
    }

    /// <summary>The player a token hash belongs to, or null.</summary>
    public async Task<Guid?> PlayerOfTokenAsync(byte[] tokenHash, CancellationToken cancel)
    {
        await using var connection = await store.DataSource.OpenConnectionAsync(cancel);
        return await Scalar(connection, "SELECT player_id FROM tokens WHERE token_hash = $1", cancel, Bytes(tokenHash)) as Guid?;
    }

    public async Task<Slot?> ReadSlotAsync(Guid player, CancellationToken cancel)
    {
        await using var connection = await store.DataSource.OpenConnectionAsync(cancel);
        return await ReadSlot(connection, player, cancel);
    }

    /// <summary>
    /// Writes the slot unless the stored one has the longer playtime (equal: the one sent wins, as
    /// the later save). Returns the slot that stands and whether it is the one sent.
    /// </summary>
    public async Task<(Slot Standing, bool SentStands)> WriteSlotAsync(Guid player, string data, double playtimeSeconds, CancellationToken cancel)
    {
        await using var connection = await store.DataSource.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        object? version = await Scalar(connection, """
            INSERT INTO slots (player_id, version, playtime_seconds, data) VALUES ($1, 1, $2, $3)
            ON CONFLICT (player_id) DO UPDATE
                SET version = slots.version + 1, playtime_seconds = EXCLUDED.playtime_seconds,
                    data = EXCLUDED.data, saved_at = now()
                WHERE slots.playtime_seconds <= EXCLUDED.playtime_seconds
            RETURNING version
            """, cancel, player, playtimeSeconds, data);
        (Slot, bool) outcome = version is long written
            ? (new Slot(written, playtimeSeconds, data), true)
            : (await ReadSlot(connection, player, cancel) ?? throw new InvalidOperationException("a refused slot write found no slot"), false);
        await transaction.CommitAsync(cancel);
        return outcome;
    }

    /// <summary>Keeps the player's best level; returns it with its rank.</summary>
    public async Task<Ranked> SubmitLevelAsync(Guid player, int level, CancellationToken cancel)
    {
        await using var connection = await store.DataSource.OpenConnectionAsync(cancel);
        await Execute(connection, """
            INSERT INTO leaderboard (player_id, level) VALUES ($1, $2)
            ON CONFLICT (player_id) DO UPDATE SET level = EXCLUDED.level, reached_at = now()
                WHERE leaderboard.level < EXCLUDED.level
            """, cancel, player, level);
        return (await RankOf(connection, player, cancel))!;
    }

    /// <summary>The best <paramref name="count"/> players, and <paramref name="player"/>'s own place (null if it never reported).</summary>
    public async Task<(List<Ranked> Top, Ranked? Me)> TopAsync(int count, Guid? player, CancellationToken cancel)
    {
        await using var connection = await store.DataSource.OpenConnectionAsync(cancel);
        var top = new List<Ranked>(count);
        await using (var command = Command(connection, """
            SELECT player_id, level, rank() OVER (ORDER BY level DESC)
            FROM leaderboard ORDER BY level DESC, reached_at, player_id LIMIT $1
            """, count))
        await using (var rows = await command.ExecuteReaderAsync(cancel))
            while (await rows.ReadAsync(cancel)) top.Add(new Ranked(rows.GetGuid(0), rows.GetInt32(1), rows.GetInt64(2)));
        var me = player is { } p ? await RankOf(connection, p, cancel) : null;
        return (top, me);
    }

    private static async Task<Ranked?> RankOf(NpgsqlConnection connection, Guid player, CancellationToken cancel)
    {
        await using var command = Command(connection, """
            SELECT me.level, 1 + (SELECT count(*) FROM leaderboard better WHERE better.level > me.level)
            FROM leaderboard me WHERE me.player_id = $1
            """, player);
        await using var rows = await command.ExecuteReaderAsync(cancel);
        return await rows.ReadAsync(cancel) ? new Ranked(player, rows.GetInt32(0), rows.GetInt64(1)) : null;
    }

    private static async Task<Slot?> ReadSlot(NpgsqlConnection connection, Guid player, CancellationToken cancel)
    {
        await using var command = Command(connection, "SELECT version, playtime_seconds, data FROM slots WHERE player_id = $1", player);
        await using var rows = await command.ExecuteReaderAsync(cancel);
        return await rows.ReadAsync(cancel) ? new Slot(rows.GetInt64(0), rows.GetDouble(1), rows.GetString(2)) : null;
    }

    private static NpgsqlParameter Bytes(byte[] value) => new() { Value = value, NpgsqlDbType = NpgsqlDbType.Bytea };

    private static NpgsqlCommand Command(NpgsqlConnection connection, string sql, params object[] values)
    {
        var command = new NpgsqlCommand(sql, connection);
        foreach (object v in values) command.Parameters.Add(v as NpgsqlParameter ?? new NpgsqlParameter { Value = v });
        return command;
    }

    private static async Task<object?> Scalar(NpgsqlConnection connection, string sql, CancellationToken cancel, params object[] values)
    {
        await using var command = Command(connection, sql, values);
        return await command.ExecuteScalarAsync(cancel);
    }

    private static async Task Execute(NpgsqlConnection connection, string sql, CancellationToken cancel, params object[] values)
    {
        await using var command = Command(connection, sql, values);
        await command.ExecuteNonQueryAsync(cancel);
    }
}
