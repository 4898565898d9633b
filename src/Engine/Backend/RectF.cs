using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>An axis-aligned rectangle: top-left corner and size, y growing downwards as on screen.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>No area: what two rectangles that do not overlap intersect to.</summary>
    public static readonly RectF Empty = new(0, 0, 0, 0);

    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when it covers no area (a clip that hides everything).</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static RectF FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);

    public static RectF FromEdges(float left, float top, float right, float bottom) =>
        new(left, top, right - left, bottom - top);

    /// <summary>True when the point lies inside; the left and top edges are inside, the right and bottom are not.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.Y >= Y && point.X < Right && point.Y < Bottom;

    /// <summary>True when both rectangles share some area.</summary>
    public bool Overlaps(RectF other) => !Intersect(other).IsEmpty;

    /// <summary>The shared area of both rectangles, or <see cref="Empty"/> when they do not overlap.</summary>
    public RectF Intersect(RectF other)
    {
        var left = MathF.Max(Left, other.Left);
        var top = MathF.Max(Top, other.Top);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        return right > left && bottom > top ? FromEdges(left, top, right, bottom) : Empty;
    }

    /// <summary>Grown by <paramref name="amount"/> on every side (negative shrinks).</summary>
    public RectF Inflate(float amount) => new(X - amount, Y - amount, Width + 2 * amount, Height + 2 * amount);
}
