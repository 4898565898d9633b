/*
 * Runs the continue offer inside a level scene and checks what each way out of it does to the
 * level. TimeUp and OutOfPatients bring a started level to failure and step until the offer is
 * open, and Offer then returns its live controller. A test pays gems, watches a video, gives up or
 * buys the revive pack, and reads the result from GameSetting, the game's time or patients, the
 * currency and the saved counters. The level stands paused under the offer, and a continue has to
 * clear both the pause and the end flag.
 */
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Events.Racing;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Level;
using Quillmarrow.Level.Patients;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Shop.Store;
using Quillmarrow.Tests.Level;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>The continue offer of a failing level, on the level scene as the game builds it: gem and ad continues, giving up, the revive pack.</summary>
public class NeedMoreTests
{
    /// <summary>A timed level of level 8 whose time is up below its first goal: the more-time offer opens.</summary>
    internal static LevelHost TimeUp(int level = 8)
    {
        var host = LevelHost.Create(1, level);
        OffersHost.Network(host.Host, online: true);
        host.Start();
        GameSetting.Mode = 1;
        GameSetting.Type = 2;
        // A goal of 5 with nobody finished cannot be met in the 0.01 seconds left, so the level
        // fails as soon as it is stepped.
        GameSetting.Goal1 = 5;
        GameSetting._CusFinishOrder = 0;
        host.Game._TimePlay = 0.01f;
        // The first wait covers the end sequence that leads to the offer, the second the popup's
        // own opening, so a test can tap at once.
        host.Host.StepSeconds(GameController.EndSequenceSeconds + 0.2f);
        host.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        return host;
    }

    /// <summary>A patient-count level with every patient dealt with below its first goal: the more-patients offer opens.</summary>
    internal static LevelHost OutOfPatients(LevelHost? reuse = null, int lostPatientLevels = 0, bool adsReady = false)
    {
        // A host passed in is already running, so the network and Start are skipped and the same
        // level is made to fail a second time.
        var host = reuse ?? LevelHost.Create(1, LevelHost.AllOpen);
        if (reuse is null)
        {
            OffersHost.Network(host.Host, online: true);
            host.Start();
        }
        if (adsReady) OffersHost.AdsReady(host.Host);
        // Written on every call, also for a reused host: the default of 0 means that no lost
        // patient level has been counted since.
        Common.SetInt(NeedMoreController.KeyCusLoseCount, lostPatientLevels);
        GameSetting.Mode = 0;
        GameSetting.Type = 2;
        GameSetting.Goal1 = 5;
        // With the counters at zero and the waiting list emptied there is nobody left to treat,
        // while the goal still asks for 5.
        GameSetting.Cus = GameSetting._CusFinishOrder = GameSetting._CusOutOrder = 0;
        host.Game._CusController!._ListCus.Clear();
        host.Host.StepSeconds(GameController.EndSequenceSeconds + 0.2f);
        host.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        return host;
    }

    /// <summary>
    /// Looks the controller up at each use and throws when none is open. A test that needs the
    /// popup after it closes has to keep its own reference.
    /// </summary>
    private static NeedMoreController Offer => NeedMoreController.Instance ?? throw new InvalidOperationException("no continue offer");

    private static bool Shown(SceneObject? part) => part.IsAlive() && part.ActiveInHierarchy;

    private static DataCommon Common => DataManager.GetDataModel().common;

    [Fact]
    public void Nine_gems_buy_fifteen_seconds_and_the_level_plays_on_with_its_daily_quest_counted()
    {
        using var level = TimeUp();
        Assert.Equal(DGU_TYPE.NMT, Offer.dguType);
        Assert.Equal(("15s", "9"), (Offer.txtNum2!.Text, Offer.txtPriceGem!.Text));
        OffersHost.Gems = 9;
        // Cleared just before the purchase, so the single quest call counted below belongs to this
        // continue.
        DataSSPTask.calls.Clear();
        Offer.btnBuy!.Click();
        level.Host.Step();
        Assert.Equal(0, OffersHost.Gems);
        // A range, because the level plays on during the step after the purchase and may already
        // have used a little of the 15 seconds.
        Assert.InRange(level.Game._TimePlay, 14.9f, 15f);
        Assert.False(GameSetting.isPauseGame || GameSetting.isEndGame);
        Assert.Single(DataSSPTask.calls, c => c == "3 1");          // (the gems spent count for their own quest)
        Assert.Null(NeedMoreController.Instance);
        Assert.Equal(0, Common.GetInt("NMTdgu_ads_count"));      // gems never count as an ad continue
    }

