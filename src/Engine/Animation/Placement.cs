using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>A place, rotation (degrees, counter-clockwise) and scale; composed the way scene transforms are (scale, then turn, then move).</summary>
internal readonly record struct Placement(Vector2 Position, float Rotation, Vector2 Scale)
{
    /// <summary>Where <paramref name="local"/>, given relative to this placement, ends up.</summary>
    public Placement Then(Placement local)
    {
        var (sin, cos) = Turn;
        return Then(local, sin, cos);
    }

    /// <summary>
    /// <see cref="Then(Placement)"/> with this placement's turn already worked out (<see cref="Turn"/>): a bone
    /// carrying many parts turns each of them without its sine and cosine again.
    /// </summary>
    public Placement Then(Placement local, float sin, float cos)
    {
        var p = local.Position * Scale;
        if (Rotation != 0f) p = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        // Under a mirrored parent (one scale negative) a child's turn shows the other way round.
        var turn = Scale.X * Scale.Y < 0f ? -local.Rotation : local.Rotation;
        return new Placement(Position + p, Rotation + turn, Scale * local.Scale);
    }

    /// <summary>The sine and cosine of the rotation (0 and 1 unturned).</summary>
    public (float Sin, float Cos) Turn => Rotation != 0f ? MathF.SinCos(Rotation * (MathF.PI / 180f)) : (0f, 1f);

    /// <summary>True when both hold the very same numbers, bit for bit (a turn of -0 is not one of 0).</summary>
    public bool SameBits(in Placement other) =>
        Bits(Position.X) == Bits(other.Position.X) && Bits(Position.Y) == Bits(other.Position.Y)
        && Bits(Rotation) == Bits(other.Rotation) && Bits(Scale.X) == Bits(other.Scale.X) && Bits(Scale.Y) == Bits(other.Scale.Y);

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    /// <summary>The same placement seen in a mirror along the skeleton's vertical axis.</summary>
    public Placement Mirrored() => new(new Vector2(-Position.X, Position.Y), -Rotation, new Vector2(-Scale.X, Scale.Y));
}
