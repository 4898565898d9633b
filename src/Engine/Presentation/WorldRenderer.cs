using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quillmarrow.Engine;

/// <summary>
/// Draws the world each frame: the main camera's background, then every active sprite, particle burst
/// and character in sorting order. Nothing is drawn without a camera or while the renderer is the null one.
/// The drawables are kept in drawing order, sorted again only when one is added or an order changes.
/// A sprite renderer's draw is worked out once and kept here, beside its order, until the sprite, its
/// look, a transform up its chain, the camera or the art changes: a still ward of two thousand sprites
/// is one pass over this list, straight to the renderer. The leading run of kept sprite draws, with the background
/// under them, is a <see cref="CachedLayer"/>: once it has stood still it is drawn from one texture until a sprite of
/// it changes, one is added among them or removed, or the camera moves. A kept sprite further on joins the picture
/// too when nothing drawn between the run and it crosses it (a character's measured area, another sprite's quad), so
/// drawing it under them all gives the same pixels.
/// </summary>
public sealed class WorldRenderer
{
    private readonly Dictionary<IWorldDrawable, int> slots = new(ReferenceEqualityComparer.Instance);   // all but sprite renderers, which hold their own
    private Entry[] entries = new Entry[64];     // drawing order; a null drawable where one left
    private SpriteDraw[] prepared = new SpriteDraw[64];   // beside each sprite renderer's entry, its draw as last worked out
    private int used;
    private int holes;
    private bool unsorted;
    private View lastView;
    private readonly CachedLayer still = new();
    private int lastStill;                        // leading kept sprite draws last frame
    private bool stillTouched;                    // one of them was removed or the order moved them
    private Color lastBackground;
    // kept sprites past the leading run that join the still picture, as slots in drawing order, this frame and last
    private int[] lifted = new int[16];
    private int liftedCount;
    private int[] lastLifted = new int[16];
    private int lastLiftedCount;
    private readonly RectF[] inTheWay = new RectF[MostInTheWay];

    /// <summary>Drawables between the leading run and a kept sprite beyond which no more sprites are looked at for the picture.</summary>
    private const int MostInTheWay = 16;

    public WorldRenderer(EngineRuntime runtime) => runtime.AddSystem(FramePhase.Draw, Draw);

    /// <summary>Things that would be drawn now.</summary>
    public int Count => used - holes;

    /// <summary>Times the drawing order was sorted (a still scene sorts once).</summary>
    public int SortCount { get; private set; }

    /// <summary>Sprite draws worked out in the last frame (a still scene works out none).</summary>
    public int SpritesPrepared { get; private set; }

    /// <summary>The still picture under whatever moves: the background and the leading kept sprite draws.</summary>
    public CachedLayer StillLayer => still;

    /// <summary>Kept sprites past the leading run that the last frame put in the still picture, as nothing before them crossed them.</summary>
    public int StillPastTheRun => lastLiftedCount;

    public void Add(IWorldDrawable d)
    {
        if (SlotOf(d) >= 0) return;
        if (used == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
            Array.Resize(ref prepared, entries.Length);
        }
        var sprite = d as SpriteRenderer;
        var entry = new Entry { Drawable = d, Sprite = sprite, Key = d.SortKey, Made = d.MadeIndex, Dirty = true };
        if (!unsorted && LastIndex() is var last and >= 0 && Before(entry, entries[last])) unsorted = true;
        entries[used] = entry;
        SetSlot(d, sprite, used++);
    }

    public void Remove(IWorldDrawable d)
    {
        var slot = SlotOf(d);
        if (slot < 0) return;
        if (d is SpriteRenderer sprite) sprite.worldSlot = -1;
        else slots.Remove(d);
        if (slot < lastStill || (lastLiftedCount > 0 && slot <= lastLifted[lastLiftedCount - 1])) stillTouched = true;
        entries[slot] = default;
        prepared[slot] = default;
        holes++;
    }

    /// <summary>A sprite renderer changed its look or moved: its draw is worked out again.</summary>
    internal void Changed(SpriteRenderer sprite)
    {
        if (sprite.worldSlot >= 0) entries[sprite.worldSlot].Dirty = true;
    }

    internal void SortKeyChanged(SpriteRenderer sprite)
    {
        var slot = sprite.worldSlot;
        if (slot < 0 || entries[slot].Key == sprite.SortKey) return;
        entries[slot].Key = sprite.SortKey;
        unsorted = true;
    }

