using System.Numerics;

namespace Quillmarrow.Core.Launch;

/// <summary>
/// Builds the menu scene: the configuration tables and the player's data are placed here, so they load
/// after the first scene's downloads; its bar carries on from where the first scene's stopped, and its
/// scene loader sends a player who has won no level yet to the level scene. The menu controller checks
/// the version gate (its update popup waits, inactive, in the scene) and starts the services.
/// </summary>
public static class SceneMainMenuBuilder
{
    public static void Build(Scene scene)
    {
        new SceneObject(nameof(DataManager)).AddComponent<DataManager>();               // first: the tables read the player's purchase type
        new SceneObject(nameof(GameConfigManager)).AddComponent<GameConfigManager>();
        new SceneObject(nameof(APIServerManager)).AddComponent<APIServerManager>();   // logs in once the player's data is there
        PopupService.Place();                                      // the popups' canvas, kept for the rest of the run
        SceneLook.MainCamera(SceneLook.Wall);
        var canvas = SceneLook.Canvas("Canvas");
        SceneLook.FloorBand(canvas, 640);
        SceneLook.TitlePanel(canvas, "", 420);
        SceneLook.Subtitle(canvas, "Scene/Menu");
        SceneLook.Nurse(canvas, new Vector2(0, -200), 560);
        var bar = SceneLook.LoadingBar(canvas, SceneDownloadBuilder.BarY);
        var root = new SceneObject("SceneMainMenu");
        var loader = root.AddComponent<SceneLoadingHandle>();
        root.AddComponent<FirstTimePlayerCheck>();                 // before the controller: it hands over on its first frame too
        var controller = root.AddComponent<MenuController>();
        controller.loadingBar = bar;
        controller.ObjUpdate = UpdatePopup(canvas);
        loader.updateProgress = controller.UpdateProgress;
    }

    /// <summary>The update popup of the version gate, inactive until the gate opens it.</summary>
    private static UIUpdateVersion UpdatePopup(SceneObject canvas)
    {
        var popup = RectTransform.Create("UIUpdateVersion", canvas);
        popup.Stretch();
        var backdrop = popup.SceneObject.AddComponent<Image>();
        backdrop.Color = Color.Black.WithAlpha(0.78f);
        var panel = RectTransform.Create("imgPanel", popup.SceneObject);
        panel.SizeDelta = new Vector2(860, 640);
        panel.SceneObject.AddComponent<Image>().Sprite = new Sprite("AslatFolder/UI", "PANEL");
        SceneLook.Localized(SceneLook.Text(panel.SceneObject, "txtTitle", "", new Vector2(560, 96), new Vector2(0, 262), 64, Color.White, SceneLook.RibbonEdge), "Update/Title");
        SceneLook.Localized(SceneLook.Text(panel.SceneObject, "txtInfo", "", new Vector2(700, 200), new Vector2(0, 40), 42, SceneLook.TextOnCream, Color.Clear), "Update/Content");
        var view = popup.SceneObject.AddComponent<UIUpdateVersion>();
        view.btnUpdate = Pill(panel.SceneObject, "btnUpdate", "Update/Now", new Vector2(170, -200));
        view.btnUpdateLater = Pill(panel.SceneObject, "btnUpdateLater", "Update/Later", new Vector2(-170, -200));
        popup.SceneObject.SetActive(false);
        return view;
    }

    private static Button Pill(SceneObject parent, string name, string term, Vector2 at)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = new Vector2(300, 120);
        box.AnchoredPosition = at;
        box.SceneObject.AddComponent<Image>().Sprite = new Sprite("AslatFolder/UI", "BTN_GREEN");
        SceneLook.Localized(SceneLook.Text(box.SceneObject, "Label", "", new Vector2(260, 96), new Vector2(0, 6), 48, Color.White, SceneLook.GreenEdge), term);
        return box.SceneObject.AddComponent<Button>();
    }

}
