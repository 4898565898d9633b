using Quillmarrow.Core.Game;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Shop.Store;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The payment sheet and the purchase-reward popup over the map: "Shots/PurchaseSheet" as it opens for the first
/// gem pack, "Shots/PurchaseSheetDeclined" after Pay with the declined card, "Shots/IAPReward" with a pack's
/// rewards risen and "Shots/IAPRewardFlight" a moment after Claim, the rewards in flight to the top bar; "Shots/Store"
/// and "Shots/StoreGems", the store with its prices, at its packs and at its gems.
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

    public static bool TryOpen(string path)
    {
        if (path is Store or StoreGems)
        {
            IAPController.DoInit();                              // the store's prices, from the local store
            UIController.Instance?.InitUIStore(onShowCallBack: path == StoreGems ? () => StoreController.Instance?.ScrollToGem() : null);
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
