
namespace Quillmarrow.Events.Pharmacy;

/// <summary>
/// The pharmacy event's tables, as the configuration holder keeps them; they load with the holder's other tables, in its order.
/// </summary>
public static class PharmacyTables
{
    extension(GameConfigManager config)
    {
        public TablePhamarcy? tableItemPhamarcy => config.FeatureTable<TablePhamarcy>(TablePhamarcy.TableName);
        public TablePointLevelPhamarcy? tablePointPhamarcy => config.FeatureTable<TablePointLevelPhamarcy>(TablePointLevelPhamarcy.TableName);
        public TableRewardPhamarcy? tableRewardPhamarcy => config.FeatureTable<TableRewardPhamarcy>(TableRewardPhamarcy.TableName);
    }
}
