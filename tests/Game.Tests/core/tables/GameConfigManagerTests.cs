using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Tables;

public class GameConfigManagerTests
{
    [Fact]
    public void The_packaged_tables_are_loaded_when_the_manager_wakes()
    {
        using var tables = TableHost.WithShippedTables();
        Assert.False(GameConfigManager.loadConfigCompleted);
        var manager = new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();

        Assert.True(GameConfigManager.loadConfigCompleted);
        Assert.Equal((5, 8), (manager.tableGameConfig!.MaxHeart, manager.tableGameConfig.MaxHeartSSP));
        var offers = manager.tableDontGiveUp!;
        Assert.Equal(["NMT", "Patient", "NMC", "NSC"], [offers.NMT.Name, offers.Patient.Name, offers.NMC.Name, offers.NSC.Name]);
        Assert.Equal([1, 2, 3, 99], manager.tableHospitals![1].Select(h => h.ID));
        Assert.Equal(40, manager.tableIDPatient!.datas.Count);
        Assert.Null(manager.upgradeData);          // the upgrade screen loads it per hospital
    }

    [Fact]
    public void Every_one_of_the_31_tables_has_its_record_after_loading()
    {
        using var tables = TableHost.WithShippedTables();
        var manager = new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        var empty = typeof(GameConfigManager).GetFields()
            .Where(f => !f.IsStatic && f.Name.StartsWith("table", StringComparison.Ordinal) && f.GetValue(manager) is null)
            .Select(f => f.Name);
        Assert.Empty(empty);
        Assert.Equal(31, typeof(GameConfigManager).GetFields().Count(f => !f.IsStatic && f.Name.StartsWith("table", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("""{"MaxHeart":"6"}""", 6, 5)]
    [InlineData("""{"MaxHeart":4,"StreakWinLevelRate":2}""", 4, 2)]
    [InlineData("{}", 0, 5)]
    public void Missing_members_keep_their_initial_values(string table, int maxHeart, int streak)
    {
        using var tables = TableHost.WithOwnAssets().Packaged("Game_config", table);
        var config = TableGameConfig.LoadLocalCfg()!;
        Assert.Equal((maxHeart, streak), (config.MaxHeart, config.StreakWinLevelRate));
    }

    [Fact]
    public void A_table_that_cannot_be_read_stays_empty_and_the_tables_after_it_still_load()
    {
        using var tables = TableHost.WithOwnAssets()
            .Packaged("Game_config", "{broken")
            .Packaged("DontGiveUp", """{"NMT":{"Name":"NMT"}}""");
        tables.ExpectError("'Game_config' (packaged copy) does not parse");
        bool? completedWhileLoading = null;
        using var watch = new LogWatch(() => completedWhileLoading ??= GameConfigManager.loadConfigCompleted);

        var manager = new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();

        Assert.False(completedWhileLoading);       // the error came while the tables were still loading
        Assert.True(GameConfigManager.loadConfigCompleted);
        Assert.Null(manager.tableGameConfig);
        Assert.Equal("NMT", manager.tableDontGiveUp!.NMT.Name);
    }

    /// <summary>Runs an action whenever an error is logged, as it is written.</summary>
    internal sealed class LogWatch : IDisposable
    {
        private readonly LogRecorder log = LogRecorder.Start();

        public LogWatch(Action onError) => log.Written += (level, _) =>
        {
            if (level == LogLevel.Error) onError();
        };

        public void Dispose() => log.Dispose();
    }
}
