/*
 * Runs as a module initializer, before other code in this module is first used, and hands the core
 * the map's methods and tables. The core can then reach the map through these registrations by
 * name or event.
 */
#pragma warning disable CA2255 // fills the core's slots with the map's part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Map;

/// <summary>Plugs the map into the core: its JSON types, day step, achievement notice, scene, reply class and tables.</summary>
internal static class MapPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameJsonContext.Register(MapJsonContext.Default);
        NewDayReset.Game.Register("MapPopup", _ => MapController.RandomMCPopup());
        DataAchievement.OnRecordChanged(record => AchievementManager.CheckShowNoti(record));
        GameScenes.Add(SceneName.SCENE_MAP, SceneMapBuilder.Build);
        ServerReplies.Register("team_get_achievement_by_user", APIGetAchievementDataResult._Parse);
        // Each name pairs with its loader, and MapTables looks the loaded table up by the same
        // name.
        GameTables.Config.Keep(
            (TableAchievement.TableName, TableAchievement.LoadLocalCfg),
            (TableMemory.TableName, TableMemory.LoadLocalCfg),
            (TablePatient.TableName, TablePatient.LoadLocalCfg),
            (TableUnlockPatient.TableName, TableUnlockPatient.LoadLocalCfg),
            (TableIDPatient.TableName, TableIDPatient.LoadLocalCfg),
            (TableRewardRate.TableName, TableRewardRate.LoadLocalCfg));
        // The key is only a prefix: LoadDecorations appends the current world map's id when it
        // runs, so map 3 reads "Decorate_change_3".
        GameTables.Map.Add(MapTables.DecorateTable, MapTables.LoadDecorations);
    }
}
