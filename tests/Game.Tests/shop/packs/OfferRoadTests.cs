using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Popups;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Win;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Tests.Level.Play;
using Quillmarrow.Tests.Map;
using Quillmarrow.Tools.LevelBot;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Shop.Packs;

/// <summary>
/// The offers on a player's road: levels played by the scripted player's taps, the win screen's way back to the map,
/// and the map's chain offering a pack that the player buys, every press a tap through the engine.
/// </summary>
public class OfferRoadTests
{
    // what the map's offers need on a player's device: the day's calendar taken, the network reachable
    private static void Online(PlayHost play, bool starterSwitch)
    {
        DataManager.GetDataModel().dailyBonus.SetString(DailyBonusManager.KeyNextTime, DateTimeUtils.ToStringFormatExact(TimeUtils.GetTomorrowTimeStamp()));
        GameSetting.Open_IAP_StarterPack = starterSwitch ? 1 : 0;
        play.Host.Spawn<ReachabilityMonitor>();
        ReachabilityMonitor.platformReachable = () => true;
    }

    // a tap where the button shows, once nothing covers it (the loading overlay fades out over the map)
    private static void Tap(PlayHost play, Component? button)
    {
        Assert.NotNull(button);
        play.StepUntil(() => Uncovered(button), 10f, button.SceneObject.Name + " uncovered");
        play.Finger.Tap(button);
        play.StepTaps();
    }

    private static bool Uncovered(Component button)
    {
        if (button.GetComponent<RectTransform>() is not { } rect || rect.ScreenRect.IsEmpty) return true;
        for (var at = UiEvents.Raycast(rect.ScreenRect.Center)?.SceneObject.Transform; at is not null; at = at.Parent)
            if (at.SceneObject == button.SceneObject) return true;
        return false;
    }

