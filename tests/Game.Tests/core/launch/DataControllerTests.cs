/*
 * Checks the start-up downloads and the loading bar driven by DataController. Most tests run whole
 * launches through StartupLaunch against a local server or file host, then compare the recorded
 * analytics calls, the stored version keys and the files on disk. Launches that share a data
 * folder act as successive starts of one installation, so the first must be disposed before the
 * next begins. The last test leaves the network out and steps the bar by simulated time.
 */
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
    /// <summary>
    /// Part of the stored key names, so the database tag is remembered separately for each app
    /// version.
    /// </summary>
    private static readonly string Version = DeviceInfo.ApplicationVersion;

    /// <summary>
    /// Matches the whole recorded text, so an event recorded with parameters is not counted under
    /// its bare name.
    /// </summary>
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
        // The fallback "-" differs from any empty tag, so a key that was never written cannot pass
        // as equal.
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

        // The same folder and an unchanged tag: the version file is fetched again to compare tags,
        // but the database is not. The count of 1 covers this launch alone, not the first one as
        // well.
        using (var second = StartupLaunch.Start(server.GameData, server.Address))
        {
            second.RunToMenu();
            Assert.Equal(1, Count("EndDownloadFlagDB"));
            Assert.Equal(0, Count("StartDownloadDatabase"));
            Assert.Equal(2, DataUtils.GetInt("session_count", 0));
        }

        // The stored tag no longer equals the server's, and that difference alone brings the
        // database download back.
        server.Server.SetRemoteConfigValue("db", "x");
        using var third = StartupLaunch.Start(server.GameData, server.Address);
        third.RunToMenu();
        Assert.Equal(1, Count("EndDownloadDatabase"));
        Assert.Equal("x", DataUtils.GetString("VersionDB" + Version, ""));
    }

    /// <summary>
    /// The device claims a network but no server answers, so the download is tried and fails at its
    /// first stage, the version file. The unlock level of 15 then comes from the packaged copy.
    /// </summary>
    [Fact]
    public void Server_none_takes_the_failure_path_to_the_packaged_file_when_the_device_reports_a_network()
    {
        using var folder = new TempFolder("quillmarrow-startup-");
        using var launch = StartupLaunch.Start(folder.Path, server: null, online: true);
        launch.RunToMenu();
        Assert.Contains("DownloadError IndexDownload=1", AnalyticsTracking.calls);
        Assert.Equal(15, GameSetting.LevelUnlock_ASMR);
    }

    /// <summary>
    /// Two of the archives carry an Update.json whose state is "ON", unlike the installed table, so
    /// tables taken from a rejected archive would show. The climbing one also has an entry that
    /// points outside the target folder.
    /// </summary>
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
        // A good launch first, so that there are tables and a tag that the bad archive could
        // damage.
        using (var first = StartupLaunch.Start(server.GameData, server.Address)) first.RunToMenu();
        var tablesBefore = UpdateTable(server.GameData);
        var tagBefore = DataUtils.GetString("VersionDB" + Version, "");

        // The new tag makes the launch ask for the database, and the changed unlock level shows
        // whether the version file was still applied.
        using var files = new FileHost(new()
        {
            ["hospital.json"] = "{\"db\":\"new-tag\",\"LevelUnlock_Social\":\"30\"}"u8.ToArray(),
            ["Database.zip"] = archive,
        });
        using var launch = StartupLaunch.Start(server.GameData, files.BaseAddress, beforeScene: h => h.ExpectError("not extracted"));
        launch.RunToMenu();

        // Index 2 is the database stage; the version file, index 1, arrived intact.
        Assert.True(AnalyticsTracking.calls.Contains("DownloadError IndexDownload=2"), kind);
        Assert.Equal(tablesBefore, UpdateTable(server.GameData));
        Assert.Equal(tagBefore, DataUtils.GetString("VersionDB" + Version, ""));   // the next launch tries again
        Assert.False(File.Exists(Path.Combine(server.Root, "escaped.json")));
        Assert.Equal("OFF", GameSetting.strState);              // the menu's tables came from the copy it had
        // The settings from the version file are kept even though the database that came with them
        // was refused.
        Assert.Equal(30, GameSetting.LevelUnlock_Social);
    }

    /// <summary>
    /// The bar must meet its stop between 0.9 and 1.1 simulated seconds. Before that it is below
    /// one half and not paused; afterwards it is paused and the text has changed colour.
    /// </summary>
    [Fact]
    public void The_simulated_bar_from_zero_reaches_a_stop_of_half_after_about_a_second_shows_it_recolours_and_holds()
    {
        using var host = Testing.TestHost.Create();
        var bar = host.Spawn<ProgressBar>();
        var text = host.Spawn<Label>();
        var loading = host.Spawn<LoadingBar>();
        (loading.progressBar, loading.txtPercent) = (bar, text);
        var controller = host.Spawn<DataController>();
        // The bar's parts and the controller are joined before the first step, so that they are in
        // place when the components start running.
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
        // Compared exactly, not as a range: a frame that would carry the bar past the stop has to
        // be clamped to it.
        Assert.Equal(0.5f, bar.Value);                          // the stop itself, where the menu's bar carries on
        Assert.Equal("Loading... 50%", text.Text);
        host.StepSeconds(3f);
        Assert.Equal(0.5f, bar.Value);                          // stays until the menu scene takes over
    }
}
