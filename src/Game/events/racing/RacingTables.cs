
namespace Quillmarrow.Events.Racing;

/// <summary>
/// The racing event's tables, as the configuration holder keeps them; they load with the holder's other tables, in its order.
/// </summary>
public static class RacingTables
{
    extension(GameConfigManager config)
    {
        public TableEventRacingGoal? tableEventRacingGoal => config.FeatureTable<TableEventRacingGoal>(TableEventRacingGoal.TableName);
        public TableEventRacingReward? tableEventRacingReward => config.FeatureTable<TableEventRacingReward>(TableEventRacingReward.TableName);
    }
}
