using System.Globalization;
using Quillmarrow.UI.Effects;

namespace Quillmarrow.Map;

/// <summary>
/// Builds the world map scene as far as it goes for now: the current hospital's picture on the map's canvas (which
/// marks the map's UI as up) and the map's controller, which shows the button panel and the top bar, starts the map
/// music and greets the player.
/// </summary>
public static class SceneMapBuilder
{
    public const string MapAtlas = "Map";
    public const string HospitalSpritePrefix = "HOSPITAL_";
    public const int HospitalCount = Level.HospitalBuilder.HospitalCount;

    public static void Build(Scene scene)
    {
        SceneLook.MainCamera(SceneLook.Sky);
        var canvas = SceneLook.Canvas("Canvas");
        canvas.AddComponent<UIMapHandle>();                  // the map's UI is up: the mail screen hides the map's navigation
        PlacePicture(canvas);
        DecorateController.Place();                          // the decoration items on the picture
        new SceneObject("StateGame").AddComponent<StateGameControl>().state = StateGame.MAP;
        UIController.Place();
        new SceneObject(nameof(MapController)).AddComponent<MapController>();   // the panel, the top bar, the music and the greetings
    }

    /// <summary>
    /// The hospital's picture at the design's own size in the middle of the canvas: in a window of another shape it keeps
    /// its shape, with the wall showing beside it as beside the level's hospital, instead of being stretched to the window.
    /// </summary>
    private static void PlacePicture(SceneObject canvas)
    {
        var box = RectTransform.Create("imgHospital", canvas);
        box.SizeDelta = Engine.UiScaler.DefaultReferenceSize;
        var picture = box.SceneObject.AddComponent<Image>();
        picture.Sprite = HospitalPicture(GameSetting.IDHospital);
        picture.RaycastTarget = false;
    }

    /// <summary>The map's picture of a hospital.</summary>
    public static Sprite HospitalPicture(int hospital) =>
        new(MapAtlas, HospitalSpritePrefix + Math.Clamp(hospital, 1, HospitalCount).ToString(CultureInfo.InvariantCulture));
}
