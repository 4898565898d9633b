/*
 * Checks when interstitials may be shown and how rewarded videos and interstitials run from
 * request to close. The rule tests set static configuration and ask for a decision directly. The
 * playback tests start the ad controller, let simulated seconds pass so that ads load, play and
 * end on a local ad network, then read the overlay, the sound volume and the event log. Settings
 * and counters are static, so each test opens its own data host before touching them.
 */
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Core.Ads;

public sealed class AdsTests
{
    /// <summary>
    /// The rows fit a count from the unlock level: with unlock 5 and frequency 3, levels 5 and 8
    /// are shown (distances 0 and 3) and 9 is not (distance 4). Frequency 0 shows level 5 but not
    /// 8, and -3 acts like 3, as 11 is 6 away. Level 7 is 2 away, which suits the US frequency of 2
    /// but not the other of 3. State 0 refuses even the unlock level.
    /// </summary>
    [Theory]
    // state, unlock, tier-1 freq, other freq, country, level, shown
    [InlineData(1, 5, 3, 3, "", 4, false)]
    [InlineData(1, 5, 3, 3, "", 5, true)]
    [InlineData(1, 5, 3, 3, "", 8, true)]
    [InlineData(1, 5, 3, 3, "", 9, false)]
    [InlineData(1, 5, 0, 0, "", 5, true)]
    [InlineData(1, 5, 0, 0, "", 8, false)]
    [InlineData(1, 5, -3, -3, "", 11, true)]
    [InlineData(1, 5, 2, 3, "US", 7, true)]
    [InlineData(1, 5, 2, 3, "VN", 7, false)]
    [InlineData(0, 5, 3, 3, "", 5, false)]
    public void The_interstitial_rule_after_a_win(int state, int unlock, int freqT1, int freqOther, string country, int level, bool shown)
    {
        using var data = DataHost.Create();
        ConnectDB.lstCountryT1 = ["US"];
        data.Model.common.SetString("country_code", country);
        (ConfigAdsInter.StateAdsGamewin, ConfigAdsInter.LevelUnlockAdsGamewin, ConfigAdsInter.FrequencyT1_Gamewin, ConfigAdsInter.Trequency_Gamewin) = (state, unlock, freqT1, freqOther);
        Assert.Equal(shown, ConfigAdsInter.CheckShowAdsInterGamewin(level));
    }

    [Fact]
    public void Ads_removed_refuse_every_interstitial_and_the_delay_holds_a_second_one()
    {
        using var data = DataHost.Create();
        (ConfigAdsInter.StateAdsGamewin, ConfigAdsInter.LevelUnlockAdsGamewin, ConfigAdsInter.FrequencyT1_Gamewin, ConfigAdsInter.Trequency_Gamewin) = (1, 1, 1, 1);
        ConfigAdsInter.StateAdsEndLessMode = 1;
        ConfigAdsInter.TimeDelayAdsInter = 60;
        // Starts the 60 second delay, so the first question is refused and the one after 61
        // seconds is granted.
        ConfigAdsInter.SetTimeShowAds();
        Assert.False(ConfigAdsInter.CheckShowAdsInterGamewin(3));
        data.Host.Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.True(ConfigAdsInter.CheckShowAdsInterGamewin(3));
        // The delay has run out by now, so the refusals that follow come from the removed ads
        // alone.
        data.Model.iap.NoAds = 1;
        Assert.False(ConfigAdsInter.CheckShowAdsInterGamewin(3));
        Assert.False(ConfigAdsInter.CheckShowAdsInterGameEndLess());
    }

