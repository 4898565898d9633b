/*
 * Checks that the map's event, achievement and daily reward buttons open the expected popup, and
 * that a command line switch brings up the feature buttons. Entries is a table of cases: an entry
 * carries the action that makes its button available, a selector for the button, the popup's path
 * and whether the panel should hide. The theory runs that action while the host is being made,
 * taps through MapPanelFeatureTests.Tap and settles before checking. The racing test takes its
 * setup from the table by index, so the order of the entries matters.
 */
using Quillmarrow.App;
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Events.Endless;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.Racing;
using Quillmarrow.Map;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.UI;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Map;

/// <summary>The map's event and programme buttons open their screens, and the development switch that shows them all.</summary>
public class MapPanelEventButtonTests
{
    private const int Level = 20;

    /// <summary>
    /// ButtonOf is a selector and not a button because the table is static and is filled without a
    /// map; the button is looked up once a host exists.
    /// </summary>
    public sealed record Entry(string Name, Action Open, Func<MapButtonController, Button?> ButtonOf, string Path, bool HidesPanel)
    {
        /// <summary>
        /// A record's generated text would list the delegates and the path too; the name alone
        /// keeps the test case readable.
        /// </summary>
        public override string ToString() => Name;
    }

    public static readonly Entry[] Entries =
    [
        new("pharmacy", () =>
        {
            GameSetting.OPEN_EVENT_PHAMARCY = 1;
            PharmacyTestSeams.checkOpenEventPharmacy = () => true;
            // A constant remaining time does not run down while the host steps, so the event
            // cannot end in the middle of the test.
            PhamarcyEventController.timeCloseEvent = () => 600;
        }, b => b.btnEvent, UIConstants.UIPhamarcy, true),
        new("endless", () =>
        {
            GameSetting.OPEN_EVENT_Endless = 1;
            EndlessTestSeams.checkOpenEventEndlessTrain = () => true;
            EventEndLessController.timeCloseEvent = () => 600;
        }, b => b.btnEventEndless, UIConstants.UIEventEndLessTrain, true),
        new("achievements", () => MapTestSeams.achievementCanShowButton = () => true, b => b.btnAchievement, UIConstants.UIAchievement, true),
        new("racing before joining", () =>
        {
            GameSetting.Open_event_Racing = 1;
            RacingTestSeams.canShowButton = () => true;
            RacingTestSeams.canPlayEvent = () => true;
            EventRacingManager.FirstTimeShowIntro = 1;
        }, b => b.btnEventRacing, UIConstants.UIEventRacingIntro, false),
        new("racing joined, offline", () =>
        {
            GameSetting.Open_event_Racing = 1;
            RacingTestSeams.canShowButton = () => true;
            RacingTestSeams.canPlayEvent = () => true;
            EventRacingManager.FirstTimeShowIntro = 1;
            // The one setting that differs from the entry before it: once the player has joined,
            // the same tap without a connection leads to the warning in place of the intro.
            EventRacingManager.JoinEvent = 1;
        }, b => b.btnEventRacing, UIConstants.UIWarning, false),
    ];

    public static TheoryData<Entry> EntryCases => [.. Entries];

    [Theory, MemberData(nameof(EntryCases))]
    public void An_event_button_opens_its_screen(Entry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        using var map = MapHost.Greeted(Level, _ => entry.Open());
        var hidden = 0;
        void CountHide(EventName _, object? __) => hidden++;
        // Added after the map is built, so hides raised while it comes up are not counted.
        // Counting the event also catches a popup that raises it twice.
        EventDispatcher.Instance.AddListener(EventName.HideNavi, CountHide, 0);

        MapPanelFeatureTests.Tap(map, entry.ButtonOf(map.Buttons));
        map.Settle();

        Assert.True(map.UI.IsActivePopup(entry.Path), entry.Path + " is open");
        Assert.Equal(entry.HidesPanel ? 1 : 0, hidden);
    }

