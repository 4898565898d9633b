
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
}
