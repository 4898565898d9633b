namespace Quillmarrow.Core.Data;

/// <summary>
/// Saved purchase state: the player's spending class, the sum spent, and the purchase and display flags of
/// the offers and events, which those features keep here under their own keys.
/// </summary>
public sealed class DataIAP : DataManagerBase
{
    // stored on players' devices: never rename or reuse
    private const string KeyUserType = "user_type";
    private const string KeyTotalBuyIAP = "TotalBuyIAP";
    private const string KeyNoAds = "No_ads";

    public override string StorageKeyPrefix => "IAP";

    /// <summary>The spending class that chooses the piggy-bank table.</summary>
    public string UserType { get => GetString(KeyUserType, "F0"); set => SetString(KeyUserType, value); }

    /// <summary>The sum spent on purchases (a float, unlike the currency category's count of the same name).</summary>
    public float TotalBuyIAP { get => GetFloat(KeyTotalBuyIAP, 0f); set => SetFloat(KeyTotalBuyIAP, value); }

    /// <summary>1 once the player has bought ad removal: no interstitial shows any more; rewarded videos still do.</summary>
    public int NoAds { get => GetInt(KeyNoAds, 0); set => SetInt(KeyNoAds, value); }
}
