/*
 * Reads and writes the rows of three SQLite tables: players, sessions and snapshots, the last
 * holding one server copy per player. The methods keep no state of their own: each runs its SQL
 * through ServerDatabase on the caller's connection and transaction, so several calls can form one
 * unit of work. A session row must exist before StoreSnapshot or HandOverPush names it, because
 * both look up the device name there by token digest. The pushed_by digest written by those two is
 * what a login compares to tell whether its session pushed last.
 */
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Players;

/// <summary>
/// The players, their sessions and their server copies in the server's database. Every statement takes its
/// values as parameters; the caller holds the connection and, for a read-then-write, an immediate transaction.
/// </summary>
internal static class PlayerStore
{
    /// <summary>Sessions a player keeps; a login beyond them ends the oldest (that device logs in again).</summary>
    public const int SessionsKept = 10;

    private const string RefCodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";   // no 0/O or 1/I: read out loud without mistakes
    /// <summary>
    /// Eight draws from 32 characters give 32^8 = 2^40 possible codes, so a collision is rare but
    /// still has to be handled.
    /// </summary>
    private const int RefCodeLength = 8;
    /// <summary>
    /// Counts the first draw too: collisions on attempts 1 to 7 draw again, and one on the eighth
    /// leaves Create as an exception.
    /// </summary>
    private const int RefCodeAttempts = 8;
    /// <summary>
    /// SQLite's primary result code for any broken constraint, not just a duplicate, which is why
    /// Create also looks for the column name in the message.
    /// </summary>
    private const int SqliteConstraint = 19;

    /// <summary>
    /// ReadPlayer reads these by position, so a column added, removed or moved here needs the same
    /// change there.
    /// </summary>
    private const string PlayerColumns =
        "user_id, device_id, fullname, ref_code, avatar_id, avatar_frame, avatar_url, start_version";

    public static Player? FindByDevice(SqliteConnection connection, SqliteTransaction? transaction, string deviceId) =>
        ServerDatabase.QueryRow(connection, transaction, $"SELECT {PlayerColumns} FROM players WHERE device_id = $device;",
            ReadPlayer, ("$device", deviceId));

    public static Player? Find(SqliteConnection connection, SqliteTransaction? transaction, long userId) =>
        ServerDatabase.QueryRow(connection, transaction, $"SELECT {PlayerColumns} FROM players WHERE user_id = $user;",
            ReadPlayer, ("$user", userId));

