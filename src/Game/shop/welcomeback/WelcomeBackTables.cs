using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>
/// The welcome-back programme's tables, as the configuration holder keeps them; they load with the holder's other tables, in its order.
/// </summary>
public static class WelcomeBackTables
{
    extension(GameConfigManager config)
    {
        public TableItemWCB? tableItemWCB => config.FeatureTable<TableItemWCB>(TableItemWCB.TableName);
        public TableItemGoalTaskWCB? tableItemGoalTaskWCB => config.FeatureTable<TableItemGoalTaskWCB>(TableItemGoalTaskWCB.TableName);
        public TableRewardWCB? tableRewardWCB => config.FeatureTable<TableRewardWCB>(TableRewardWCB.TableName);
    }

#pragma warning disable CA2255 // registers the welcome-back programme's tables into the configuration holder's list
    [ModuleInitializer]
    internal static void Register() => GameTables.Config.Keep(
        (TableItemWCB.TableName, TableItemWCB.LoadLocalCfg),
        (TableItemGoalTaskWCB.TableName, TableItemGoalTaskWCB.LoadLocalCfg),
        (TableRewardWCB.TableName, TableRewardWCB.LoadLocalCfg));
#pragma warning restore CA2255
}
