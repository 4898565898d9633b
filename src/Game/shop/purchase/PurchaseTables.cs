namespace Quillmarrow.Shop.Purchase;

/// <summary>The store's list prices, which the store service loads when it initialises purchasing.</summary>
public static class PurchaseTables
{
    private const string PriceTable = "IAPPrice";

    private static Dictionary<string, float> prices = [];

    static PurchaseTables() => EngineRuntime.Starting += () => prices = [];

    extension(ConnectDB)
    {
        /// <summary>The store's list prices by product id ("IAPPrice").</summary>
        public static Dictionary<string, float> dictPriceIAP => prices;

        /// <summary>The store's prices by product id ("IAPPrice").</summary>
        public static void LoadIAPPrice() => prices = ConnectDB.LoadTable<Dictionary<string, float>>(PriceTable) ?? [];
    }
}
