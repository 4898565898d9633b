using System.Runtime.CompilerServices;

namespace Quillmarrow.Core.Tables;

/// <summary>The readings of the tables the configuration holder keeps in its own fields, added as every feature adds its own.</summary>
internal static class CoreTables
{
#pragma warning disable CA2255 // registers the core's own tables into the holder's list of tables
    [ModuleInitializer]
    internal static void Register()
    {
        var tables = GameTables.Config;
        tables.Add(TableGameConfig.TableName, config => config.tableGameConfig = TableGameConfig.LoadLocalCfg());
        tables.Add(TableHospitals.TableName, config => config.tableHospitals = TableHospitals.LoadLocalCfg());
        tables.Add(TableConfigBoxReward.TableName, config => config.tableConfigBoxReward = TableConfigBoxReward.LoadLocalCfg());
        tables.Add(TableLevelUnlockFeature.TableName, config => config.tableLevelUnlockFeature = TableLevelUnlockFeature.LoadLocalCfg());
        tables.Add(TableRewardConfig.TableName, config => config.tableRewardConfig = TableRewardConfig.LoadLocalCfg());
    }
#pragma warning restore CA2255
}
