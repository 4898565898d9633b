using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Moves a transform in the world from where it is through a list of keys at an even speed, reporting
/// each key as it is reached, once a pass, in order, even when one frame passes several (a reward
/// flying from stop to stop). Keys are reported on the way forward only.
/// </summary>
internal sealed class KeyedMoveTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3[] points;   // the start, then every key
    private readonly float[] reachedAt;  // eased fraction of the way at which each key is reached
    private readonly Action<int>? onKeyReached;
    private int nextKey;

    internal KeyedMoveTween(Transform transform, IReadOnlyList<Vector3> keys, float duration, Action<int>? onKeyReached)
        : base(duration)
    {
        this.transform = transform;
        this.onKeyReached = onKeyReached;
        points = new Vector3[keys.Count + 1];
        for (var i = 0; i < keys.Count; i++) points[i + 1] = keys[i];
        reachedAt = new float[keys.Count];
    }

    private protected override void Begin()
    {
        points[0] = transform.Position;
        var total = 0f;
        for (var i = 0; i < reachedAt.Length; i++)
        {
            total += Vector3.Distance(points[i], points[i + 1]);
            reachedAt[i] = total;
        }
        // Keys all on one spot: give each the same share of the time instead of dividing by zero.
        for (var i = 0; i < reachedAt.Length; i++)
            reachedAt[i] = total > 1e-6f ? reachedAt[i] / total : (i + 1f) / reachedAt.Length;
        if (reachedAt.Length > 0) reachedAt[^1] = 1f;
    }

    private protected override void Render(double position, bool forward)
    {
        var f = Math.Clamp(EasedFraction(position), 0f, 1f);
        transform.Position = PointAt(f);
        if (!forward) return;
        while (IsActive && nextKey < reachedAt.Length && reachedAt[nextKey] <= f + 1e-6f)
            onKeyReached?.Invoke(nextKey++);
    }

    internal override void ResetPassMarks() => nextKey = 0;

    private Vector3 PointAt(float f)
    {
        if (reachedAt.Length == 0) return points[0];
        var from = 0f;
        for (var i = 0; i < reachedAt.Length; i++)
        {
            var to = reachedAt[i];
            if (f <= to || i == reachedAt.Length - 1)
            {
                var local = to - from > 1e-6f ? (f - from) / (to - from) : 1f;
                return Vector3.Lerp(points[i], points[i + 1], Math.Clamp(local, 0f, 1f));
            }
            from = to;
        }
        return points[^1];
    }
}
