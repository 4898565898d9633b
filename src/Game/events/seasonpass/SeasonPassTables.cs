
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
}
