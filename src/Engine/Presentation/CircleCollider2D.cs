/*
 * Answers the collider world's questions for a circle: Bounds feeds its sweep, Overlaps settles
 * pairs whose boxes meet, and Contains decides taps. Centre and radius are worked out from the
 * transform at each read.
 */
using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>A round tap and trigger area, its radius in local units.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>The radius in the world (the larger of the two scales).</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // Abs keeps a mirrored object's radius positive: 0.5 at scale (-3, 2) gives 1.5.
            return Radius * Math.Max(Math.Abs(s.X), Math.Abs(s.Y));
        }
    }

    public override RectF Bounds
    {
        get
        {
            var r = WorldRadius;
            var c = WorldCenter;
            return new RectF(c.X - r, c.Y - r, 2 * r, 2 * r);
        }
    }

    public override bool Contains(Vector2 world) => Vector2.DistanceSquared(world, WorldCenter) <= WorldRadius * WorldRadius;

    internal override bool Overlaps(Collider2D other)
    {
        if (other is CircleCollider2D c)
        {
            var r = WorldRadius + c.WorldRadius;
            // Strict, so circles that only touch do not overlap.
            return Vector2.DistanceSquared(WorldCenter, c.WorldCenter) < r * r;
        }
        var b = other.Bounds;
        var p = WorldCenter;
        // The point of the other's box nearest the centre; a centre inside the box clamps to
        // itself, at distance 0.
        var closest = new Vector2(Math.Clamp(p.X, b.X, b.Right), Math.Clamp(p.Y, b.Y, b.Bottom));
        return Vector2.DistanceSquared(p, closest) < WorldRadius * WorldRadius;
    }
}
