using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>
/// What the offer and economy popups stand on: the saved data and tables, the popup service, the network switch,
/// the game's own ad network started (a video ready after its load) and the stand-in store with its prices.
/// </summary>
internal static class OffersHost
{
    /// <summary>Puts the network watcher in place and the device online or offline.</summary>
    public static void Network(TestHost host, bool online)
    {
        if (ReachabilityMonitor.Instance is null) host.Spawn<ReachabilityMonitor>();
        ReachabilityMonitor.platformReachable = () => online;
    }

    /// <summary>Starts the ad network and waits until a rewarded video is ready.</summary>
    public static void AdsReady(TestHost host)
    {
        AllAdsController.DoStart();
        host.StepSeconds(LocalAdNetwork.LoadSeconds + 0.1f);
        Assert.True(MediationController.Instance!.IsRewardVideoAvailable());
    }

    /// <summary>Plays the shown video to its end and closes it.</summary>
    public static void WatchVideo(TestHost host)
    {
        Assert.True(AdOverlay.IsShowing);
        host.StepSeconds(LocalAdNetwork.VideoSeconds + 0.1f);
        if (AdOverlay.Showing is { } ad && ad.btnClose.IsAlive()) ad.btnClose.Click();
        host.Step(2);
    }

    /// <summary>The popup host, online, with the store's prices loaded.</summary>
    public static PopupHost Store(DateTime? startUtc = null)
    {
        var popups = PopupHost.Create(startUtc);
        Network(popups.Host, online: true);
        IAPController.DoInit();
        popups.Host.Step();
        return popups;
    }

    /// <summary>The shipped configuration tables as the game holds them.</summary>
    public static GameConfigManager Config => GameConfigManager.Instance ?? throw new InvalidOperationException("no configuration");

    public static int Gems
    {
        get => Quillmarrow.Core.Data.DataManager.GetDataModel().currency.CurrentGem;
        set => Quillmarrow.Core.Data.DataManager.GetDataModel().currency.CurrentGem = value;
    }

    /// <summary>The popup on top, by its component.</summary>
    public static T? Top<T>(UIController ui) where T : Component =>
        ui.currentPopup.IsAlive() && ui.currentPopup.ActiveInHierarchy ? ui.currentPopup.GetComponent<T>() : null;

    /// <summary>Sets the coins of the current map.</summary>
    public static void Coins(DataHost data, int coins) => data.Manager.GetDataWorldmap(GameSetting.IDWorldMap).CurrentCoin = coins;
}
