using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.Endless;

/// <summary>
/// The endless event's tables, as the configuration holder keeps them; they load with the holder's other tables, in its order.
/// </summary>
public static class EndlessTables
{
    extension(GameConfigManager config)
    {
        public TableItemEndless? tableEndless => config.FeatureTable<TableItemEndless>(TableItemEndless.TableName);
        public TableIAPEndless? tableIAPEndless => config.FeatureTable<TableIAPEndless>(TableIAPEndless.TableName);
    }

#pragma warning disable CA2255 // registers the endless event's tables into the configuration holder's list
    [ModuleInitializer]
    internal static void Register() => GameTables.Config.Keep(
        (TableItemEndless.TableName, TableItemEndless.LoadLocalCfg),
        (TableIAPEndless.TableName, TableIAPEndless.LoadLocalCfg));
#pragma warning restore CA2255
}