    // Runs once a frame over every drawable: compiled fully at once, since a method called once a
    // frame would otherwise spend its first thousands of frames in the slower stages of the compiler.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Draw()
    {
        var camera = Camera.Main;
        if (camera is null || !Display.IsDrawing) return;
        var renderer = Display.Renderer;
        var context = new WorldDrawContext(renderer, Display.Sprites, camera);
        var view = new View(camera, renderer, context.Sprites, context.Sprites?.Version ?? 0, context.ToScreen(Vector2.Zero), context.PixelsPerUnit);
        var allStale = view != lastView;             // the camera moved or zoomed, the window or the art changed
        lastView = view;
        Arrange();
        var worked = 0;
        var list = entries;
        var draws = prepared;
        var count = used;
        var run = -1;                                  // first of the kept sprite draws not yet sent
        var (first, lifting) = DrawStill(renderer, camera.Background, allStale, context);
        for (var i = first; i < count; i++)
        {
            ref var e = ref list[i];
            if (e.Drawable is null) continue;          // removed while drawing: its draw was cleared
            try
            {
                if (e.Sprite is { } sprite)
                {
                    if (e.Dirty || allStale)
                    {
                        e.Retained = sprite.TryPrepare(context, out draws[i]);
                        e.Dirty = !e.Retained;
                        worked++;
                    }
                    if (e.Retained)
                    {
                        if (lifting && e.Lifted)
                        {
                            if (run >= 0) renderer.DrawTextures(draws.AsSpan(run, i - run));
                            run = -1;
                            continue;                  // drawn in the still picture
                        }
                        if (run < 0) run = i;
                        continue;
                    }
                }
                if (run >= 0) renderer.DrawTextures(draws.AsSpan(run, i - run));
                run = -1;
                e.Drawable.Draw(context);
            }
#pragma warning disable CA1031 // one broken drawable must not blank the screen
            catch (Exception ex) { Log.Exception($"Drawing {e.Drawable.GetType().Name} failed", ex); }
#pragma warning restore CA1031
        }
        if (run >= 0) renderer.DrawTextures(draws.AsSpan(run, count - run));
        SpritesPrepared = worked;
    }

    /// <summary>
    /// Draws the background and the leading kept sprite draws: from the still layer once they have stood still, else
    /// only the background. Gives the first entry the walk goes on from, and whether the sprites that joined the
    /// picture past the run are drawn in it (the walk leaves them out).
    /// </summary>
    private (int First, bool Lifting) DrawStill(IRenderer renderer, Color background, bool allStale, WorldDrawContext context)
    {
        var kept = 0;
        if (!allStale)
            while (kept < used && entries[kept].Sprite is not null && entries[kept].Retained && !entries[kept].Dirty) kept++;
        Lift(kept, allStale || kept == 0, context);
        var changed = allStale || stillTouched || kept != lastStill || background != lastBackground
            || !lifted.AsSpan(0, liftedCount).SequenceEqual(lastLifted.AsSpan(0, lastLiftedCount));
        (lastStill, lastBackground, stillTouched) = (kept, background, false);
        (lifted, lastLifted, lastLiftedCount) = (lastLifted, lifted, liftedCount);
        if (kept == 0) still.Forget();
        still.Opaque = background.A == 255;             // the layer starts with the screen filled in it
        var screen = new RectF(0, 0, renderer.ScreenWidth, renderer.ScreenHeight);
        switch (kept == 0 ? CachedDraw.Straight : still.Begin(renderer, changed))
        {
            case CachedDraw.Shown:
                return (kept, true);
            case CachedDraw.Recording:
                renderer.FillRect(screen, background);
                renderer.DrawTextures(prepared.AsSpan(0, kept));
                foreach (var slot in lastLifted.AsSpan(0, lastLiftedCount)) renderer.DrawTextures(prepared.AsSpan(slot, 1));
                still.EndRecording(renderer);
                return (kept, true);
            default:
                renderer.FillRect(screen, background);
                return (0, false);
        }
    }

