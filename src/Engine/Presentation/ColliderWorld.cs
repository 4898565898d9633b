using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// The active colliders of the game: sends taps to the topmost one under the pointer and reports
/// trigger overlaps after each fixed step.
/// </summary>
public sealed class ColliderWorld
{
    private readonly List<Collider2D> colliders = [];
    private readonly HashSet<(Collider2D, Collider2D)> touching = [];
    private Collider2D? pressed;

    public ColliderWorld(EngineRuntime runtime)
    {
        runtime.AddSystem(FramePhase.Input, DispatchPointer);
        runtime.AddSystem(FramePhase.AfterFixedStep, UpdateTriggers);
    }

    public IReadOnlyList<Collider2D> Colliders => colliders;

    internal void Add(Collider2D c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        colliders.Remove(c);
        if (pressed == c) pressed = null;
        touching.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
    }

    /// <summary>The collider a player would hit at a world point: highest layer and order, then the one drawn last.</summary>
    public Collider2D? TopmostAt(Vector2 world)
    {
        Collider2D? best = null;
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || !c.Contains(world)) continue;
            if (best is null || c.SortKey > best.SortKey || (c.SortKey == best.SortKey && c.DrawnAfter > best.DrawnAfter)) best = c;
        }
        return best;
    }

    private void DispatchPointer()
    {
        if (!Pointer.Pressed && !Pointer.Released) return;
        var camera = Camera.Main;
        var overUi = Pointer.IsOverUi(Pointer.Position);
        var hit = camera is null || overUi ? null : TopmostAt(camera.ScreenToWorld(Pointer.Position));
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
        var now = new HashSet<(Collider2D, Collider2D)>();
        for (var i = 0; i < colliders.Count; i++)
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if ((a.IsTrigger || b.IsTrigger) && a.Overlaps(b)) now.Add(a.madeIndex < b.madeIndex ? (a, b) : (b, a));
            }
        foreach (var pair in now)
            if (!touching.Contains(pair)) Notify(pair, enter: true);
        foreach (var pair in touching)
            if (!now.Contains(pair)) Notify(pair, enter: false);
        touching.Clear();
        touching.UnionWith(now);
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
}
