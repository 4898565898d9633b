using System.Numerics;

namespace Quillmarrow.Core.Startup;

/// <summary>
/// Builds the menu scene: the configuration tables and the player's data are placed here, so they load
/// after the first scene's downloads; its bar carries on from where the first scene's stopped, and its
/// scene loader sends a player who has won no level yet to the level scene.
/// </summary>
public static class SceneMainMenuBuilder
{
    public static void Build(Scene scene)
    {
        new SceneObject(nameof(GameConfigManager)).AddComponent<GameConfigManager>();
        new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
        SceneLook.MainCamera(SceneLook.Wall);
        var canvas = SceneLook.Canvas("Canvas");
        SceneLook.FloorBand(canvas, 640);
        SceneLook.TitlePanel(canvas, "", 420);
        SceneLook.Subtitle(canvas, "Scene/Menu");
        SceneLook.Nurse(canvas, new Vector2(0, -200), 560);
        var (bar, percent) = SceneLook.LoadingBar(canvas, SceneDownloadBuilder.BarY);
        var root = new SceneObject("SceneMainMenu");
        root.AddComponent<SceneLoadingHandle>();
        root.AddComponent<FirstTimePlayerCheck>();                 // before the controller: it hands over on its first frame too
        var controller = root.AddComponent<StartupStandIn>();
        controller.progressBar = bar;
        controller.txtPercent = percent;
    }

}
