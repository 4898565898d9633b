namespace Quillmarrow.Shop;

/// <summary>The store's packs and offers ("IAP"); its rows come with the feature that reads them.</summary>
public sealed class TableStore
{
    public const string TableName = "IAP";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableStore? LoadLocalCfg() => ConnectDB.LoadTable<TableStore>(TableName);
}
