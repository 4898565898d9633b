using System.Globalization;

namespace Quillmarrow.Level;

/// <summary>
/// Builds the level scene: the world camera over the hospital (x -5.4 to 5.4, y -9.6 to 9.6 at the reference
/// size), the hospital manager, which places the current hospital's level object, and the tutorial runner with its canvas.
/// </summary>
public static class SceneGameplayBuilder
{
    /// <summary>
    /// Debug and screenshot option: plays the scene in hospital 1, 2 or 3 (as that hospital's endless level) and
    /// places the nurse in the ward, so each floor plan can be looked at from a fresh start.
    /// </summary>
    public const string HospitalVariable = "QUILLMARROW_HOSPITAL";

    /// <summary>The camera's half height in world units: the 1920-pixel reference height at 100 px a unit.</summary>
    public const float CameraHalfHeight = 9.6f;

    public static void Build(Scene scene)
    {
        var camera = SceneLook.MainCamera(SceneLook.Wall);
        camera.OrthographicSize = CameraHalfHeight;
        HospitalBuilder.RegisterTemplates();
        var preview = PreviewHospital();
        if (preview is { } id)
        {
            GameSetting.IsEndLess = true;
            GameSetting.INTEndLess = id;
        }
        new SceneObject("StateGame").AddComponent<StateGameControl>().state = StateGame.GAMEPLAY;   // the back key pauses here
        var manager = new SceneObject(nameof(ManagerHospital));
        manager.AddComponent<ManagerHospital>()._cusInit = Patients.CusController.PatientTemplates();
        manager.AddComponent<LevelBoot>();
        if (preview is not null) manager.AddComponent<HospitalPreview>();
        Screens.Tutorial.TutorialCanvasLayout.Place();            // the level's tutorials, and the upgrade screen's before it
    }

    /// <summary>The hospital asked for by <see cref="HospitalVariable"/>, or null; anything but 1, 2 or 3 is ignored with a warning.</summary>
    public static int? PreviewHospital()
    {
        var text = Environment.GetEnvironmentVariable(HospitalVariable);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id is >= 1 and <= HospitalBuilder.HospitalCount) return id;
        Log.Warning($"{HospitalVariable}={text} names no hospital; the scene plays the current one");
        return null;
    }
}
