/*
 * Checks that waking GameConfigManager loads the packaged JSON tables into its fields, and how
 * TableGameConfig treats absent members and broken text. Tests that need their own tables create a
 * PackagedTables, which redirects the static AppFolders.AssetsPath until it is disposed, so it has
 * to be in place before anything loads.
 */
using Quillmarrow.Core.Startup;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Startup;

public class GameConfigManagerTests
{
    [Fact]
    public void The_packaged_tables_are_loaded_when_the_manager_wakes()
    {
        using var host = TestHost.Create();
        Assert.False(GameConfigManager.loadConfigCompleted);
        // AddComponent wakes the manager at once, so the tables are ready on the next line without
        // stepping the host.
        var manager = new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();

        Assert.True(GameConfigManager.loadConfigCompleted);
        Assert.Equal((5, 8), (manager.tableGameConfig!.MaxHeart, manager.tableGameConfig.MaxHeartSSP));
        var offers = manager.tableDontGiveUp!;
        Assert.Equal(["NMT", "Patient", "NMC", "NSC"], [offers.NMT.Name, offers.Patient.Name, offers.NMC.Name, offers.NSC.Name]);
    }

    /// <summary>
    /// The quoted "6" is read as the number 6, and {} leaves MaxHeart at 0 and StreakWinLevelRate
    /// at 5, the values the record starts with.
    /// </summary>
    [Theory]
    [InlineData("""{"MaxHeart":"6"}""", 6, 5)]
    [InlineData("""{"MaxHeart":4,"StreakWinLevelRate":2}""", 4, 2)]
    [InlineData("{}", 0, 5)]
    public void Missing_members_keep_their_initial_values(string table, int maxHeart, int streak)
    {
        using var host = TestHost.Create();
        using var assets = new PackagedTables(("Game_config", table));
        var config = TableGameConfig.LoadLocalCfg()!;
        Assert.Equal((maxHeart, streak), (config.MaxHeart, config.StreakWinLevelRate));
    }

    [Fact]
    public void A_table_that_cannot_be_read_stays_empty_and_the_tables_after_it_still_load()
    {
        using var host = TestHost.Create();
        host.ExpectError("'Game_config' (packaged copy) does not parse");
        using var assets = new PackagedTables(("Game_config", "{broken"), ("DontGiveUp", """{"NMT":{"Name":"NMT"}}"""));
        var manager = new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        Assert.True(GameConfigManager.loadConfigCompleted);
        Assert.Null(manager.tableGameConfig);
        Assert.Equal("NMT", manager.tableDontGiveUp!.NMT.Name);
    }

    /// <summary>Points the packaged resources at a temporary folder holding the given tables.</summary>
    private sealed class PackagedTables : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the path as it was
        /// before the redirect.
        /// </summary>
        private readonly string before = AppFolders.AssetsPath;
        private readonly string folder = Path.Combine(Path.GetTempPath(), "quillmarrow-assets-" + Guid.NewGuid().ToString("N"));

        public PackagedTables(params (string Name, string Text)[] tables)
        {
            Directory.CreateDirectory(Path.Combine(folder, "Resources", "Data"));
            foreach (var (name, text) in tables) File.WriteAllText(Path.Combine(folder, "Resources", "Data", name + ".json"), text);
            AppFolders.AssetsPath = folder;
        }

        public void Dispose()
        {
            // The path goes back first, so that the static setting does not point at a deleted
            // folder, even if the delete throws.
            AppFolders.AssetsPath = before;
            Directory.Delete(folder, recursive: true);
        }
    }
}
