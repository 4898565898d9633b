using System.Numerics;

namespace Quillmarrow.Map;

/// <summary>
/// The map camera: the wheel zooms it between its two sizes (a notch is one zoom step), the decoration's edit page zooms
/// it on an item and back, and a map tutorial widens it. The picture itself is moved by the finger (<see cref="PicturePan"/>);
/// the camera stays inside a small rectangle around the picture's middle.
/// </summary>
public sealed class CameraController : Component
{
    public const float NormalSize = 4.6f;
    public const float ItemSize = 3.5f;
    public const float TutorialSize = 5.5f;
    public const float ZoomSeconds = 0.5f;
    public const float TutorialSeconds = 0.8f;
    public const float ItemRaise = 0.75f;

    public Camera? _camera;
    public Vector3 posCamNomal;
    public float zoomStep = 0.25f;          // size units a wheel notch zooms
    public float minCamsize = ItemSize;
    public float maxCamSize = TutorialSize;
    public float mapMinX = -4.5f, mapMaxX = 4.5f, mapMinY = -6f, mapMaxY = 6f;
    public bool isZoomInCam;

    public static CameraController? Instance { get; private set; }

    protected override void OnCreated()
    {
        _camera = GetComponent<Camera>();
        if (_camera is not null) _camera.OrthographicSize = NormalSize;
    }

    protected override void OnActivated() => Instance = this;

    protected override void OnDeactivated()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnFrame()
    {
        if (Pointer.Wheel == 0f || UiEvents.IsPointerOverUi) return;
        ZoomCamera(Pointer.Wheel * zoomStep);
    }

    /// <summary>Zooms in by <paramref name="increment"/> size units (out when negative) within the sizes, keeping the view on the map.</summary>
    public void ZoomCamera(float increment)
    {
        if (_camera is null) return;
        _camera.OrthographicSize = Math.Clamp(_camera.OrthographicSize - increment, minCamsize, maxCamSize);
        Transform.Position = ClampCamera(Transform.Position);
    }

    /// <summary>The nearest position whose view stays inside the map's rectangle (its middle, when the view is wider than it).</summary>
    public Vector3 ClampCamera(Vector3 targetPostion)
    {
        var size = _camera?.OrthographicSize ?? NormalSize;
        var aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        return new Vector3(Within(targetPostion.X, mapMinX + size * aspect, mapMaxX - size * aspect),
            Within(targetPostion.Y, mapMinY + size, mapMaxY - size), targetPostion.Z);
    }

    private static float Within(float value, float low, float high) => low <= high ? Math.Clamp(value, low, high) : (low + high) / 2;

    /// <summary>
    /// Zooms on a decoration item, just above it, in half a second of real time. The position to come back to is the one
    /// before the first zoom: a second zoom while zoomed keeps it, so the way back is always to the normal view.
    /// </summary>
    public void ZoomInCam(SceneObject obj)
    {
        if (_camera is null || !obj.IsAlive()) return;
        if (!isZoomInCam) posCamNomal = Transform.Position;
        isZoomInCam = true;
        var at = obj.Transform.Position;
        ZoomTo(ItemSize, new Vector3(at.X, at.Y + ItemRaise, Transform.Position.Z), ZoomSeconds);
    }

    /// <summary>Back from a zoom on an item to the size and position before it; nothing when not zoomed on one.</summary>
    public void ZoomOutCam()
    {
        if (!isZoomInCam) return;
        isZoomInCam = false;
        ZoomTo(NormalSize, posCamNomal, ZoomSeconds);
    }

    /// <summary>The wide view of a map tutorial, where the camera stands.</summary>
    public void ZoomCamTutorials()
    {
        isZoomInCam = false;
        ZoomTo(TutorialSize, null, TutorialSeconds);
    }

    private void ZoomTo(float size, Vector3? position, float seconds)
    {
        var camera = _camera!;
        Tweens.Kill(this);
        Tweens.To(() => camera.OrthographicSize, s => camera.OrthographicSize = s, size, seconds)
            .SetEase(Ease.OutSine).SetUpdate(true).SetTarget(this);
        if (position is { } end) Transform.MoveTo(end, seconds).SetUpdate(true).SetTarget(this);
    }
}
