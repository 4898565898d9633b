using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Map;
using Quillmarrow.Shop.Packs;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.OfferShot;

/// <summary>
/// The timed offers' shots over the world map: each offer's popup with its rewards and countdown
/// (<c>starterpack|specialoffer|speeduppack|greatdeals|newbeginning|noadspack|nevergiveuppack</c>), and
/// <c>mapoffers</c>, the map with the offers' buttons counting down (their popups already shown today), and
/// <c>storeoffers</c>, the store's top with the running offers.
/// </summary>
internal static class PackShots
{
    public const int Level = 26;                     // past every offer's unlock level

    private static readonly string[] Modes =
        ["starterpack", "specialoffer", "speeduppack", "greatdeals", "newbeginning", "noadspack", "nevergiveuppack", "mapoffers", "storeoffers"];

    /// <summary>True for a mode of these shots.</summary>
    public static bool Has(string mode) => Modes.Contains(mode);

    /// <summary>Before the map's greeting: the offers' popups count as shown, so the map shows only their buttons.</summary>
    public static void Prepare()
    {
        var iap = DataManager.GetDataModel().iap;
        iap.SetInt(SpecialOfferManager.KeyShowed1, 1);
        iap.SetInt(StarterPackManager.KeyFirstShow, 1);
        iap.SetInt(NewBeginningManager.KeyShowed, 1);
        iap.SetInt(NoAdsManager.KeyShowButton, 1);
        iap.SetInt(NoAdsManager.KeyShowPopup, 1);
        GameSetting.FirstTimeShowGreatDeal = true;
        GameSetting.Open_IAP_StarterPack = 1;
        GameSetting.isLoadIAPDone = false;
    }

    /// <summary>Opens the popup of <paramref name="mode"/> over the map.</summary>
    public static void Open(UIController ui, string mode)
    {
        // the map's buttons have asked already: each window runs
        StarterPackManager.CanShowButton();
        SpecialOfferManager.CanShowButton();
        GreatDealsManager.CanShowButton();
        NewBeginningManager.CanShowButton();
        switch (mode)
        {
            case "starterpack": ui.InitUIStarterPack(); break;
            case "specialoffer": ui.InitUISpecialOffer(); break;
            case "greatdeals": ui.InitUIGreatDeals(); break;
            case "newbeginning": ui.InitUINewBeginning(); break;
            case "noadspack": ui.InitUINoAds(); break;
            case "nevergiveuppack":
                DataManager.GetInstance()?.GetDataWorldmap(1).CurrentCoin = 500;
                GameSetting.streakLoseNeverGiveUp = 3;
                NeverGiveUpManager.CanAutoShowPopup();
                ui.InitUINeverGiveUp();
                break;
            case "speeduppack":
                SeasonPassTestSeams.canShowButton = () => true;
                SeasonPassManager.UnlockBonusPoint = 3 * 86400;
                SeasonPassManager.Time = DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddHours(30));
                ui.InitUISpeedUpPack();
                break;
            case "storeoffers": ui.InitUIStore(); break;
            default:
                MapButtonController.Instance?.CheckShowFeatureButtons();
                break;
        }
    }
}
