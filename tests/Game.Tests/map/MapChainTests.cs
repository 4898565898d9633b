using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Services;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.Racing;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Services;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The popups that greet each visit of the map, one after another in their fixed order, each closed through its own
/// button as the player closes it; and what the map's controller does around them.
/// </summary>
public class MapChainTests
{
    private const string ThankYou = UIConstants.UIThankUpdate;
    private const string Notice = NotificationNotice.TemplatePath;

    private static List<string> Greetings(MapHost map) => MapGreetings.CloseAll(map.Host);

    private static void Visit(MapHost map)
    {
        map.Host.Scenes.LoadScene(SceneName.SCENE_MAP);
        map.Host.Step(3);
    }

    // the daily bonus was claimed today
    private static void BonusClaimed() =>
        DataManager.GetDataModel().dailyBonus.SetString(DailyBonusManager.KeyNextTime, DateTimeUtils.ToStringFormatExact(TimeUtils.GetTomorrowTimeStamp()));

    // the reminders service as the first scene places it, with one reminder fallen due while the game was closed
    private static void Reminders(MapHost map, bool due)
    {
        NotificationNotice.Register();
        if (due) DeviceNotification.SendNotification(60, "The beds are ready", 1, "");
        map.Host.Clock.Advance(TimeSpan.FromMinutes(5));
        map.Host.Spawn<PushNotifyManager>();
        map.Host.Step();
    }

    // a level past the daily bonus's unlock, before the third doctor kind, with the first two kinds' upgrades offered already
    private const int BonusLevel = 8;

    // the rate popup was shown at its unlock level (the bonus level) before: it waits for a streak of wins now
    private static void RateAsked() => DataManager.GetDataModel().common.SetString(RateController.KeyRateTime, RateController.RateTimeShown);

    private static void DoctorsUpgraded(MapHost map, int level) => map.Data.Manager.GetDataHospital(GameSetting.IDHospital).Lv_UpDoctor = level;

    [Theory]
    [InlineData(true, true, true, new[] { Notice, ThankYou, UIConstants.UIDailyBonus })]
    [InlineData(false, true, true, new[] { ThankYou, UIConstants.UIDailyBonus })]
    [InlineData(true, false, false, new[] { Notice })]
    [InlineData(false, true, false, new[] { ThankYou })]
    [InlineData(false, false, true, new[] { UIConstants.UIDailyBonus })]
    [InlineData(false, false, false, new string[0])]
    public void A_visit_shows_the_due_notice_then_the_thank_you_gift_then_the_daily_bonus_and_none_again(
        bool reminderDue, bool updated, bool bonusDue, string[] expected)
    {
        var version = DeviceInfo.ApplicationVersion;
        using var map = MapHost.Create(BonusLevel, m =>
        {
            RateAsked();
            DoctorsUpgraded(m, 13);
            GameSetting.strVersion = version;
            DataUtils.SetString(UIThankUpdate.KeyCurrentVersion, updated ? "0.0.1" : version);
            if (!bonusDue) BonusClaimed();
            UIThankUpdate.item = new ItemThankUpdate { ListID = [(int)REWARD_TYPE.COIN], ListReward = [100] };
            Reminders(m, reminderDue);
        });
        if (updated)
        {
            map.Settle();
            Assert.Equal("0.0.1", DataUtils.GetString(UIThankUpdate.KeyCurrentVersion, ""));   // not stored by opening it
        }

        Assert.Equal(expected, Greetings(map));
        Assert.True(MapButtonController.canShowHand);          // the chain went on to its end
        Assert.Equal(version, DataUtils.GetString(UIThankUpdate.KeyCurrentVersion, ""));

        BonusClaimed();
        Visit(map);
        Assert.Empty(Greetings(map));
        Assert.True(MapButtonController.canShowHand);
    }

