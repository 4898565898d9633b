namespace Quillmarrow.Shop.Packs;

/// <summary>
/// The no-ads popup: two packs side by side (<see cref="NoAdsItem"/>), each switching interstitials off with its
/// rewards. It counts its showings on the device since the last no-ads purchase.
/// </summary>
public sealed class NoAdsController : OfferWindow<NoAdsController>
{
    /// <summary>The device's count of showings, this one included.</summary>
    public int numshowNoAds;

    public override string PopupName => NoAdsManager.PopupName;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (IsInstance) numshowNoAds = NoAdsManager.CountShowing();
    }

    /// <summary>Closes the popup without running the opener's next step.</summary>
    public void OnHide() => OnHide(false);

    /// <summary>Starts the purchase of one of its packs.</summary>
    internal void BuyPack(StoreItemData pack) => Buy(pack, () => OnBought(pack));

    private void OnBought(StoreItemData pack)
    {
        NoAdsManager.SetPurchased(locationInit, pack, TakeHideCallBack());
        AnalyticsTracking.TrackIAPClickBuySuccess(PopupName, typeShow, pack.Bundle, new Dictionary<string, string>
        {
            ["NumShowNoAds"] = OfferTexts.Number(DataUtils.GetInt(NoAdsManager.KeyNumShow, 0)),
            ["NumShowAdsInter"] = OfferTexts.Number(DataUtils.GetInt(AnalyticsTracking.KeyTotalAdsInter, 0)),
        });
        DataUtils.SetInt(NoAdsManager.KeyNumShow, 0);
        OnHide(false);
    }
}