    [Fact]
    public void The_daily_reward_button_opens_the_daily_reward()
    {
        using var map = MapHost.Greeted(Level, _ =>
        {
            DailyRewardTestSeams.canShowButton = () => true;
            DailyRewardTestSeams.canWatchAds = () => true;
        });
        MediationController.Instance!.initSDK();
        // The button stays hidden until an advertisement is ready, so the host runs 0.1 s past the
        // load time before the tap.
        map.Host.StepSeconds(LocalAdNetwork.LoadSeconds + 0.1f);

        MapPanelFeatureTests.Tap(map, map.Buttons.btnDailyReward);
        map.Settle();

        Assert.True(map.UI.IsActivePopup(UIConstants.UIDailyReward));
    }

    [Fact]
    public void The_racing_button_of_a_joined_player_online_opens_the_race_once_its_leaderboard_arrives_and_sends_the_level_s_points()
    {
        // Index 4 is the joined racing entry. Its setup is reused as it stands, and the two lines
        // below put the player online.
        using var map = MapHost.Greeted(Level, _ => Entries[4].Open());
        map.Host.Spawn<ReachabilityMonitor>();
        ReachabilityMonitor.platformReachable = () => true;
        IReadOnlyList<string>? board = null;
        // The seam reads the local variable at the time of the call, so assigning board later
        // changes the answer without installing the seam again.
        RacingTestSeams.leaderBoard = () => board;
        EventRacingManager.calls.Clear();

        MapPanelFeatureTests.Tap(map, map.Buttons.btnEventRacing);
        map.Settle();
        Assert.False(map.UI.IsActivePopup(UIConstants.UIEventRacing));
        // Only the start of the recorded call is compared, so the points that follow the method's
        // name may have any value. The score goes out on the first tap, while the leaderboard is
        // still null.
        Assert.Contains(EventRacingManager.calls, c => c.StartsWith(nameof(EventRacingManager.PushScore), StringComparison.Ordinal));

        // One name is enough for the leaderboard to count as arrived; the race is then asked for
        // with a second tap.
        board = ["me"];
        MapPanelFeatureTests.Tap(map, map.Buttons.btnEventRacing);
        map.Settle();
        Assert.True(map.UI.IsActivePopup(UIConstants.UIEventRacing));
    }

    [Fact]
    public void The_all_map_buttons_switch_is_read_from_the_command_line()
    {
        Assert.True(LaunchOptions.Parse(["--all-map-buttons"]).AllMapButtons);
        Assert.False(LaunchOptions.Parse([]).AllMapButtons);
        Assert.Contains("--all-map-buttons", LaunchOptions.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_all_map_buttons_switch_the_map_shows_every_feature_button()
    {
        using var map = MapHost.Greeted(Level, m => MapButtonsShowcase.Enable(m.Host.Runtime));
        // The switch alone is not relied on for the daily reward, which also waits for a loaded
        // advertisement.
        MediationController.Instance!.initSDK();
        map.Host.StepSeconds(LocalAdNetwork.LoadSeconds + 0.1f);
        var b = map.Buttons;

        Button?[] all =
        [
            b.btnPiggyBank, b.btnGreatDeals, b.btnStarterPack, b.btnNewBeginning, b.btnDontGiveUp, b.btnNeverGiveUp,
            b.btnSpecialOffer, b.btnNoAds, b.btnDailyReward, b.btnSeasonPass, b.btnSummerKickoffPack, b.btnEventRacing,
            b.btnWCB, b.btnInforRewardWCB, b.btnEvent, b.btnEventEndless, b.btnAchievement, b.btnSocial, b.btnFashion,
        ];
        Assert.All(all, button => Assert.True(button!.SceneObject.ActiveSelf, button.SceneObject.Name + " is shown"));
        // The columns list 9 + 7 = 16 buttons against the 19 checked above, so at least three of
        // those sit outside both lists. A new column button changes one of these counts.
        Assert.Equal(9, b.lstRightButton.Count);
        Assert.Equal(7, b.lstLeftButton.Count);
    }
}
