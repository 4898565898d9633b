namespace Quillmarrow.Engine;

/// <summary>
/// How one animation moves one bone. Keys are relative to the rest pose: moves add to the rest
/// place, turns add to the rest rotation, scales multiply the rest scale. A channel without keys
/// stays at rest, or at what a lower track set.
/// </summary>
internal sealed class BoneTimeline(int bone)
{
    public int Bone { get; } = bone;
    public FloatCurve? X { get; set; }
    public FloatCurve? Y { get; set; }
    public FloatCurve? Rotation { get; set; }
    public FloatCurve? ScaleX { get; set; }
    public FloatCurve? ScaleY { get; set; }

    public float LastTime => Math.Max(Math.Max(Last(X), Last(Y)), Math.Max(Last(Rotation), Math.Max(Last(ScaleX), Last(ScaleY))));

    private static float Last(FloatCurve? c) => c?.LastTime ?? 0f;
}
