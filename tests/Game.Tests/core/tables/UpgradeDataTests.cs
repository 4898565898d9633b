/*
 * Checks that loading a hospital's upgrade table also sets the static defaults in GameSetting from
 * its rows. Each load replaces the row defaults of the one before, so the order of the calls
 * decides which hospital's values stay. The tests write small tables into their own assets folder
 * and read GameSetting after the last load.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;

namespace Quillmarrow.Tests.Core.Tables;

public class UpgradeDataTests
{
    /// <summary>
    /// The configuration is packaged too because the same load sets general speeds from it:
    /// SpeedDoctor ends up in GameSetting.SpeedMove.
    /// </summary>
    private const string Config = """{"SpeedDoctor": 2.5, "SpeedHealing_Default": 7}""";

    // hospital 1: two stations, one revenue row, two patience rows; hospital 2: one of each, no revenue
    private const string Hospital1 = """
        {
          "Nurse": [{"ID": 1, "Property1": [2, 3]}, {"ID": 2, "Property1": [4, 10]}],
          "Device": [{"ID": 1, "Property1": [2, 3, 4], "Property2": [8]}, {"ID": 2, "Property1": [1], "Property2": [6, 10]}],
          "Revenue": [{"ID": 1, "Property1": [0, 10], "Property2": [12]}],
          "Patience": [{"ID": 1, "LevelUnlock": 4}, {"ID": 2, "LevelUnlock": 9}]
        }
        """;

    /// <summary>
    /// The values differ from those of hospital 1 and the lists are shorter or empty, so anything
    /// left over from hospital 1 would show.
    /// </summary>
    private const string Hospital2 = """
        {
          "Device": [{"ID": 1, "Property1": [5], "Property2": [3]}],
          "Revenue": [],
          "Patience": [{"ID": 1, "LevelUnlock": 41}]
        }
        """;

    [Fact]
    public void Loading_a_hospitals_table_makes_its_rows_the_current_upgrade_defaults()
    {
        using var tables = TableHost.WithOwnAssets().Packaged("Game_config", Config).Packaged("table_upgrade_1", Hospital1);

        var upgrades = UpgradeData.LoadLocalCfg(1);

        Assert.Equal([2, 3], upgrades.Nurse[0].Property1);
        Assert.Equal((2.5f, 7f), (GameSetting.SpeedMove, GameSetting.SpeedHealing_Default));
        Assert.Equal([1, 2], GameSetting.DeviceID);
        // A device's slots start at the first entry of Property1, 2 from [2, 3, 4] and 1 from [1];
        // its speed starts at the first entry of Property2, 8 and 6.
        Assert.Equal([2, 1], GameSetting.DeviceSlot);
        Assert.Equal([8f, 6f], GameSetting.DeviceSpeed);
        Assert.Equal([1], GameSetting.RevenueID);
        // The coins come from Property2; Property1 of the same row starts with 0.
        Assert.Equal([12], GameSetting.RevenueCoin);
        Assert.Equal([1, 2], GameSetting.PatienceID);
        Assert.Equal([4, 9], GameSetting.PatienceUnlockLevel);
    }

    [Fact]
    public void After_every_hospitals_table_was_loaded_the_defaults_are_those_of_the_last_one()
    {
        using var tables = TableHost.WithOwnAssets()
            .Packaged("Game_config", Config).Packaged("table_upgrade_1", Hospital1).Packaged("table_upgrade_2", Hospital2);

        UpgradeData.LoadLocalCfg(1);
        UpgradeData.LoadLocalCfg(2);          // the full-upgrade check walks the hospitals up to the current one

        Assert.Equal([1], GameSetting.DeviceID);
        Assert.Equal([5], GameSetting.DeviceSlot);
        Assert.Equal([3f], GameSetting.DeviceSpeed);
        Assert.Empty(GameSetting.RevenueID);  // hospital 2 has no revenue rows: none of hospital 1's stay behind
        Assert.Empty(GameSetting.RevenueCoin);
        Assert.Equal([1], GameSetting.PatienceID);
        Assert.Equal([41], GameSetting.PatienceUnlockLevel);
    }

    [Fact]
    public void A_hospital_without_an_upgrade_table_gives_an_empty_table_and_no_defaults()
    {
        using var tables = TableHost.WithOwnAssets().Packaged("Game_config", Config).Packaged("table_upgrade_1", Hospital1);
        // Fills the defaults first, so the empty lists below prove that the next load cleared
        // them.
        UpgradeData.LoadLocalCfg(1);

        // No table was written for hospital 4. The result is an empty table and not null, so a
        // caller can still go through its lists.
        var upgrades = UpgradeData.LoadLocalCfg(4);

        Assert.Empty(upgrades.Device);
        Assert.Empty(GameSetting.DeviceID);
        Assert.Empty(GameSetting.PatienceID);
    }
}
