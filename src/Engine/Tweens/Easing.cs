namespace Quillmarrow.Engine;

/// <summary>The curves behind <see cref="Ease"/>: a fraction of the duration in, a fraction of the way out.</summary>
public static class Easing
{
    /// <summary>How far past the end the back eases swing (about 10 %).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>
    /// The eased fraction at <paramref name="t"/> (clamped to 0..1). Every ease starts at exactly 0 and
    /// ends at exactly 1, so a finished tween lands on its end value; the back eases leave 0..1 between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var u = 1f - t;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * u * u,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - u * u * u,
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * u * u * u,
            Ease.OutQuint => 1f - u * u * u * u * u,
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f - (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u,
            _ => 1f - u * u,
        };
    }
}
