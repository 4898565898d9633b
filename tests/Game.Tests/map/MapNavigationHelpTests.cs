using System.Diagnostics;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Services;
using Quillmarrow.UI;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The navigator's help button with its notice of a waiting support reply, and the tutorial's hold on the navigator:
/// it opens one hospital early and then shows the way to the new one, and closes it.
/// </summary>
public class MapNavigationHelpTests
{
    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "ShowFAQsWithConfig")]
    [InlineData(true, true, "ShowConversationWithConfig,Reset")]
    public void Help_answers_offline_with_the_warning_and_online_with_the_waiting_reply_or_the_questions(bool online, bool reply, string calls)
    {
        var launched = new List<ProcessStartInfo>();
        using var navi = NavigatorHost.Open(12, before: m =>
        {
            m.Host.Spawn<ReachabilityMonitor>();
            m.Host.Spawn<SupportDeskManager>();
        });
        ReachabilityMonitor.platformReachable = () => online;
        UrlOpener.Launch = launched.Add;
        if (reply) SupportDeskManager.Instance!.OnUnreadCount(2);
        var notice = navi.Navigator.objMessage!;
        Assert.Equal(reply, notice.ActiveSelf);
        SupportDeskManager.calls.Clear();

        navi.Navigator.btnHelp!.Click();
        navi.Map.Settle();

        Assert.Equal(calls, string.Join(',', SupportDeskManager.calls));
        Assert.Equal(!online, navi.Map.UI.IsActivePopup(UIConstants.UIWarning));
        Assert.False(notice.ActiveSelf);                            // a reply read is no longer waiting
    }

    [Theory]
    [InlineData(41, 2)]
    [InlineData(101, 3)]
    public void In_a_tutorial_the_navigator_opens_on_the_hospital_before_and_shows_the_way_to_the_new_one(int level, int hospital)
    {
        using var navi = NavigatorHost.Open(level, onMap: m => m.Host.Spawn<TutorialManage>().isTutorial = true);
        Assert.Equal(hospital - 1, navi.Centred);

        navi.Navigator.TutScrollNewHos();
        navi.Host.StepSeconds(NavigatorHost.MoveSeconds);
        Assert.Equal(hospital, navi.Centred);
        Assert.Equal(GameSetting.IDHospital, hospital);

        navi.Navigator.TutOnClickBtnClose();
        navi.Host.StepSeconds(1f);
        Assert.Null(MapNavigationController.Instance);
    }
}
