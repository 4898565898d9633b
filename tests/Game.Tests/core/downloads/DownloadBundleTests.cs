/*
 * Runs the hospital and fashion downloads of DownloadBundle against a local server, or with none,
 * and checks the saved done keys, the running flags, the events and the unpacked folders. Start
 * prepares the host, the server address and the bundle. A download moves on while StepUntil steps
 * the host, so what is asserted straight after a start call is the state of a download still
 * running. One test calls ArchiveUnpacker directly, and the last checks the progress label.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Events;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Downloads;

public sealed class DownloadBundleTests
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);   // real time: the loopback transfer

    /// <summary>
    /// The address is set after the host exists and before the bundle is spawned; null stands for
    /// being offline. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (TestHost Host, DownloadBundle Bundle) Start(string? server)
    {
        var host = TestHost.Create();
        DownloadHandle.UseServer(server);
        return (host, host.Spawn<DownloadBundle>());
    }

    [Fact]
    public async Task A_hospital_download_unpacks_once_and_a_second_press_while_it_runs_does_nothing()
    {
        await using var server = await ServerRun.StartAsync();
        var (host, bundle) = Start(server.Address);
        using var _ = host;
        var done = new List<int>();
        EventManager.onDownloadHosDone += done.Add;

        bundle.StartDownloadBundleHos2(null, null);
        // Kept to compare after the second press: the same object means that no second coroutine
        // replaced the running one.
        var first = bundle.CorotineDownloadCallback;
        bundle.StartDownloadBundleHos2(null, null);
        Assert.Same(first, bundle.CorotineDownloadCallback);
        host.StepUntil(() => DataUtils.HasKey(DownloadBundle.KeyHos2Done), Deadline, "the download ends");

        // A single entry shows that the event was raised once, with the hospital's number, in
        // spite of two presses.
        Assert.Equal([2], done);
        Assert.False(bundle.isStartDownHos2);
        Assert.True(Directory.Exists(Path.Combine(host.DataFolder, "Bundles", "hospital2")));

        bundle.StartDownloadBundleHos2(null, null);         // finished: never downloaded again
        bundle.CheckDownloadBundleHos2();
        Assert.False(bundle.isStartDownHos2);
        // With the done key saved, neither the button's call nor the automatic check may leave a
        // coroutine behind.
        Assert.Null(bundle.CorotineDownloadCallback);
    }

    [Theory]
    [InlineData(false)]      // offline: no endpoint
    [InlineData(true)]       // the server answers with an archive that does not unpack
    public void A_failed_hospital_download_clears_its_flag_and_raises_the_error(bool corrupt)
    {
        // Four bytes that are no zip archive, so the transfer succeeds and the unpacking fails.
        // The offline case starts this server too but never gets its address.
        using var files = new FileHost(new() { ["hospital3.zip"] = [1, 2, 3, 4] });
        var (host, bundle) = Start(corrupt ? files.BaseAddress : null);
        using var _ = host;
        // The text tells which stage failed: unpacking for the bad archive, the request for the
        // named file when offline.
        host.ExpectError(corrupt ? "not extracted" : "hospital3.zip");
        var errors = new List<int>();
        EventManager.onDownloadHosError += errors.Add;

        bundle.StartDownloadBundleHos3(null, null);
        // True at once, because the host has not been stepped yet.
        Assert.True(bundle.isStartDownHos3);
        host.StepUntil(() => errors.Count > 0, Deadline, "the download ends");

        Assert.Equal([3], errors);
        Assert.False(bundle.isStartDownHos3);                 // the map's button can start it again
        // Without the done key the hospital still counts as not downloaded, so a later start is
        // not turned away.
        Assert.False(DataUtils.HasKey(DownloadBundle.KeyHos3Done));
    }

    [Fact]
    public async Task Each_content_archive_keeps_what_the_others_unpacked()
    {
        await using var server = await ServerRun.StartAsync();
        var (host, bundle) = Start(server.Address);
        using var _ = host;
        var bundles = Path.Combine(host.DataFolder, "Bundles");

        bundle.StartDownloadBundleHos2(null, null);
        host.StepUntil(() => DataUtils.HasKey(DownloadBundle.KeyHos2Done), Deadline, "the download ends");
        // Counted before the other archives arrive. All three unpack under the same Bundles
        // folder, so one that replaced or cleared that folder would change this number.
        var hospital2 = Directory.GetFiles(Path.Combine(bundles, "hospital2"), "*", SearchOption.AllDirectories).Length;
        bundle.StartDownloadBundleHos3(null, null);
        host.StepUntil(() => DataUtils.HasKey(DownloadBundle.KeyHos3Done), Deadline, "the download ends");
        // Starts the fashion archive, the third to unpack, whose end is marked by KeyFashion.
        bundle.CanAutoDownloadBundle();
        host.StepUntil(() => DataUtils.HasKey(DownloadBundle.KeyFashion), Deadline, "the download ends");

        Assert.Equal(["fashion", "hospital2", "hospital3"], Directory.GetDirectories(bundles).Select(Path.GetFileName).Order());
        Assert.Equal(hospital2, Directory.GetFiles(Path.Combine(bundles, "hospital2"), "*", SearchOption.AllDirectories).Length);
        Assert.True(File.Exists(Path.Combine(bundles, "hospital3", "manifest.json")));
        Assert.True(File.Exists(Path.Combine(bundles, "hospital2", "manifest.json")));
    }

    [Fact]
    public void A_new_copy_of_a_hospital_replaces_its_own_folder_whole_and_leaves_the_others()
    {
        using var host = TestHost.Create();
        var data = host.DataFolder;
        Directory.CreateDirectory(Path.Combine(data, "Bundles", "hospital2"));
        File.WriteAllText(Path.Combine(data, "Bundles", "hospital2", "old.json"), "{}");
        var zip = Path.Combine(data, "hospital2.zip");
        // Entry names begin with "Bundles/", so archives are unpacked into the data folder itself.
        // Hospital 3 goes first, to give the unpacking of hospital 2 a neighbour it must leave
        // alone.
        File.WriteAllBytes(Path.Combine(data, "hospital3.zip"), ZipBytes.Of(("Bundles/hospital3/manifest.json", "{}")));
        File.WriteAllBytes(zip, ZipBytes.Of(("Bundles/hospital2/manifest.json", "{\"v\":2}")));

        Assert.True(ArchiveUnpacker.Unpack(Path.Combine(data, "hospital3.zip"), data));
        Assert.True(ArchiveUnpacker.Unpack(zip, data));

        Assert.False(File.Exists(Path.Combine(data, "Bundles", "hospital2", "old.json")));   // dropped by the new copy
        Assert.Equal("{\"v\":2}", File.ReadAllText(Path.Combine(data, "Bundles", "hospital2", "manifest.json")));
        Assert.True(File.Exists(Path.Combine(data, "Bundles", "hospital3", "manifest.json")));
    }

    [Fact]
    public async Task Two_hospital_downloads_at_once_each_finish_as_their_own()
    {
        await using var server = await ServerRun.StartAsync();
        var (host, bundle) = Start(server.Address);
        using var _ = host;
        var done = new List<int>();
        EventManager.onDownloadHosDone += done.Add;

        bundle.StartDownloadBundleHos2(null, null);
        bundle.StartDownloadBundleHos3(null, null);
        // Waits for two done events, not for a key, so that both downloads have reported before
        // anything is checked.
        host.StepUntil(() => done.Count == 2, Deadline, "the download ends");

        // Sorted because either download may finish first.
        Assert.Equal([2, 3], done.Order());
        Assert.Equal((false, false), (bundle.isStartDownHos2, bundle.isStartDownHos3));
        Assert.True(DataUtils.HasKey(DownloadBundle.KeyHos2Done) && DataUtils.HasKey(DownloadBundle.KeyHos3Done));
        Assert.True(Directory.Exists(Path.Combine(host.DataFolder, "Bundles", "hospital2")));
        Assert.True(Directory.Exists(Path.Combine(host.DataFolder, "Bundles", "hospital3")));
    }

    [Fact]
    public void Two_hospital_downloads_at_once_where_one_fails_report_each_its_own_end()
    {
        using var files = new FileHost(new()
        {
            ["hospital2.zip"] = [1, 2, 3, 4],
            ["hospital3.zip"] = ZipBytes.Of(("Bundles/hospital3/manifest.json", "{}")),
        });
        var (host, bundle) = Start(files.BaseAddress);
        using var _ = host;
        // Expected for hospital 2 alone, whose archive is four bytes that do not unpack; hospital
        // 3 gets a real one.
        host.ExpectError("not extracted");
        var done = new List<int>();
        var errors = new List<int>();
        EventManager.onDownloadHosDone += done.Add;
        EventManager.onDownloadHosError += errors.Add;

        bundle.StartDownloadBundleHos3(null, null);
        bundle.StartDownloadBundleHos2(null, null);
        // The sum reaches 2 whichever way each download ends. The lists hold hospital numbers, so
        // an end reported for the wrong hospital fails the asserts below.
        host.StepUntil(() => done.Count + errors.Count == 2, Deadline, "the download ends");

        Assert.Equal([3], done);
        Assert.Equal([2], errors);
        Assert.Equal((false, false), (bundle.isStartDownHos2, bundle.isStartDownHos3));
        Assert.False(DataUtils.HasKey(DownloadBundle.KeyHos2Done));
        Assert.True(DataUtils.HasKey(DownloadBundle.KeyHos3Done));
    }

    /// <summary>
    /// Both ranges include their ends: 10 to 35 for hospital 2 and 50 to 95 for hospital 3. The
    /// cases sit on each end and one level outside it.
    /// </summary>
    [Theory]
    [InlineData(2, 9, false), InlineData(2, 10, true), InlineData(2, 35, true), InlineData(2, 36, false)]
    [InlineData(3, 49, false), InlineData(3, 50, true), InlineData(3, 95, true), InlineData(3, 96, false)]
    public void The_automatic_hospital_checks_download_only_in_their_level_ranges(int hospital, int level, bool downloads)
    {
        var (host, bundle) = Start(null);
        using var _ = host;
        host.ExpectError(hospital == 2 ? "hospital2.zip" : "hospital3.zip");
        host.Spawn<DataManager>();
        // The check goes by the level of world map 1, so the manager must be spawned and the level
        // set before the check is called.
        DataManager.Instance!.GetDataWorldmap(1).Level = level;
        if (hospital == 2) bundle.CheckDownloadBundleHos2();
        else bundle.CheckDownloadBundleHos3();
        // The flag alone answers the question, read before any step, so no archive has to arrive.
        Assert.Equal(downloads, hospital == 2 ? bundle.isStartDownHos2 : bundle.isStartDownHos3);
    }

    [Fact]
    public void The_progress_shows_a_whole_percentage()
    {
        var (host, bundle) = Start(null);
        using var _ = host;
        var label = host.Spawn<Label>();
        // 45.6 percent is cut to 45; rounding would show 46.
        bundle.OnProgress(0.456f, label, null);
        Assert.Equal("45%", label.Text);
    }
}
