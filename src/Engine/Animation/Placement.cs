using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>A place, rotation (degrees, counter-clockwise) and scale; composed the way scene transforms are (scale, then turn, then move).</summary>
internal readonly record struct Placement(Vector2 Position, float Rotation, Vector2 Scale)
{
    /// <summary>Where <paramref name="local"/>, given relative to this placement, ends up.</summary>
    public Placement Then(Placement local)
    {
        var p = local.Position * Scale;
        if (Rotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
            p = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        }
        // Under a mirrored parent (one scale negative) a child's turn shows the other way round.
        var turn = Scale.X * Scale.Y < 0f ? -local.Rotation : local.Rotation;
        return new Placement(Position + p, Rotation + turn, Scale * local.Scale);
    }

    /// <summary>The same placement seen in a mirror along the skeleton's vertical axis.</summary>
    public Placement Mirrored() => new(new Vector2(-Position.X, Position.Y), -Rotation, new Vector2(-Scale.X, Scale.Y));
}
