using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// The engine's UI: every active canvas, laid out, drawn and sent the pointer each frame. At the input
/// step it lays out the layout groups and routes the pointer (down, up, click, drag, long press, wheel)
/// to the topmost element under it, by canvas (layer, then order) and then by sibling order, and the
/// typed letters to the selected input field. At the UI draw step it draws the overlay canvases in
/// order, each depth-first in sibling order with its masks and group alphas; world canvases draw with
/// the world's sprites. It gives its raycast to the <see cref="PointerRouter"/>, so taps on UI never reach world colliders.
/// Drawing and raycasting reuse their lists: a steady screen allocates nothing per frame.
/// One per engine: <c>runtime.Service&lt;UiSystem&gt;()</c>.
/// </summary>
public sealed class UiSystem
{
    private static readonly Comparison<Canvas> ByOrder = static (a, b) =>
    {
        var c = a.SortKey.CompareTo(b.SortKey);
        return c != 0 ? c : a.MadeIndex.CompareTo(b.MadeIndex);
    };

    private readonly EngineRuntime runtime;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> overlayRoots = [];
    private readonly List<Canvas> worldRoots = [];
    private readonly PointerEventData pointer = new();
    private Component? downTarget, upTarget, clickTarget, dragTarget, longPressTarget;
    private Selectable? selected;
    private bool pressed, dragging, clickAllowed;
    private double pressTime;
    private Vector2 lastPosition;

    private enum Send { Down, Up, Click, BeginDrag, Drag, EndDrag, LongPress, Scroll }

