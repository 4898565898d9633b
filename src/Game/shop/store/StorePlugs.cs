#pragma warning disable CA2255 // fills the core's slots with the store's part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.Store;

/// <summary>Plugs the store into the core: its table's JSON types and its table.</summary>
internal static class StorePlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameJsonContext.Register(StoreJsonContext.Default);
        GameTables.Config.Keep((TableStore.TableName, TableStore.LoadLocalCfg));
    }
}
