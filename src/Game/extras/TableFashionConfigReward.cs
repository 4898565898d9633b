namespace Quillmarrow.Extras;

/// <summary>The outfit sets that offers and events grant ("FashionConfigReward"), by id.</summary>
public static class TableFashionConfigReward
{
    public const string TableName = "FashionConfigReward";

    /// <summary>Id to outfit set; null when the table's text is empty.</summary>
    public static Dictionary<int, FashionConfigRewardData>? LoadLocalCfg() =>
        ConnectDB.LoadTable<Dictionary<int, FashionConfigRewardData>>(TableName);
}
