using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quillmarrow.Map;

/// <summary>
/// The map's tables: the achievements, the album, the patients and the rate popup's rewards as the configuration
/// holder keeps them (they load with its other tables, in its order), and the current world map's decorations,
/// loaded as the menu hands over to the map.
/// </summary>
public static class MapTables
{
    private const string DecorateTable = "Decorate_change_";

    private static Dictionary<int, ItemDecorCfg> decorations = [];

    static MapTables() => EngineRuntime.Starting += () => decorations = [];

    extension(GameConfigManager config)
    {
        public TableAchievement? tableAchievement => config.FeatureTable<TableAchievement>(TableAchievement.TableName);
        public TableMemory? tableMemory => config.FeatureTable<TableMemory>(TableMemory.TableName);
        public TablePatient? tablePatient => config.FeatureTable<TablePatient>(TablePatient.TableName);
        public TableUnlockPatient? tableUnlockPatient => config.FeatureTable<TableUnlockPatient>(TableUnlockPatient.TableName);
        public TableIDPatient? tableIDPatient => config.FeatureTable<TableIDPatient>(TableIDPatient.TableName);
        public TableRewardRate? tableRewardRate => config.FeatureTable<TableRewardRate>(TableRewardRate.TableName);
    }

    extension(ConnectDB)
    {
        /// <summary>The current world map's decorations by id ("Decorate_change_" + map), in the order of the file.</summary>
        public static Dictionary<int, ItemDecorCfg> dictDecorate => decorations;
    }

#pragma warning disable CA2255 // registers the map's tables into the configuration holder's and the map's lists
    [ModuleInitializer]
    internal static void Register()
    {
        GameTables.Config.Keep(
            (TableAchievement.TableName, TableAchievement.LoadLocalCfg),
            (TableMemory.TableName, TableMemory.LoadLocalCfg),
            (TablePatient.TableName, TablePatient.LoadLocalCfg),
            (TableUnlockPatient.TableName, TableUnlockPatient.LoadLocalCfg),
            (TableIDPatient.TableName, TableIDPatient.LoadLocalCfg),
            (TableRewardRate.TableName, TableRewardRate.LoadLocalCfg));
        GameTables.Map.Add(DecorateTable, () =>
            decorations = ConnectDB.LoadTable<Dictionary<int, ItemDecorCfg>>(DecorateTable + GameSetting.IDWorldMap.ToString(CultureInfo.InvariantCulture)) ?? []);
    }
#pragma warning restore CA2255
}
