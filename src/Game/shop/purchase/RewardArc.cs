using System.Numerics;

namespace Quillmarrow.Shop.Purchase;

/// <summary>
/// Flies a reward item along a sixty-degree arc of the circle through its start and end whose radius is their
/// distance, once a frame after drawing: the first 40 % of the arc at two thirds of the speed of the rest. An arc
/// of no length lands at once.
/// </summary>
public sealed class RewardArc : Component
{
    public const float SlowPart = 0.4f;
    public const float SlowFactor = 1.5f;

    private Vector3 end;
    private Vector2 centre;
    private float radius, a0, sweep, duration, progress;
    private Action? onArrive;
    private bool flying;

    /// <summary>How far along the arc the item is, 0 to 1.</summary>
    public float Progress => progress;

    /// <summary>Starts the flight from <paramref name="start"/> to <paramref name="target"/>; <paramref name="arrive"/> runs once on landing.</summary>
    public void Fly(Vector3 start, Vector3 target, float baseDuration, Action arrive)
    {
        end = target;
        duration = baseDuration;
        onArrive = arrive;
        progress = 0f;
        var s = new Vector2(start.X, start.Y);
        var e = new Vector2(target.X, target.Y);
        var d = e - s;
        var length = d.Length();
        Transform.Position = start;
        if (length <= float.Epsilon)
        {
            Land();
            return;
        }
        radius = length;
        var normal = new Vector2(d.Y, -d.X) / length;
        centre = s + d / 2 + normal * MathF.Sqrt(radius * radius - length * length / 4);
        a0 = MathF.Atan2(s.Y - centre.Y, s.X - centre.X);
        var a1 = MathF.Atan2(e.Y - centre.Y, e.X - centre.X);
        sweep = FMod(a1 - a0 + MathF.PI, MathF.PI) - MathF.PI;
        flying = true;
    }

    protected override void OnLateFrame()
    {
        if (!flying) return;
        if (progress >= 1f)
        {
            Land();
            return;
        }
        var angle = a0 + progress * sweep;
        Transform.Position = new Vector3(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle), 0);
        progress = MathF.Min(1f, progress + GameTime.UnscaledDelta / (progress < SlowPart ? SlowFactor * duration : duration));
    }

    private void Land()
    {
        flying = false;
        progress = 1f;
        Transform.Position = new Vector3(end.X, end.Y, 0);
        var arrive = onArrive;
        onArrive = null;
        arrive?.Invoke();
    }

    // the remainder that keeps the sign of the dividend
    private static float FMod(float x, float y) => x - y * MathF.Truncate(x / y);
}
