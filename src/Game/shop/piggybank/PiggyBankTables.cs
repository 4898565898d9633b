
namespace Quillmarrow.Shop.PiggyBank;

/// <summary>
/// The piggy bank table, as the configuration holder keeps it; it loads with the holder's other tables, in its order.
/// </summary>
public static class PiggyBankTables
{
    extension(GameConfigManager config)
    {
        public TablePiggyBank? tablePiggyBank => config.FeatureTable<TablePiggyBank>(TablePiggyBank.TableName);
    }
}