    [Fact]
    public void Eight_gems_open_the_converter_for_the_missing_gem_and_the_offer_stays()
    {
        using var level = TimeUp();
        OffersHost.Gems = 8;
        ConvertController.calls.Clear();
        var offer = Offer;
        offer.btnBuy!.Click();
        level.Host.Step();
        // The price is 9 and the player has 8, so the converter is asked for 1. No gem is taken
        // and the level stays paused behind it.
        Assert.Equal(["GEM 1 False"], ConvertController.calls);
        Assert.Equal(8, OffersHost.Gems);
        Assert.True(offer.SceneObject.ActiveInHierarchy);
        Assert.True(GameSetting.isPauseGame);
    }

    [Fact]
    public void An_ad_gives_ten_seconds_and_counts_once_and_when_time_runs_out_again_only_the_gem_half_is_offered()
    {
        using var level = TimeUp();
        OffersHost.AdsReady(level.Host);
        Assert.True(Shown(Offer.objWatchAds));
        Offer.btnWatchAds!.Click();
        Offer.btnWatchAds.Click();                              // a second tap while the ad plays asks for nothing
        Assert.Single(AllAdsController.calls, c => c.StartsWith("ShowRewardedVideo Ads_NMT AdsNMT", StringComparison.Ordinal));
        OffersHost.WatchVideo(level.Host);
        Assert.InRange(level.Game._TimePlay, 9.8f, 10f);
        Assert.Equal(1, Common.GetInt("NMTdgu_ads_count"));
        Assert.True(GameSetting.watchedAdsNMT);
        Assert.Null(NeedMoreController.Instance);

        // The ten seconds won must run out first, then come the same two waits as in TimeUp.
        level.Host.StepSeconds(10f + GameController.EndSequenceSeconds + 0.2f);
        level.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        // A video is made ready again, so the missing ad half is due to the continue already used
        // and not to a lack of ads.
        OffersHost.AdsReady(level.Host);
        Assert.Equal((false, true), (Shown(Offer.objWatchAds), Shown(Offer.objBuy)));
        Assert.Equal(1, Common.GetInt("NMTdgu_ads_count"));
    }

