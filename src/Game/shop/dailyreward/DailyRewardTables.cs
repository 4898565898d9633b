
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
}
