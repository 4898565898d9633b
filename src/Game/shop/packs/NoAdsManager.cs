namespace Quillmarrow.Shop.Packs;

/// <summary>
/// The no-ads offer: two packs that switch interstitials off for good with their rewards (the store's "NoAds"
/// rows 1 and 2 for a player who never paid, 3 and 4 for one who has). It becomes available with the first
/// interstitial the player sees and stays until a pack is bought; its popup opens by itself right after, then
/// after every five interstitials of a run. No window and no daily reset. Rules only: its state is saved.
/// </summary>
public static class NoAdsManager
{
    // stored on players' devices: never rename or reuse
    public const string KeyPurchased = "NoAds_purchased";
    public const string KeyPackageNoAds = "NoAdsPackageNo_ads";
    public const string KeyShowButton = "CheckShowButtonNo_ads";
    public const string KeyShowPopup = "CheckShowPopupNo_ads";
    public const string KeyNumShow = "numshowNoAds";             // a device preference, not synced
    public const string ListName = "NoAds";
    public const string PopupName = "NoAds";
    public const string SourceBuy = "NoAds";
    public const string DetailBuy = "Buy_NoAds";
    public const int InterstitialsBetweenShowings = 5;

    /// <summary>The rows of the packs the great-deals offer treats as no-ads packs.</summary>
    private static readonly int[] PackageRows = [45, 46, 47];

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static NoAdsManager() => EngineRuntime.Starting += calls.Clear;

    private static DataIAP Iap => DataManager.GetDataModel().iap;

    /// <summary>Pack 1: row 1 for a player who never paid, row 3 for one who has; none while the table lacks it.</summary>
    public static StoreItemData? data1 => Row(GameSetting.TotalBuyIAP == 0 ? 1 : 3);

    /// <summary>Pack 2: row 2 for a player who never paid, row 4 for one who has; none while the table lacks it.</summary>
    public static StoreItemData? data2 => Row(GameSetting.TotalBuyIAP == 0 ? 2 : 4);

    /// <summary>Whether the offer is on sale: once an interstitial has shown, until a pack is bought.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return Shows();
    }

    /// <summary>Whether the popup opens by itself now: the first time it can, then after five interstitials of the run; a true answer counts as shown.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        if (PacksTestSeams.noAdsCanAutoShowPopup is { } seam) return seam();
        if (!Shows()) return false;
        if (Iap.GetInt(KeyShowButton) != 1 || Iap.GetInt(KeyShowPopup) != 1)
        {
            Iap.SetInt(KeyShowPopup, 1);
            GameSetting.countAdsInter = 0;
            return true;
        }
        if (GameSetting.countAdsInter < InterstitialsBetweenShowings) return false;
        GameSetting.countAdsInter = 0;
        return true;
    }

    /// <summary>
    /// A no-ads pack was paid for: its rewards are granted and shown after the no-ads item, the sum spent grows,
    /// ads are switched off and the purchase is reported. <paramref name="onHideCallBack"/> runs when the reward popup closes.
    /// </summary>
    public static void SetPurchased(string location, StoreItemData data, Action? onHideCallBack)
    {
        ArgumentNullException.ThrowIfNull(data);
        calls.Add(nameof(SetPurchased));
        List<GameRewardItem> shown = [GameRewardItem.CreateNew(REWARD_TYPE.NO_ADS, 1, -1), .. data.Rewards];
        OfferPurchase.Grant(data, SourceBuy, DetailBuy, location, onHideCallBack, () => Book(data), shown);
    }

    /// <summary>Ads are off from now on: the offer is bought for good, its map button rechecked and the server told at once.</summary>
    public static void SaveData()
    {
        calls.Add(nameof(SaveData));
        Iap.SetInt(KeyPurchased, 1);
        Iap.NoAds = 1;
        OfferPurchase.ActivePanel?.CheckShowBtnNoAds();
        APIServerManager.DOPushData();
    }

    /// <summary>Counts this creation of the popup on the device; the count after it.</summary>
    public static int CountShowing()
    {
        var count = DataUtils.GetInt(KeyNumShow, 0) + 1;
        DataUtils.SetInt(KeyNumShow, count);
        return count;
    }

    /// <summary>The booking of a pack handed over at start-up, whose rewards the purchase flow granted.</summary>
    internal static void BookRestored(StoreItemData row)
    {
        Book(row);
        OfferPurchase.Report(row, OfferPurchase.LocationRestore);
    }

    private static void Book(StoreItemData row)
    {
        SaveData();
        if (PackageRows.Contains(row.ID)) Iap.SetInt(KeyPackageNoAds, 1);
    }

    // the availability without a record: the popup asks it too
    private static bool Shows()
    {
        if (PacksTestSeams.noAdsCanShowButton is { } seam) return seam();
        if (GameSetting.countAdsInter != 0 && Iap.GetInt(KeyShowButton) != 1) Iap.SetInt(KeyShowButton, 1);
        return Iap.GetInt(KeyShowButton) != 0 && Iap.GetInt(KeyPurchased) != 1;
    }

    private static StoreItemData? Row(int index) => OfferPurchase.Row(OfferPurchase.Store?.NoAds, index);
}
