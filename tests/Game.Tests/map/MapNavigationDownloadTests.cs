using Quillmarrow.Core.Data;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Util;
using Quillmarrow.Map;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The navigator's content downloads: a press locks the navigator and shows the progress until the download ends;
/// a failure unlocks it, says so and offers that hospital's download again; a press that starts nothing locks nothing.
/// </summary>
public class MapNavigationDownloadTests
{
    private static NavigatorHost Open(int level, bool online = true, Action<MapHost>? before = null)
    {
        var navi = NavigatorHost.Open(level, before: before);
        ReachabilityMonitor.platformReachable = () => online;
        if (ReachabilityMonitor.Instance is null) new Engine.SceneObject(nameof(ReachabilityMonitor)).AddComponent<ReachabilityMonitor>();
        return navi;
    }

    [Fact]
    public void A_failed_hospital_3_download_unlocks_the_navigator_offers_it_again_and_leaves_hospital_2_as_it_was()
    {
        using var navi = Open(101);                     // hospital 3 at the centre, hospital 2 beside it
        navi.Host.ExpectError("hospital3.zip");          // no game server: the download fails
        var third = navi.Entry(3);
        var second = navi.Entry(2);
        Assert.True(third.btnDownload!.SceneObject.ActiveSelf);
        var secondBefore = (second.btnDownload!.SceneObject.ActiveSelf, second.objProcess!.ActiveSelf, second.txtLevel!.Text, second.txtName!.Text);

        third.btnDownload.Click();
        Assert.True(navi.Navigator.objLock!.ActiveSelf);
        Assert.True(third.objProcess!.ActiveSelf);
        Assert.False(third.btnDownload.SceneObject.ActiveSelf);
        navi.Host.StepUntil(() => !navi.Navigator.objLock.ActiveSelf, 10f, "the download ends");

        Assert.True(third.btnDownload.SceneObject.ActiveSelf);
        Assert.False(third.objProcess.ActiveSelf);
        Assert.True(navi.Map.UI.IsActivePopup(UIConstants.UIWarning));
        Assert.Equal(secondBefore, (second.btnDownload.SceneObject.ActiveSelf, second.objProcess.ActiveSelf, second.txtLevel.Text, second.txtName.Text));
        Assert.False(DataUtils.HasKey(DownloadBundle.KeyHos3Done));
    }

    [Fact]
    public void A_finished_download_unlocks_the_navigator_and_its_hospital_offers_it_no_more()
    {
        using var navi = Open(101);
        var third = navi.Entry(3);
        third.btnDownload!.Click();
        Assert.True(navi.Navigator.objLock!.ActiveSelf);
        DataUtils.SetString(DownloadBundle.KeyHos3Done, "ok");   // as the downloader marks an unpacked archive
        Quillmarrow.Core.Events.EventManager.RaiseDownloadHosComplete(3);

        Assert.False(navi.Navigator.objLock.ActiveSelf);
        Assert.False(third.objProcess!.ActiveSelf);
        Assert.False(third.btnDownload.SceneObject.ActiveSelf);
    }

    public static TheoryData<int, bool> PressesThatStartNothing() => new()
    {
        // hospital, its archive already in
        { 2, true },
        { 3, true },
        { 1, false },                                   // hospital 1 ships with the game
    };

    [Theory, MemberData(nameof(PressesThatStartNothing))]
    public void A_download_press_that_starts_nothing_never_locks_the_navigator(int hospital, bool archiveIn)
    {
        using var navi = Open(101, before: _ =>
        {
            if (!archiveIn) return;
            DataUtils.SetString(DownloadBundle.KeyHos2Done, "ok");
            DataUtils.SetString(DownloadBundle.KeyHos3Done, "ok");
        });
        navi.Centre(hospital);
        var entry = navi.Entry(hospital);
        Assert.False(entry.btnDownload!.SceneObject.ActiveSelf);   // nothing to fetch: no button

        entry.OnClickDownload();                                   // a press all the same (a stale button, a double tap)
        navi.Host.StepSeconds(1f);
        Assert.False(navi.Navigator.objLock!.ActiveSelf);
        Assert.False(entry.objProcess!.ActiveSelf);
        Assert.False(DownloadBundle.Instance!.isStartDownHos2 || DownloadBundle.Instance.isStartDownHos3);
        navi.Navigator.btnClose!.Click();                          // the navigator still answers
        navi.Host.StepSeconds(1f);
        Assert.Null(MapNavigationController.Instance);
    }

    [Fact]
    public void An_offline_download_press_says_so_and_starts_nothing()
    {
        using var navi = Open(101, online: false);
        var third = navi.Entry(3);
        third.btnDownload!.Click();
        navi.Map.Settle();
        Assert.True(navi.Map.UI.IsActivePopup(UIConstants.UIWarning));
        Assert.False(navi.Navigator.objLock!.ActiveSelf);
        Assert.True(third.btnDownload.SceneObject.ActiveSelf);
        Assert.False(DownloadBundle.Instance!.isStartDownHos3);
    }
}
