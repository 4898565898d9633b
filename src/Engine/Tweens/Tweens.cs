using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Makes tweens that play from this frame on: any value through a getter and a setter, sequences, and
/// keyed moves for reward flights; finds and kills them by target or id. The transform shortcuts
/// (<see cref="TransformTweenExtensions"/>) and the UI kit's fades are built on <see cref="To(Func{float}, Action{float}, float, float)"/>
/// with <see cref="Tween.SetTarget"/>.
/// </summary>
public static class Tweens
{
    private static TweenRunner Runner => EngineRuntime.Current.Service<TweenRunner>();

    /// <summary>Tweens a float from its value at the start to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Blend(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    /// <summary>Tweens a whole number (a coin count-up), rounded to the nearest on every frame.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Blend(getter, setter, end, duration, static (a, b, t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Blend(getter, setter, end, duration, Vector2.Lerp);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Blend(getter, setter, end, duration, Vector3.Lerp);

    /// <summary>Tweens a colour channel by channel; back eases stop at the end colour instead of swinging past it.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Blend(getter, setter, end, duration, Color.Lerp);

    /// <summary>Counts a float from <paramref name="from"/> to <paramref name="to"/>, handing each frame's value to <paramref name="onUpdate"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate) =>
        To(() => from, onUpdate, to, duration);

    /// <summary>An empty sequence that plays from this frame on; fill it before the frame's tween step.</summary>
    public static Sequence Sequence() => Play(new Sequence());

    /// <summary>
    /// Moves <paramref name="transform"/> from where it is through every key (world positions) at an even
    /// speed, over <paramref name="duration"/> seconds in all. <paramref name="onKeyReached"/> gets each
    /// key's index as it is reached, once and in order; <paramref name="onComplete"/> runs at the end.
    /// </summary>
    public static Tween KeyedMove(Transform transform, IReadOnlyList<Vector3> keys, float duration,
        Action<int>? onKeyReached = null, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(keys);
        return Play(new KeyedMoveTween(transform, keys, duration, onKeyReached)).SetTarget(transform).OnComplete(onComplete);
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/> (a scene object also finds its transform's); returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return Runner.Kill(targetOrId, complete);
    }

    public static bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return Runner.IsTweening(targetOrId);
    }

    /// <summary>Tweens a value with its own blend of start and end at the eased fraction (arcs, punches, shakes).</summary>
    internal static Tween Blend<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> blend)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Play(new ValueTween<T>(getter, setter, end, duration, blend));
    }

    private static T Play<T>(T tween) where T : Tween
    {
        Runner.Add(tween);
        return tween;
    }
}
