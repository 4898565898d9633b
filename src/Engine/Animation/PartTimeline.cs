namespace Quillmarrow.Engine;

/// <summary>How one animation tints (channels 0-255) and shows or hides one part; visibility is held, not blended.</summary>
internal sealed class PartTimeline(int part)
{
    public int Part { get; } = part;
    public FloatCurve? R { get; set; }
    public FloatCurve? G { get; set; }
    public FloatCurve? B { get; set; }
    public FloatCurve? A { get; set; }
    public FloatCurve? Visible { get; set; }

    public float LastTime => Math.Max(A?.LastTime ?? 0f, Visible?.LastTime ?? 0f);
}
