using System.Runtime.CompilerServices;

namespace Quillmarrow.Screens.Offers;

/// <summary>
/// The continue offers table, as the configuration holder keeps it; it loads with the holder's other tables, in its order.
/// </summary>
public static class OffersTables
{
    extension(GameConfigManager config)
    {
        public TableDontGiveUp? tableDontGiveUp => config.FeatureTable<TableDontGiveUp>(TableDontGiveUp.TableName);
    }

#pragma warning disable CA2255 // registers the continue offers table into the configuration holder's list
    [ModuleInitializer]
    internal static void Register() => GameTables.Config.Keep((TableDontGiveUp.TableName, TableDontGiveUp.LoadLocalCfg));
#pragma warning restore CA2255
}
