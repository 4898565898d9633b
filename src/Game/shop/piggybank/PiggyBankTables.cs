using System.Runtime.CompilerServices;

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

#pragma warning disable CA2255 // registers the piggy bank table into the configuration holder's list
    [ModuleInitializer]
    internal static void Register() => GameTables.Config.Keep((TablePiggyBank.TableName, () => TablePiggyBank.LoadLocalCfg(DataManager.GetInstance()?.dataModel.iap.UserType ?? "")));
#pragma warning restore CA2255
}