    /// <summary>
    /// Marks the kept sprites past the leading run that nothing drawn between the run and them crosses: drawn in the
    /// still picture, under everything, they give the same pixels. Stops at a drawable whose area is not known
    /// (a sprite that moves this frame, particles, a drawable that cannot measure itself) or after
    /// <see cref="MostInTheWay"/> drawables in the way.
    /// </summary>
    private void Lift(int from, bool none, WorldDrawContext context)
    {
        liftedCount = 0;
        var blocking = 0;
        var i = from;
        for (; i < used && !none; i++)
        {
            ref var e = ref entries[i];
            e.Lifted = false;
            if (e.Drawable is null) continue;
            RectF area;
            if (e.Sprite is not null)
            {
                if (!e.Retained || e.Dirty) break;
                ref readonly var d = ref prepared[i];
                area = d.Texture.IsValid ? BatchOrder.QuadArea(d.Destination, d.Origin, d.RotationDegrees) : default;
                if (!Crosses(area, blocking))
                {
                    e.Lifted = true;
                    if (liftedCount == lifted.Length) Array.Resize(ref lifted, lifted.Length * 2);
                    lifted[liftedCount++] = i;
                    continue;
                }
            }
            else if (!Measure(e.Drawable, context, out area)) break;
            if (blocking == MostInTheWay) break;
            inTheWay[blocking++] = area;
        }
        for (; i < used; i++) entries[i].Lifted = false;
    }

    private bool Crosses(RectF area, int blocking)
    {
        if (area.IsEmpty) return false;
        foreach (ref readonly var other in inTheWay.AsSpan(0, blocking))
            if (area.Overlaps(other)) return true;
        return false;
    }

    private static bool Measure(IWorldDrawable drawable, WorldDrawContext context, out RectF area)
    {
        try { return drawable.TryMeasure(context, out area); }
#pragma warning disable CA1031 // a drawable that cannot measure itself only keeps what follows it out of the picture
        catch (Exception ex)
        {
            Log.Exception($"Measuring {drawable.GetType().Name} failed", ex);
            area = default;
            return false;
        }
#pragma warning restore CA1031
    }

    /// <summary>Closes the gaps left by removals, reads the orders of drawables that keep no slot here, and sorts if something is out of order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Arrange()
    {
        if (holes > 0) Compact();
        for (var i = 0; i < used; i++)
        {
            ref var e = ref entries[i];
            if (e.Sprite is not null) continue;
            var key = e.Drawable!.SortKey;
            if (key != e.Key)
            {
                e.Key = key;
                unsorted = true;
            }
        }
        if (!unsorted) return;
        unsorted = false;
        var inOrder = true;
        for (var i = 1; i < used && inOrder; i++) inOrder = !Before(entries[i], entries[i - 1]);
        if (inOrder) return;
        Array.Sort(entries, 0, used, DrawingOrder.Instance);
        for (var i = 0; i < used; i++)
        {
            SetSlot(entries[i].Drawable!, entries[i].Sprite, i);
            entries[i].Dirty = true;                   // the kept draws stayed where they were: work them out again
        }
        SortCount++;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < used; i++)
        {
            if (entries[i].Drawable is null) continue;
            if (kept != i)
            {
                entries[kept] = entries[i];
                prepared[kept] = prepared[i];
                SetSlot(entries[kept].Drawable!, entries[kept].Sprite, kept);
            }
            kept++;
        }
        Array.Clear(entries, kept, used - kept);
        Array.Clear(prepared, kept, used - kept);
        used = kept;
        holes = 0;
    }

    private int SlotOf(IWorldDrawable d) => d is SpriteRenderer sprite ? sprite.worldSlot : slots.GetValueOrDefault(d, -1);

    private void SetSlot(IWorldDrawable d, SpriteRenderer? sprite, int slot)
    {
        if (sprite is not null) sprite.worldSlot = slot;
        else slots[d] = slot;
    }

    private int LastIndex()
    {
        for (var i = used - 1; i >= 0; i--)
            if (entries[i].Drawable is not null) return i;
        return -1;
    }

    private static bool Before(in Entry a, in Entry b) => a.Key < b.Key || (a.Key == b.Key && a.Made < b.Made);

    /// <summary>One drawable in drawing order, with its order and, for a sprite renderer, its draw as last worked out.</summary>
    private struct Entry
    {
        public IWorldDrawable? Drawable;
        public SpriteRenderer? Sprite;
        public long Key;
        public long Made;
        public bool Dirty;
        public bool Retained;
        public bool Lifted;                        // past the leading run, drawn in the still picture
    }

    /// <summary>What every kept draw depends on besides its own sprite: the camera's mapping, the renderer and the art.</summary>
    private readonly record struct View(Camera? Camera, IRenderer? Renderer, ISpriteSource? Sprites, int SpritesVersion, Vector2 Origin, float PixelsPerUnit);

    /// <summary>Sorting layer and order, then the order they were made.</summary>
    private sealed class DrawingOrder : IComparer<Entry>
    {
        public static readonly DrawingOrder Instance = new();

        public int Compare(Entry a, Entry b) => Before(a, b) ? -1 : Before(b, a) ? 1 : 0;
    }
}
