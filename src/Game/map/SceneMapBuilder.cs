using Quillmarrow.UI.Audio;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>Builds the world map scene; until the map is built it is a placeholder naming the scene, with the top bar, the settings button and the map music.</summary>
public static class SceneMapBuilder
{
    public static void Build(Scene scene)
    {
        SceneLook.Placeholder(SceneName.SCENE_MAP);
        new SceneObject("StateGame").AddComponent<StateGameControl>().state = StateGame.MAP;
        var ui = UIController.Place();
        ui.InitUIMapButtons();
        // placed while this scene is built, the services claim their instances once it is complete
        (TopbarManager.Instance ?? ui.topbarManager)?.ShowTopbarMap(1);
        AudioManager.PlayMusicMap();
    }
}