    private static void Settle(PlayHost play) => play.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);

    private static PopWindowsBase? OpenPopup(PlayHost play) =>
        play.UI.uiPopupPool.FirstOrDefault(p => p.Value.IsAlive() && p.Value.SceneObject.ActiveSelf).Value;

    /// <summary>The scripted player plays the level under way to its end; the outcome.</summary>
    private static LevelOutcome PlayToEnd(PlayHost play)
    {
        var result = LevelBotRun.Play(new GreedyPlayer(play.Finger), () => play.Host.Step(), LevelRange.MaxFrames);
        Assert.True(result.Outcome != LevelOutcome.Playing, $"level {GameSetting.Level} never ended: {result}");
        return result.Outcome;
    }

    /// <summary>
    /// After a win, the win screen's continue, tapped once it can be, then the key box's claim when the keys fill it,
    /// or else its close once the keys are counted, back to the map.
    /// </summary>
    private static void ContinueToMap(PlayHost play)
    {
        play.StepUntil(() => GameWinController.Instance is not null, 30f, "the win screen");
        var win = GameWinController.Instance!;
        play.StepUntil(() => Ready(win.btnContinue), 30f, "the win screen's continue");
        Tap(play, win.btnContinue);
        play.StepUntil(() =>
        {
            if (win.IsAlive() && Ready(win.btnClaim)) Tap(play, win.btnClaim);     // the key box full: its reward claimed
            else if (win.IsAlive() && Ready(win.btnClose)) Tap(play, win.btnClose);  // "tap to continue" under the counted keys
            return OnMap(play);
        }, MapHost.LoadingSeconds, "the way back to the map");
    }

    private static bool Ready(Button? button) =>
        button.IsAlive() && button.SceneObject.ActiveInHierarchy && button.IsInteractableInHierarchy;

    private static bool OnMap(PlayHost play) =>
        play.Host.Scenes.ActiveScene.Name == SceneName.SCENE_MAP && MapButtonController.Instance is not null;

    // an ad over the game: the player waits out its countdown and taps its close
    private static void SitOutAd(PlayHost play)
    {
        for (var i = 0; i < 3 && AdOverlay.Showing is { } ad; i++)
        {
            play.StepUntil(() => !AdOverlay.IsShowing || Ready(ad.btnClose), 60f, "the ad's close");
            if (AdOverlay.IsShowing) Tap(play, ad.btnClose);
        }
    }

    /// <summary>
    /// Answers what the map's chain shows as the scripted player does (the doctor offered hired, the rest closed), a
    /// reward popup claimed and left to land, until the map has been quiet a while (the daily box ends the chain).
    /// </summary>
    private static void CloseChain(PlayHost play)
    {
        var visit = new MapVisit();
        play.StepUntil(() =>
        {
            if (IAPRewardController.Instance is { } reward && reward.SceneObject.ActiveSelf)
            {
                if (play.Finger.Idle && Ready(reward.btnClaim) && Uncovered(reward.btnClaim!)) play.Finger.Tap(reward.btnClaim!);
                return false;
            }
            visit.BeforeFrame(play.Finger);
            return visit.Done;
        }, 120f, "the map's chain answered");
    }

    /// <summary>
    /// From the map as a player: the play button, the upgrade screen's play where the level has one, the goal's
    /// start, each tapped once it takes taps, until the level plays.
    /// </summary>
    private static void PlayFromMap(PlayHost play)
    {
        var level = play.Data.GetDataWorldmap(1).Level;
        Tap(play, MapButtonController.Instance!.btnPlay);
        play.StepUntil(() => Showing(GoalController.Instance) || Showing(UpgradeController.Instance), MapHost.LoadingSeconds + 10f,
            $"the upgrade screen or the goal of level {level}");
        if (UpgradeController.Instance is { } upgrade && Showing(upgrade))
        {
            play.StepUntil(() => Ready(upgrade.btnPlay), 10f, "the upgrade screen's play");
            Tap(play, upgrade.btnPlay);
        }
        play.StepUntil(() => Showing(GoalController.Instance) && Ready(GoalController.Instance!.btnClose), 10f, $"the goal of level {level}");
        Tap(play, GoalController.Instance!.btnClose);
        play.StepUntil(() => GameSetting.IsLevelPlaying, 10f, $"level {level} under way");
        Assert.Equal(level, GameSetting.Level);
    }

    private static bool Showing(Component? screen) => screen.IsAlive() && screen.SceneObject.ActiveInHierarchy;

    // the ads shown so far in the run, by kind, as the network reported their impressions
    private static int Impressions(string kind) =>
        EventLog.Of(EventLog.Economy).Count(e => e.Name.StartsWith(kind + "_", StringComparison.Ordinal));

    /// <summary>Closes the chain's greetings before the offer, as a player does, until the offer is the one open.</summary>
    private static T Until<T>(PlayHost play, Func<T?> instance) where T : PopWindowsBase
    {
        var closed = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            Settle(play);
            if (instance() is { } found && found.SceneObject.ActiveSelf) return found;
            if (OpenPopup(play) is { } open)
            {
                closed.Add(open.SceneObject.Name);
                Tap(play, open.btnClose);
            }
            play.Host.StepSeconds(1f);
        }
        throw new InvalidOperationException(typeof(T).Name + " never opened; closed: " + string.Join(", ", closed));
    }

    [Fact]
    public void A_player_who_wins_level_4_meets_the_starter_pack_on_the_map_pays_claims_and_the_chain_goes_on_without_its_button()
    {
        using var play = PlayHost.Open(level: 4);
        Online(play, starterSwitch: true);
        Assert.True(play.Launch(), "level 4 did not start");
        Assert.Null(StarterPackController.Instance);                               // the visit before level 4 offers no pack
        Assert.Equal(LevelOutcome.Won, PlayToEnd(play));
        ContinueToMap(play);
        Assert.Equal(5, play.Data.GetDataWorldmap(1).Level);

        var popup = Until(play, () => StarterPackController.Instance);
        Assert.Equal(("Map", TYPE_POPUP.AUTO_SHOW), (popup.locationInit, popup.typeShow));
        var buttons = MapButtonController.Instance!;
        Assert.True(buttons.btnStarterPack!.SceneObject.ActiveSelf);
        var coins = play.Data.GetWorldmapCoin(1);
        IAPController.DoInit();
        play.Step();
        Tap(play, popup.btnBuy);
        play.StepUntil(() => PurchaseSheet.IsShowing, 2f, "the payment sheet");
        Assert.Equal(coins, play.Data.GetWorldmapCoin(1));                        // nothing before the sheet is paid
        Tap(play, PurchaseSheet.Showing?.btnPay);
        play.Step();
        Assert.Equal(coins + 2000, play.Data.GetWorldmapCoin(1));
        Assert.False(StarterPackManager.CanShowButton());
        Assert.False(buttons.btnStarterPack.SceneObject.ActiveSelf);

        var reward = IAPRewardController.Instance!;
        Assert.False(MapButtonController.canShowHand);                             // the chain waits for the rewards
        play.Host.StepSeconds(1f);
        Tap(play, reward.btnClaim);
        play.Host.StepSeconds(2f);
        MapGreetings.CloseAll(play.Host);
        Assert.True(MapButtonController.canShowHand);                              // and then goes on to its end
        Assert.Null(StarterPackController.Instance);
        Assert.False(buttons.btnStarterPack.SceneObject.ActiveSelf);
        Assert.Empty(play.Host.UnexpectedErrors);
    }

    /// <summary>
    /// The served rules would show an interstitial at every level end. After the first one the map's chain offers no
    /// ads; paid on the sheet, the purchase switches them off: three more levels played from the map end without one,
    /// and the win screen's bonus video after them still plays and pays.
    /// </summary>
    [Fact]
    public void A_player_who_saw_an_interstitial_buys_no_ads_from_the_chain_and_the_next_three_level_ends_show_none_while_videos_still_play()
    {
        using var play = PlayHost.Open(level: 4);
        Online(play, starterSwitch: false);
        Assert.True(play.Launch(), "level 4 did not start");
        // the served rules: an interstitial after every win and every loss, none too soon after another
        (ConfigAdsInter.StateAdsGamewin, ConfigAdsInter.StateAdsGamelose) = (1, 1);
        (ConfigAdsInter.LevelUnlockAdsGamewin, ConfigAdsInter.LevelUnlockAdsGamelose, ConfigAdsInter.TimeDelayAdsInter) = (1, 1, 0);
        (ConfigAdsInter.FrequencyT1_Gamewin, ConfigAdsInter.Trequency_Gamewin, ConfigAdsInter.FrequencyT1_Gamelose, ConfigAdsInter.Trequency_Gamelose) = (1, 1, 1, 1);
        Assert.Null(NoAdsController.Instance);                                     // no interstitial yet: no offer on the way in

        Assert.Equal(LevelOutcome.Won, PlayToEnd(play));
        AllAdsController.DoStart();                                                // the network loads while the win screen shows
        ContinueToMap(play);
        play.StepUntil(() => AdOverlay.IsShowing, 5f, "the interstitial on the way out of the win");
        Assert.Equal((AdKind.Interstitial, 1, 1), (AdOverlay.Showing!.kind, Impressions("interstitial"), GameSetting.countAdsInter));
        SitOutAd(play);

        var popup = Until(play, () => NoAdsController.Instance);
        Assert.Equal((MapController.LocationMapButton, TYPE_POPUP.AUTO_SHOW), (popup.locationInit, popup.typeShow));
        Assert.Equal(0, GameSetting.countAdsInter);                                 // the first showing starts the count again
        var buttons = MapButtonController.Instance!;
        Assert.True(buttons.btnNoAds!.SceneObject.ActiveSelf);
        var iap = DataManager.GetDataModel().iap;
        var currency = DataManager.GetDataModel().currency;
        var gems = currency.CurrentGem;
        IAPController.DoInit();
        play.Step();
        var pack = popup.SceneObject.GetComponentsInChildren<NoAdsItem>().Single(i => i.idPack == 1);
        Tap(play, pack.btnBuy);
        play.StepUntil(() => PurchaseSheet.IsShowing, 2f, "the payment sheet");
        Assert.Equal((0, 0, gems), (iap.NoAds, iap.GetInt(NoAdsManager.KeyPurchased), currency.CurrentGem));   // nothing before Pay
        Assert.True(buttons.btnNoAds.SceneObject.ActiveSelf);
        Tap(play, PurchaseSheet.Showing!.btnPay);
        play.StepUntil(() => IAPRewardController.Instance is not null, 5f, "the reward popup");
        Assert.Equal((1, 1, 1), (iap.NoAds, iap.GetInt(NoAdsManager.KeyPurchased), iap.GetInt(NoAdsManager.KeyPackageNoAds)));
        Assert.Equal(gems + pack.data!.Rewards.Single(r => r.type == (int)REWARD_TYPE.GEM).quantity, currency.CurrentGem);
        Assert.False(buttons.btnNoAds.SceneObject.ActiveSelf);
        Assert.Equal((int)REWARD_TYPE.NO_ADS, IAPRewardController.Instance!.rewards[0].type);
        play.Host.StepSeconds(1f);
        Tap(play, IAPRewardController.Instance!.btnClaim);
        CloseChain(play);
        Assert.False(buttons.btnNoAds.SceneObject.ActiveSelf);

        var asked = AllAdsController.calls.Count(c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));
        foreach (var level in (int[])[5, 6, 7])
        {
            PlayFromMap(play);
            Assert.Equal((level, LevelOutcome.Won), (GameSetting.Level, PlayToEnd(play)));
            ContinueToMap(play);
            play.Host.StepSeconds(2f);                                             // the network's half-second retry too
            Assert.False(AdOverlay.IsShowing, $"an ad showed after level {level}");
            CloseChain(play);
        }
        Assert.Equal(8, play.Data.GetDataWorldmap(1).Level);
        Assert.Equal((1, 0), (Impressions("interstitial"), GameSetting.countAdsInter));
        // the rules answer no for a player without ads, so no level end even asks the network for one
        Assert.Equal(asked, AllAdsController.calls.Count(c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal)));

        // a rewarded video is still shown where the player asks for one: the next win's bonus
        PlayFromMap(play);
        Assert.Equal(LevelOutcome.Won, PlayToEnd(play));
        play.StepUntil(() => GameWinController.Instance is not null, 30f, "the win screen");
        var win = GameWinController.Instance!;
        play.StepUntil(() => Ready(win.btnWatchAds), 30f, "the win screen's bonus video");
        var before = play.Data.GetWorldmapCoin(1);
        Tap(play, win.btnWatchAds);
        play.StepUntil(() => AdOverlay.IsShowing, 5f, "the bonus video");
        Assert.Equal(AdKind.RewardedVideo, AdOverlay.Showing!.kind);
        SitOutAd(play);
        play.StepUntil(() => win.watchedAds, 5f, "the bonus paid");
        Assert.True(play.Data.GetWorldmapCoin(1) > before);
        Assert.Equal((1, 1), (Impressions("rewarded"), Impressions("interstitial")));
        Assert.Empty(play.Host.UnexpectedErrors);
    }
}
