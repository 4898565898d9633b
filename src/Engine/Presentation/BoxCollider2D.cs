/*
 * Derives a world-space rectangle from size, scale and centre on every read, and answers point and
 * overlap tests from it.
 */
using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>A rectangular tap and trigger area (unrotated), sized in local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override RectF Bounds
    {
        get
        {
            // Mirrored objects have negative scale; the absolute value keeps extents positive:
            // size 2 at scale -3 gives width 6.
            var s = Transform.LossyScale;
            var w = Size.X * Math.Abs(s.X);
            var h = Size.Y * Math.Abs(s.Y);
            var c = WorldCenter;
            return new RectF(c.X - w / 2, c.Y - h / 2, w, h);
        }
    }

    public override bool Contains(Vector2 world) => Bounds.Contains(world);

    /// <summary>
    /// A circle decides its own pairing with a box, so it must not hand the test back here, or the
    /// calls would recurse endlessly.
    /// </summary>
    internal override bool Overlaps(Collider2D other) => other switch
    {
        BoxCollider2D b => Bounds.Overlaps(b.Bounds),
        CircleCollider2D c => c.Overlaps(this),
        _ => Bounds.Overlaps(other.Bounds),
    };
}
