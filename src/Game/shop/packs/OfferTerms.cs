namespace Quillmarrow.Shop.Packs;

/// <summary>The terms the offers' popups show; a content test checks each exists in every language.</summary>
public static class OfferTerms
{
    public const string TitlePrefix = "IAP/";
    public const string SaleOff = "IAP/Sale_off";
    public const string Buy = "IAP/Buy";
    public const string Ended = "IAP/Ended";
    public const string Point = "SeasonPass/Point";
    public const string NoAdsTitle = "NoAds/Title";
    public const string NoAdsCaption = "NoAds/Caption";
    public const string NoAdsBadge = "NoAds/Badge";

    /// <summary>Every term of the offers' popups.</summary>
    public static readonly string[] All = [SaleOff, Buy, Ended, Point, NoAdsTitle, NoAdsCaption, NoAdsBadge];
}
