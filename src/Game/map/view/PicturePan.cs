using System.Numerics;

namespace Quillmarrow.Map;

/// <summary>
/// One finger moves the hospital picture: the root follows the finger once the press has moved past the drag threshold,
/// and stays within its bounds. No pan in a tutorial, nor from a press that began on the UI. A press that became a pan
/// taps nothing: the picture's items and smiles ask <see cref="Panned"/> before they act on a lift.
/// </summary>
public sealed class PicturePan : Component
{
    public const float BoundX = 26f;
    public const float BoundY = 16f;

    /// <summary>Where the picture's root stands on opening, by hospital.</summary>
    public static readonly Vector3[] StartPositions = [new(24.22223f, 13.85911f, 0), new(18.9f, -6.1f, 0), new(-6f, 9f, 0)];

    public Vector3 prevFingerPosition;
    private Vector2 pressedAt;
    private bool following;        // the press began on the picture and may pan it
    private bool panning;          // the press has moved past the threshold: a pan, not a tap

    public static PicturePan? Instance { get; private set; }

    /// <summary>True while (and on the lift of) a press that has become a pan: nothing under it is tapped or held.</summary>
    public static bool Panned => Instance is { } pan && pan.following && (pan.panning || pan.PastThreshold());

    /// <summary>Where the picture of a hospital stands on opening; a hospital outside the three keeps where it is.</summary>
    public static Vector3? StartPosition(int hospital) => hospital is >= 1 and <= 3 ? StartPositions[hospital - 1] : null;

    protected override void OnActivated()
    {
        Instance = this;
        if (StartPosition(GameSetting.IDHospital) is { } start) Transform.LocalPosition = start;
    }

    protected override void OnDeactivated()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnFrame()
    {
        if (Pointer.Pressed) following = false;   // a new press: the last one's pan is over
        if (UiEvents.IsPointerOverUi) return;
        PanCamera();
    }

    /// <summary>The finger's step of the pan: the press is noted where it begins, then the picture follows the finger.</summary>
    public void PanCamera()
    {
        if (TutorialManage.Instance is { isTutorial: true }) return;
        if (Pointer.Pressed)
        {
            following = true;
            panning = false;
            pressedAt = Pointer.Position;
            prevFingerPosition = GetMouseOnPositionInWorldSpace();
            return;
        }
        if (!following || !Pointer.IsDown) return;
        if (!panning && !PastThreshold()) return;
        panning = true;
        var now = GetMouseOnPositionInWorldSpace();
        Transform.Position += now - prevFingerPosition;
        prevFingerPosition = now;
        BoundaryCheck();
    }

    /// <summary>The world point under the finger on the picture's plane; the last one noted when there is no camera.</summary>
    public Vector3 GetMouseOnPositionInWorldSpace()
    {
        if (Camera.Main is not { } camera) return prevFingerPosition;
        var at = camera.ScreenToWorld(Pointer.Position);
        return new Vector3(at.X, at.Y, Transform.Position.Z);
    }

    /// <summary>Keeps the picture's root within its bounds.</summary>
    public void BoundaryCheck()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(Math.Clamp(p.X, -BoundX, BoundX), Math.Clamp(p.Y, -BoundY, BoundY), p.Z);
    }

    private bool PastThreshold() => Vector2.Distance(Pointer.Position, pressedAt) > UiEvents.DragThresholdPixels;
}
