using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Position, rotation (degrees about the screen axis) and scale of a scene object relative to its
/// parent. The world values are composed through the parents once and kept until this transform, a
/// parent's or the parent itself changes, so a still ward of two thousand sprites costs no maths a frame.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;              // the parent object's transform, kept here so a draw need not visit the object
    private List<SpriteRenderer>? sprites;  // told when the world place changes, so their draws are worked out again

    // The world values, valid while dirty is false. A dirty transform's children are dirty too, so
    // marking stops at the first one already marked.
    private bool dirty = true;
    private Matrix3x2 world;               // local x, y to world x, y
    private float worldZScale;
    private float worldZOffset;
    private float worldRotation;
    private Vector3 lossyScale;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value == localPosition) return;
            localPosition = value;
            Invalidate();
        }
    }

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (value == localRotation) return;
            localRotation = value;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale) return;
            localScale = value;
            Invalidate();
        }
    }

    public Transform? Parent => parent;

    /// <summary>The position in the world, through every parent's position, rotation and scale.</summary>
    public Vector3 Position
    {
        get
        {
            if (parent is null) return localPosition;
            parent.Refresh();
            return parent.Apply(localPosition);
        }
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>The rotation in the world, in degrees.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent is { } p ? value - p.Rotation : value;
    }

    /// <summary>The scale in the world (the product of the scales up the chain).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    /// <summary>Maps a point from this transform's local space into the world.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return Apply(local);
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is { } p ? p.InverseTransformPoint(world) : world;
        var unrotated = Rotate(inParent - localPosition, -localRotation);
        return new Vector3(
            localScale.X == 0 ? 0 : unrotated.X / localScale.X,
            localScale.Y == 0 ? 0 : unrotated.Y / localScale.Y,
            localScale.Z == 0 ? 0 : unrotated.Z / localScale.Z);
    }

    /// <summary>Position, rotation and scale in the world in one read: what a sprite needs to be drawn.</summary>
    public void GetWorld(out Vector3 position, out float rotation, out Vector3 scale)
    {
        Refresh();
        position = parent is null ? localPosition : parent.Apply(localPosition);   // a clean transform has clean parents
        rotation = worldRotation;
        scale = lossyScale;
    }

    /// <summary>
    /// The world values a point is mapped with, in one read: the matrix <see cref="TransformPoint"/> applies to x and
    /// y, the world rotation and the lossy scale. Equal values place a child exactly as before (a still character
    /// keeps its parts where they are).
    /// </summary>
    internal void GetWorldMapping(out Matrix3x2 matrix, out float rotation, out Vector3 scale)
    {
        Refresh();
        matrix = world;
        rotation = worldRotation;
        scale = lossyScale;
    }

    internal void AddSprite(SpriteRenderer sprite)
    {
        sprites ??= [];
        if (!sprites.Contains(sprite)) sprites.Add(sprite);
    }

    internal void RemoveSprite(SpriteRenderer sprite) => sprites?.Remove(sprite);

    /// <summary>The object moved to another parent (or to the root): its world values follow the new chain.</summary>
    internal void ParentChanged()
    {
        parent = SceneObject.Parent?.Transform;
        dirty = false;                      // marks the whole subtree again, whatever it was
        Invalidate();
    }

    private Vector3 Apply(Vector3 local)
    {
        var xy = Vector2.Transform(new Vector2(local.X, local.Y), world);
        return new Vector3(xy.X, xy.Y, local.Z * worldZScale + worldZOffset);
    }

    /// <summary>Marks this transform and everything under it to be composed again on the next read.</summary>
    private void Invalidate()
    {
        if (dirty) return;
        dirty = true;
        if (sprites is not null)
            foreach (var s in sprites) s.Moved();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++) children[i].Transform.Invalidate();
    }

    private void Refresh()
    {
        if (!dirty) return;
        var (sin, cos) = localRotation == 0 ? (0f, 1f) : MathF.SinCos(localRotation * (MathF.PI / 180f));
        var local = new Matrix3x2(
            localScale.X * cos, localScale.X * sin,
            -localScale.Y * sin, localScale.Y * cos,
            localPosition.X, localPosition.Y);
        if (parent is { } p)
        {
            p.Refresh();
            world = local * p.world;
            worldZScale = localScale.Z * p.worldZScale;
            worldZOffset = localPosition.Z * p.worldZScale + p.worldZOffset;
            worldRotation = p.worldRotation + localRotation;
            lossyScale = p.lossyScale * localScale;
        }
        else
        {
            world = local;
            worldZScale = localScale.Z;
            worldZOffset = localPosition.Z;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        dirty = false;
    }

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }
}
