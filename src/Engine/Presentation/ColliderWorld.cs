using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// The active colliders of the game: sends taps to the topmost one under the pointer and reports
/// trigger overlaps after each fixed step. Overlaps are found by sweeping the colliders' boxes from
/// left to right (kept in that order between steps), so only neighbours are tested against each other.
/// </summary>
public sealed class ColliderWorld
{
    private readonly List<Collider2D> colliders = [];
    private HashSet<(Collider2D, Collider2D)> touching = [];
    private HashSet<(Collider2D, Collider2D)> overlapping = [];
    private readonly List<(Collider2D A, Collider2D B)> changed = [];
    private Swept[] sweep = new Swept[64];
    private int swept;
    private readonly PointerRouter router;
    private Collider2D? pressed;

    // Enters and exits of one step are told in the order the colliders were made, whatever their places.
    private static readonly Comparer<(Collider2D A, Collider2D B)> ByMade = Comparer<(Collider2D A, Collider2D B)>.Create(static (x, y) =>
    {
        var c = x.A.madeIndex.CompareTo(y.A.madeIndex);
        return c != 0 ? c : x.B.madeIndex.CompareTo(y.B.madeIndex);
    });

    public ColliderWorld(EngineRuntime runtime)
    {
        router = runtime.Service<PointerRouter>();
        runtime.AddSystem(FramePhase.Input, DispatchPointer);
        runtime.AddSystem(FramePhase.AfterFixedStep, UpdateTriggers);
    }

    public IReadOnlyList<Collider2D> Colliders => colliders;

    /// <summary>Pairs of colliders whose exact shapes were tested in the last step (the broad phase let them through).</summary>
    public int PairsTested { get; private set; }

    internal void Add(Collider2D c)
    {
        if (c.worldSlot >= 0) return;
        c.worldSlot = colliders.Count;
        colliders.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        var slot = c.worldSlot;
        if (slot < 0) return;
        var last = colliders[^1];
        colliders[slot] = last;
        last.worldSlot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        c.worldSlot = -1;
        if (pressed == c) pressed = null;
        if (touching.Count == 0) return;
        changed.Clear();
        foreach (var pair in touching)
            if (pair.Item1 == c || pair.Item2 == c) changed.Add(pair);
        foreach (var pair in changed) touching.Remove(pair);
        changed.Clear();
    }

