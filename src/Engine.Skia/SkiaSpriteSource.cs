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

    public void Draw(IRenderer renderer, Sprite sprite, ref SpriteSlot slot, Vector2 position, Vector2 size, float rotationDegrees, Color tint) =>
        Draw(renderer, sprite, ref slot, position, size, size, rotationDegrees, tint);

    public void Draw(IRenderer renderer, Sprite sprite, ref SpriteSlot slot, Vector2 position, Vector2 size, Vector2 artSize, float rotationDegrees, Color tint)
    {
        var looked = Resolve(sprite, ref slot);
        if (size != looked.DrawnSize || artSize != looked.ArtSize || looked.Generation != textures.Generation) Prepare(looked, sprite, size, artSize);
        if (!looked.Visible) return;
        renderer.DrawTexture(looked.Texture, looked.Source, new RectF(position.X, position.Y, looked.Extent.X, looked.Extent.Y), looked.Origin, rotationDegrees, tint);
    }

    public bool TryPrepare(Sprite sprite, ref SpriteSlot slot, Vector2 position, Vector2 size, float rotationDegrees, Color tint, out SpriteDraw draw)
    {
        var looked = Resolve(sprite, ref slot);
        if (size != looked.DrawnSize || size != looked.ArtSize || looked.Generation != textures.Generation) Prepare(looked, sprite, size, size);
        draw = looked.Visible
            ? new SpriteDraw(looked.Texture, looked.Source, new RectF(position.X, position.Y, looked.Extent.X, looked.Extent.Y), looked.Origin, rotationDegrees, tint)
            : default;
        return true;
    }

    /// <summary>The textures' generation: a window resized to a new scale makes every prepared draw stale.</summary>
    public int Version => textures.Generation;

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
        if (slot.State is Looked held && slot.Holds(this, sprite)) return held;
        var looked = new Looked(textures.Catalog.GetInfo(sprite.Atlas, sprite.Name));
        slot.Source = this;
        slot.Sprite = sprite;
        slot.State = looked;
        slot.NativeSize = looked.Info.NativeSize;
        return looked;
    }

    /// <summary>
    /// Works out the draw for a new size on screen: the texture of the scale step for the size the art is chosen for
    /// (looked up only when the step changes), stretched to the size drawn, mirroring and pivot.
    /// </summary>
    private void Prepare(Looked looked, Sprite sprite, Vector2 size, Vector2 artSize)
    {
        looked.DrawnSize = size;
        looked.ArtSize = artSize;
        var drawn = Wanted(looked.Info.NativeSize, size);
        looked.Visible = drawn > 0f;
        if (!looked.Visible) return;
        var wanted = Wanted(looked.Info.NativeSize, artSize);
        if (!(wanted > 0f) || !float.IsFinite(wanted)) wanted = drawn;   // a box settling at nothing draws the art for its size now
        var scale = QuantizeScale(wanted);
        if (scale != looked.Scale || looked.Generation != textures.Generation)
        {
            looked.Sprite = textures.Get(sprite.Atlas, sprite.Name, scale);
            looked.Scale = scale;
            looked.Generation = textures.Generation;
        }
        var source = looked.Sprite.Source;
        looked.Texture = looked.Sprite.Texture;
        looked.Source = source with
        {
            Width = size.X < 0 ? -source.Width : source.Width,
            Height = size.Y < 0 ? -source.Height : source.Height,
        };
        looked.Extent = Vector2.Abs(size);
        looked.Origin = looked.Extent * looked.Info.Pivot;
    }

    /// <summary>
    /// One drawer's sprite: its size and pivot, the texture of the scale step it was last drawn at, and
    /// that draw worked out for the last size on screen, so an unchanged sprite goes straight to the renderer.
    /// </summary>
    private sealed class Looked(SpriteInfo info)
    {
        public readonly SpriteInfo Info = info;
        public float Scale = -1f;
        public int Generation = -1;
        public SpriteTexture Sprite;
        public Vector2 DrawnSize = new(float.NaN);
        public Vector2 ArtSize = new(float.NaN);
        public bool Visible;
        public TextureHandle Texture;
        public RectF Source;
        public Vector2 Extent;
        public Vector2 Origin;
    }
}
