namespace Quillmarrow.Shop.Store;

/// <summary>The store's packs and offers ("IAP"): the lists the offers and the booster shop read.</summary>
public sealed class TableStore
{
    public const string TableName = "IAP";

    /// <summary>The don't-give-up pack (entry 0).</summary>
    public List<StoreItemData> DontGiveUp = [];

    /// <summary>The revive packs of the continue popup: entry 0 more time, 1 more patients, 2 patience.</summary>
    public List<StoreItemData> Revive = [];

    /// <summary>The boosters sold for gems: entry 2 speed, 1 freeze, 3 fast serve.</summary>
    public List<StoreItemData> Boost = [];

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableStore? LoadLocalCfg() => ConnectDB.LoadTable<TableStore>(TableName);
}
