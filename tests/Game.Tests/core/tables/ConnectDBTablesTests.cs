using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Core.Tables;

public class ConnectDBTablesTests
{
    private const string AdsRules = """
        {"1": [
          {"Place": "Gamewin", "LevelUnlock": 8, "ShowEvery": 1, "FrequencyT1": 2, "Trequency": 3, "TimeDelay": 90},
          {"Place": "Gamelose", "LevelUnlock": 6, "ShowEvery": 0, "FrequencyT1": 4, "Trequency": 5},
          {"Place": "Gamepause", "LevelUnlock": 7, "ShowEvery": 1, "FrequencyT1": 6, "Trequency": 7}
        ]}
        """;

    [Theory]
    [InlineData(true, 1, 12, true)]
    [InlineData(false, 0, 0, true)]       // a device not listed keeps its test flag, only its panel state goes to 0
    [InlineData(false, 0, 0, false)]
    public void A_listed_test_device_opens_the_QA_panel(bool listed, int state, int level, bool wasTester)
    {
        using var tables = TableHost.WithOwnAssets();
        var device = listed ? DeviceInfo.UniqueId : "someone-else";
        tables.Packaged("TestButton", $$$"""{"{{{device}}}": {"DeviceID": "{{{device}}}", "State": 1, "LevelUnlock": 12, "Name": "QA"}}""");
        GameSetting.isUserTest = wasTester;
        GameSetting.StateTestButton = 5;

        ConnectDB.LoadInfoTestButton();

        Assert.Equal((state, listed || wasTester), (GameSetting.StateTestButton, GameSetting.isUserTest));
        if (listed) Assert.Equal(level, GameSetting.levelUlockTestbutton);
    }

    [Theory]
    [InlineData("", 8, 6, 7)]        // country not known yet: the table's levels
    [InlineData("US", 8, 6, 7)]      // a first-tier country: the table's levels
    [InlineData("VN", 3, 2, 2)]      // anywhere else: the remote configuration's per-country levels
    public void The_interstitial_unlock_levels_depend_on_the_players_country(string country, int win, int lose, int pause)
    {
        using var tables = TableHost.WithOwnAssets().Packaged("AdsInterRemote", AdsRules).Packaged("CountryT1", """["GB", "US"]""");
        new SceneObject("DataManager").AddComponent<DataManager>();
        DataManager.GetDataModel().common.SetString("country_code", country);
        (ConfigAdsInter.LevelUnlockAdsGamewin_Country, ConfigAdsInter.LevelUnlockAdsGamelose_Country, ConfigAdsInter.LevelUnlockAdsGamepause_Country) = (3, 2, 2);
        ConnectDB.LoadCountryT1();

        ConnectDB.LoadDataAdsInterRemote();

        Assert.Equal((win, lose, pause), (ConfigAdsInter.LevelUnlockAdsGamewin, ConfigAdsInter.LevelUnlockAdsGamelose, ConfigAdsInter.LevelUnlockAdsGamepause));
        Assert.Equal((1, 2, 3, 90), (ConfigAdsInter.StateAdsGamewin, ConfigAdsInter.FrequencyT1_Gamewin, ConfigAdsInter.Trequency_Gamewin, ConfigAdsInter.TimeDelayAdsInter));
        Assert.Equal((0, 4, 5), (ConfigAdsInter.StateAdsGamelose, ConfigAdsInter.FrequencyT1_Gamelose, ConfigAdsInter.Trequency_Gamelose));
        Assert.Equal((1, 6, 7), (ConfigAdsInter.StateAdsGamepause, ConfigAdsInter.FrequencyT1_Gamepause, ConfigAdsInter.Trequency_Gamepause));
    }

    [Fact]
    public void The_interstitial_rules_are_read_once_a_run()
    {
        using var tables = TableHost.WithOwnAssets().Packaged("AdsInterRemote", AdsRules);
        new SceneObject("DataManager").AddComponent<DataManager>();
        ConnectDB.LoadDataAdsInterRemote();
        tables.Packaged("AdsInterRemote", AdsRules.Replace("\"LevelUnlock\": 8", "\"LevelUnlock\": 30", StringComparison.Ordinal));

        ConnectDB.LoadDataAdsInterRemote();

        Assert.Equal(8, ConfigAdsInter.LevelUnlockAdsGamewin);
    }

    [Theory]
    [InlineData(2, 1, 4)]
    [InlineData(3, 0, 0)]     // no rule for this hospital: the endless ads stay as they were
    public void The_endless_interstitial_rule_is_the_current_hospitals(int hospital, int enabled, int frequency)
    {
        using var tables = TableHost.WithOwnAssets()
            .Packaged("EndlessMode_AdsInter", """{"1": {"Hosp": 1, "enabled": 0, "frequency": 2}, "2": {"Hosp": 2, "enabled": 1, "frequency": 4}}""");
        GameSetting.IsEndLess = true;                 // the endless level's hospital
        GameSetting.INTEndLess = hospital;

        ConnectDB.LoadDataAdsInterEndLess();

        Assert.Equal((enabled, frequency), (ConfigAdsInter.StateAdsEndLessMode, ConfigAdsInter.LevelfrequencyEndLessMode));
        Assert.Equal(2, ConnectDB.adsInterEndLessMode.Count);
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
        Assert.Empty(ConnectDB.lstCountry.Intersect(ConnectDB.lstCountryT1));
        Assert.All(ConnectDB.dictDecorate, d => Assert.Equal(d.Key, d.Value.ID));
        Assert.Equal(0.99f, ConnectDB.dictPriceIAP["IAP_Gem01"]);
        Assert.True(tables.Host.Logs.Contains("countries loaded"));
    }
}