    /// <summary>A new player for a device id seen for the first time, named "Player#" and their id until they choose a name.</summary>
    public static Player Create(SqliteConnection connection, SqliteTransaction transaction, string deviceId, string startVersion, string now)
    {
        // No end condition: the loop ends by returning the player or by an exception the filter
        // lets through. A failed INSERT undoes only itself, so the next attempt can run in the
        // same transaction.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                // The name starts empty because it contains the id, which exists only once the row
                // is inserted; RETURNING hands that id back.
                var userId = Convert.ToInt64(ServerDatabase.Scalar(connection, transaction, """
                    INSERT INTO players (device_id, fullname, ref_code, start_version, created_at, last_login_at)
                    VALUES ($device, '', $ref, $version, $now, $now)
                    RETURNING user_id;
                    """, ("$device", deviceId), ("$ref", NewRefCode()), ("$version", startVersion), ("$now", now)),
                    CultureInfo.InvariantCulture);
                // Id 42 becomes "Player#42".
                ServerDatabase.Execute(connection, transaction, "UPDATE players SET fullname = $name WHERE user_id = $user;",
                    ("$name", "Player#" + userId.ToString(CultureInfo.InvariantCulture)), ("$user", userId));
                // Reads the row back so that the result also carries the avatar columns, which the
                // INSERT leaves to the table's defaults.
                return Find(connection, transaction, userId)!;
            }
            catch (SqliteException ex) when (ex.SqliteErrorCode == SqliteConstraint && attempt < RefCodeAttempts
                                             && ex.Message.Contains("ref_code", StringComparison.Ordinal))
            {
                // Two players drew the same referral code: draw again.
            }
        }
    }

    /// <summary>
    /// The start version is filled only while it is empty: '' with a login from "1.2" becomes
    /// "1.2", and a later "1.3" leaves it so.
    /// </summary>
    public static void RecordLogin(SqliteConnection connection, SqliteTransaction transaction, long userId, string startVersion, string now) =>
        ServerDatabase.Execute(connection, transaction, """
            UPDATE players
            SET last_login_at = $now,
                start_version = CASE WHEN start_version = '' THEN $version ELSE start_version END
            WHERE user_id = $user;
            """, ("$now", now), ("$version", startVersion), ("$user", userId));

    /// <summary>
    /// Overwrites all four columns, so the caller passes the stored value for whatever did not
    /// change.
    /// </summary>
    public static void UpdateProfile(SqliteConnection connection, SqliteTransaction? transaction, long userId,
        string fullName, long avatarId, long avatarFrame, string avatarUrl) =>
        ServerDatabase.Execute(connection, transaction, """
            UPDATE players SET fullname = $name, avatar_id = $avatar, avatar_frame = $frame, avatar_url = $url
            WHERE user_id = $user;
            """, ("$name", fullName), ("$avatar", avatarId), ("$frame", avatarFrame), ("$url", avatarUrl), ("$user", userId));

    /// <summary>
    /// Takes the token's digest, not the token itself.
    /// </summary>
    public static PlayerSession? FindSession(SqliteConnection connection, SqliteTransaction? transaction, string tokenHash) =>
        ServerDatabase.QueryRow(connection, transaction, "SELECT token_hash, user_id FROM sessions WHERE token_hash = $hash;",
            static r => new PlayerSession(r.GetString(0), r.GetInt64(1)), ("$hash", tokenHash));

    /// <summary>Keeps a login's session, and lets the player's oldest sessions go beyond <see cref="SessionsKept"/>.</summary>
    public static void AddSession(SqliteConnection connection, SqliteTransaction transaction, string tokenHash, long userId,
        ClientInfo client, string now)
    {
        ServerDatabase.Execute(connection, transaction, """
            INSERT INTO sessions (token_hash, user_id, device_name, client_info, created_at)
            VALUES ($hash, $user, $name, $info, $now);
            """, ("$hash", tokenHash), ("$user", userId), ("$name", client.DeviceName), ("$info", client.Text), ("$now", now));
        // Runs after the insert, so the new session counts among those kept. A higher rowid means
        // a newer session: with ten stored, an eleventh login deletes this player's lowest rowid.
        ServerDatabase.Execute(connection, transaction, """
            DELETE FROM sessions
            WHERE user_id = $user
              AND rowid NOT IN (SELECT rowid FROM sessions WHERE user_id = $user ORDER BY rowid DESC LIMIT $kept);
            """, ("$user", userId), ("$kept", SessionsKept));
    }

    /// <summary>
    /// Null means the player has never pushed, and a login then asks for everything.
    /// </summary>
    public static ServerSnapshot? FindSnapshot(SqliteConnection connection, SqliteTransaction? transaction, long userId) =>
        ServerDatabase.QueryRow(connection, transaction,
            "SELECT all_data, pushed_by, pushed_by_name, last_time_sync FROM snapshots WHERE user_id = $user;",
            static r => new ServerSnapshot(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3)), ("$user", userId));

    /// <summary>Stores a push as the player's server copy and its session as the one that pushed last.</summary>
    public static void StoreSnapshot(SqliteConnection connection, SqliteTransaction transaction, long userId, string allData,
        string pushedBy, string now)
    {
        // One row per player: the first push inserts it, later ones replace its values and add one
        // to push_count. COALESCE stores '' when the pushing session has no row, since
        // FindSnapshot reads the name as a non-null string.
        ServerDatabase.Execute(connection, transaction, """
            INSERT INTO snapshots (user_id, all_data, pushed_by, pushed_by_name, last_time_sync)
            VALUES ($user, $data, $by, COALESCE((SELECT device_name FROM sessions WHERE token_hash = $by), ''), $now)
            ON CONFLICT (user_id) DO UPDATE SET
                all_data = excluded.all_data,
                pushed_by = excluded.pushed_by,
                pushed_by_name = excluded.pushed_by_name,
                last_time_sync = excluded.last_time_sync,
                push_count = push_count + 1;
            """, ("$user", userId), ("$data", allData), ("$by", pushedBy), ("$now", now));
    }

    /// <summary>Hands the right to push without forcing to a new session of the device that pushed last.</summary>
    public static void HandOverPush(SqliteConnection connection, SqliteTransaction transaction, long userId, string pushedBy) =>
        ServerDatabase.Execute(connection, transaction, """
            UPDATE snapshots
            SET pushed_by = $by, pushed_by_name = COALESCE((SELECT device_name FROM sessions WHERE token_hash = $by), pushed_by_name)
            WHERE user_id = $user;
            """, ("$by", pushedBy), ("$user", userId));

    /// <summary>
    /// The positions follow PlayerColumns, and the arguments follow the Player record; several
    /// neighbours share a type, so a swap would still compile.
    /// </summary>
    private static Player ReadPlayer(SqliteDataReader r) => new(
        r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt64(4), r.GetInt64(5), r.GetString(6), r.GetString(7));

    /// <summary>
    /// Uniqueness is not checked here; the database refuses a duplicate and Create draws again.
    /// </summary>
    private static string NewRefCode() => RandomNumberGenerator.GetString(RefCodeAlphabet, RefCodeLength);
}
