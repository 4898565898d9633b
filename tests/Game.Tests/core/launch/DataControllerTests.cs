using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Downloads;

namespace Quillmarrow.Tests.Core.Launch;

public sealed class DataControllerTests
{
    private static readonly string Version = DeviceInfo.ApplicationVersion;

    private static int Count(string eventName) => AnalyticsTracking.calls.Count(c => c == eventName);

    private static string UpdateTable(string folder) => File.ReadAllText(Path.Combine(folder, ConnectDB.FolderDatabase, "Update.json"));

    [Fact]
    public async Task First_launch_online_downloads_the_version_file_and_the_database_and_stores_the_keys_after_the_unpack()
    {
        await using var server = await ServerRun.StartAsync();
        using var launch = StartupLaunch.Start(server.GameData, server.Address);
        launch.RunToMenu();

        Assert.Equal(1, Count("StartDownloadFlagDB"));
        Assert.Equal(1, Count("EndDownloadFlagDB"));
        Assert.Equal(1, Count("EndDownloadDatabase"));
        Assert.True(File.Exists(Path.Combine(server.GameData, ConnectDB.FolderDatabase, "Update.json")));
        Assert.Equal(Version, DataUtils.GetString("VersionApp", ""));
        Assert.Equal(launch.Controller.strDBVersion, DataUtils.GetString("VersionDB" + Version, "-"));
        Assert.NotEqual("", launch.Controller.strDBVersion);
        Assert.Equal("Database.zip", DataUtils.GetString("dataName" + Version, ""));
        Assert.Equal(1, DataUtils.GetInt("session_count", 0));
        Assert.True(DataUtils.HasKey("first_open"));
        Assert.Contains("first_open", AnalyticsTracking.calls);
        Assert.False(Directory.EnumerateDirectories(server.GameData, ".unpack-*").Any());   // no staging left behind
    }

    [Fact]
    public async Task Second_launch_downloads_only_the_version_file_and_a_changed_db_tag_the_database_again()
    {
        await using var server = await ServerRun.StartAsync();
        using (var first = StartupLaunch.Start(server.GameData, server.Address)) first.RunToMenu();

        using (var second = StartupLaunch.Start(server.GameData, server.Address))
        {
            second.RunToMenu();
            Assert.Equal(1, Count("EndDownloadFlagDB"));
            Assert.Equal(0, Count("StartDownloadDatabase"));
            Assert.Equal(2, DataUtils.GetInt("session_count", 0));
        }

        server.Server.SetRemoteConfigValue("db", "x");
        using var third = StartupLaunch.Start(server.GameData, server.Address);
        third.RunToMenu();
        Assert.Equal(1, Count("EndDownloadDatabase"));
        Assert.Equal("x", DataUtils.GetString("VersionDB" + Version, ""));
    }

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
        using (var online = StartupLaunch.Start(server.GameData, server.Address)) online.RunToMenu();

