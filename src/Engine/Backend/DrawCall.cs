using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// One draw call as the recording renderer saw it, so a test can read what a frame showed.
/// <see cref="Clip"/> is the clip in force (null when nothing clips); <see cref="Target"/> the render
/// target drawn into (<see cref="TextureHandle.None"/> for the screen).
/// </summary>
public abstract record DrawCall
{
    public RectF? Clip { get; init; }

    public TextureHandle Target { get; init; }

    /// <summary>A rectangle, filled or outlined; <see cref="Radius"/> 0 for square corners.</summary>
    public sealed record Rect(RectF Bounds, float Radius, Color Color, bool Filled, float Thickness) : DrawCall;

    public sealed record Circle(Vector2 Center, float Radius, Color Color, bool Filled, float Thickness) : DrawCall;

    public sealed record Line(Vector2 From, Vector2 To, Color Color, float Thickness) : DrawCall;

    public sealed record Polygon(IReadOnlyList<Vector2> Points, Color Color, bool Filled, float Thickness) : DrawCall;

    public sealed record Texture(TextureHandle Handle, RectF Source, RectF Destination, Vector2 Origin, float RotationDegrees, Color Tint) : DrawCall;

    public sealed record Text(FontHandle Font, string Value, Vector2 Position, float Size, Color Color, TextStyle Style) : DrawCall;
}
