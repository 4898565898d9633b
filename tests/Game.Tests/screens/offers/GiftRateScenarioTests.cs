using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Tests.Screens.Results;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>The rate request and the mysterious gift as a player meets them: the win that reaches level 8, played by taps.</summary>
public class GiftRateScenarioTests
{
    private const int Frames = 1200;

    // a player's tap on a button once it can be pressed: through the engine's pointer, at the button's middle
    private static void Tap(WinLoseLevel play, Button? button)
    {
        Assert.NotNull(button);
        if (button.GetComponentInParent<AdOverlay>() is null) SitOutAd(play);
        // the loading overlay of the way to the map still covers the screen for a moment: the player waits for it
        Assert.True(play.Level.StepUntil(() => SceneObject.FindFirstOfType<LoadingController>() is null && button.IsAlive() && button.SceneObject.ActiveInHierarchy && button.IsInteractableInHierarchy, Frames),
            button.SceneObject.Name + " never became pressable");
        play.Host.Tap(button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        play.Host.Step();
    }

    // an interstitial over the map (the win's way out shows one): the player waits for its close button and taps it
    private static void SitOutAd(WinLoseLevel play)
    {
        for (var i = 0; i < 3 && AdOverlay.Showing is { } ad; i++)
        {
            Assert.True(play.Level.StepUntil(() => !AdOverlay.IsShowing || ad.btnClose is { } c && c.SceneObject.ActiveInHierarchy, Frames), "the ad never let go");
            if (AdOverlay.IsShowing) Tap(play, ad.btnClose);
        }
    }

    // closes the greetings before the one awaited, by their close buttons, and names them
    private static List<string> CloseUntil(WinLoseLevel play, Func<bool> awaited, string what)
    {
        var closed = new List<string>();
        var ui = UIController.Instance!;
        for (var i = 0; i < 20; i++)
        {
            if (play.Level.StepUntil(() => awaited() || ui.uiPopupPool.Any(p => p.Value.IsAlive() && p.Value.SceneObject.ActiveSelf), Frames) && awaited()) return closed;
            var open = ui.uiPopupPool.First(p => p.Value.IsAlive() && p.Value.SceneObject.ActiveSelf);
            closed.Add(open.Key);
            Tap(play, open.Value.btnClose);
            play.Host.StepSeconds(1f);
        }
        throw new InvalidOperationException(what + " never came; closed " + string.Join(", ", closed));
    }

    [Fact]
    public void The_win_reaching_level_8_asks_for_a_rating_with_its_free_reward_then_offers_the_gift_for_an_ad_and_the_chain_goes_on_once()
    {
        using var play = WinLoseLevel.At(7);
        new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();
        play.AdsReady();
        APIServerManager.UseServer("http://127.0.0.1:5280/");
        var opened = new List<string>();
        UrlOpener.Launch = info => opened.Add(info.ArgumentList.Single());
        // the served configuration switches the gift on, as the launch reads it
        Assert.True(VersionFile.TryParse(VersionFile.ReadLocal(), "packaged", out var config));
        GameSetting.Open_Ads_AutoShow_MySyster = int.Parse(config["Open_Ads_AutoShow_MySyster"], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(1, GameSetting.Open_Ads_AutoShow_MySyster);

        // today's daily bonus and gift box taken and the doctors upgraded: the greetings of level 8 are the rate and the gift
        DataManager.GetDataModel().dailyBonus.SetString(Quillmarrow.Shop.DailyReward.DailyBonusManager.KeyNextTime,
            DateTimeUtils.ToStringFormatExact(TimeUtils.GetTomorrowTimeStamp()));
        DataManager.GetDataModel().common.SetInt(MapController.KeyShowDailyReward, 1);
        play.Manager.GetDataHospital(GameSetting.IDHospital).Lv_UpDoctor = 13;
        var win = play.Win(coins: 47, keys: 0);
        play.Press(win.btnContinue);
        Assert.True(play.Level.StepUntil(() => play.Host.Scenes.ActiveScene.Name == SceneName.SCENE_MAP && MapButtonController.Instance is not null, Frames));
        Assert.Equal(8, play.Map.Level);

        var before = CloseUntil(play, () => RateController.Instance is not null, "the rate popup");
        var rate = RateController.Instance!;
        Assert.True(rate.objRewardRate!.ActiveSelf);
        var coins = play.Map.CurrentCoin;
        Tap(play, rate.btnClaim);
        Assert.Equal(coins + 200, play.Map.CurrentCoin);
        Tap(play, rate.btnYes);                                    // pressable once the question has entered
        Assert.Equal(["http://127.0.0.1:5280/help#update"], opened);
        Assert.Equal(1, DataManager.GetDataModel().common.GetInt(RateController.KeyRate, 0));

        var between = CloseUntil(play, () => MysteriousGiftController.Instance is not null, "the gift");
        var gift = MysteriousGiftController.Instance!;
        Tap(play, gift.btnWatch);
        Assert.True(AdOverlay.IsShowing);
        play.Host.StepSeconds(LocalAdNetwork.VideoSeconds + 0.1f);
        if (AdOverlay.Showing is { btnClose: { } close }) Tap(play, close);   // the video's end: its close button
        Assert.True(play.Level.StepUntil(() => IAPRewardController.Instance is not null, Frames), "no reward popup");
        Assert.False(gift.IsAlive() && gift.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, DataManager.GetDataModel().common.GetInt(MysteriousGiftController.KeyWinCount, 0));
        var reward = IAPRewardController.Instance!;
        Tap(play, reward.btnClaim);
        Assert.True(play.Level.StepUntil(() => !(reward.IsAlive() && reward.SceneObject.ActiveInHierarchy), Frames), "the rewards never landed");

        var after = CloseUntil(play, () => MapButtonController.canShowHand, "the chain's end");
        var all = before.Concat(between).Concat(after).ToList();
        Assert.True(all.Distinct().Count() == all.Count, string.Join(", ", all));   // nothing came twice: the chain went on once
        Assert.DoesNotContain(UIConstants.UIRate, all);
        Assert.DoesNotContain(UIConstants.UIMysteriousGift, all);
        play.Host.StepSeconds(2f);
        Assert.Null(RateController.Instance);
        Assert.Null(MysteriousGiftController.Instance);
    }
}
