using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// A band of light across a UI graphic's quad: its four corners on screen (lower left, upper left, upper right,
/// lower right), each corner's place across the band (0 to 1), and the band's look and position.
/// </summary>
public readonly record struct ShineQuad(
    Vector2 LowerLeft, Vector2 UpperLeft, Vector2 UpperRight, Vector2 LowerRight,
    Vector4 Bands, float Location, float Width, float Softness, float Brightness, float Highlight, float Alpha);

/// <summary>A renderer that can draw a shine band (the window's, with its shader); headless renderers draw none.</summary>
public interface IShineRenderer
{
    /// <summary>The name the band's shader is known by.</summary>
    public const string ShaderName = "UI/Effect/ShinyEffect";

    void DrawShine(in ShineQuad quad);
}

/// <summary>A shine band as the recording renderer saw it.</summary>
public sealed record ShineCall(ShineQuad Quad) : DrawCall;
