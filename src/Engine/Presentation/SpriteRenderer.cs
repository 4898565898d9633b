using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Draws a sprite at its object's place in the world. Drawing order: sorting layer, then sorting
/// order, then the order renderers were made (one sorting space per scene). Its draw is worked out
/// once and repeated until the sprite, its look or a transform up its chain changes.
/// </summary>
public sealed class SpriteRenderer : Component, IWorldDrawable
{
    private static long made;

    internal readonly long madeIndex = Interlocked.Increment(ref made);
    internal int worldSlot = -1;               // place in the world renderer's drawing order while active
    private WorldRenderer? world;
    private Sprite? sprite;
    private Color color = Color.White;
    private bool flipX;
    private bool flipY;
    private Vector2 size;
    private string sortingLayer = SortingLayers.Default;
    private int sortingOrder;
    private long sortKey = SortingLayers.Key(SortingLayers.Default, 0);
    private SpriteSlot slot;                   // the art's lookups for this sprite, kept between frames
    private Transform? transform;              // held here: drawing two thousand sprites visits no scene object

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value)) return;
            sprite = value;
            Changed();
        }
    }

    /// <summary>Tint and alpha.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            Changed();
        }
    }

    public bool FlipX
    {
        get => flipX;
        set
        {
            if (flipX == value) return;
            flipX = value;
            Changed();
        }
    }

    public bool FlipY
    {
        get => flipY;
        set
        {
            if (flipY == value) return;
            flipY = value;
            Changed();
        }
    }

    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            sortingLayer = value;
            SortKeyChanged();
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            SortKeyChanged();
        }
    }

    /// <summary>Size in world units at scale 1; zero takes the sprite's own size (100 px a unit).</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            Changed();
        }
    }

    /// <summary>The size drawn: <see cref="Size"/> or the sprite's own size, times the world scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = size == Vector2.Zero ? (sprite is { } sp ? NativeSize(sp) / Camera.PixelsPerUnit : Vector2.One) : size;
            var scale = Transform.LossyScale;
            return new Vector2(s.X * Math.Abs(scale.X), s.Y * Math.Abs(scale.Y));
        }
    }

    /// <summary>One number that sorts renderers and colliders by layer and order.</summary>
    public long SortKey => sortKey;

    public long MadeIndex => madeIndex;

    protected override void OnActivated()
    {
        transform ??= Transform;
        transform.AddSprite(this);
        world = Runtime.Service<WorldRenderer>();
        world.Add(this);
    }

    protected override void OnDeactivated()
    {
        transform?.RemoveSprite(this);
        world?.Remove(this);
        world = null;
    }

    void IWorldDrawable.Draw(WorldDrawContext context)
    {
        if (!Place(context, out var source, out var at, out var drawn, out var rotation)) return;
        source.Draw(context.Renderer, sprite!, ref slot, at, drawn, rotation, color);
    }

    /// <summary>Its object or a parent moved, turned or scaled: the draw is worked out again.</summary>
    internal void Moved() => world?.Changed(this);

    /// <summary>Works out the draw to repeat; false when the art draws sprites its own way (then <c>Draw</c> runs each frame).</summary>
    internal bool TryPrepare(in WorldDrawContext context, out SpriteDraw draw)
    {
        if (!Place(context, out var source, out var at, out var drawn, out var rotation))
        {
            draw = default;
            return context.Sprites is not null;
        }
        return source.TryPrepare(sprite!, ref slot, at, drawn, rotation, color, out draw);
    }

    /// <summary>Where on screen, how large in pixels and how turned the sprite is drawn; false when nothing shows.</summary>
    private bool Place(in WorldDrawContext context, out ISpriteSource source, out Vector2 at, out Vector2 drawn, out float rotation)
    {
        source = context.Sprites!;
        at = drawn = default;
        rotation = 0;
        if (sprite is null || color.A == 0 || source is null) return false;
        transform ??= Transform;
        transform.GetWorld(out var p, out var turn, out var scale);
        var s = size;
        if (s == Vector2.Zero) s = (slot.Holds(source, sprite) ? slot.NativeSize : source.NativeSize(sprite, ref slot)) / Camera.PixelsPerUnit;
        var world = new Vector2(s.X * Math.Abs(scale.X), s.Y * Math.Abs(scale.Y));
        if (flipX) world.X = -world.X;
        if (flipY) world.Y = -world.Y;
        at = context.ToScreen(new Vector2(p.X, p.Y));
        drawn = world * context.PixelsPerUnit;
        rotation = -turn;
        return true;
    }

    private void Changed() => world?.Changed(this);

    private void SortKeyChanged()
    {
        sortKey = SortingLayers.Key(sortingLayer, sortingOrder);
        world?.SortKeyChanged(this);
    }

    private Vector2 NativeSize(Sprite s) =>
        Display.Sprites is { } source ? source.NativeSize(s, ref slot) : SpriteCatalog.DefaultSize;
}