    /// <summary>
    /// A new player, after the first level, with the packaged tables and every feature still closed: the first visit
    /// only points the hint hand at the play button; at the first decoration's level its choice greets the player,
    /// and again at the next visit while it stays locked.
    /// </summary>
    [Fact]
    public void A_new_player_s_first_visits_bring_the_hint_hand_then_the_first_decoration()
    {
        using var host = TestHost.Create();
        DataUtils.SetString("world1_i", "{\"level\":2}");
        MapLaunch.Offline(host);
        host.Step(2);
        Assert.Empty(MapGreetings.CloseAll(host));
        Assert.True(MapButtonController.canShowHand);
        TutorialsSeen.Save(DataManager.GetInstance()!);   // the decoration offered by the chain; the first one's tutorial has tests of its own

        foreach (var level in (int[])[3, 4])
        {
            DataManager.GetInstance()!.GetDataWorldmap(1).Level = level;
            host.Scenes.LoadScene(SceneName.SCENE_MAP);
            host.Step(3);
            Assert.Equal(1, SelectOptionController.Instance?.IDItem);
            Assert.Equal([UIConstants.UISelectDecor], MapGreetings.CloseAll(host));
            Assert.True(MapButtonController.canShowHand);
        }
    }

    [Fact]
    public void The_chain_waits_for_the_due_notice_to_close_before_its_first_greeting()
    {
        using var map = MapHost.Create(BonusLevel, m =>
        {
            RateAsked();
            DoctorsUpgraded(m, 13);
            Reminders(m, due: true);
        });
        map.Host.StepSeconds(5f);
        Assert.True(map.UI.IsActivePopup(Notice));
        Assert.False(map.UI.IsActivePopup(UIConstants.UIDailyBonus));   // the bonus is due, but waits
        Assert.False(MapButtonController.canShowHand);
        Assert.Equal([Notice, UIConstants.UIDailyBonus], Greetings(map));
    }

    [Fact]
    public void The_welcome_back_reward_ends_the_visit_s_greetings()
    {
        using var map = MapHost.Create(BonusLevel, m =>
        {
            DoctorsUpgraded(m, 13);
            WelcomeBackTestSeams.checkShowWelcomBack = () => true;
            OffersTestSeams.rateCanAutoShowPopup = () => true;
            PharmacyTestSeams.checkOpenEventPharmacy = () => true;
        });

        Assert.Equal([UIConstants.UIDailyBonus, UIConstants.UIRewardWelcomeBack], Greetings(map));
        Assert.False(MapButtonController.canShowHand);
    }

    /// <summary>
    /// The decorations walk in table order: the first locked one at or below the level is offered before the doctor
    /// choice; one above the level ends the walk, and the chain goes on without offering the rows after it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 10, 15 }, 2)]
    [InlineData(new[] { 5, 15, 10 }, 0)]
    [InlineData(new[] { 5, 12, 10 }, 0)]                      // unlocked at the level: the walk ends there
    [InlineData(new[] { 3, 5, 8 }, 0)]                        // every one below the level unlocked
    public void The_decoration_of_the_level_is_offered_before_the_doctor_choice(int[] levels, int offered)
    {
        using var map = MapHost.Create(12, m =>
        {
            BonusClaimed();
            ConnectDB.dictDecorate.Clear();
            for (var i = 0; i < levels.Length; i++)
                ConnectDB.dictDecorate[i + 1] = new ItemDecorCfg { ID = i + 1, LevelUnlock = levels[i], Star = 2 + i, Options = 3, Pos_options_1 = "0,0,0", Pos_options_2 = "0,0,0" };
            var decorations = m.Data.Manager.GetDataWorldmap(1).dataDecorate;
            decorations.SaveDecorateData(new ModelDecorateData(1, 1, 1, 0));
            if (levels[1] == 12 || levels[0] == 3) decorations.SaveDecorateData(new ModelDecorateData(2, 1, 1, 0));
            if (levels[0] == 3) decorations.SaveDecorateData(new ModelDecorateData(3, 1, 1, 0));
        });
        map.Settle();
        if (offered != 0)
        {
            var choice = SelectOptionController.Instance!;
            Assert.Equal((offered, 1 + offered, 3), (choice.IDItem, choice._starUnlock, choice._numOption));
        }

        var expected = offered != 0 ? new[] { UIConstants.UISelectDecor, UIConstants.UIChooseDoctor } : [UIConstants.UIChooseDoctor];
        Assert.Equal(expected, Greetings(map));
    }

