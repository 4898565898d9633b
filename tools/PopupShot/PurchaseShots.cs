using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Shop.Store;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The payment sheet and the purchase-reward popup over the map: "Shots/PurchaseSheet" as it opens for the first
/// gem pack, "Shots/PurchaseSheetDeclined" after Pay with the declined card, "Shots/IAPReward" with a pack's
/// rewards risen and "Shots/IAPRewardFlight" a moment after Claim, the rewards in flight to the top bar; "Shots/Store"
/// and "Shots/StoreGems", the store with its prices, at its packs and at its gems ("Shots/StoreHearts": its hearts and boosters); "Shots/StoreOffers", the store
/// with the running offers at its top (the map's offers switched on as <c>--all-map-buttons</c> does);
/// "Shots/SummerPack" with nothing bought and "Shots/SummerPackBought" with both packs bought, the free outfit ready,
/// in a development season.
/// </summary>
internal static class PurchaseShots
{
    public const string Sheet = "Shots/PurchaseSheet";
    public const string Declined = "Shots/PurchaseSheetDeclined";
    public const string Reward = "Shots/IAPReward";
    public const string Flight = "Shots/IAPRewardFlight";
    private const int ClaimAfterFrames = 80;
    private static int claimIn = -1;

    public const string Store = "Shots/Store";
    public const string StoreGems = "Shots/StoreGems";
    public const string StoreOffers = "Shots/StoreOffers";
    public const string StoreHearts = "Shots/StoreHearts";
    public const string Summer = "Shots/SummerPack";
    public const string SummerBought = "Shots/SummerPackBought";

    /// <summary>Before the map loads: the store's offers shot runs with the map's offers switched on.</summary>
    public static void Prepare(string path, EngineRuntime runtime)
    {
        if (path == StoreOffers) Map.MapButtonsShowcase.Enable(runtime);
    }

    public static bool TryOpen(string path)
    {
        if (path is Summer or SummerBought)
        {
            Events.SeasonPass.SeasonPassDevelopment.Enable(EngineRuntime.Current);
            if (path == SummerBought)
            {
                Shop.Packs.SummerKickoffPackManager.MarkBought(1);
                Shop.Packs.SummerKickoffPackManager.MarkBought(2);
            }
            IAPController.DoInit();
            UIController.Instance?.InitUISummerKickoffPack();
            return true;
        }
        if (path is Store or StoreGems or StoreOffers or StoreHearts)
        {
            IAPController.DoInit();                              // the store's prices, from the local store
            Action? scroll = path switch
            {
                StoreGems => () => StoreController.Instance?.ScrollToGem(),
                StoreHearts => () => StoreController.Instance?.ScrollToStamina(),
                _ => null,
            };
            UIController.Instance?.InitUIStore(onShowCallBack: scroll);
            return true;
        }
        if (path is Reward or Flight)
        {
            List<GameRewardItem> rewards =
            [
                GameRewardItem.CreateNew(REWARD_TYPE.COIN, 6000, -1), GameRewardItem.CreateNew(REWARD_TYPE.GEM, 150, -1),
                GameRewardItem.CreateNew(REWARD_TYPE.INFINITY_HEART, 3600, -1), GameRewardItem.CreateNew(REWARD_TYPE.SPEED, 2, -1),
            ];
            UIController.Instance?.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward(rewards, false));
            if (path == Flight) claimIn = ClaimAfterFrames;
            return true;
        }
        if (path is not (Sheet or Declined)) return false;
        var sheet = PurchaseSheet.Show("IAP/Gem01", "$0.99", () => { }, _ => { });
        if (path == Declined)
        {
            sheet.Choose(false);
            sheet.OnClickPay();
        }
        return true;
    }

    /// <summary>Presses Claim on the flight shot once the rewards have risen.</summary>
    public static void Frame()
    {
        if (claimIn < 0 || --claimIn > 0) return;
        claimIn = -1;
        IAPRewardController.Instance?.btnClaim?.Click();
    }
}