    /// <summary>The collider a player would hit at a world point: highest layer and order, then the one drawn last.</summary>
    public Collider2D? TopmostAt(Vector2 world)
    {
        Collider2D? best = null;
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || !c.Contains(world)) continue;
            if (best is null || Above(c, best)) best = c;
        }
        return best;
    }

    /// <summary>Higher layer and order, then drawn later; among equals the one made first keeps the tap.</summary>
    private static bool Above(Collider2D c, Collider2D best)
    {
        var key = c.SortKey.CompareTo(best.SortKey);
        if (key != 0) return key > 0;
        var drawn = c.DrawnAfter.CompareTo(best.DrawnAfter);
        return drawn != 0 ? drawn > 0 : c.madeIndex < best.madeIndex;
    }

    /// <summary>
    /// A press finds the topmost collider under the finger, unless the router gives it to the UI; the lift taps it if it
    /// is still the topmost there and the world's. A lift with nothing pressed taps nothing, so it asks neither the router
    /// nor the colliders.
    /// </summary>
    private void DispatchPointer()
    {
        if (!Pointer.Pressed && !(Pointer.Released && pressed is not null)) return;
        var camera = Camera.Main;
        var worlds = router.TakerAt(Pointer.Position) == PointerTaker.World;
        var hit = camera is null || !worlds ? null : TopmostAt(camera.ScreenToWorld(Pointer.Position));
        if (Pointer.Pressed)
        {
            pressed = hit;
            hit?.Press();
        }
        if (Pointer.Released)
        {
            var tapped = pressed;
            pressed = null;
            if (tapped.IsAlive() && tapped.IsActiveAndEnabled && tapped == hit) tapped.Tap();
        }
    }

    private void UpdateTriggers()
    {
        overlapping.Clear();
        if (Sweep()) FindOverlaps();
        changed.Clear();
        foreach (var pair in overlapping)
            if (!touching.Contains(pair)) changed.Add(pair);
        var entered = changed.Count;
        foreach (var pair in touching)
            if (!overlapping.Contains(pair)) changed.Add(pair);
        (touching, overlapping) = (overlapping, touching);
        if (changed.Count == 0) return;
        changed.Sort(0, entered, ByMade);
        changed.Sort(entered, changed.Count - entered, ByMade);
        for (var i = 0; i < changed.Count; i++) Notify(changed[i], enter: i < entered);
        changed.Clear();
    }

    /// <summary>Brings every collider's box up to date, left edges in order; false when no trigger could report anything.</summary>
    private bool Sweep()
    {
        if (sweep.Length < colliders.Count) Array.Resize(ref sweep, Math.Max(colliders.Count, sweep.Length * 2));
        // Keep last step's order (colliders rarely overtake each other), dropping those that left.
        var kept = 0;
        for (var i = 0; i < swept; i++)
        {
            var c = sweep[i].Collider;
            if (c.worldSlot < 0) continue;
            sweep[kept++] = new Swept(c, c.Bounds);
        }
        for (var i = kept; i < swept; i++) sweep[i] = default;
        swept = kept;
        var triggers = 0;
        foreach (var c in colliders)
            if (c.IsTrigger) triggers++;
        if (swept != colliders.Count) AddNewcomers();
        for (var i = 1; i < swept; i++)                // insertion sort: near-sorted after the first step
        {
            var item = sweep[i];
            var j = i - 1;
            while (j >= 0 && sweep[j].Box.Left > item.Box.Left)
            {
                sweep[j + 1] = sweep[j];
                j--;
            }
            sweep[j + 1] = item;
        }
        return triggers > 0 && swept > 1;
    }

    /// <summary>Colliders activated since the last step join the sweep.</summary>
    private void AddNewcomers()
    {
        for (var i = 0; i < swept; i++) sweep[i].Collider.sweptInStep = true;
        foreach (var c in colliders)
            if (!c.sweptInStep) sweep[swept++] = new Swept(c, c.Bounds);
        for (var i = 0; i < swept; i++) sweep[i].Collider.sweptInStep = false;
    }

    private void FindOverlaps()
    {
        var tested = 0;
        for (var i = 0; i < swept; i++)
        {
            var a = sweep[i];
            for (var j = i + 1; j < swept && sweep[j].Box.Left <= a.Box.Right; j++)
            {
                var b = sweep[j];
                if (!a.Collider.IsTrigger && !b.Collider.IsTrigger) continue;
                if (b.Box.Top > a.Box.Bottom || a.Box.Top > b.Box.Bottom) continue;
                tested++;
                if (!a.Collider.Overlaps(b.Collider)) continue;
                overlapping.Add(a.Collider.madeIndex < b.Collider.madeIndex ? (a.Collider, b.Collider) : (b.Collider, a.Collider));
            }
        }
        PairsTested = tested;
    }

    private static void Notify((Collider2D A, Collider2D B) pair, bool enter)
    {
        Tell(pair.A, pair.B, enter);
        Tell(pair.B, pair.A, enter);
    }

    private static void Tell(Collider2D self, Collider2D other, bool enter)
    {
        if (!self.IsAlive()) return;
        foreach (var c in self.SceneObject.Components.ToArray())
            if (c is ITriggerListener l && c.IsActiveAndEnabled)
                c.Call(_ => { if (enter) l.OnTriggerEnter(other); else l.OnTriggerExit(other); }, enter ? "OnTriggerEnter" : "OnTriggerExit");
    }

    /// <summary>A collider with its box in the world for this step.</summary>
    private readonly record struct Swept(Collider2D Collider, RectF Box);
}
