/*
 * Drives DownloadBundle through a real loopback transfer, a missing endpoint and a corrupt
 * archive, and checks the state it leaves behind. Start sets the endpoint and spawns the
 * component, a press or level check begins the download, and StepUntil steps the host until a key
 * or an event shows the end. Success shows in a saved done key and an unpacked folder, failure in
 * an error event with the key still missing.
 */
using System.Diagnostics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Startup;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Startup;

public sealed class DownloadBundleTests
{
    private static void StepUntil(TestHost host, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the download did not end in time");
            host.Step();
            if (!condition()) Thread.Sleep(1);        // the loopback transfer runs in real time
        }
    }

    /// <summary>
    /// Passing null leaves the download without an endpoint, so it fails as if offline. The caller
    /// takes ownership of the returned host and must dispose it.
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
        await using var server = await StartupServer.StartAsync();
        var (host, bundle) = Start(server.Address);
        using var _ = host;
        var done = new List<int>();
        EventManager.onDownloadHosDone += done.Add;

        bundle.StartDownloadBundleHos2(null, null);
        var first = bundle.CorotineDownloadCallback;
        bundle.StartDownloadBundleHos2(null, null);
        // The same callback object after the second press shows that no second download replaced
        // the first.
        Assert.Same(first, bundle.CorotineDownloadCallback);
        StepUntil(host, () => DataUtils.HasKey(DownloadBundle.KeyHos2Done));

        Assert.Equal([2], done);
        Assert.False(bundle.isStartDownHos2);
        Assert.True(Directory.Exists(Path.Combine(host.DataFolder, "Bundles", "hospital2")));

        bundle.StartDownloadBundleHos2(null, null);         // finished: never downloaded again
        bundle.CheckDownloadBundleHos2();
        Assert.False(bundle.isStartDownHos2);
        Assert.Null(bundle.CorotineDownloadCallback);
    }

    [Theory]
    [InlineData(false)]      // offline: no endpoint
    [InlineData(true)]       // the server answers with an archive that does not unpack
    public void A_failed_hospital_download_clears_its_flag_and_raises_the_error(bool corrupt)
    {
        using var files = new FileHost(new() { ["hospital3.zip"] = [1, 2, 3, 4] });
        var (host, bundle) = Start(corrupt ? files.BaseAddress : null);
        using var _ = host;
        // The four bytes are no zip archive, so that row fails on unpacking, while the offline row
        // fails on fetching and its error names the file.
        host.ExpectError(corrupt ? "not extracted" : "hospital3.zip");
        var errors = new List<int>();
        EventManager.onDownloadHosError += errors.Add;

        bundle.StartDownloadBundleHos3(null, null);
        Assert.True(bundle.isStartDownHos3);
        StepUntil(host, () => errors.Count > 0);

        Assert.Equal([3], errors);
        Assert.False(bundle.isStartDownHos3);                 // the map's button can start it again
        Assert.False(DataUtils.HasKey(DownloadBundle.KeyHos3Done));
    }

    [Theory]
    [InlineData(9, false), InlineData(10, true), InlineData(35, true), InlineData(36, false)]
    public void The_automatic_hospital_2_check_downloads_only_between_levels_10_and_35(int level, bool downloads)
    {
        var (host, bundle) = Start(null);
        using var _ = host;
        host.ExpectError("hospital2.zip");
        host.Spawn<DataManager>();
        DataManager.Instance!.GetDataWorldmap(1).Level = level;
        bundle.CheckDownloadBundleHos2();
        // The flag is read before the host is stepped, while a download that has begun still holds
        // it, so the missing endpoint does not matter here.
        Assert.Equal(downloads, bundle.isStartDownHos2);
    }

    [Fact]
    public void The_progress_shows_a_whole_percentage()
    {
        var (host, bundle) = Start(null);
        using var _ = host;
        var label = host.Spawn<Label>();
        // 0.456 is 45.6 percent and the label must say 45, so the fraction is cut off; rounding
        // would give 46.
        bundle.OnProgress(0.456f, label, null);
        Assert.Equal("45%", label.Text);
    }
}
