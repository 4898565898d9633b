namespace Quillmarrow.Engine;

/// <summary>Turns that take the shortest way round to their angle.</summary>
public static class RotateShortestExtensions
{
    /// <summary>Turns the object's own angle to <paramref name="degrees"/> the short way (at most half a turn).</summary>
    public static Tween RotateShortestTo(this Transform transform, float degrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var from = transform.LocalRotation;
        var delta = ShortestDelta(from, degrees);
        return Tweens.Value(0f, 1f, duration, t => transform.LocalRotation = t >= 1f ? degrees : from + delta * t).SetTarget(transform);
    }

    /// <summary>The signed turn from one angle to another, in (-180, 180].</summary>
    public static float ShortestDelta(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
