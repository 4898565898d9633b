using System.Numerics;

namespace Quillmarrow.UI.Effects;

/// <summary>
/// The arc every reward flies along: a sixth of a circle whose radius is the length of the way, its centre on
/// the right of the travel direction, so the path bulges to the left by 0.134 of its length.
/// </summary>
public readonly record struct Arc(Vector2 Centre, float Radius, float StartAngle, float Travel)
{
    public const float SlowPart = 0.4f;     // the first 40 per cent of the way ...
    public const float SlowFactor = 1.5f;   // ... at two thirds of the speed of the rest

    public static Arc Between(Vector2 start, Vector2 end)
    {
        var d = end - start;
        var s = d.Length();
        if (s <= 0f) return new Arc(start, 0f, 0f, 0f);       // no way to go: it rests on the end point
        var p = new Vector2(d.Y, -d.X) / s;
        var centre = start + d / 2 + p * MathF.Sqrt(s * s - s * s / 4);
        var a0 = MathF.Atan2(start.Y - centre.Y, start.X - centre.X);
        var a1 = MathF.Atan2(end.Y - centre.Y, end.X - centre.X);
        var travel = Fmod(a1 - a0 + MathF.PI, MathF.PI) - MathF.PI;
        return new Arc(centre, s, a0, travel);
    }

    /// <summary>The point at a fraction of the way along the arc.</summary>
    public Vector2 At(float progress)
    {
        var a = StartAngle + progress * Travel;
        return Centre + Radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    // the remainder with the sign of the dividend, as the flights' angle maths expects
    private static float Fmod(float x, float y) => x - y * MathF.Truncate(x / y);
}
