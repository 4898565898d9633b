namespace Quillmarrow.Shop.Packs;

/// <summary>
/// Stand-in: the remove-ads offer. Its purchase switches interstitials off for good; its button and its popup
/// stay away unless a test lets them show, and it records the calls it gets.
/// </summary>
public static class NoAdsManager
{
    // stored on players' devices: never rename or reuse
    public const string KeyPurchased = "NoAds_purchased";
    public const string KeyPackageNoAds = "NoAdsPackageNo_ads";
    public const string PopupName = "NoAds";
    public const string SourceBuy = "NoAds";
    public const string DetailBuy = "Buy_NoAds";

    /// <summary>The rows of the packs the great-deals offer treats as no-ads packs.</summary>
    private static readonly int[] PackageRows = [45, 46, 47];

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static NoAdsManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    private static DataIAP Iap => DataManager.GetDataModel().iap;

    /// <summary>Whether the map and the offer panels may show the remove-ads button.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return PacksTestSeams.noAdsCanShowButton?.Invoke() ?? false;
    }

    /// <summary>Whether the remove-ads popup is due now.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        return PacksTestSeams.noAdsCanAutoShowPopup?.Invoke() ?? false;
    }

    /// <summary>
    /// A no-ads pack was paid for: its rewards are granted and shown after the no-ads item, the sum spent grows,
    /// ads are switched off and the purchase is reported. <paramref name="onHideCallBack"/> runs when the reward popup closes.
    /// </summary>
    public static void SetPurchased(string location, StoreItemData data, Action? onHideCallBack)
    {
        ArgumentNullException.ThrowIfNull(data);
        calls.Add(nameof(SetPurchased));
        GameUtils.SaveListGameRewardItem(data.Rewards, SourceBuy, TYPE_ECONOMY.BOUGHT, DetailBuy, null, false);
        List<GameRewardItem> shown = [GameRewardItem.CreateNew(REWARD_TYPE.NO_ADS, 1, -1), .. data.Rewards];
        UIController.Instance?.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward(shown, false), onHideCallBack);
        GameSetting.TotalBuyIAP += data.Price;
        SaveData();
        if (PackageRows.Contains(data.ID)) Iap.SetInt(KeyPackageNoAds, 1);
        CloudTracking.TrackBuyIAP(new Dictionary<string, object?> { ["IDProduct"] = data.Bundle, ["Price"] = data.Price, ["Location"] = location });
    }

    /// <summary>Ads are off from now on: the offer is bought for good and the server learns it at once.</summary>
    public static void SaveData()
    {
        Iap.SetInt(KeyPurchased, 1);
        Iap.NoAds = 1;
        APIServerManager.DOPushData();
    }
}
