using System.Globalization;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Events.Endless;
using Quillmarrow.Map;

namespace Quillmarrow.GameChild;

/// <summary>
/// "endless FOLDER": a player at level 41 opens the hospital navigator on the map, and then, for ever, wins an
/// endless level of hospital 1 (as the win screen raises the next endless level) and starts the next one (the
/// stored growth applied to the endless row), printing the round once its start has returned.
/// "endlessstate FOLDER": prints what the saved endless progression holds, starts one endless level and prints it
/// again: "old new patients goal num difficulty order2 order3" twice, separated by " | ".
/// </summary>
internal static class EndlessRun
{
    private const float Frame = 1f / 60f;
    private const string KeyLevelNew = "Level_EndLessNew1";

    public static int Run(EngineRuntime runtime, DataManager manager, bool state)
    {
        if (Navigator(runtime, manager) is not { } navigator)
        {
            Console.WriteLine("no navigator");
            return 1;
        }
        var store = manager.dataModel.tableEndLess;
        if (state)
        {
            var before = Saved(store);
            Start(navigator);
            Console.WriteLine(before + " | " + Saved(store));
            return 0;
        }
        Start(navigator);                                        // the first endless level: the row as it stands
        for (var round = 1; ; round++)
        {
            store.SetInt(KeyLevelNew, store.GetInt(KeyLevelNew, 1) + 1);
            // every endless start loads the same endless row 1, so the rounds keep it loaded: a round is then mostly
            // the growth's saving, and a kill lands there as often as anywhere
            navigator.SetInforEndLessLevel();
            Console.WriteLine(round.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The map at level 41 with the navigator opened through its button on the panel.</summary>
    private static MapNavigationController? Navigator(EngineRuntime runtime, DataManager manager)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();
        GameSetting.IDWorldMap = 1;
        GameSetting.Open_Hosp2_Map1 = 1;
        manager.GetDataWorldmap(1).Level = 41;
        Screen.SetSize(1800, 1000);
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadScene(SceneName.SCENE_MAP);
        for (var i = 0; i < 3; i++) runtime.Step(Frame);
        MapButtonController.Instance?.ClickBtnMap(null);
        for (var i = 0; i < 60; i++) runtime.Step(Frame);
        return MapNavigationController.Instance;
    }

    private static void Start(MapNavigationController navigator)
    {
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = 1;
        ConnectDB.LoadInfoLevel(1);
        navigator.SetInforEndLessLevel();
    }

    private static string Saved(TableEndLess store) =>
        string.Join(' ', new[] { "Level_EndLessOld", "Level_EndLessNew", "Cus_EndLess", "Goal_EndLess", "Num_EndLess", "Difficulty_EndLess",
            "NumOrder_2_EndLess", "NumOrder_3_EndLess" }.Select(key => store.GetInt(key + "1").ToString(CultureInfo.InvariantCulture)));
}
