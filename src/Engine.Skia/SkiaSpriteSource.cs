using System.Numerics;

namespace Quillmarrow.Engine.Skia;

/// <summary>
/// The engine's sprite door over the SVG pipeline. Sprites are rasterised at a few fixed scales (steps
/// of a quarter octave), so a zooming camera or a popping button reuses textures instead of
/// rasterising every frame; the last bit of scaling is left to the graphics card. A drawer that keeps
/// a <see cref="SpriteSlot"/> has its sprite's size and texture looked up once, not every frame.
/// </summary>
public sealed class SkiaSpriteSource(SpriteTextures textures) : ISpriteSource
{
    private const float StepsPerOctave = 4f;

    public Vector2 NativeSize(Sprite sprite) => textures.Catalog.GetInfo(sprite.Atlas, sprite.Name).NativeSize;

    public Vector2 NativeSize(Sprite sprite, ref SpriteSlot slot) => Resolve(sprite, ref slot).Info.NativeSize;

    public void Draw(IRenderer renderer, Sprite sprite, Vector2 position, Vector2 size, float rotationDegrees, Color tint)
    {
        var wanted = Wanted(NativeSize(sprite), size);
        if (wanted <= 0f) return;
        textures.Get(sprite.Atlas, sprite.Name, QuantizeScale(wanted)).Draw(renderer, position, size, tint, rotationDegrees);
    }

    public void Draw(IRenderer renderer, Sprite sprite, ref SpriteSlot slot, Vector2 position, Vector2 size, float rotationDegrees, Color tint)
    {
        var looked = Resolve(sprite, ref slot);
        var wanted = Wanted(looked.Info.NativeSize, size);
        if (wanted <= 0f) return;
        if (wanted != looked.Wanted || looked.Generation != textures.Generation)
        {
            looked.Texture = textures.Get(sprite.Atlas, sprite.Name, QuantizeScale(wanted));
            looked.Wanted = wanted;
            looked.Generation = textures.Generation;
        }
        looked.Texture.Draw(renderer, position, size, tint, rotationDegrees);
    }

    /// <summary>The smallest scale step at or above the one wanted, so sprites are never drawn blurred up.</summary>
    public static float QuantizeScale(float scale)
    {
        var steps = MathF.Ceiling(MathF.Log2(scale) * StepsPerOctave - 0.001f);
        return MathF.Pow(2f, steps / StepsPerOctave);
    }

    private static float Wanted(Vector2 native, Vector2 size) =>
        MathF.Max(MathF.Abs(size.X) / MathF.Max(native.X, 1f), MathF.Abs(size.Y) / MathF.Max(native.Y, 1f));

    private Looked Resolve(Sprite sprite, ref SpriteSlot slot)
    {
        if (slot.Holds(this, sprite)) return (Looked)slot.State!;
        var looked = new Looked(textures.Catalog.GetInfo(sprite.Atlas, sprite.Name));
        slot.Source = this;
        slot.Sprite = sprite;
        slot.State = looked;
        return looked;
    }

    /// <summary>One drawer's sprite: its size and pivot, and the texture for the last scale it was drawn at.</summary>
    private sealed class Looked(SpriteInfo info)
    {
        public SpriteInfo Info { get; } = info;
        public float Wanted { get; set; } = -1f;
        public int Generation { get; set; } = -1;
        public SpriteTexture Texture { get; set; }
    }
}
