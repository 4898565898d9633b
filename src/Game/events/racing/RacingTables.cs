using System.Runtime.CompilerServices;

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

#pragma warning disable CA2255 // registers the racing event's tables into the configuration holder's list
    [ModuleInitializer]
    internal static void Register() => GameTables.Config.Keep(
        (TableEventRacingGoal.TableName, TableEventRacingGoal.LoadLocalCfg),
        (TableEventRacingReward.TableName, TableEventRacingReward.LoadLocalCfg));
#pragma warning restore CA2255
}
