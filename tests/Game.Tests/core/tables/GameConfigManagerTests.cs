/*
 * Checks GameConfigManager as the holder of the game's config tables: what waking it loads, what a
 * repeated load changes, and what happens when a table is unreadable. A TableHost has to be ready
 * first, because adding the component runs the whole load at once; the results are then read from
 * the manager's fields and the static loadConfigCompleted flag. Accessors lists the tables by name
 * for the completeness test, and LogWatch lets a test look at the flag in the middle of a load.
 */
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Events.Endless;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.Racing;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Extras;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Shop.Store;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Tables;

public class GameConfigManagerTests
{
    [Fact]
    public void The_packaged_tables_are_loaded_when_the_manager_wakes()
    {
        using var tables = TableHost.WithShippedTables();
        // The flag is static, so checking it beforehand shows that the load below set it and not
        // an earlier one.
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

    /// <summary>Every table the holder loads, by the name the game reads it through.</summary>
    private static readonly (string Name, Func<GameConfigManager, object?> Table)[] Accessors =
    [
        (nameof(GameConfigManager.tableGameConfig), m => m.tableGameConfig),
        ("tableAvatar", m => m.tableAvatar),
        ("tableDailyBonus", m => m.tableDailyBonus),
        ("tableStore", m => m.tableStore),
        ("tableAchievement", m => m.tableAchievement),
        ("tableMemory", m => m.tableMemory),
        ("tablePatient", m => m.tablePatient),
        ("tablePiggyBank", m => m.tablePiggyBank),
        (nameof(GameConfigManager.tableHospitals), m => m.tableHospitals),
        (nameof(GameConfigManager.tableConfigBoxReward), m => m.tableConfigBoxReward),
        (nameof(GameConfigManager.tableLevelUnlockFeature), m => m.tableLevelUnlockFeature),
        ("tableDontGiveUp", m => m.tableDontGiveUp),
        (nameof(GameConfigManager.tableRewardConfig), m => m.tableRewardConfig),
        ("tableUnlockPatient", m => m.tableUnlockPatient),
        ("tableIDPatient", m => m.tableIDPatient),
        ("tableSSPReward", m => m.tableSSPReward),
        ("tableSeasonPass", m => m.tableSeasonPass),
        ("tableSSPQuest", m => m.tableSSPQuest),
        ("tableFashionConfigReward", m => m.tableFashionConfigReward),
        ("tableLevelMinigame", m => m.tableLevelMinigame),
        ("tableItemPhamarcy", m => m.tableItemPhamarcy),
        ("tablePointPhamarcy", m => m.tablePointPhamarcy),
        ("tableRewardPhamarcy", m => m.tableRewardPhamarcy),
        ("tableRewardRate", m => m.tableRewardRate),
        ("tableItemWCB", m => m.tableItemWCB),
        ("tableItemGoalTaskWCB", m => m.tableItemGoalTaskWCB),
        ("tableRewardWCB", m => m.tableRewardWCB),
        ("tableEndless", m => m.tableEndless),
        ("tableIAPEndless", m => m.tableIAPEndless),
        ("tableEventRacingGoal", m => m.tableEventRacingGoal),
        ("tableEventRacingReward", m => m.tableEventRacingReward),
    ];

    [Fact]
    public void Every_one_of_the_31_tables_has_its_record_after_loading()
    {
        using var tables = TableHost.WithShippedTables();
        var manager = new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();

        // Selecting the names makes a failure list the tables that have no record.
        Assert.Empty(Accessors.Where(a => a.Table(manager) is null).Select(a => a.Name));
        // Distinct guards against two accessors returning the same object, which the null check
        // above would let through: one repeated record would bring the count to 30.
        Assert.Equal(31, Accessors.Select(a => a.Table(manager)).Distinct().Count());
    }

    [Fact]
    public void Loading_again_replaces_each_table_and_a_duplicate_holder_keeps_its_own()
    {
        // {} is enough to give a record with initial values, so both tables start out non-null.
        // tableStore is filled from the IAP table.
        using var tables = TableHost.WithOwnAssets().Packaged("IAP", "{}").Packaged("Game_config", "{}");
        var kept = new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        var store = kept.tableStore;
        // Empty text gives no record, so a load from here on leaves tableStore null, which tells
        // it apart from the first one.
        tables.Packaged("IAP", "");

        var duplicate = new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();

        Assert.Same(store, kept.tableStore);
        Assert.Null(duplicate.tableStore);
        // Loading again does not keep the old record when the table has become unreadable:
        // tableStore turns null, while Game_config still holds {} and gives a record.
        kept.LoadLocalConfig();
        Assert.Null(kept.tableStore);
        Assert.NotNull(kept.tableGameConfig);
    }

    /// <summary>
    /// MaxHeart is 0 when absent, but StreakWinLevelRate stays at 5, so code that reads a partial
    /// table meets a mix of zero and non-zero initial values.
    /// </summary>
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
        // The watch has to exist before the component is added, since the load logs its error
        // during that call. ??= keeps the value seen at the first error and ignores later ones.
        using var watch = new LogWatch(() => completedWhileLoading ??= GameConfigManager.loadConfigCompleted);

        var manager = new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();

        // Assert.False also fails on null, so this proves that an error was logged at all.
        Assert.False(completedWhileLoading);       // the error came while the tables were still loading
        Assert.True(GameConfigManager.loadConfigCompleted);
        Assert.Null(manager.tableGameConfig);
        Assert.Equal("NMT", manager.tableDontGiveUp!.NMT.Name);
    }

    /// <summary>Runs an action whenever an error is logged, as it is written.</summary>
    internal sealed class LogWatch : IDisposable
    {
        /// <summary>
        /// The recorder starts before the constructor subscribes to it, and Dispose ends it with
        /// the watch.
        /// </summary>
        private readonly LogRecorder log = LogRecorder.Start();

        public LogWatch(Action onError) => log.Written += (level, _) =>
        {
            if (level == LogLevel.Error) onError();
        };

        public void Dispose() => log.Dispose();
    }
}