        // the stored file belongs to the version before the update
        using var offline = StartupLaunch.Start(server.GameData, server: null, online: false,
            beforeScene: _ => DataUtils.SetString("VersionApp", "0.0.1"));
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
            tag = DataUtils.GetString("VersionDB" + Version, "");
        }
        await server.Server.StopAsync();                 // the network is up, the game server is not

        using var failed = StartupLaunch.Start(server.GameData, server.Address, online: true);
        failed.Host.ExpectError("Download of VersionDB");
        failed.RunToMenu();
        Assert.Contains("DownloadError IndexDownload=1", AnalyticsTracking.calls);
        Assert.Equal(77, GameSetting.LevelUnlock_ASMR);
        Assert.Equal(tag, DataUtils.GetString("VersionDB" + Version, "-"));
        Assert.False(string.IsNullOrEmpty(tag));
    }

    [Theory]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("{}")]
    [InlineData("{\"LevelUnlock_ASMR\":")]
    public async Task A_reply_that_is_not_a_version_file_keeps_the_last_good_one(string body)
    {
        await using var server = await ServerRun.StartAsync();
        server.Server.SetRemoteConfigValue("LevelUnlock_ASMR", "77");
        using (var online = StartupLaunch.Start(server.GameData, server.Address)) online.RunToMenu();
        var good = File.ReadAllText(Path.Combine(server.GameData, "VersionDB"));

        using var files = new FileHost(new() { ["hospital.json"] = System.Text.Encoding.UTF8.GetBytes(body) });
        using var launch = StartupLaunch.Start(server.GameData, files.BaseAddress, beforeScene: h => h.ExpectError("not one"));
        launch.Host.ExpectError("does not parse");
        launch.RunToMenu();

        Assert.Equal(good, File.ReadAllText(Path.Combine(server.GameData, "VersionDB")));
        Assert.Equal(77, GameSetting.LevelUnlock_ASMR);           // the last good copy was applied
        Assert.DoesNotContain("StartDownloadDatabase", AnalyticsTracking.calls);
    }

    [Fact]
    public void Server_none_takes_the_failure_path_to_the_packaged_file_when_the_device_reports_a_network()
    {
        using var folder = new TempFolder("quillmarrow-startup-");
        using var launch = StartupLaunch.Start(folder.Path, server: null, online: true);
        launch.RunToMenu();
        Assert.Contains("DownloadError IndexDownload=1", AnalyticsTracking.calls);
        Assert.Equal(15, GameSetting.LevelUnlock_ASMR);
    }

    public static TheoryData<string, byte[]> BadArchives => new()
    {
        { "corrupt", [0x50, 0x4B, 0x03, 0x04, 1, 2, 3, 4, 5, 6, 7, 8, 9] },
        { "climbing", ZipBytes.Of(("Database/Update.json", "{\"State\":\"ON\",\"Version\":\"99.0.0\"}"), ("../escaped.json", "{}")) },
        { "truncated", ZipBytes.Of(("Database/Update.json", "{\"State\":\"ON\",\"Version\":\"99.0.0\"}"))[..40] },
    };

    [Theory, MemberData(nameof(BadArchives))]
    public async Task A_bad_database_archive_is_a_download_error_and_start_up_goes_on_with_the_tables_it_had(string kind, byte[] archive)
    {
        await using var server = await ServerRun.StartAsync();
        using (var first = StartupLaunch.Start(server.GameData, server.Address)) first.RunToMenu();
        var tablesBefore = UpdateTable(server.GameData);
        var tagBefore = DataUtils.GetString("VersionDB" + Version, "");

        using var files = new FileHost(new()
        {
            ["hospital.json"] = "{\"db\":\"new-tag\",\"LevelUnlock_Social\":\"30\"}"u8.ToArray(),
            ["Database.zip"] = archive,
        });
        using var launch = StartupLaunch.Start(server.GameData, files.BaseAddress, beforeScene: h => h.ExpectError("not extracted"));
        launch.RunToMenu();

        Assert.True(AnalyticsTracking.calls.Contains("DownloadError IndexDownload=2"), kind);
        Assert.Equal(tablesBefore, UpdateTable(server.GameData));
        Assert.Equal(tagBefore, DataUtils.GetString("VersionDB" + Version, ""));   // the next launch tries again
        Assert.False(File.Exists(Path.Combine(server.Root, "escaped.json")));
        Assert.Equal("OFF", GameSetting.strState);              // the menu's tables came from the copy it had
        Assert.Equal(30, GameSetting.LevelUnlock_Social);
    }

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
        GameSetting.LevelUnlock_Social = 26;
        controller.SetVersionInfo(false);
        Assert.Equal(levelUnlockSocial, GameSetting.LevelUnlock_Social);
        Assert.Equal(openFashion, DataUtils.GetInt("Open_Fashion", -1));
    }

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
        controller.SetData(new() { [key] = "4321" });
        Assert.Equal(4321, setting());
    }

    [Fact]
    public void The_text_switches_set_the_database_tag_and_the_support_address_and_a_missing_address_stays()
    {
        using var host = Testing.TestHost.Create();
        var controller = host.Spawn<DataController>();
        controller.SetData(new() { ["db"] = "tag-9", ["mailsupport"] = "desk@example.test" });
        Assert.Equal(("tag-9", "desk@example.test"), (controller.strDBVersion, GameConstan.MailSupport));
        controller.SetData([]);
        Assert.Equal("desk@example.test", GameConstan.MailSupport);
    }

    [Fact]
    public void A_version_file_without_db_keeps_the_stored_tag_and_downloads_no_database()
    {
        using var host = Testing.TestHost.Create();
        DataUtils.SetString("VersionApp", Version);
        DataUtils.SetString("VersionDB" + Version, "7");
        var controller = host.Spawn<DataController>();
        File.WriteAllText(Path.Combine(host.DataFolder, "VersionDB"), "{\"Open_SSP\":\"1\"}");
        controller.SetVersionInfo(false);
        Assert.Equal("7", controller.strDBVersion);
        Assert.DoesNotContain("StartDownloadDatabase", AnalyticsTracking.calls);
        Assert.Contains("StartLoadSceneMenu", AnalyticsTracking.calls);
    }

    [Theory]
    [InlineData("0", 5), InlineData("-3", 5), InlineData("1", 1), InlineData("12", 12)]
    public void A_push_period_below_one_second_is_taken_as_the_default(string value, int expected)
    {
        using var host = Testing.TestHost.Create();
        var controller = host.Spawn<DataController>();
        controller.SetData(new() { ["DEFAULT_TIME_SCHEDULE"] = value });
        Assert.Equal(expected, Quillmarrow.Core.Server.APIConstants.DEFAULT_TIME_SCHEDULE);
    }

    [Theory]
    [InlineData(null, 0, 0, 1, 0)]
    [InlineData("4", 100, 20, 5, 120)]
    public void A_launch_counts_the_session_adds_the_play_time_and_resets_the_ad_counters(
        string? sessions, int timePlaying, int timeTemp, int expectedSessions, int expectedTime)
    {
        using var host = Testing.TestHost.Create();
        if (sessions is not null) DataUtils.SetInt("session_count", int.Parse(sessions, System.Globalization.CultureInfo.InvariantCulture));
        DataUtils.SetInt("time_playing", timePlaying);
        DataUtils.SetInt("time_playingTemp", timeTemp);
        DataUtils.SetInt("totalAdsInter", 7);
        DataUtils.SetString("session_start", "2020/01/01 00:00:00");
        host.Spawn<DataController>();
        host.Step();

        Assert.Equal(expectedSessions, DataUtils.GetInt("session_count", 0));
        Assert.Equal(expectedTime, DataUtils.GetInt("time_playing", 0));
        Assert.False(DataUtils.HasKey("time_playingTemp"));
        Assert.Equal(0, DataUtils.GetInt("totalAdsInter", -1));
        Assert.Equal("2020/01/01 00:00:00", DataUtils.GetString("session_start", ""));
        Assert.True(DataUtils.HasKey("session_play"));
        Assert.Equal(Version, DataUtils.GetString("CurrentVersion", ""));
    }

    [Fact]
    public void The_simulated_bar_from_zero_reaches_a_stop_of_half_after_about_a_second_shows_it_recolours_and_holds()
    {
        using var host = Testing.TestHost.Create();
        var bar = host.Spawn<ProgressBar>();
        var text = host.Spawn<Label>();
        var loading = host.Spawn<LoadingBar>();
        (loading.progressBar, loading.txtPercent) = (bar, text);
        var controller = host.Spawn<DataController>();
        controller.loadingBar = loading;
        host.Step();
        controller.maxPercentDownload = 0.5f;
        Assert.InRange(GameSetting._currentProcessValue, 0.45f, 0.55f);

        host.StepSeconds(0.9f);
        Assert.False(controller.isPauseLoadFake);
        Assert.False(controller.IsBarAtStop);
        Assert.InRange(bar.Value, 0.4f, 0.5f);
        host.StepSeconds(0.2f);
        Assert.True(controller.isPauseLoadFake);
        Assert.Equal(Color.FromHex("#4F76BD"), text.OutlineColor);
        Assert.Equal(Color.FromHex("#4F76BD"), text.ShadowColor);
        Assert.Equal(0.5f, bar.Value);                          // the stop itself, where the menu's bar carries on
        Assert.Equal("Loading... 50%", text.Text);
        host.StepSeconds(3f);
        Assert.Equal(0.5f, bar.Value);                          // stays until the menu scene takes over
    }
}