    [Fact]
    public void A_video_plays_muted_rewards_at_its_end_and_a_second_press_is_refused()
    {
        using var data = DataHost.Create();
        SoundBank.ListenerVolume = 0.8f;
        AllAdsController.DoStart();
        // Gives the network time to load a video; the request below has to find one ready.
        data.Host.StepSeconds(1.1f);
        var heard = new List<bool>();
        Assert.True(AllAdsController.ShowRewardedVideo(heard.Add, "Place", "AdsGamewin"));
        Assert.False(AllAdsController.ShowRewardedVideo(heard.Add, "Place", "AdsGamewin"));
        Assert.True(AdOverlay.IsShowing);
        Assert.Equal(0f, SoundBank.ListenerVolume);
        // Stops one second before the end, where no reward may have come yet; the next 1.1 seconds
        // pass the end by 0.1.
        data.Host.StepSeconds(LocalAdNetwork.VideoSeconds - 1);
        Assert.Empty(heard);
        data.Host.StepSeconds(1.1f);
        Assert.Equal([true], heard);
        Assert.False(AdOverlay.IsShowing);
        // The volume is 0 while the video plays, so this proves that the earlier 0.8 was
        // remembered and put back.
        Assert.Equal(0.8f, SoundBank.ListenerVolume, 3);
        Assert.False(GameSetting.isClickWatchAds);
        var rewardedRevenue = EventLog.Of(EventLog.Attribution).Single(e => e.Kind == "ad_revenue");
        Assert.Equal("0", rewardedRevenue["revenue"]);
        Assert.Equal("0", EventLog.Of(EventLog.Economy).Single(e => e.Name == "rewarded_AdsGamewin")["revenue"]);
    }

    [Fact]
    public void Without_a_video_the_request_retries_five_times_and_is_dropped_and_a_failed_show_ends_the_request()
    {
        using var data = DataHost.Create();
        LocalAdNetwork.noFill = true;
        AllAdsController.DoStart();
        var mediation = MediationController.Instance!;
        Assert.True(AllAdsController.ShowRewardedVideo(null, "Place", "AdsGamelose"));
        // The checks fall at 0.55, 4.45 and 4.55 seconds in total with counts 1, 4 and 5, which
        // fits tries at about 0.5, 1.5, 2.5, 3.5 and 4.5. The fifth try also ends the request, so
        // the click flag drops with it.
        data.Host.StepSeconds(0.55f);
        Assert.Equal(1, mediation._countLoadAds);
        data.Host.StepSeconds(3.9f);
        Assert.Equal(4, mediation._countLoadAds);
        Assert.True(GameSetting.isClickWatchAds);
        data.Host.StepSeconds(0.1f);
        Assert.Equal(5, mediation._countLoadAds);
        Assert.False(GameSetting.isClickWatchAds);

        LocalAdNetwork.noFill = false;
        LocalAdNetwork.failShow = true;
        // With fill back on, this wait lets a video load, so the next failure comes from showing
        // and not from loading.
        data.Host.StepSeconds(2.1f);
        var heard = new List<bool>();
        Assert.True(AllAdsController.ShowRewardedVideo(heard.Add, "Place", "AdsGamelose"));
        // The false arrives during the call itself, as no frame is stepped in between.
        Assert.Equal([false], heard);
        Assert.False(GameSetting.isClickWatchAds);                  // without a close the player may ask again
        Assert.True(AllAdsController.ShowRewardedVideo(heard.Add, "Place", "AdsGamelose"));
    }

    [Fact]
    public void Failed_interstitial_loads_wait_longer_each_time()
    {
        using var data = DataHost.Create();
        LocalAdNetwork.noFill = true;
        AllAdsController.DoStart();
        // The eight waits add up to 114 seconds. Each failed load also takes its own load time,
        // and the half second covers rounding to frames.
        data.Host.StepSeconds(1 + 3 + 5 + 10 + 15 + 20 + 30 + 30 + 8 * LocalAdNetwork.LoadSeconds + 0.5f);
        // The wait stops growing at 30. Only the first eight are compared, so a further recorded
        // wait does no harm.
        Assert.Equal([1, 3, 5, 10, 15, 20, 30, 30], MediationController.Instance!.retryWaits.Take(8));
    }

    [Fact]
    public void An_interstitial_counts_and_reports_its_close()
    {
        using var data = DataHost.Create();
        AllAdsController.DoStart();
        data.Host.StepSeconds(1.1f);
        AllAdsController.ShowInterstitial("GameWin", "Gamewin", null);
        Assert.True(AdOverlay.IsShowing);
        data.Host.StepSeconds(LocalAdNetwork.InterstitialSeconds + 0.1f);
        Assert.False(AdOverlay.IsShowing);
        Assert.Equal(1, GameSetting.countAdsInter);
        // Only custom events are compared, which leaves out entries of other kinds in the same
        // log. The order is click, show, complete.
        Assert.Equal(["ClickAdsInter", "ShowAdsInter", "CompleteAdsInter"],
            EventLog.Of(EventLog.Primary).Where(e => e.Kind == "custom").Select(e => e.Name));
        Assert.True(ConfigAdsInter.isNoShowAds);
    }
}
