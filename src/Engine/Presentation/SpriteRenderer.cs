using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Draws a sprite at its object's place in the world. Drawing order: sorting layer, then sorting
/// order, then the order renderers were made (one sorting space per scene).
/// </summary>
public sealed class SpriteRenderer : Component, IWorldDrawable
{
    private static long made;

    internal readonly long madeIndex = Interlocked.Increment(ref made);
    private string sortingLayer = SortingLayers.Default;
    private int sortingOrder;
    private long sortKey = SortingLayers.Key(SortingLayers.Default, 0);
    private SpriteSlot slot;                   // the art's lookups for this sprite, kept between frames

    public Sprite? Sprite { get; set; }

    /// <summary>Tint and alpha.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            sortingLayer = value;
            sortKey = SortingLayers.Key(sortingLayer, sortingOrder);
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            sortKey = SortingLayers.Key(sortingLayer, sortingOrder);
        }
    }

    /// <summary>Size in world units at scale 1; zero takes the sprite's own size (100 px a unit).</summary>
    public Vector2 Size { get; set; }

    /// <summary>The size drawn: <see cref="Size"/> or the sprite's own size, times the world scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Size == Vector2.Zero ? (Sprite is { } sp ? NativeSize(sp) / Camera.PixelsPerUnit : Vector2.One) : Size;
            var scale = Transform.LossyScale;
            return new Vector2(s.X * Math.Abs(scale.X), s.Y * Math.Abs(scale.Y));
        }
    }

    /// <summary>One number that sorts renderers and colliders by layer and order.</summary>
    public long SortKey => sortKey;

    public long MadeIndex => madeIndex;

    protected override void OnActivated() => Runtime.Service<WorldRenderer>().Add(this);

    protected override void OnDeactivated() => Runtime.Service<WorldRenderer>().Remove(this);

    void IWorldDrawable.Draw(WorldDrawContext context)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A == 0) return;
        var p = Transform.Position;
        var size = WorldSize;
        if (FlipX) size.X = -size.X;
        if (FlipY) size.Y = -size.Y;
        context.DrawSprite(sprite, ref slot, new Vector2(p.X, p.Y), size, Transform.Rotation, Color);
    }

    private Vector2 NativeSize(Sprite sprite) =>
        Display.Sprites is { } source ? source.NativeSize(sprite, ref slot) : SpriteCatalog.DefaultSize;
}
