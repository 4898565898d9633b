/*
 * Loads the interstitial ad rules from small JSON tables and checks the values that end up in the
 * static ConfigAdsInter fields. Each test packages its tables through TableHost, sets the state
 * the loader consults, such as the country or the hospital, and only then calls ConnectDB. The
 * general rules are read once a run, while the endless rule is picked by the current hospital.
 */
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Services;
using Quillmarrow.Tests.Core.Tables;

namespace Quillmarrow.Tests.Services;

public class AdsTablesTests
{
    /// <summary>
    /// The unlock levels and frequencies differ between the three places, so a value copied to the
    /// wrong place shows up. TimeDelay stands only in the Gamewin row and feeds the single
    /// TimeDelayAdsInter field.
    /// </summary>
    private const string AdsRules = """
        {"1": [
          {"Place": "Gamewin", "LevelUnlock": 8, "ShowEvery": 1, "FrequencyT1": 2, "Trequency": 3, "TimeDelay": 90},
          {"Place": "Gamelose", "LevelUnlock": 6, "ShowEvery": 0, "FrequencyT1": 4, "Trequency": 5},
          {"Place": "Gamepause", "LevelUnlock": 7, "ShowEvery": 1, "FrequencyT1": 6, "Trequency": 7}
        ]}
        """;

    [Theory]
    [InlineData("", 8, 6, 7)]        // country not known yet: the table's levels
    [InlineData("US", 8, 6, 7)]      // a first-tier country: the table's levels
    [InlineData("VN", 3, 2, 2)]      // anywhere else: the remote configuration's per-country levels
    public void The_interstitial_unlock_levels_depend_on_the_players_country(string country, int win, int lose, int pause)
    {
        using var tables = TableHost.WithOwnAssets().Packaged("AdsInterRemote", AdsRules).Packaged("CountryT1", """["GB", "US"]""");
        new SceneObject("DataManager").AddComponent<DataManager>();
        // The country and the per-country levels must be in place before the load, since the
        // choice between them and the table's levels is made there.
        DataManager.GetDataModel().common.SetString("country_code", country);
        (ConfigAdsInter.LevelUnlockAdsGamewin_Country, ConfigAdsInter.LevelUnlockAdsGamelose_Country, ConfigAdsInter.LevelUnlockAdsGamepause_Country) = (3, 2, 2);
        // The first-tier list is loaded first, so that "US" can be recognised when the rules are
        // read.
        ConnectDB.LoadCountryT1();

        ConnectDB.LoadDataAdsInterRemote();

        Assert.Equal((win, lose, pause), (ConfigAdsInter.LevelUnlockAdsGamewin, ConfigAdsInter.LevelUnlockAdsGamelose, ConfigAdsInter.LevelUnlockAdsGamepause));
        // Only the unlock levels vary with the country: states, frequencies and the delay come
        // from the table in all three cases, so "VN" gets 3 as its win level but still 2 and 3 as
        // frequencies.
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
        // The packaged table now says 30, so a second real read would show 30 in place of 8.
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
        // Both rows are kept whichever hospital is current. Hospital 2 takes 1 and 4 from its row,
        // while hospital 3 finds none and leaves both fields at 0.
        Assert.Equal(2, ConnectDB.adsInterEndLessMode.Count);
    }
}
