/*
 * Checks where start-up takes its version file from and how the values in it reach the game's
 * settings. The source tests run whole launches with StartupLaunch, often an online one that
 * stores a file and then a second one on the same data folder that is offline or gets a bad
 * answer. The others spawn a DataController and either write a "VersionDB" file and call
 * SetVersionInfo, or hand a dictionary straight to VersionFile.Apply. Results are read from static
 * settings, the stored preferences and AnalyticsTracking.calls. The remote value 77 marks the
 * stored copy and 15 the packaged one, so the number alone tells which file was read.
 */
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Downloads;

namespace Quillmarrow.Tests.Core.Launch;

public sealed class VersionFileTests
{
    /// <summary>
    /// Forms part of the preference key "VersionDB" + Version, so the database tag is stored
    /// separately for each app version.
    /// </summary>
    private static readonly string Version = DeviceInfo.ApplicationVersion;

    /// <summary>
    /// Compares the whole recorded string, so an event logged with parameters, such as
    /// "DownloadError IndexDownload=1", is not counted under its bare name.
    /// </summary>
    private static int Count(string eventName) => AnalyticsTracking.calls.Count(c => c == eventName);

    [Fact]
    public void Offline_on_a_fresh_data_folder_reads_the_packaged_version_file_without_downloading()
    {
        using var folder = new TempFolder("quillmarrow-startup-");
        using var launch = StartupLaunch.Start(folder.Path, server: null, online: false);
        launch.RunToMenu();

        Assert.Equal(0, Count("StartDownloadFlagDB"));
        Assert.Equal(15, GameSetting.LevelUnlock_ASMR);          // the packaged file's value; the game's own default is 0
        Assert.False(DataUtils.HasKey("VersionApp"));
    }

    [Fact]
    public async Task Offline_after_an_online_launch_reads_the_stored_version_file()
    {
        await using var server = await ServerRun.StartAsync();
        server.Server.SetRemoteConfigValue("LevelUnlock_ASMR", "77");
        // The online launch has to be disposed before the offline one starts on the same data
        // folder. What passes from one to the other is what was stored in that folder.
        using (var online = StartupLaunch.Start(server.GameData, server.Address)) online.RunToMenu();

        using var offline = StartupLaunch.Start(server.GameData, server: null, online: false);
        offline.RunToMenu();
        Assert.Equal(77, GameSetting.LevelUnlock_ASMR);
        Assert.Equal(0, Count("StartDownloadFlagDB"));
    }

    [Fact]
    public async Task Offline_after_an_app_update_reads_the_packaged_version_file_and_moves_on()
    {
        await using var server = await ServerRun.StartAsync();
        server.Server.SetRemoteConfigValue("LevelUnlock_ASMR", "77");
        // Leaves a stored file with 77 behind, so reading 15 afterwards can only mean that this
        // file was passed over.
        using (var online = StartupLaunch.Start(server.GameData, server.Address)) online.RunToMenu();

        // the stored file belongs to the version before the update
        using var offline = StartupLaunch.Start(server.GameData, server: null, online: false,
            beforeScene: _ => DataUtils.SetString("VersionApp", "0.0.1"));
        // beforeScene ran after the data folder was set and before the first scene loaded, so
        // start-up already finds "0.0.1" as the stored app version. It does not match the running
        // version, and the packaged file is used instead.
        offline.RunToMenu();
        Assert.Equal(15, GameSetting.LevelUnlock_ASMR);           // the packaged file's value
        Assert.Equal(0, Count("StartDownloadFlagDB"));
        Assert.Contains("StartLoadSceneMenu", AnalyticsTracking.calls);
    }

    [Fact]
    public async Task A_failed_version_file_download_keeps_the_last_good_one_and_its_database_tag()
    {
        await using var server = await ServerRun.StartAsync();
        server.Server.SetRemoteConfigValue("LevelUnlock_ASMR", "77");
        string tag;
        using (var online = StartupLaunch.Start(server.GameData, server.Address))
        {
            online.RunToMenu();
            // Read while the online launch is still open, to have the tag that belongs to the good
            // file before the failing launch touches the preferences.
            tag = DataUtils.GetString("VersionDB" + Version, "");
        }
        // Only the server stops. Its address is still passed to the next launch and the link still
        // answers as reachable, so start-up takes the online road and the download itself fails.
        await server.Server.StopAsync();                 // the network is up, the game server is not

        using var failed = StartupLaunch.Start(server.GameData, server.Address, online: true);
        failed.Host.ExpectError("Download of VersionDB");
        failed.RunToMenu();
        Assert.Contains("DownloadError IndexDownload=1", AnalyticsTracking.calls);
        Assert.Equal(77, GameSetting.LevelUnlock_ASMR);
        // The fallback "-" differs from the "" used when the tag was first read, so a key missing
        // in both launches cannot pass as equal. The next check also rules out a tag that was
        // stored empty.
        Assert.Equal(tag, DataUtils.GetString("VersionDB" + Version, "-"));
        Assert.False(string.IsNullOrEmpty(tag));
    }

