using System.Globalization;

namespace Quillmarrow.Map;

/// <summary>
/// The map's tables: the achievements, the album, the patients and the rate popup's rewards as the configuration
/// holder keeps them (they load with its other tables, in its order), and the current world map's decorations,
/// loaded as the menu hands over to the map.
/// </summary>
public static class MapTables
{
    internal const string DecorateTable = "Decorate_change_";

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

    /// <summary>The current world map's decorations, read as the menu hands over to the map.</summary>
    internal static void LoadDecorations() =>
        decorations = ConnectDB.LoadTable<Dictionary<int, ItemDecorCfg>>(DecorateTable + GameSetting.IDWorldMap.ToString(CultureInfo.InvariantCulture)) ?? [];
}
