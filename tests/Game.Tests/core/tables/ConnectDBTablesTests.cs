/*
 * Checks the ConnectDB loaders that copy tables into static state elsewhere, such as GameSetting,
 * UIThankUpdate and TutorialManage, or into ConnectDB's own lists and dictionaries. Each test
 * opens a TableHost with its own or the shipped tables, calls the loaders and then reads that
 * static state.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Extras;
using Quillmarrow.Map;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Core.Tables;

public class ConnectDBTablesTests
{
    [Theory]
    [InlineData(true, 1, 12, true)]
    [InlineData(false, 0, 0, true)]       // a device not listed keeps its test flag, only its panel state goes to 0
    [InlineData(false, 0, 0, false)]
    public void A_listed_test_device_opens_the_QA_panel(bool listed, int state, int level, bool wasTester)
    {
        using var tables = TableHost.WithOwnAssets();
        var device = listed ? DeviceInfo.UniqueId : "someone-else";
        // With three dollar signs a value needs three braces, so the single and double braces stay
        // literal JSON. The row is keyed by device ID.
        tables.Packaged("TestButton", $$$"""{"{{{device}}}": {"DeviceID": "{{{device}}}", "State": 1, "LevelUnlock": 12, "Name": "QA"}}""");
        GameSetting.isUserTest = wasTester;
        // 5 differs from both expected states, 1 and 0, so either result proves that the loader
        // wrote the value.
        GameSetting.StateTestButton = 5;

        ConnectDB.LoadInfoTestButton();

        Assert.Equal((state, listed || wasTester), (GameSetting.StateTestButton, GameSetting.isUserTest));
        if (listed) Assert.Equal(level, GameSetting.levelUlockTestbutton);
    }

    [Fact]
    public void The_menus_tables_load_the_update_gifts_and_map_tutorials_each_time_and_the_outfits_once()
    {
        using var tables = TableHost.WithOwnAssets()
            .Packaged("ThanksForUpdate", """{"ListID": [1, 4], "ListReward": [300, 30]}""")
            .Packaged("TutorialsMap", """[{"Level": 3, "TypeShow": 3, "KeySaveTut": "TutMap3"}]""")
            .Packaged("Fashion", """{"1": {"ID": 1, "Name": "Bun", "KeyI2": "Hair1"}}""");
        ConnectDB.LoadDataGame();
        tables.Packaged("Fashion", """{"1": {"ID": 1, "Name": "Ponytail"}, "2": {"ID": 2}}""")
            .Packaged("ThanksForUpdate", """{"ListID": [2], "ListReward": [10]}""");

        // The second load must replace the gift [1, 4] with [2] and leave a single tutorial, so
        // these tables are not appended to. The outfits stay at the first load's Bun although the
        // packaged table now holds Ponytail and a second row.
        ConnectDB.LoadDataGame();

        Assert.Equal("Bun", Assert.Single(ConnectDB.dictFashion).Value.Name);
        Assert.Equal([2], UIThankUpdate.item.ListID);
        Assert.Equal([10], UIThankUpdate.item.ListReward);
        Assert.Equal("TutMap3", Assert.Single(TutorialManage.TutorialMap).KeySaveTut);
    }

    [Fact]
    public void The_shipped_loader_tables_fill_what_the_game_reads()
    {
        using var tables = TableHost.WithShippedTables();
        ConnectDB.LoadInfoVersion();
        ConnectDB.LoadConfigTypeUser();
        ConnectDB.LoadCountry();
        ConnectDB.LoadCountryT1();
        ConnectDB.LoadDataDecorate();
        ConnectDB.LoadIAPPrice();

        Assert.Equal(("1.0.0", "OFF"), (GameSetting.strVersion, GameSetting.strState));
        Assert.True(ConnectDB.tblType!.session_count_non_paying > 0);
        Assert.Contains("VN", ConnectDB.lstCountry);
        Assert.Contains("US", ConnectDB.lstCountryT1);
        // A country may be in one of the two lists but not in both.
        Assert.Empty(ConnectDB.lstCountry.Intersect(ConnectDB.lstCountryT1));
        Assert.All(ConnectDB.dictDecorate, d => Assert.Equal(d.Key, d.Value.ID));
        Assert.Equal(0.99f, ConnectDB.dictPriceIAP["hospital.gem01"]);
        Assert.True(tables.Host.Logs.Contains("countries loaded"));
    }
}
