namespace Quillmarrow.Core.Game;

/// <summary>The store once it has initialised: its currency, prices and the price texts shown; the player's purchase total.</summary>
public static partial class GameSetting
{
    public static bool isLoadIAPDone;
    public static string IAP_Currency = "";
    public static Dictionary<string, float> _priceDictionary = [];
    public static Dictionary<string, string> localPriceDictionary = [];

    /// <summary>The sum the player spent in the store, kept by the purchase category; a change reclassifies the player.</summary>
    public static float TotalBuyIAP
    {
        get => DataManager.GetDataModel().iap.TotalBuyIAP;
        set
        {
            DataManager.GetDataModel().iap.TotalBuyIAP = value;
            DataManagerEvent.RaiseOnTypeUserChange();
        }
    }

    /// <summary>The shown price of a store product; empty text before the store knows it.</summary>
    public static string getIAPPriceText(string key) => localPriceDictionary.TryGetValue(key, out var text) ? text : "";

    private static void ResetStore()
    {
        isLoadIAPDone = false;
        IAP_Currency = "";
        _priceDictionary = [];
        localPriceDictionary = [];
    }
}
