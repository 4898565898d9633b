using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Position, rotation (degrees about the screen axis) and scale of a scene object relative to its
/// parent. World values are composed through the parents on each read.
/// </summary>
public sealed class Transform
{
    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>The position in the world, through every parent's position, rotation and scale.</summary>
    public Vector3 Position
    {
        get => Parent is { } p ? p.TransformPoint(LocalPosition) : LocalPosition;
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>The rotation in the world, in degrees.</summary>
    public float Rotation
    {
        get => Parent is { } p ? p.Rotation + LocalRotation : LocalRotation;
        set => LocalRotation = Parent is { } p ? value - p.Rotation : value;
    }

    /// <summary>The scale in the world (the product of the scales up the chain).</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * LocalScale : LocalScale;

    /// <summary>Maps a point from this transform's local space into the world.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LocalScale;
        var rotated = Rotate(scaled, LocalRotation);
        var inParent = rotated + LocalPosition;
        return Parent is { } p ? p.TransformPoint(inParent) : inParent;
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is { } p ? p.InverseTransformPoint(world) : world;
        var unrotated = Rotate(inParent - LocalPosition, -LocalRotation);
        return new Vector3(
            LocalScale.X == 0 ? 0 : unrotated.X / LocalScale.X,
            LocalScale.Y == 0 ? 0 : unrotated.Y / LocalScale.Y,
            LocalScale.Z == 0 ? 0 : unrotated.Z / LocalScale.Z);
    }

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }
}
