using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Tests.Level;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>
/// The level scene as the game builds it, every station of hospital 1 open, with the tutorial canvas its builder
/// places; frames are drawn into a recorder so the mask covers can be read, and the focus layer is shown as a step
/// shows it.
/// </summary>
internal sealed class TutorialTargetHost : IDisposable
{
    private TutorialTargetHost(int level)
    {
        Level = LevelHost.Create(1, level);
        Recorder = Level.Host.UseRecorder();
        Level.Start();
        Canvas = TutorialManage.Instance?.SceneObject.GetComponentInChildren<TutorialCanvas>(includeInactive: true)
            ?? throw new InvalidOperationException("the level scene placed no tutorial canvas");
        Target = Canvas.tutorialTarget ?? throw new InvalidOperationException("no focus layer");
        Target.SceneObject.SetActive(true);
    }

    public LevelHost Level { get; }

    public RecordingRenderer Recorder { get; }

    public TutorialCanvas Canvas { get; }

    public TutorialTarget Target { get; }

    public static TutorialTargetHost Create(int level = LevelHost.AllOpen) => new(level);

    /// <summary>A marker template's box.</summary>
    public RectTransform Marker(int id) => Target.lstTarget[id]!.GetComponent<RectTransform>()!;

    /// <summary>Where a marker's own point (its pivot) shows on screen.</summary>
    public static Vector2 OnScreen(RectTransform box) => box.LocalToScreen(Vector2.Zero);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float CanvasScale()
    {
        var layer = Target.SceneObject.GetComponent<RectTransform>()!;
        return Vector2.Distance(layer.LocalToScreen(Vector2.UnitX), layer.LocalToScreen(Vector2.Zero));
    }

    /// <summary>Where a world point shows through the level camera, worked out from the camera's view.</summary>
    public static Vector2 ThroughCamera(Vector2 world)
    {
        var camera = Camera.Main!;
        var c = camera.Transform.Position;
        var perUnit = Screen.Height / (2f * camera.ViewHalfHeight);
        return new Vector2(Screen.Width / 2f + (world.X - c.X) * perUnit, Screen.Height / 2f - (world.Y - c.Y) * perUnit);
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    public void Dispose() => Level.Dispose();
}
