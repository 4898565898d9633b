namespace Quillmarrow.Server.Storage;

/// <summary>
/// Every schema step of the server's database, oldest first. A database made by an older server is brought up
/// to date at start; a released step is never edited, only followed by a new one, because players' databases
/// already carry it.
/// </summary>
internal static class SchemaMigrations
{
    public static readonly IReadOnlyList<Migration> All =
    [
        new(1, "server_meta", """
            CREATE TABLE server_meta (
                key   TEXT PRIMARY KEY NOT NULL,
                value TEXT NOT NULL
            );
            """),

        // One row per player, found by the device id the game logs in with.
        new(2, "players", """
            CREATE TABLE players (
                user_id       INTEGER PRIMARY KEY AUTOINCREMENT,
                device_id     TEXT NOT NULL UNIQUE,
                fullname      TEXT NOT NULL,
                ref_code      TEXT NOT NULL UNIQUE,
                avatar_id     INTEGER NOT NULL DEFAULT 1,
                avatar_frame  INTEGER NOT NULL DEFAULT 1,
                avatar_url    TEXT NOT NULL DEFAULT '',
                start_version TEXT NOT NULL DEFAULT '',
                created_at    TEXT NOT NULL,
                last_login_at TEXT NOT NULL
            );
            """),

        // One row per login. Only a digest of the token is kept: a copied database holds no usable token.
        new(3, "sessions", """
            CREATE TABLE sessions (
                token_hash  TEXT PRIMARY KEY NOT NULL,
                user_id     INTEGER NOT NULL REFERENCES players (user_id) ON DELETE CASCADE,
                device_name TEXT NOT NULL DEFAULT '',
                client_info TEXT NOT NULL DEFAULT '',
                created_at  TEXT NOT NULL
            );
            CREATE INDEX sessions_by_player ON sessions (user_id);
            """),

        // The server's copy of each player's saved data and the session that pushed it last.
        new(4, "snapshots", """
            CREATE TABLE snapshots (
                user_id        INTEGER PRIMARY KEY NOT NULL REFERENCES players (user_id) ON DELETE CASCADE,
                all_data       TEXT NOT NULL,
                pushed_by      TEXT NOT NULL,
                pushed_by_name TEXT NOT NULL DEFAULT '',
                last_time_sync TEXT NOT NULL,
                push_count     INTEGER NOT NULL DEFAULT 1
            );
            """),

        // Device ids become their keyed digest ("device_key", bound to the server's key when the database opens):
        // a device id alone logs its player in, so the database keeps none.
        new(5, "device_keys", """
            UPDATE players SET device_id = device_key(device_id);
            """),

        // Sessions remember their last use, so that one unused for long expires and a player's installs are kept by recency.
        new(6, "session_use", """
            ALTER TABLE sessions ADD COLUMN last_used_at TEXT NOT NULL DEFAULT '';
            UPDATE sessions SET last_used_at = created_at;
            CREATE INDEX sessions_by_use ON sessions (last_used_at);
            """),
    ];
}