    public UiSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AddSystem(FramePhase.Input, OnInput);
        runtime.AddSystem(FramePhase.DrawUi, DrawOverlays);
        runtime.Service<PointerRouter>().UiClaims = IsOverUi;
    }

    /// <summary>Active canvases now.</summary>
    public int CanvasCount => canvases.Count;

    /// <summary>The selected control: the last one pressed that could be used, until something else is pressed.</summary>
    public Selectable? Selected
    {
        get => selected.IsAlive() && selected.IsActiveAndEnabled ? selected : null;
        set => Select(value);
    }

    /// <summary>True when a UI element that takes taps is at the screen point.</summary>
    public bool IsOverUi(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>The topmost graphic that takes taps at the screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        CollectRoots();
        for (var i = overlayRoots.Count - 1; i >= 0; i--)
            if (RaycastRoot(overlayRoots[i], screen) is { } hit) return hit;
        if (Camera.Main is null) return null;
        for (var i = worldRoots.Count - 1; i >= 0; i--)
            if (RaycastRoot(worldRoots[i], screen) is { } hit) return hit;
        return null;
    }

    /// <summary>Lays out every layout group now (the engine does it before routing the pointer and before drawing).</summary>
    public void UpdateLayout()
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // a canvas with no layout group below it has nothing to lay out (the pass only moves layout groups' children)
            if (!canvas.SceneObject.HoldsLayoutGroup() || canvas.ParentCanvas() is not null) continue;
            var node = UiNode.ForCanvas(canvas);
            var o = canvas.SceneObject;
            UiParts.Of(o).Layout?.Apply(node.Size);
            LayOutChildren(o, node);
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        SyncWorld(canvas);
    }

    internal void Remove(Canvas canvas)
    {
        canvases.Remove(canvas);
        SyncWorld(canvas);
    }

    /// <summary>Puts a world canvas among the world's drawables, or takes it out, as its state asks.</summary>
    internal void SyncWorld(Canvas canvas)
    {
        var want = canvas.IsActiveAndEnabled && canvas.IsInWorld && canvas.IsDrawRoot;
        if (want == canvas.inWorldRenderer) return;
        canvas.inWorldRenderer = want;
        var world = runtime.Service<WorldRenderer>();
        if (want) world.Add(canvas);
        else world.Remove(canvas);
    }

    /// <summary>Draws one world canvas, when the world's drawing reaches its sorting place.</summary>
    internal void DrawWorldCanvas(Canvas canvas)
    {
        if (!Display.IsDrawing) return;
        DrawRoot(canvas);
    }

    internal void Select(Selectable? next)
    {
        if (next == selected) return;
        var old = selected;
        selected = next;
        if (old.IsAlive()) old.CallDeselected();
        if (next.IsAlive()) next.CallSelected();
    }

    private void OnInput()
    {
        for (var i = 0; i < canvases.Count; i++) SyncWorld(canvases[i]);
        UpdateLayout();
        RoutePointer();
        if (Selected is InputField field) field.ApplyTyping(TextInput.Typed, TextInput.Erase, TextInput.Submit);
    }

    private void DrawOverlays()
    {
        if (!Display.IsDrawing) return;
        UpdateLayout();
        CollectRoots(worldToo: false);
        for (var i = 0; i < overlayRoots.Count; i++) DrawRoot(overlayRoots[i]);
    }

    /// <summary>The canvases drawn in places of their own, each kind in drawing order; the world's drawing sorts its own canvases, so drawing the overlays leaves them out.</summary>
    private void CollectRoots(bool worldToo = true)
    {
        overlayRoots.Clear();
        worldRoots.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsDrawRoot) continue;
            if (!c.IsInWorld) overlayRoots.Add(c);
            else if (worldToo) worldRoots.Add(c);
        }
        overlayRoots.Sort(ByOrder);
        worldRoots.Sort(ByOrder);
    }

    private void LayOutChildren(SceneObject o, in UiNode node)
    {
        for (var i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (!child.ActiveInHierarchy || !child.HoldsLayoutGroup()) continue;
            var parts = UiParts.Of(child);
            var childNode = parts.Box is null ? node : node.Child(parts.Box);
            if (parts.Layout is not null && parts.Layout.Apply(childNode.Size) && parts.Box is not null)
                childNode = node.Child(parts.Box);                  // it resized itself to its content
            LayOutChildren(child, childNode);
        }
    }

    // ---- drawing ----

    private static void DrawRoot(Canvas canvas)
    {
        if (!TryResolveRoot(canvas, out var node) || node.Alpha <= 0f) return;
        var renderer = Display.Renderer;
        if (node.Clipped)
        {
            if (node.Clip.IsEmpty) return;
            renderer.PushClip(node.Clip);
        }
        DrawContents(canvas.SceneObject, UiParts.Of(canvas.SceneObject), node, renderer, Display.Sprites);
        if (node.Clipped) renderer.PopClip();
    }

    private static void DrawContents(SceneObject o, in UiParts parts, UiNode node, IRenderer renderer, ISpriteSource? sprites)
    {
        if (parts.Group is not null) node.Apply(parts.Group);
        if (node.Alpha <= 0f) return;                                // a faded-out group hides all it holds
        if (parts.HasGraphic) DrawGraphics(o, node, renderer, sprites);
        var masked = parts.Mask is not null;
        if (masked)
        {
            node.ApplyMask();
            if (node.Clip.IsEmpty) return;
            renderer.PushClip(node.Clip);
        }
        for (var i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (!child.ActiveInHierarchy) continue;
            var childParts = UiParts.Of(child);
            if (childParts.Canvas is { } nested && nested.IsDrawRoot) continue;   // drawn in its own place
            var childNode = childParts.Box is null ? node : node.Child(childParts.Box);
            DrawContents(child, childParts, childNode, renderer, sprites);
        }
        if (masked) renderer.PopClip();
    }

    private static void DrawGraphics(SceneObject o, in UiNode node, IRenderer renderer, ISpriteSource? sprites)
    {
        var bounds = node.ScreenBounds;
        if (node.Clipped && !bounds.Overlaps(node.Clip)) return;    // scrolled out of its mask
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            var greyed = g.owner is { } owner && owner.IsAlive() && (!owner.Interactable || !node.Interactable);
            try
            {
                var context = new UiDrawContext(renderer, sprites, node, bounds, greyed);
                g.Draw(context);
                MeshModifier.AfterDraw(o, g, context);
            }
#pragma warning disable CA1031 // one broken graphic must not blank the screen
            catch (Exception ex) { Log.Exception($"Drawing {g.GetType().Name} on '{g.SafePath()}' failed", ex); }
#pragma warning restore CA1031
        }
    }

    /// <summary>
    /// A drawn canvas's own node. One with no canvas above it (every world canvas of a sprite's badge or bubble) is the
    /// top of its UI: its node is its own, found without walking up the scene; a nested one with its own sorting is
    /// placed inside the canvases above it.
    /// </summary>
    private static bool TryResolveRoot(Canvas canvas, out UiNode node)
    {
        if (canvas.ParentCanvas() is not null || !ReferenceEquals(canvas.SceneObject.GetComponent<Canvas>(), canvas))
            return UiGeometry.TryResolve(canvas.SceneObject, out node);
        node = UiNode.ForCanvas(canvas);
        return true;
    }

    // ---- raycasts ----

    private static Graphic? RaycastRoot(Canvas canvas, Vector2 at)
    {
        if (!TryResolveRoot(canvas, out var node) || !node.BlocksRaycasts) return null;
        return RaycastContents(canvas.SceneObject, UiParts.Of(canvas.SceneObject), node, at);
    }

    /// <summary>Children before the object's own graphics, the last child first: what is drawn last is hit first.</summary>
    private static Graphic? RaycastContents(SceneObject o, in UiParts parts, UiNode node, Vector2 at)
    {
        if (parts.Group is not null)
        {
            node.Apply(parts.Group);
            if (!node.BlocksRaycasts) return null;
        }
        var inside = node.Hits(at);
        if (parts.Mask is null || inside)
        {
            var childrenNode = node;
            if (parts.Mask is not null) childrenNode.ApplyMask();
            for (var i = o.ChildCount - 1; i >= 0; i--)
            {
                var child = o.GetChild(i);
                if (!child.ActiveInHierarchy) continue;
                var childParts = UiParts.Of(child);
                if (childParts.Canvas is { } nested && nested.IsDrawRoot) continue;
                var childNode = childParts.Box is null ? childrenNode : childrenNode.Child(childParts.Box);
                if (RaycastContents(child, childParts, childNode, at) is { } hit) return hit;
            }
        }
        if (!parts.HasGraphic || !inside) return null;
        var components = o.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g) return g;
        return null;
    }

    // ---- pointer ----

    private void RoutePointer()
    {
        var at = Pointer.Position;
        pointer.Position = at;
        pointer.Delta = Vector2.Zero;
        if (Pointer.Pressed) Press(at);
        else if (pressed && Pointer.IsDown) Hold(at);
        if (Pointer.Released && pressed) Release(at);
        if (Pointer.Wheel != 0f) Scroll(at, Pointer.Wheel);
    }

    private void Press(Vector2 at)
    {
        var hit = Raycast(at);
        var o = hit?.SceneObject;
        pressed = true;
        dragging = false;
        clickAllowed = true;
        pressTime = runtime.Time.UnscaledTimeAsDouble;
        lastPosition = at;
        pointer.PressPosition = at;
        pointer.PressedGraphic = hit;
        pointer.IsDragging = false;
        Select(Find<Selectable>(o) is Selectable s && s.IsInteractableInHierarchy ? s : null);
        downTarget = Find<IPointerDownHandler>(o);
        upTarget = Find<IPointerUpHandler>(o);
        clickTarget = Find<IPointerClickHandler>(o);
        dragTarget = Find<IDragHandler>(o, static d => d.AcceptsDrag);
        longPressTarget = Find<ILongPressHandler>(o, static l => l.AcceptsLongPress);
        DeliverToObject(downTarget, Send.Down);
    }

    private void Hold(Vector2 at)
    {
        var moved = Vector2.Distance(at, pointer.PressPosition) >= UiEvents.DragThresholdPixels;
        if (!dragging && moved)
        {
            longPressTarget = null;                     // a moving finger is not a long press
            if (dragTarget.IsAlive())
            {
                dragging = true;
                pointer.IsDragging = true;
                clickAllowed = false;                   // a drag is never a click
                if (upTarget != dragTarget)
                {
                    DeliverToObject(upTarget, Send.Up);         // the drag takes the pointer from the button it began on
                    upTarget = null;
                }
                Deliver(dragTarget, Send.BeginDrag);
            }
        }
        if (dragging && at != lastPosition)
        {
            pointer.Delta = at - lastPosition;
            Deliver(dragTarget, Send.Drag);
            pointer.Delta = Vector2.Zero;
        }
        lastPosition = at;
        if (!dragging && longPressTarget.IsAlive() && runtime.Time.UnscaledTimeAsDouble - pressTime >= UiEvents.LongPressSeconds - 1e-6)
        {
            clickAllowed = false;
            var target = longPressTarget;
            longPressTarget = null;
            Deliver(target, Send.LongPress);
        }
    }

    private void Release(Vector2 at)
    {
        if (at != lastPosition && dragging)
        {
            pointer.Delta = at - lastPosition;
            Deliver(dragTarget, Send.Drag);
            pointer.Delta = Vector2.Zero;
        }
        DeliverToObject(upTarget, Send.Up);
        if (clickAllowed && clickTarget.IsAlive() && Find<IPointerClickHandler>(Raycast(at)?.SceneObject) == clickTarget)
            Deliver(clickTarget, Send.Click);
        if (dragging) Deliver(dragTarget, Send.EndDrag);
        pressed = dragging = false;
        pointer.IsDragging = false;
        downTarget = upTarget = clickTarget = dragTarget = longPressTarget = null;
    }

    private void Scroll(Vector2 at, float wheel)
    {
        var hit = Raycast(at);
        var target = Find<IScrollHandler>(hit?.SceneObject);
        if (target is null) return;
        pointer.Wheel = wheel;
        Deliver(target, Send.Scroll);
        pointer.Wheel = 0f;
    }

    /// <summary>The first live, enabled component of a kind on the object or up its parents that accepts the event.</summary>
    private static Component? Find<T>(SceneObject? o, Func<T, bool>? accepts = null) where T : class
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            var components = x.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsActiveAndEnabled && (accepts is null || accepts(handler))) return components[i];
        }
        return null;
    }

    /// <summary>
    /// Calls the handler, then every other component of its object that takes the same event, in their order: a
    /// button's press feedback sits beside the button and hears the same press.
    /// </summary>
    private void DeliverToObject(Component? target, Send what)
    {
        if (!target.IsAlive()) return;
        Deliver(target, what);
        var components = target.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var other = components[i];
            if (other == target) continue;
            if ((what == Send.Down && other is IPointerDownHandler) || (what == Send.Up && other is IPointerUpHandler)) Deliver(other, what);
        }
    }

    /// <summary>Calls one handler; a handler that throws is logged and the pointer goes on to the others.</summary>
    private void Deliver(Component? target, Send what)
    {
        if (!target.IsAlive() || !target.IsActiveAndEnabled) return;
        try
        {
            switch (what)
            {
                case Send.Down: ((IPointerDownHandler)target).OnPointerDown(pointer); break;
                case Send.Up: ((IPointerUpHandler)target).OnPointerUp(pointer); break;
                case Send.Click: ((IPointerClickHandler)target).OnPointerClick(pointer); break;
                case Send.BeginDrag: ((IDragHandler)target).OnBeginDrag(pointer); break;
                case Send.Drag: ((IDragHandler)target).OnDrag(pointer); break;
                case Send.EndDrag: ((IDragHandler)target).OnEndDrag(pointer); break;
                case Send.LongPress: ((ILongPressHandler)target).OnLongPress(pointer); break;
                case Send.Scroll: ((IScrollHandler)target).OnScroll(pointer); break;
            }
        }
#pragma warning disable CA1031 // one broken handler must not stop the pointer for the rest of the screen
        catch (Exception ex) { Log.Exception($"{what} on {target.GetType().Name} at '{target.SafePath()}' failed", ex); }
#pragma warning restore CA1031
    }
}
