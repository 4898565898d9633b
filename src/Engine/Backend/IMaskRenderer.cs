using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>An elliptic hole in a mask cover: its centre and its half-axes, in screen pixels.</summary>
public readonly record struct MaskHole(Vector2 Center, Vector2 HalfAxes)
{
    /// <summary>
    /// Where a point lies against the hole's edge: below 1 inside, 1 on the edge, above 1 outside. A hole with a
    /// half-axis of zero or less has no inside.
    /// </summary>
    public float Reach(Vector2 point)
    {
        if (HalfAxes.X <= 0f || HalfAxes.Y <= 0f) return float.PositiveInfinity;
        var d = (point - Center) / HalfAxes;
        return MathF.Sqrt(d.X * d.X + d.Y * d.Y);
    }
}

/// <summary>
/// A dark cover over an area of the screen with one or two elliptic holes cut into it; the edge of each hole fades
/// over <see cref="Feather"/> pixels. <see cref="AlphaAt"/> is the cover's alpha at a point, as the window's mask
/// shaders draw it.
/// </summary>
public readonly record struct MaskCover(RectF Area, Color Cover, MaskHole Hole0, MaskHole? Hole1, float Feather = 2f)
{
    /// <summary>The shader this cover is drawn with: one hole or two.</summary>
    public string ShaderName => Hole1 is null ? IMaskRenderer.CircleShader : IMaskRenderer.TwoCircleShader;

    /// <summary>The cover's alpha (0 to 1) at a screen point: none deep in a hole, the cover's own away from them, none outside the area.</summary>
    public float AlphaAt(Vector2 point)
    {
        if (!Area.Contains(point)) return 0f;
        var open = Open(Hole0, point);
        if (Hole1 is { } second) open = MathF.Max(open, Open(second, point));
        return Cover.A / 255f * (1f - open);
    }

    // 1 well inside the hole, 0 outside it, fading across the edge: the edge's width is the feather in pixels,
    // measured along the hole's smaller half-axis
    private float Open(MaskHole hole, Vector2 point)
    {
        var reach = hole.Reach(point);
        if (float.IsPositiveInfinity(reach)) return 0f;
        var soft = Feather <= 0f ? 0f : Feather / MathF.Max(1f, MathF.Min(hole.HalfAxes.X, hole.HalfAxes.Y));
        if (soft <= 0f) return reach < 1f ? 1f : 0f;
        return Math.Clamp((1f - reach) / soft, 0f, 1f);
    }
}

/// <summary>
/// A renderer that can draw a mask cover with holes (the window's, with its mask shaders); headless renderers draw
/// none, and the recording renderer notes each cover with its holes.
/// </summary>
public interface IMaskRenderer
{
    /// <summary>The name the one-hole shader is known by.</summary>
    public const string CircleShader = "UI/Mask_Circle";

    /// <summary>The name the two-hole shader is known by.</summary>
    public const string TwoCircleShader = "UI/Mask_TwoCircle";

    /// <summary>Draws the cover over what is drawn so far, the holes left clear.</summary>
    void DrawMask(in MaskCover cover);
}

/// <summary>A mask cover as the recording renderer saw it.</summary>
public sealed record MaskCall(MaskCover Cover) : DrawCall;
