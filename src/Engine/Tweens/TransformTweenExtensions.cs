using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Tweens of a transform: moves, scales, turns, arcs, punches and shakes. Each takes its start when
/// its delay is over, has the transform as target (kill by transform or by its scene object), and ends
/// quietly when the object is destroyed.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        On(transform, Tweens.To(() => transform.Position, v => transform.Position = v, end, duration));

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        On(transform, Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration));

    /// <summary>Scales to a local scale.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        On(transform, Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration));

    /// <summary>Scales evenly to one local scale on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns to a world rotation in degrees (counter-clockwise), the plain way: 350 to 10 turns back 340 degrees.</summary>
    public static Tween RotateTo(this Transform transform, float degrees, float duration) =>
        On(transform, Tweens.To(() => transform.Rotation, v => transform.Rotation = v, degrees, duration));

    /// <summary>
    /// Flies to a world position along an arc that rises <paramref name="height"/> world units above
    /// the middle of the straight line (a coin flying up to the top bar; a negative height dips).
    /// </summary>
    public static Tween MoveArc(this Transform transform, Vector3 end, float height, float duration) =>
        On(transform, Tweens.Blend(() => transform.Position, v => transform.Position = v, end, duration,
            (a, b, f) => ArcPoint(a, b, height, f)));

    /// <summary>
    /// Kicks the local scale by <paramref name="punch"/> and springs back to where it was, swinging
    /// <paramref name="vibrato"/> half-waves that die out; <paramref name="elasticity"/> (0..1) is how far
    /// it swings past the start on the way back. Plays linearly unless eased.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, () => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local position by <paramref name="punch"/> and springs back, as <see cref="PunchScale"/>.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position up to <paramref name="strength"/> world units across x and y,
    /// <paramref name="vibrato"/> jolts that die out, ending where it was. The jolts come from the game's
    /// seeded random source, so a seeded run shakes the same way.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 0.3f, int vibrato = 10)
    {
        var jolts = new Vector3[Math.Max(1, vibrato) + 1];     // at rest at both ends
        for (var i = 1; i < jolts.Length - 1; i++)
            jolts[i] = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), 0) * strength;
        return On(transform, Tweens.Blend(() => transform.LocalPosition, v => transform.LocalPosition = v, default, duration,
            (a, _, f) => a + ShakeOffset(jolts, f))).SetEase(Ease.Linear);
    }

    private static Tween Punch(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch,
        float duration, int vibrato, float elasticity)
    {
        var halfWaves = Math.Max(1, vibrato);
        var back = Math.Clamp(elasticity, 0f, 1f);
        return On(transform, Tweens.Blend(getter, setter, default, duration,
            (a, _, f) => a + punch * PunchWave(f, halfWaves, back))).SetEase(Ease.Linear);
    }

    private static Tween On(Transform transform, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return tween.SetTarget(transform);
    }

    /// <summary>A point of the quadratic curve whose control point sits twice the height above the middle, so its top is at the height.</summary>
    private static Vector3 ArcPoint(Vector3 a, Vector3 b, float height, float f)
    {
        var control = (a + b) / 2f + new Vector3(0, 2f * height, 0);
        var u = 1f - f;
        return u * u * a + 2f * u * f * control + f * f * b;
    }

    /// <summary>A dying sine: 0 at both ends, the first swing near full, swings past the start scaled by elasticity.</summary>
    private static float PunchWave(float f, int halfWaves, float elasticity)
    {
        var wave = MathF.Sin(halfWaves * MathF.PI * Math.Clamp(f, 0f, 1f)) * (1f - f);
        return wave < 0 ? wave * elasticity : wave;
    }

    private static Vector3 ShakeOffset(Vector3[] jolts, float f)
    {
        f = Math.Clamp(f, 0f, 1f);
        var x = f * (jolts.Length - 1);
        var i = Math.Min((int)x, jolts.Length - 2);
        return Vector3.Lerp(jolts[i], jolts[i + 1], x - i) * (1f - f);
    }
}
