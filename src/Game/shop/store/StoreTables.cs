using System.Runtime.CompilerServices;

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

#pragma warning disable CA2255 // registers the store table into the configuration holder's list
    [ModuleInitializer]
    internal static void Register() => GameTables.Config.Keep((TableStore.TableName, TableStore.LoadLocalCfg));
#pragma warning restore CA2255
}
