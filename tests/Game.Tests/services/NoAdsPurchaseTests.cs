using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Screens.Lose;
using Quillmarrow.Services;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Shop.Store;
using Quillmarrow.Tests.Screens.Results;

namespace Quillmarrow.Tests.Services;

/// <summary>Ad removal, bought or set from the test panel, keeps interstitials away from a lost level's continue.</summary>
public sealed class NoAdsPurchaseTests
{
    /// <summary>A no-ads pack of the store: its rewards come on top of the ad removal.</summary>
    private static readonly StoreItemData Pack = new()
    {
        ID = 45,
        Name = "NoAds",
        Price = 2.99f,
        Bundle = "hospital.noads",
        Rewards = [GameRewardItem.CreateNew(REWARD_TYPE.GEM, 50, -1)],
    };

    public enum Removal { None, Purchase, TestPanel }

    [Theory]
    [InlineData(Removal.None, 1)]
    [InlineData(Removal.Purchase, 0)]
    [InlineData(Removal.TestPanel, 0)]
    public void Continue_after_a_lost_level_shows_an_interstitial_only_while_ads_are_not_removed(Removal removal, int interstitials)
    {
        using var play = WinLoseLevel.At(2);
        play.AdsReady();
        (ConfigAdsInter.StateAdsGamelose, ConfigAdsInter.LevelUnlockAdsGamelose, ConfigAdsInter.FrequencyT1_Gamelose, ConfigAdsInter.Trequency_Gamelose) = (1, 2, 1, 1);
        var gems = play.Level.Data.Currency.CurrentGem;
        if (removal == Removal.Purchase) Buy(play);
        if (removal == Removal.TestPanel) PressRemoveAds(play);

        var lose = play.Lose(30);
        play.Press(lose.btnContinue);
        play.Host.StepSeconds(GameLoseController.NextStepDelay + 2f);
        var shown = EventLog.Of(EventLog.Primary).Count(e => e.Kind == "custom" && e.Name == "ShowAdsInter");
        Assert.Equal(interstitials, shown);
        // the interstitial makes the no-ads offer available, and the lose chain's first showing of it starts the count again
        Assert.Equal(interstitials, play.Manager.dataModel.iap.GetInt(NoAdsManager.KeyShowButton));
        Assert.Equal(0, GameSetting.countAdsInter);
        Assert.Equal(interstitials == 1, AdOverlay.IsShowing);
        if (removal == Removal.Purchase) Assert.Equal(gems + 50, play.Level.Data.Currency.CurrentGem);
    }

    /// <summary>The store sells the pack and the purchase's reward popup, no-ads item first, is claimed.</summary>
    private static void Buy(WinLoseLevel play)
    {
        LocalStore.answer = StoreAnswer.Approve;
        IAPController.DoInit();
        IAPController.BuyProductID(Pack.Bundle, NoAdsManager.PopupName, TYPE_POPUP.CLICK_OPEN,
            () => NoAdsManager.SetPurchased("Click_ButtonMap", Pack, null));
        var rewards = IAPRewardController.Instance ?? throw new InvalidOperationException("no reward popup");
        Assert.Equal([REWARD_TYPE.NO_ADS, REWARD_TYPE.GEM], rewards.rewards.Select(r => (REWARD_TYPE)r.type));
        play.Press(rewards.btnClaim);
        play.Host.Step(2);
        Assert.Equal(1, play.Manager.dataModel.iap.GetInt(NoAdsManager.KeyPurchased));
    }

    private static void PressRemoveAds(WinLoseLevel play)
    {
        var panel = play.Host.Spawn<CheatQA>();
        panel.isDebugAndroid = true;
        (panel.toggleAds, panel.Header) = (3, "Navigation");
        var gui = new RecordingGui();
        gui.Press("Remove Ads");
        gui.BeginPass();
        panel.Draw(gui);
        gui.EndPass();
        Assert.Contains("Remove Ads", gui.Drawn);
    }
}
