using System.Globalization;
using Quillmarrow.UI.Effects;

namespace Quillmarrow.Map;

/// <summary>
/// Builds the world map scene: the map camera, the current hospital's picture in the world (the root "Decorate" that
/// the finger moves and the decoration items stand on), the map's canvas (which marks the map's UI as up) and the map's
/// controller, which shows the button panel and the top bar, starts the map music and greets the player.
/// </summary>
public static class SceneMapBuilder
{
    public const string MapAtlas = "Map";
    public const string HospitalSpritePrefix = "HOSPITAL_";
    public const string PictureRoot = "Decorate";
    public const int HospitalCount = Level.HospitalBuilder.HospitalCount;

    public static void Build(Scene scene)
    {
        var layout = MapPicture.LoadLayout();
        SceneLook.MainCamera(layout.ground.Length > 0 ? Color.FromHex(layout.ground) : SceneLook.Sky).SceneObject.AddComponent<CameraController>();
        PlacePicture(layout);
        var canvas = Canvas();
        canvas.AddComponent<UIMapHandle>();                  // the map's UI is up: the mail screen hides the map's navigation
        DecorateController.Place();                          // the decoration items on the picture
        // the decoration zooms with the map's camera and calls the picture's smiles, whichever map is open
        DecorateController.zoomInCam = static item => CameraController.Instance?.ZoomInCam(item);
        DecorateController.zoomOutCam = static () => CameraController.Instance?.ZoomOutCam();
        DecorateController.initSmile = static () => MapSmiles.Instance?.InitSmileUnlessCollected();
        new SceneObject("StateGame").AddComponent<StateGameControl>().state = StateGame.MAP;
        UIController.Place();
        Screens.Tutorial.TutorialCanvasLayout.Place();            // the map's tutorials, started by the map's greetings
        new SceneObject(nameof(MapController)).AddComponent<MapController>();   // the panel, the top bar, the music and the greetings
    }

    /// <summary>The picture's root, "Decorate": its pieces, the finger's pan that moves it (from the hospital's start) and its smiles.</summary>
    private static void PlacePicture(MapPictureLayout layout)
    {
        var root = new SceneObject(PictureRoot);
        root.AddComponent<MapPicture>().Build(layout);
        root.AddComponent<PicturePan>();
        root.AddComponent<MapSmiles>();
    }

    /// <summary>The map's canvas: clear, so the picture shows through everywhere the buttons and bars are not.</summary>
    private static SceneObject Canvas()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<Core.UI.UiScaler>();
        return canvas;
    }

    /// <summary>The map's picture of a hospital's building.</summary>
    public static Sprite HospitalPicture(int hospital) =>
        new(MapAtlas, HospitalSpritePrefix + Math.Clamp(hospital, 1, HospitalCount).ToString(CultureInfo.InvariantCulture));
}
