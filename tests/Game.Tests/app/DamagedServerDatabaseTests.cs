using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Quillmarrow.App;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Server;
using Quillmarrow.Tests.Core.Server;

namespace Quillmarrow.Tests.App;

/// <summary>The game's own server over a damaged database of an earlier launch: the game plays online and its data is on the server again.</summary>
public class DamagedServerDatabaseTests
{
    private const string Damaged = "SQLite Error 26: the last launch's disk gave up here";

    /// <summary>The level and coins of hospital 1 in the data the server holds for its one player.</summary>
    private static (int Level, int Coins) OnServer(string serverFolder)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(serverFolder, "server.db"),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT all_data FROM snapshots;";
        var snapshot = JsonNode.Parse((string)command.ExecuteScalar()!)!;
        var map = JsonNode.Parse(snapshot["world1_i"]!.GetValue<string>())!;        // the server keeps each stored text
        return (map["level"]!.GetValue<int>(), map["map_coin"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_damaged_server_database_is_kept_aside_and_the_first_push_puts_the_players_level_and_coins_on_the_fresh_one()
    {
        using var link = LinkHost.Start("", place: false);
        var map = link.Data.Manager.GetDataWorldmap(1);
        (map.Level, map.CurrentCoin) = (12, 340);
        (DataLoginUtils.SyncUserId, DataLoginUtils.SyncLoginType) = (5, 0);      // logged in to the server before it was damaged
        DataSyncUtils.ClearSyncDatas();                                           // nothing changed since that launch's last push
        var serverFolder = Directory.CreateDirectory(Path.Combine(link.Host.DataFolder, ServerEndpoint.ServerFolderName)).FullName;
        File.WriteAllText(Path.Combine(serverFolder, "server.db"), Damaged);

        await using var endpoint = await ServerEndpoint.ResolveAsync(LaunchOptions.Parse([]));
        Assert.NotNull(endpoint.Embedded);
        APIServerManager.UseServer(endpoint.BaseAddress);
        link.Place();
        Assert.True(link.PlayUntil(() => link.PushesAnswered > 0, 10), "no push reached the server");

        Assert.Equal((12, 340), OnServer(serverFolder));
        var kept = Assert.Single(Directory.GetFiles(serverFolder, "server-damaged-*.db"));
        Assert.Equal(Damaged, File.ReadAllText(kept));
        Assert.Contains(link.Host.Logs.Lines(Engine.LogLevel.Warning), l => l.Contains(kept, StringComparison.Ordinal));
        Assert.DoesNotContain(link.Host.Logs.All, l => l.Line.Contains("playing offline", StringComparison.Ordinal));
    }
}
