using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.DailyReward;

/// <summary>
/// The daily bonus table, as the configuration holder keeps it; it loads with the holder's other tables, in its order.
/// </summary>
public static class DailyRewardTables
{
    extension(GameConfigManager config)
    {
        public TableDailyBonus? tableDailyBonus => config.FeatureTable<TableDailyBonus>(TableDailyBonus.TableName);
    }

#pragma warning disable CA2255 // registers the daily bonus table into the configuration holder's list
    [ModuleInitializer]
    internal static void Register() => GameTables.Config.Keep((TableDailyBonus.TableName, TableDailyBonus.LoadLocalCfg));
#pragma warning restore CA2255
}
