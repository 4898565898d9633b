
namespace Quillmarrow.Shop.Store;

/// <summary>
/// The store table, as the configuration holder keeps it; it loads with the holder's other tables, in its order.
/// </summary>
public static class StoreTables
{
    extension(GameConfigManager config)
    {
        public TableStore? tableStore => config.FeatureTable<TableStore>(TableStore.TableName);
    }
}
