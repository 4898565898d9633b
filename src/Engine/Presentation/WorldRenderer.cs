namespace Quillmarrow.Engine;

/// <summary>
/// Draws the world each frame: the main camera's background, then every active sprite, particle burst
/// and character in sorting order. Nothing is drawn without a camera or while the renderer is the null one.
/// The drawables are kept in drawing order and sorted again only when one is added or an order changed,
/// so a still ward costs one pass to confirm its order and one to draw.
/// </summary>
public sealed class WorldRenderer
{
    private readonly Dictionary<IWorldDrawable, int> slots = new(ReferenceEqualityComparer.Instance);
    private IWorldDrawable?[] order = new IWorldDrawable?[64];   // drawing order; null where one left
    private int used;
    private int holes;
    private bool unsorted;

    public WorldRenderer(EngineRuntime runtime) => runtime.AddSystem(FramePhase.Draw, Draw);

    /// <summary>Things that would be drawn now.</summary>
    public int Count => slots.Count;

    /// <summary>Times the drawing order was sorted (a still scene sorts once).</summary>
    public int SortCount { get; private set; }

    public void Add(IWorldDrawable d)
    {
        if (slots.ContainsKey(d)) return;
        if (used == order.Length) Array.Resize(ref order, order.Length * 2);
        if (!unsorted && Last() is { } last && DrawsBefore(d, last)) unsorted = true;
        order[used] = d;
        slots[d] = used++;
    }

    public void Remove(IWorldDrawable d)
    {
        if (!slots.Remove(d, out var slot)) return;
        order[slot] = null;
        holes++;
    }

    private void Draw()
    {
        var camera = Camera.Main;
        if (camera is null || !Display.IsDrawing) return;
        var renderer = Display.Renderer;
        renderer.FillRect(new RectF(0, 0, renderer.ScreenWidth, renderer.ScreenHeight), camera.Background);
        Arrange();
        var context = new WorldDrawContext(renderer, Display.Sprites, camera);
        var count = used;
        for (var i = 0; i < count; i++)
        {
            if (order[i] is not { } d) continue;          // removed while drawing
            try { d.Draw(context); }
#pragma warning disable CA1031 // one broken drawable must not blank the screen
            catch (Exception ex) { Log.Exception($"Drawing {d.GetType().Name} failed", ex); }
#pragma warning restore CA1031
        }
    }

    /// <summary>Closes the gaps left by removals, then sorts if something is out of order.</summary>
    private void Arrange()
    {
        if (holes > 0) Compact();
        if (!unsorted)
            for (var i = 1; i < used; i++)
                if (DrawsBefore(order[i]!, order[i - 1]!)) { unsorted = true; break; }
        if (!unsorted) return;
        Array.Sort(order, 0, used, DrawingOrder.Instance);
        for (var i = 0; i < used; i++) slots[order[i]!] = i;
        unsorted = false;
        SortCount++;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < used; i++)
        {
            if (order[i] is not { } d) continue;
            if (kept != i)
            {
                order[kept] = d;
                slots[d] = kept;
            }
            kept++;
        }
        Array.Clear(order, kept, used - kept);
        used = kept;
        holes = 0;
    }

    private IWorldDrawable? Last()
    {
        for (var i = used - 1; i >= 0; i--)
            if (order[i] is { } d) return d;
        return null;
    }

    private static bool DrawsBefore(IWorldDrawable a, IWorldDrawable b) => DrawingOrder.Compare(a, b) < 0;

    /// <summary>Sorting layer and order, then the order they were made.</summary>
    private sealed class DrawingOrder : IComparer<IWorldDrawable?>
    {
        public static readonly DrawingOrder Instance = new();

        public static int Compare(IWorldDrawable a, IWorldDrawable b)
        {
            var c = a.SortKey.CompareTo(b.SortKey);
            return c != 0 ? c : a.MadeIndex.CompareTo(b.MadeIndex);
        }

        int IComparer<IWorldDrawable?>.Compare(IWorldDrawable? a, IWorldDrawable? b) => Compare(a!, b!);
    }
}
