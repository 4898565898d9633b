using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.SeasonPass;

/// <summary>
/// The season pass tables, as the configuration holder keeps them; they load with the holder's other tables, in its order.
/// </summary>
public static class SeasonPassTables
{
    extension(GameConfigManager config)
    {
        public TableSeasonPassReward? tableSSPReward => config.FeatureTable<TableSeasonPassReward>(TableSeasonPassReward.TableName);
        public TableSeasonPass? tableSeasonPass => config.FeatureTable<TableSeasonPass>(TableSeasonPass.TableName);
        public TableSeasonPassQuest? tableSSPQuest => config.FeatureTable<TableSeasonPassQuest>(TableSeasonPassQuest.TableName);
    }

#pragma warning disable CA2255 // registers the season pass tables into the configuration holder's list
    [ModuleInitializer]
    internal static void Register() => GameTables.Config.Keep(
        (TableSeasonPassReward.TableName, TableSeasonPassReward.LoadLocalCfg),
        (TableSeasonPass.TableName, TableSeasonPass.LoadLocalCfg),
        (TableSeasonPassQuest.TableName, TableSeasonPassQuest.LoadLocalCfg));
#pragma warning restore CA2255
}