    /// <summary>
    /// A new doctor kind from the third on is offered at its level and at any later visit until it has a doctor;
    /// a kind whose upgrade level is reached beyond the hospital's upgrades is offered its upgrade first.
    /// </summary>
    [Theory]
    [InlineData(15, 13, false, 3, 0)]                        // the third kind's level
    [InlineData(18, 13, false, 3, 0)]                        // a later visit: still offered
    [InlineData(14, 13, false, -1, 0)]                       // not yet
    [InlineData(18, 13, true, -1, 0)]                        // hired already
    [InlineData(21, 13, true, 1, 21)]                        // the third kind's upgrade: the first kind of one doctor is picked
    [InlineData(21, 0, false, 1, 7)]                         // the first kind's upgrade comes before anything
    [InlineData(12, 7, false, -1, 0)]
    public void The_doctor_choice_offers_a_new_kind_from_its_level_on_or_an_upgrade(int level, int upgraded, bool hired, int kind, int upgradeLevel)
    {
        using var map = MapHost.Create(level, m =>
        {
            BonusClaimed();
            DoctorsUpgraded(m, upgraded);
            if (hired) GameData.SetDataDoctor(3, 0);
            // the day's special offer and the run's great deals have had their showing: only the doctor choice greets
            DataManager.GetDataModel().iap.SetInt("SpecialOffer_showed1", 1);
            GameSetting.FirstTimeShowGreatDeal = true;
        });
        map.Settle();
        var choice = map.UI.GetActiveUIPopup(UIConstants.UIChooseDoctor) as UIChooseDoctor;
        if (kind < 0)
        {
            Assert.True(choice is null || !choice.SceneObject.ActiveSelf);
            return;
        }
        Assert.NotNull(choice);
        Assert.Equal((kind, upgradeLevel), (choice.Id_Sick, choice.LvUnlock));
        Assert.Equal([UIConstants.UIChooseDoctor], Greetings(map));
        Assert.True(MapButtonController.canShowHand);
    }

    [Fact]
    public void The_daily_reward_opens_once_a_day_ending_the_chain_and_only_with_a_video_ready()
    {
        using var map = MapHost.Create(BonusLevel, m =>
        {
            RateAsked();
            DoctorsUpgraded(m, 13);
            BonusClaimed();
            DailyRewardTestSeams.canShowButton = () => true;
        });
        Assert.Empty(Greetings(map));                           // no video ready yet: skipped
        Assert.True(MapButtonController.canShowHand);

        AllAdsController.DoStart();
        map.Host.StepSeconds(LocalAdNetwork.LoadSeconds + 0.1f);
        Assert.True(MediationController.Instance!.IsRewardVideoAvailable());
        Visit(map);
        Assert.Equal([UIConstants.UIDailyReward], Greetings(map));
        Assert.False(MapButtonController.canShowHand);
        Assert.Equal(1, DataManager.GetDataModel().common.GetInt(MapController.KeyShowDailyReward));

        Visit(map);
        Assert.Empty(Greetings(map));
        Assert.True(MapButtonController.canShowHand);

        map.Host.Clock.Advance(TimeSpan.FromDays(1));
        BonusClaimed();
        Visit(map);
        Assert.Equal([UIConstants.UIDailyReward], Greetings(map));   // a new day
    }

