/*
 * Runs the player, session and snapshot operations as SQL on a connection the caller owns.
 * SqliteGameStore makes an instance without a transaction for a read, while SqliteWriteQueue makes
 * one per batch with the batch's transaction and a statement cache. The public methods go through
 * the private Execute, Scalar and QueryRow, which choose between a one-off command and a cached
 * one. Nothing here commits or rolls back, so methods of several statements rely on the caller's
 * savepoint to be undone whole. Times are compared as text and must come in
 * ServerDatabase.DateFormat.
 */
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Quillmarrow.Server.Players;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// The players, their sessions and their server copies in the SQLite database, on one connection and (for a write)
/// its transaction. Every statement takes its values as parameters.
/// </summary>
internal sealed class SqlitePlayerTables(SqliteConnection connection, SqliteTransaction? transaction, StatementCache? statements = null)
    : IPlayerTables
{
    private const string RefCodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";   // no 0/O or 1/I: read out loud without mistakes
    /// <summary>
    /// Eight characters out of 32 make 32^8, about 1.1 trillion codes, so a clash is rare but
    /// possible; the UNIQUE constraint on ref_code catches it.
    /// </summary>
    private const int RefCodeLength = 8;
    private const int RefCodeAttempts = 8;
    /// <summary>
    /// SQLite's primary code for a broken constraint of whatever kind, which is why Create also
    /// looks at the message.
    /// </summary>
    private const int SqliteConstraint = 19;

    /// <summary>
    /// ReadPlayer takes these by position, so a change of order or number here must be made there
    /// too.
    /// </summary>
    private const string PlayerColumns =
        "user_id, device_id, fullname, ref_code, avatar_id, avatar_frame, avatar_url, start_version";

    /// <summary>
    /// Expects the keyed digest, not the raw device id: schema step 5 turned the stored ids into
    /// digests.
    /// </summary>
    public Player? FindByDevice(string deviceKey) =>
        QueryRow($"SELECT {PlayerColumns} FROM players WHERE device_id = $device;",
            ReadPlayer, ("$device", deviceKey));

    public Player? Find(long userId) =>
        QueryRow($"SELECT {PlayerColumns} FROM players WHERE user_id = $user;",
            ReadPlayer, ("$user", userId));

    /// <summary>
    /// device_id is UNIQUE, so a digest another player already holds makes this throw; an unknown
    /// user changes no row.
    /// </summary>
    public void MoveDevice(long userId, string deviceKey) =>
        Execute("UPDATE players SET device_id = $device WHERE user_id = $user;", ("$device", deviceKey), ("$user", userId));

    public Player Create(string deviceKey, string startVersion, string now)
    {
        // A failed INSERT leaves no row behind, so the loop can simply try again. On the eighth
        // clash the filter no longer matches and the exception reaches the caller, as does a
        // duplicate device_id at once, since its message does not name ref_code.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                var userId = Convert.ToInt64(Scalar("""
                    INSERT INTO players (device_id, fullname, ref_code, start_version, created_at, last_login_at)
                    VALUES ($device, '', $ref, $version, $now, $now)
                    RETURNING user_id;
                    """, ("$device", deviceKey), ("$ref", NewRefCode()), ("$version", startVersion), ("$now", now)),
                    CultureInfo.InvariantCulture);
                // The default name needs the id the INSERT has just assigned, so the row starts
                // with an empty name: player 42 becomes "Player#42".
                Execute("UPDATE players SET fullname = $name WHERE user_id = $user;",
                    ("$name", "Player#" + userId.ToString(CultureInfo.InvariantCulture)), ("$user", userId));
                // Read back so that the avatar defaults filled in by the schema are in the result.
                return Find(userId)!;
            }
            catch (SqliteException ex) when (ex.SqliteErrorCode == SqliteConstraint && attempt < RefCodeAttempts
                                             && ex.Message.Contains("ref_code", StringComparison.Ordinal))
            {
                // Two players drew the same referral code: draw again.
            }
        }
    }

    /// <summary>
    /// The first non-empty version sticks: '' followed by a login with "1.2" stores "1.2", and a
    /// later "1.3" leaves it.
    /// </summary>
    public void RecordLogin(long userId, string startVersion, string now) =>
        Execute("""
            UPDATE players
            SET last_login_at = $now,
                start_version = CASE WHEN start_version = '' THEN $version ELSE start_version END
            WHERE user_id = $user;
            """, ("$now", now), ("$version", startVersion), ("$user", userId));

    public void UpdateProfile(long userId, string fullName, long avatarId, long avatarFrame, string avatarUrl) =>
        Execute("""
            UPDATE players SET fullname = $name, avatar_id = $avatar, avatar_frame = $frame, avatar_url = $url
            WHERE user_id = $user;
            """, ("$name", fullName), ("$avatar", avatarId), ("$frame", avatarFrame), ("$url", avatarUrl), ("$user", userId));

    /// <summary>
    /// An idle session stops matching even before its row is deleted. The bound is inclusive here
    /// and EndIdleSessions deletes strictly below it, so one cutoff never does both. Looking a
    /// session up does not renew it.
    /// </summary>
    public PlayerSession? FindSession(string tokenHash, string usedSince) =>
        QueryRow(
            "SELECT token_hash, user_id FROM sessions WHERE token_hash = $hash AND last_used_at >= $since;",
            static r => new PlayerSession(r.GetString(0), r.GetInt64(1)), ("$hash", tokenHash), ("$since", usedSince));

    public void AddSession(string tokenHash, long userId, string? replaces, ClientInfo client, string now, int kept)
    {
        if (replaces is not null)
        {
            // Removed before the pruning below so that it takes none of the kept places; the
            // user_id condition spares a session belonging to another player.
            Execute("DELETE FROM sessions WHERE token_hash = $old AND user_id = $user;",
                ("$old", replaces), ("$user", userId));
        }
        Execute("""
            INSERT INTO sessions (token_hash, user_id, device_name, client_info, created_at, last_used_at)
            VALUES ($hash, $user, $name, $info, $now, $now);
            """, ("$hash", tokenHash), ("$user", userId), ("$name", client.DeviceName), ("$info", client.Text), ("$now", now));
        // Runs after the insert, so the new session counts: with kept at 3 and three sessions
        // already there, the least recently used of the four goes. Dates hold whole seconds, so
        // rowid breaks ties in favour of the later row.
        Execute("""
            DELETE FROM sessions
            WHERE user_id = $user
              AND rowid NOT IN (SELECT rowid FROM sessions WHERE user_id = $user ORDER BY last_used_at DESC, rowid DESC LIMIT $kept);
            """, ("$user", userId), ("$kept", kept));
    }

    public int EndIdleSessions(string usedSince) =>
        Execute("DELETE FROM sessions WHERE last_used_at < $since;", ("$since", usedSince));

    public ServerSnapshot? FindSnapshot(long userId) =>
        QueryRow(
            "SELECT all_data, pushed_by, pushed_by_name, last_time_sync FROM snapshots WHERE user_id = $user;",
            static r => new ServerSnapshot(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3)), ("$user", userId));

    public string? FindLastPusher(long userId) =>
        Scalar("SELECT pushed_by FROM snapshots WHERE user_id = $user;", ("$user", userId)) as string;

    public void StoreSnapshot(long userId, string allData, string pushedBy, string now)
    {
        // The first push takes push_count's default of 1 and the conflict branch adds one, so a
        // third push leaves 3. The device name is copied from the session, so it outlasts that
        // session's row.
        Execute("""
            INSERT INTO snapshots (user_id, all_data, pushed_by, pushed_by_name, last_time_sync)
            VALUES ($user, $data, $by, COALESCE((SELECT device_name FROM sessions WHERE token_hash = $by), ''), $now)
            ON CONFLICT (user_id) DO UPDATE SET
                all_data = excluded.all_data,
                pushed_by = excluded.pushed_by,
                pushed_by_name = excluded.pushed_by_name,
                last_time_sync = excluded.last_time_sync,
                push_count = push_count + 1;
            """, ("$user", userId), ("$data", allData), ("$by", pushedBy), ("$now", now));
        // A push counts as use, which keeps the session from expiring or being pruned early.
        Execute("UPDATE sessions SET last_used_at = $now WHERE token_hash = $by;",
            ("$now", now), ("$by", pushedBy));
    }

    /// <summary>
    /// Changes only who is named as last pusher; the data, its sync time and push_count stay.
    /// Without a matching session the earlier device name is kept, so the new session must be added
    /// first for its name to appear.
    /// </summary>
    public void HandOverPush(long userId, string pushedBy) =>
        Execute("""
            UPDATE snapshots
            SET pushed_by = $by, pushed_by_name = COALESCE((SELECT device_name FROM sessions WHERE token_hash = $by), pushed_by_name)
            WHERE user_id = $user;
            """, ("$by", pushedBy), ("$user", userId));

    private static Player ReadPlayer(SqliteDataReader r) => new(
        r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt64(4), r.GetInt64(5), r.GetString(6), r.GetString(7));

    private static string NewRefCode() => RandomNumberGenerator.GetString(RefCodeAlphabet, RefCodeLength);

    private int Execute(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        if (statements is null) return ServerDatabase.Execute(connection, transaction, sql, parameters);
        return statements.Get(sql, transaction, parameters).ExecuteNonQuery();
    }

    private object? Scalar(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        if (statements is null) return ServerDatabase.Scalar(connection, transaction, sql, parameters);
        var value = statements.Get(sql, transaction, parameters).ExecuteScalar();
        return value is DBNull ? null : value;
    }

    private T? QueryRow<T>(string sql, Func<SqliteDataReader, T> read, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        if (statements is null) return ServerDatabase.QueryRow(connection, transaction, sql, read, parameters);
        // The reader closes on return, so the callback must take all it needs from the row before
        // then.
        using var reader = statements.Get(sql, transaction, parameters).ExecuteReader();
        return reader.Read() ? read(reader) : default;
    }
}
