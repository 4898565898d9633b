using System.Numerics;

namespace Quillmarrow.Engine.Skia;

/// <summary>
/// The engine's sprite door over the SVG pipeline. Sprites are rasterised at a few fixed scales (steps
/// of a quarter octave), so a zooming camera or a popping button reuses textures instead of
/// rasterising every frame; the last bit of scaling is left to the graphics card.
/// </summary>
public sealed class SkiaSpriteSource(SpriteTextures textures) : ISpriteSource
{
    private const float StepsPerOctave = 4f;

    public Vector2 NativeSize(Sprite sprite) => textures.Catalog.GetInfo(sprite.Atlas, sprite.Name).NativeSize;

    public void Draw(IRenderer renderer, Sprite sprite, Vector2 position, Vector2 size, float rotationDegrees, Color tint)
    {
        var native = NativeSize(sprite);
        var wanted = MathF.Max(MathF.Abs(size.X) / MathF.Max(native.X, 1f), MathF.Abs(size.Y) / MathF.Max(native.Y, 1f));
        if (wanted <= 0f) return;
        textures.Get(sprite.Atlas, sprite.Name, QuantizeScale(wanted)).Draw(renderer, position, size, tint, rotationDegrees);
    }

    /// <summary>The smallest scale step at or above the one wanted, so sprites are never drawn blurred up.</summary>
    public static float QuantizeScale(float scale)
    {
        var steps = MathF.Ceiling(MathF.Log2(scale) * StepsPerOctave - 0.001f);
        return MathF.Pow(2f, steps / StepsPerOctave);
    }
}
