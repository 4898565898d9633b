/*
 * Runs a server on a temporary data folder, disposes it and starts another on the same folder with
 * other settings, so each test sees what the stored data allows afterwards. Logins go through
 * GameInstall, and the user id they return is the measure: the same id means the stored digest was
 * found, a different id means a new player was made. Where a login can't show enough, the tests
 * read the database file, the key file or the store directly.
 */
using Microsoft.Data.Sqlite;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests.Players;

/// <summary>Device ids at rest: the database keeps only their digest under the server's key, made once and kept private.</summary>
public sealed class DeviceKeyTests
{
    [Fact]
    public async Task A_database_of_an_older_server_has_its_device_ids_turned_into_digests_and_its_players_still_log_in()
    {
        using var data = new TempFolder();
        // This start only builds the schema of the first four migrations and is disposed at once.
        // The next start, with the default migrations, then has a real upgrade to do.
        await using (await ServerRun.StartAsync(data.Path, configure: o => o with { Migrations = SchemaMigrations.All.Take(4).ToList() })) { }
        // Written past the server, so the id is stored as plain text. It is the first row of a new
        // table, hence user id 1 below.
        Execute(data.Path, """
            INSERT INTO players (device_id, fullname, ref_code, created_at, last_login_at)
            VALUES ('old-device-in-clear', 'Old Lan', 'OLDREF23', '2025/01/01 00:00:00', '2025/01/01 00:00:00');
            """);

        await using (var run = await ServerRun.StartAsync(data.Path))
        {
            // The login sends the plain id, so it finds the row only if the migration computed the
            // same digest as a login does. A mismatch would give a new player with another id and
            // name.
            var login = await new GameInstall(run.Client, "old-device-in-clear").LoginAsync();
            Assert.Equal((1L, "Old Lan"), (login.Number("user_id"), login.Text("fullname")));
        }

        // Pooled connections can hold the database file open after the server has stopped.
        SqliteConnection.ClearAllPools();
        var file = await File.ReadAllBytesAsync(Path.Combine(data.Path, ServerDatabase.FileName));
        var wal = Path.Combine(data.Path, ServerDatabase.FileName + "-wal");
        // Bytes that are not UTF-8 decode to replacement characters, but an ASCII id would survive
        // intact. The write-ahead log is searched too, as it may hold pages not yet copied into
        // the main file.
        var text = System.Text.Encoding.UTF8.GetString(file) + (File.Exists(wal) ? System.Text.Encoding.UTF8.GetString(await File.ReadAllBytesAsync(wal)) : "");
        Assert.DoesNotContain("old-device-in-clear", text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_key_is_made_once_readable_by_the_server_only_and_another_key_finds_no_player()
    {
        using var data = new TempFolder();
        long firstId;
        await using (var run = await ServerRun.StartAsync(data.Path))
            firstId = (await GameInstall.LoggedInAsync(run.Client, "device-keyed")).UserId;

        var keyFile = Path.Combine(data.Path, ServerKey.FileName);
        // .NET can't read Unix file modes on Windows. Elsewhere the mode must be exactly owner
        // read and write.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        var key = await File.ReadAllTextAsync(keyFile);

        await using (var same = await ServerRun.StartAsync(data.Path))
            Assert.Equal(firstId, (await GameInstall.LoggedInAsync(same.Client, "device-keyed")).UserId);
        Assert.Equal(key, await File.ReadAllTextAsync(keyFile));

        var other = Convert.ToBase64String(new byte[32]);
        // The key file is still in the folder, so this also shows that a key given in the options
        // wins over it.
        await using (var rekeyed = await ServerRun.StartAsync(data.Path, configure: o => o with { ServerKey = other }))
            Assert.NotEqual(firstId, (await GameInstall.LoggedInAsync(rekeyed.Client, "device-keyed")).UserId);
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("c2hvcnQ=")]          // 5 bytes: too short to be a key
    public async Task A_damaged_key_stops_the_start_rather_than_logging_everyone_out(string key)
    {
        using var data = new TempFolder();
        // Written before the first start, so the server meets this file instead of making its own.
        await File.WriteAllTextAsync(Path.Combine(data.Path, ServerKey.FileName), key);
        await Assert.ThrowsAsync<InvalidDataException>(() => ServerRun.StartAsync(data.Path));
    }

    private static void Execute(string dataDirectory, string sql)
    {
        // Without pooling, disposing the connection releases the file before the next server opens
        // it.
        using var connection = new SqliteConnection("Data Source=" + Path.Combine(dataDirectory, ServerDatabase.FileName) + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public async Task A_replaced_key_keeps_every_player_and_each_device_moves_to_the_new_key_at_its_next_login()
    {
        using var data = new TempFolder();
        var (oldKey, newKey) = (Convert.ToBase64String(new byte[32]), Convert.ToBase64String(Enumerable.Repeat((byte)7, 32).ToArray()));
        long lan, minh;
        await using (var run = await ServerRun.StartAsync(data.Path, configure: o => o with { ServerKey = oldKey }))
        {
            lan = (await GameInstall.LoggedInAsync(run.Client, "device-lan")).UserId;
            minh = (await GameInstall.LoggedInAsync(run.Client, "device-minh")).UserId;
        }

        // Keys are separated by commas and the order matters: the first one stores digests, the
        // later one still finds players stored under it.
        await using (var run = await ServerRun.StartAsync(data.Path, configure: o => o with { ServerKey = newKey + "," + oldKey }))
        {
            Assert.Equal(lan, (await GameInstall.LoggedInAsync(run.Client, "device-lan")).UserId);     // found under the old key
            // Asks the store directly for the digest under the current key. Another login alone
            // would prove nothing, since it could still find the player through the old key.
            var moved = await run.Server.Store.ReadAsync(t => t.FindByDevice(run.Server.DeviceKeys.Of("device-lan")), CancellationToken.None);
            Assert.Equal(lan, moved!.UserId);                                                         // and kept under the new one
            Assert.Equal(lan, (await GameInstall.LoggedInAsync(run.Client, "device-lan")).UserId);
        }

        await using (var run = await ServerRun.StartAsync(data.Path, configure: o => o with { ServerKey = newKey }))
        {
            Assert.Equal(lan, (await GameInstall.LoggedInAsync(run.Client, "device-lan")).UserId);     // the old key is no longer needed
            // This device did not log in during the run with both keys, so its row kept the old
            // digest and the login makes a new player.
            Assert.NotEqual(minh, (await GameInstall.LoggedInAsync(run.Client, "device-minh")).UserId); // who never came back while both were given
        }
    }
}