    [Fact]
    public void An_ad_that_ends_without_its_reward_gives_nothing_and_the_button_works_again()
    {
        using var level = TimeUp();
        OffersHost.AdsReady(level.Host);
        LocalAdNetwork.failShow = true;
        // The paused level lets no time pass, so the time left can be compared exactly after the
        // failed ad.
        var before = level.Game._TimePlay;
        Offer.btnWatchAds!.Click();
        level.Host.Step(2);
        Assert.False(Offer.isClickAds);
        Assert.Equal(before, level.Game._TimePlay);
        Assert.Equal(0, Common.GetInt("NMTdgu_ads_count"));

        LocalAdNetwork.failShow = false;
        OffersHost.AdsReady(level.Host);
        Offer.btnWatchAds.Click();
        // Two requests in all, the failed one and this one, which shows that the button was
        // released after the failure.
        Assert.Equal(2, AllAdsController.calls.Count(c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal)));
        OffersHost.WatchVideo(level.Host);
        Assert.InRange(level.Game._TimePlay, 9.8f, 10f);
    }

    [Fact]
    public void Without_a_ready_video_the_no_ads_warning_opens_and_a_later_tap_tries_again()
    {
        using var level = TimeUp();
        AllAdsController.DoStart();                             // started, but no video has loaded yet
        Offer.OnClickBtnWatchAds();
        level.Host.Step();
        Assert.False(Offer.isClickAds);
        Assert.Contains(level.UI.lstPopupShow, o => o.IsAlive() && o.GetComponent<UIWarningNoAds>() is not null);
        OffersHost.AdsReady(level.Host);
        Offer.OnClickBtnWatchAds();
        OffersHost.WatchVideo(level.Host);                      // the second tap plays the video
        Assert.Equal(1, Common.GetInt("NMTdgu_ads_count"));
    }

    [Fact]
    public void Giving_up_opens_one_lose_screen_and_takes_one_heart_even_on_a_double_press()
    {
        using var level = TimeUp();
        var hearts = level.Data.Currency.CurrentHeart;
        var offer = Offer;
        offer.btnClose!.Click();
        offer.btnClose.Click();
        // The third press calls the handler itself, so a block on the button alone would not be
        // enough to keep it to one heart and one lose screen.
        offer.OnClickBtnClose();
        level.Host.Step(3);
        Assert.Equal(hearts - 1, level.Data.Currency.CurrentHeart);
        Assert.Single(level.UI.lstPopupShow, o => o.IsAlive() && o.Name.Contains("UIGameLose", StringComparison.Ordinal));
        Assert.True(GameSetting.isEndGame);
        Assert.Null(NeedMoreController.Instance);
    }

    [Fact]
    public void Race_points_at_stake_warn_first_and_confirming_loses_the_level_and_the_points_once()
    {
        using var level = TimeUp();
        // The race is open and has 5 points to lose, which is what puts a warning between the
        // close button and the lose screen.
        RacingTestSeams.canPlayEvent = () => true;
        EventRacingManager.score = 5;
        var hearts = level.Data.Currency.CurrentHeart;
        Offer.btnClose!.Click();
        level.Host.Step();
        Assert.True(level.UI.IsActivePopup(UIConstants.UIWarningEventRacing));
        Assert.True(Offer.isShowWarning);
        Assert.False(level.UI.IsActivePopup(UIConstants.UIGameLose));
        level.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        var warning = level.UI.GetActiveUIPopup(UIConstants.UIWarningEventRacing)!;
        Assert.Equal(TYPE_SHOW_RACING_WARNING.NEEDMORE, ((EventRacingWarning)warning).typeWarning);
        // The warning's close button is the one that confirms: it gives up the points, takes the
        // heart and opens the lose screen.
        warning.btnClose!.Click();
        level.Host.Step(3);
        Assert.Equal((0, hearts - 1), (EventRacingManager.score, level.Data.Currency.CurrentHeart));
        Assert.True(level.UI.IsActivePopup(UIConstants.UIGameLose));
        Assert.Null(NeedMoreController.Instance);
    }

    [Fact]
    public void The_patience_offer_refills_every_waiting_patient_by_its_percent()
    {
        // Built by hand because this offer comes from a patient leaving, not from the clock or
        // from running out of patients.
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        OffersHost.Network(level.Host, online: true);
        level.Start();
        OffersHost.AdsReady(level.Host);
        var patient = new SceneObject("Patient", level.View.SceneObject).AddComponent<CusObject>();
        patient.TimeWait_Cus = 10f;
        patient.timeCus = 8f;                                   // 80 % left
        level.Game._CusController!._ListCus.Add(patient);
        GameSetting.Condition1 = 1;
        GameSetting._CusOut = true;
        level.Host.Step();
        level.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        Assert.Equal(DGU_TYPE.PATIENCE, Offer.dguType);
        // Set again because the patient may have lost patience in the steps before the offer
        // paused the level, and the sum below needs an exact start.
        patient.TimeWait_Cus = 10f;
        patient.timeCus = 8f;                                   // 80 % left while the level stands paused
        Offer.btnWatchAds!.Click();
        OffersHost.WatchVideo(level.Host);
        // Half of the full wait of 10 is 5, added to the 8 left. The result of 13 lies above the
        // full wait, so the refill is not capped there.
        Assert.Equal(13f, patient.timeCus, 3);                 // the ad's 50 % on top: 130 %
        Assert.False(GameSetting._CusOut);
        Assert.True(GameSetting.watchedAdsPatience);
        Assert.Contains("4 1", DataSSPTask.calls);
    }

    [Fact]
    public void The_revive_pack_shows_after_a_lost_patient_level_once_and_buying_it_continues_when_its_rewards_close()
    {
        using var level = OutOfPatients(lostPatientLevels: 1);
        IAPController.DoInit();
        Assert.Equal(DGU_TYPE.NMC, Offer.dguType);
        Assert.True(Shown(Offer.objReviveNow));
        // Showing the pack uses up the counted loss, which is why the offer at the end of this
        // test comes without it.
        Assert.Equal(0, Common.GetInt(NeedMoreController.KeyCusLoseCount));
        var revive = Offer.reviveNow!;
        var pack = OffersHost.Config.tableStore!.Revive[1];
        Assert.Same(pack, revive.data);
        var coins = level.Data.Manager.GetWorldmapCoin(1);
        var freeze = level.Data.Currency.Boost2;
        revive.btnBuy!.Click();
        level.Host.Step();
        PurchaseSheet.Showing!.btnPay!.Click();                 // paid on the sheet, above the paused level
        level.Host.Step();
        // The amounts are written out here, so a change to this pack's coins or boosters in the
        // store table has to be made in this test too.
        Assert.Equal((coins + 1500, freeze + 1), (level.Data.Manager.GetWorldmapCoin(1), level.Data.Currency.Boost2));
        // The offer is hidden but still exists, because the level may go on only when the rewards
        // popup closes.
        Assert.False(Offer.SceneObject.ActiveSelf);             // stepped aside behind the rewards
        Assert.True(GameSetting.isPauseGame);
        var rewards = IAPRewardController.Instance!;
        level.Host.StepSeconds(1f);
        Assert.Equal(pack.Rewards.Count, rewards.rewards.Count);
        rewards.btnClaim!.Click();
        level.Host.StepSeconds(1.5f);                            // the rewards fly to the top bar, then the popup goes
        // Buying the pack brings as many patients as the table gives for a gem continue.
        Assert.Equal(OffersHost.Config.tableDontGiveUp!.NMC.indexGem, GameSetting.Cus);
        Assert.False(GameSetting.isPauseGame || GameSetting.isEndGame);
        Assert.Null(NeedMoreController.Instance);

        OutOfPatients(level);                                   // lost again with no new lost level counted
        Assert.Equal(DGU_TYPE.NMC, Offer.dguType);
        Assert.False(Shown(Offer.objReviveNow));
    }
}