    [Fact]
    public void The_pharmacy_and_the_race_open_by_themselves_once_a_run_and_the_race_again_at_its_next_milestone()
    {
        var score = 0;
        using var map = MapHost.Create(BonusLevel, m =>
        {
            RateAsked();
            DoctorsUpgraded(m, 13);
            BonusClaimed();
            PharmacyTestSeams.checkOpenEventPharmacy = () => true;
            RacingTestSeams.canShowEventPopup = () => true;
            RacingTestSeams.scoreERCurrent = () => score;
            GameSetting.Open_event_Racing = 1;
            EventRacingManager.JoinEvent = 1;
            (EventRacingManager.goal.Milestones_1, EventRacingManager.goal.Milestones_2, EventRacingManager.goal.Milestones_3) = (100, 200, 300);
            EventRacingManager.ListItemLeaderBoard.Add("Rival");
            m.Host.Spawn<ReachabilityMonitor>();
            ReachabilityMonitor.platformReachable = () => true;
        });
        Assert.Equal([UIConstants.UIPhamarcy, UIConstants.UIEventRacing], Greetings(map));

        Visit(map);
        Assert.Empty(Greetings(map));                           // below the first milestone

        score = 150;
        Visit(map);
        Assert.Equal([UIConstants.UIEventRacing], Greetings(map));

        EventRacingManager.ClaimState = 1;                      // the first chest claimed: the next one needs 200
        Visit(map);
        Assert.Empty(Greetings(map));

        ReachabilityMonitor.platformReachable = () => false;
        score = 250;
        Visit(map);
        Assert.Empty(Greetings(map));                           // offline: nothing, and no message
        Assert.False(map.UI.IsActivePopup(UIConstants.UIEventRacing));
    }

    [Fact]
    public void A_player_not_in_the_race_sees_its_intro_and_nothing_after()
    {
        using var map = MapHost.Create(BonusLevel, m =>
        {
            RateAsked();
            DoctorsUpgraded(m, 13);
            BonusClaimed();
            RacingTestSeams.canShowEventPopup = () => true;
            GameSetting.Open_event_Racing = 1;
        });
        Assert.Equal([UIConstants.UIEventRacingIntro], Greetings(map));
        Assert.Equal(0, MapController.ShowEventPopup);
    }

    [Fact]
    public void The_day_s_skin_is_any_of_the_seven_but_the_last_each_alike()
    {
        using var data = DataHost.Create();
        GameRandom.Seed(35);
        var common = DataManager.GetDataModel().common;
        var counts = new int[MapController.SkinCount];
        const int Draws = 6000;
        for (var i = 0; i < Draws; i++)
        {
            common.SetInt(MapController.KeySkinPopup, 3);
            MapController.RandomMCPopup();
            counts[common.GetInt(MapController.KeySkinPopup)]++;
        }
        Assert.Equal(0, counts[3]);
        Assert.All(counts.Where((_, skin) => skin != 3), n => Assert.InRange(n, 850, 1150));

        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            common.SetInt(MapController.KeySkinPopup, 0);
            MapController.RandomMCPopup();
            seen.Add(common.GetInt(MapController.KeySkinPopup));
        }
        Assert.Equal([1, 2, 3, 4, 5, 6], seen.Order());
    }

    [Fact]
    public void The_map_listens_to_the_world_map_only_while_enabled_and_greets_once_per_visit()
    {
        using var map = MapHost.Create(BonusLevel, m =>
        {
            DoctorsUpgraded(m, 13);
            BonusClaimed();
            OffersTestSeams.rateCanAutoShowPopup = () => true;
        });
        var controller = SceneObject.FindFirstOfType<MapController>()!;
        Assert.Equal(1, controller.shownMapId);                 // the first world map, raised at the start
        Assert.Contains(nameof(AudioManager.PlayMusicMap), AudioManager.calls);
        Assert.Equal([UIConstants.UIRate], Greetings(map));

        controller.SceneObject.SetActive(false);
        Assert.False(WorldmapController.HasListeners);
        WorldmapController.RaiseMapChangeEvent(2);
        Assert.Equal(1, controller.shownMapId);

        controller.SceneObject.SetActive(true);
        WorldmapController.RaiseMapChangeEvent(3);
        Assert.Equal(3, controller.shownMapId);
        map.Host.Step(3);
        Assert.Empty(Greetings(map));                           // no second round of greetings in the visit

        Visit(map);
        Assert.Equal([UIConstants.UIRate], Greetings(map));    // the next visit greets again
    }
}