    /// <summary>
    /// The three bodies fail in different ways: a web page instead of JSON, valid JSON without any
    /// switches, and JSON cut off before its value. All must leave the stored file and its settings
    /// in force.
    /// </summary>
    [Theory]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("{}")]
    [InlineData("{\"LevelUnlock_ASMR\":")]
    public async Task A_reply_that_is_not_a_version_file_keeps_the_last_good_one(string body)
    {
        await using var server = await ServerRun.StartAsync();
        server.Server.SetRemoteConfigValue("LevelUnlock_ASMR", "77");
        using (var online = StartupLaunch.Start(server.GameData, server.Address)) online.RunToMenu();
        // The text of the good file is kept for comparison, because the setting alone would not
        // show whether the file on disk had been overwritten.
        var good = File.ReadAllText(Path.Combine(server.GameData, "VersionDB"));

        // Takes the game server's place for the second launch and returns the bad body under the
        // name "hospital.json".
        using var files = new FileHost(new() { ["hospital.json"] = System.Text.Encoding.UTF8.GetBytes(body) });
        // This expectation is set through beforeScene because Start already loads the scene and
        // steps a frame; set after Start, it would miss an error logged by then.
        using var launch = StartupLaunch.Start(server.GameData, files.BaseAddress, beforeScene: h => h.ExpectError("not one"));
        launch.Host.ExpectError("does not parse");
        launch.RunToMenu();

        Assert.Equal(good, File.ReadAllText(Path.Combine(server.GameData, "VersionDB")));
        Assert.Equal(77, GameSetting.LevelUnlock_ASMR);           // the last good copy was applied
        Assert.DoesNotContain("StartDownloadDatabase", AnalyticsTracking.calls);
    }

    /// <summary>
    /// In the third case Open_Fashion is applied as 1, then "x" fails as a number for Open_Social,
    /// and LevelUnlock_Social is never reached: it stays at 26 although the file says 40. Values
    /// are therefore applied in a fixed order, and those applied before the bad one are not rolled
    /// back.
    /// </summary>
    [Theory]
    [InlineData("{\"LevelUnlock_Social\":\"40\"}", 40, 0)]          // without "Open_Fashion" it becomes 0
    [InlineData("{\"Open_Fashion\":\"1\"}", 26, 1)]                // without "LevelUnlock_Social" it is 26
    [InlineData("{\"Open_Fashion\":\"1\",\"Open_Social\":\"x\",\"LevelUnlock_Social\":\"40\"}", 26, 1)]   // a bad value: the switches before it stay
    public void Version_file_switches_take_their_defaults_and_stop_at_a_bad_value(string json, int levelUnlockSocial, int openFashion)
    {
        using var host = Testing.TestHost.Create();
        if (json.Contains("\"x\"", StringComparison.Ordinal)) host.ExpectError("Open_Social");
        var controller = host.Spawn<DataController>();
        File.WriteAllText(Path.Combine(host.DataFolder, "VersionDB"), json);
        // A known starting value for a static setting, so the third case can show that the 40 in
        // the file was not taken.
        GameSetting.LevelUnlock_Social = 26;
        controller.SetVersionInfo(false);
        Assert.Equal(levelUnlockSocial, GameSetting.LevelUnlock_Social);
        // The fallback -1 tells a missing preference from a stored 0, so the first case proves
        // that 0 was really written.
        Assert.Equal(openFashion, DataUtils.GetInt("Open_Fashion", -1));
    }

    /// <summary>
    /// Pairs each key with a function instead of a value, because the setting must be read after
    /// the file has been applied. Some keys differ from their setting's name:
    /// "Time_Open_Welcomeback" sets TimeWelcomeBack, and the "LevelUnlock_AdsInter_" keys set the
    /// _Country fields of ConfigAdsInter. A number switch missing from this table is not covered by
    /// the test below.
    /// </summary>
    public static TheoryData<string, Func<int>> NumberSwitches => new()
    {
        { "piggyRemote", () => GameSetting.piggyRemote },
        { "Open_ASMR", () => GameSetting.Open_ASMR },
        { "LevelUnlock_ASMR", () => GameSetting.LevelUnlock_ASMR },
        { "Open_Fashion", () => GameSetting.Open_Fashion },
        { "Open_Avatar", () => GameSetting.Open_Avatar },
        { "LevelUnlock_Fashion", () => GameSetting.LevelUnlock_Fashion },
        { "Open_Social", () => GameSetting.Open_Social },
        { "LevelUnlock_Social", () => GameSetting.LevelUnlock_Social },
        { "Open_SSP", () => GameSetting.Open_SSP },
        { "LevelUnlock_SSP", () => GameSetting.LevelUnlock_SSP },
        { "Open_IAP_EventRace", () => GameSetting.Open_IAP_EventRace },
        { "DEFAULT_TIME_SCHEDULE", () => Quillmarrow.Core.Server.APIConstants.DEFAULT_TIME_SCHEDULE },
        { "Time_Open_Welcomeback", () => GameSetting.TimeWelcomeBack },
        { "Open_IAP_StarterPack", () => GameSetting.Open_IAP_StarterPack },
        { "Open_Ads_AutoShow_MySyster", () => GameSetting.Open_Ads_AutoShow_MySyster },
        { "Open_Hosp2_Map1", () => GameSetting.Open_Hosp2_Map1 },
        { "OPEN_EVENT_Endless", () => GameSetting.OPEN_EVENT_Endless },
        { "Open_event_Racing", () => GameSetting.Open_event_Racing },
        { "OPEN_EVENT_PHAMARCY", () => GameSetting.OPEN_EVENT_PHAMARCY },
        { "LevelUnlock_AdsInter_Gamewin", () => ConfigAdsInter.LevelUnlockAdsGamewin_Country },
        { "LevelUnlock_AdsInter_Lose", () => ConfigAdsInter.LevelUnlockAdsGamelose_Country },
        { "LevelUnlock_AdsInter_Pause", () => ConfigAdsInter.LevelUnlockAdsGamepause_Country },
        { "TimeDelayShowHandAnim", () => GameSetting.TimeDelayShowHandAnim },
    };

    [Theory, MemberData(nameof(NumberSwitches))]
    public void Each_number_switch_of_the_version_file_reaches_its_setting(string key, Func<int> setting)
    {
        using var host = Testing.TestHost.Create();
        var controller = host.Spawn<DataController>();
        // Only one key is given at a time, so a key wired to another switch's setting leaves the
        // expected one without 4321 and fails.
        VersionFile.Apply(controller, new() { [key] = "4321" });
        Assert.Equal(4321, setting());
    }

    [Fact]
    public void The_text_switches_set_the_database_tag_and_the_support_address_and_a_missing_address_stays()
    {
        using var host = Testing.TestHost.Create();
        var controller = host.Spawn<DataController>();
        VersionFile.Apply(controller, new() { ["db"] = "tag-9", ["mailsupport"] = "desk@example.test" });
        Assert.Equal(("tag-9", "desk@example.test"), (controller.strDBVersion, GameConstan.MailSupport));
        // An empty file follows a filled one on the same controller, which shows that a missing
        // "mailsupport" leaves the earlier address alone instead of clearing it.
        VersionFile.Apply(controller, []);
        Assert.Equal("desk@example.test", GameConstan.MailSupport);
    }

    [Fact]
    public void A_version_file_without_db_keeps_the_stored_tag_and_downloads_no_database()
    {
        using var host = Testing.TestHost.Create();
        // Sets up what an earlier launch of this same version would have left: its app version and
        // the database tag "7".
        DataUtils.SetString("VersionApp", Version);
        DataUtils.SetString("VersionDB" + Version, "7");
        var controller = host.Spawn<DataController>();
        File.WriteAllText(Path.Combine(host.DataFolder, "VersionDB"), "{\"Open_SSP\":\"1\"}");
        // The file has no "db", so the tag falls back to the stored "7". With nothing newer named,
        // no database download starts and the menu is asked for directly.
        controller.SetVersionInfo(false);
        Assert.Equal("7", controller.strDBVersion);
        Assert.DoesNotContain("StartDownloadDatabase", AnalyticsTracking.calls);
        Assert.Contains("StartLoadSceneMenu", AnalyticsTracking.calls);
    }

    /// <summary>
    /// The cases sit around the limit: 0 and -3 become 5, while 1 is the smallest value taken as
    /// given. A period of zero or less would leave no time between pushes.
    /// </summary>
    [Theory]
    [InlineData("0", 5), InlineData("-3", 5), InlineData("1", 1), InlineData("12", 12)]
    public void A_push_period_below_one_second_is_taken_as_the_default(string value, int expected)
    {
        using var host = Testing.TestHost.Create();
        var controller = host.Spawn<DataController>();
        VersionFile.Apply(controller, new() { ["DEFAULT_TIME_SCHEDULE"] = value });
        Assert.Equal(expected, Quillmarrow.Core.Server.APIConstants.DEFAULT_TIME_SCHEDULE);
    }
}
