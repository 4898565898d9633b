/*
 * Breaks the in-process server's database, sends it a login, and checks that the resulting error
 * surfaces twice: as HTTP 500 to the client and as an exception when the server is disposed.
 */
using System.Net;
using Microsoft.Data.Sqlite;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>The in-process game server of the tests: what goes wrong inside it fails the test.</summary>
public class ServerRunTests
{
    [Fact]
    public async Task An_error_the_server_logs_fails_the_test_when_the_server_stops()
    {
        var server = await ServerRun.StartAsync();
        // Without pooling, disposing the connection really closes the database file, so the test
        // holds no handle on it when the login arrives.
        using (var database = new SqliteConnection($"Data Source={Path.Combine(server.Server.DataDirectory, "server.db")};Pooling=False"))
        {
            database.Open();
            using var drop = database.CreateCommand();
            drop.CommandText = "DROP TABLE players;";            // a broken database: every login fails inside the server
            drop.ExecuteNonQuery();
        }
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var form = new FormUrlEncodedContent([KeyValuePair.Create("device_id", "a-device-of-this-test")]);
        using (var reply = await http.PostAsync(new Uri("user_login_by_device_id", UriKind.Relative), form))
            Assert.Equal(HttpStatusCode.InternalServerError, reply.StatusCode);

        // Disposal is the step under test, so the server is not held in a using statement. AsTask
        // turns the ValueTask into the Task that ThrowsAsync awaits.
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => server.DisposeAsync().AsTask());
        Assert.Contains("Protocol word user_login_by_device_id failed", failure.Message, StringComparison.Ordinal);
    }
}
