using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Scrolls its content inside its viewport, across, down or both: dragged by the finger (the content
/// follows it exactly), carried on by inertia after a flick, stopped or sprung back at the ends, turned
/// by the mouse wheel, snapped to steps when it slows (pages, rows), and moved by code to a position or
/// to show an item. The content is a child of the viewport; the viewport usually carries a
/// <see cref="RectMask"/>. It moves in real seconds, so lists scroll in a paused game too. Positions are
/// distances scrolled from the start, in reference pixels (right for across, down for downwards), or
/// normalised: 0 to 1 across from the left, and 1 at the top to 0 at the bottom downwards.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private const float StopSpeed = 1f;               // reference pixels a second: slower is still
    private const float SnapFromSpeed = 400f;         // inertia slower than this hands over to the snap
    private const float SnapSharpness = 14f;          // how fast a snap closes in, per second
    private const float SettleDistance = 0.25f;       // nearer than this is there
    private const float VelocitySmoothing = 12f;

    private Vector2 velocity;
    private bool dragging, focusing;
    private Vector2 focusTarget;
    private float focusSpeed;
    private Vector2 dragStartPointer, dragStartDistance, lastDistance;

    /// <summary>The moving box: a child of the viewport holding the rows or pages.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; null uses the scroll view's own box.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds over which a stretched end springs back (most of the way).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>A flick carries on after the finger lifts.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a flick keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference pixels one wheel step scrolls.</summary>
    public float WheelSensitivity { get; set; } = 60f;

    /// <summary>When it slows, it settles on a multiple of this distance (a page, a row); 0 does not snap.</summary>
    public float SnapStep { get; set; }

    /// <summary>Reference pixels a second it is moving now.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    public bool IsDragging => dragging;

    /// <summary>How far it is scrolled from the start: right across, down downwards.</summary>
    public Vector2 ScrollDistance => Measure(out var m) ? m.Distance : Vector2.Zero;

    /// <summary>The farthest it can scroll without stretching: the content's size beyond the viewport's.</summary>
    public Vector2 ScrollRange => Measure(out var m) ? m.Range : Vector2.Zero;

    /// <summary>The viewport's size in reference pixels.</summary>
    public Vector2 ViewSize => Measure(out var m) ? m.ViewSize : Vector2.Zero;

    /// <summary>Across: 0 at the left, 1 at the right. Downwards: 1 at the top, 0 at the bottom.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Measure(out var m)) return new Vector2(0, 1);
            return new Vector2(
                m.Range.X > 0 ? m.Distance.X / m.Range.X : 0f,
                m.Range.Y > 0 ? 1f - m.Distance.Y / m.Range.Y : 1f);
        }
        set
        {
            if (!Measure(out var m)) return;
            StopMovement();
            MoveTo(new Vector2(value.X * m.Range.X, (1f - value.Y) * m.Range.Y), m);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    /// <summary>Moved: by the finger, inertia, a snap, the wheel or code. Tells the normalised position.</summary>
    public event Action<Vector2>? ValueChanged;

    bool IDragHandler.AcceptsDrag => Content.IsAlive() && (Horizontal || Vertical);

    /// <summary>Inertia, springing back, snapping and moves under way, in real seconds.</summary>
    protected override void OnLateFrame()
    {
        var dt = GameTime.UnscaledDelta;
        if (dt <= 0f || !Measure(out var m)) return;
        var d = m.Distance;
        if (dragging)
        {
            if (Inertia) velocity = Vector2.Lerp(velocity, (d - lastDistance) / dt, MathF.Min(1f, dt * VelocitySmoothing));
            lastDistance = d;
            return;
        }
        if (focusing)
        {
            d = MoveTowards(d, focusTarget, focusSpeed * dt);
            if (d == focusTarget) focusing = false;
        }
        else
        {
            if (Horizontal) d.X = Settle(d.X, m.Range.X, ref velocity.X, dt);
            if (Vertical) d.Y = Settle(d.Y, m.Range.Y, ref velocity.Y, dt);
        }
        MoveTo(d, m);
        lastDistance = d;
    }

    protected override void OnDeactivated()
    {
        dragging = false;
        StopMovement();
    }

    /// <summary>Scrolls to a distance from the start (clamped to the ends), at once or at a speed in reference pixels a second.</summary>
    public void ScrollTo(Vector2 distance, float speed = 0f)
    {
        if (!Measure(out var m)) return;
        var target = Vector2.Clamp(distance, Vector2.Zero, m.Range);
        velocity = Vector2.Zero;
        if (speed <= 0f)
        {
            focusing = false;
            MoveTo(target, m);
            return;
        }
        focusing = true;
        focusTarget = target;
        focusSpeed = speed;
    }

    /// <summary>Scrolls so that the item's centre comes to the viewport's centre, as near as the ends allow; at once or at a speed.</summary>
    public void FocusOn(RectTransform item, float speed = 0f)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!Measure(out var m) || !UiGeometry.TryResolve(item.SceneObject, out var node) || !Matrix3x2.Invert(m.ViewToScreen, out var toView)) return;
        var bounds = node.ScreenBounds;
        var centre = Vector2.Transform(bounds.Center, toView);
        var viewCentre = m.ViewMin + m.ViewSize * 0.5f;
        var target = m.Distance + new Vector2(centre.X - viewCentre.X, -(centre.Y - viewCentre.Y));
        ScrollTo(Axes(target, m.Distance), speed);
    }

    /// <summary>Stops inertia, snaps and moves under way.</summary>
    public void StopMovement()
    {
        velocity = Vector2.Zero;
        focusing = false;
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        var view = ViewportBox;
        if (!Measure(out var m) || view is null || !view.ScreenToLocal(pointer.PressPosition, out dragStartPointer)) return;
        dragging = true;
        StopMovement();
        dragStartDistance = lastDistance = m.Distance;
    }

    public void OnDrag(PointerEventData pointer)
    {
        var view = ViewportBox;
        if (!dragging || !Measure(out var m) || view is null || !view.ScreenToLocal(pointer.Position, out var now)) return;
        var moved = now - dragStartPointer;
        var raw = dragStartDistance + new Vector2(-moved.X, moved.Y);
        MoveTo(Axes(Movement switch
        {
            ScrollMovement.Elastic => new Vector2(Stretch(raw.X, m.Range.X, m.ViewSize.X), Stretch(raw.Y, m.Range.Y, m.ViewSize.Y)),
            ScrollMovement.Clamped => Vector2.Clamp(raw, Vector2.Zero, m.Range),
            _ => raw,
        }, m.Distance), m);
    }

    public void OnEndDrag(PointerEventData pointer) => dragging = false;

    public void OnScroll(PointerEventData pointer)
    {
        if (!Measure(out var m)) return;
        StopMovement();
        var step = pointer.Wheel * WheelSensitivity;
        var target = Vertical ? m.Distance with { Y = m.Distance.Y - step } : m.Distance with { X = m.Distance.X - step };
        MoveTo(Movement == ScrollMovement.Unrestricted ? target : Vector2.Clamp(target, Vector2.Zero, m.Range), m);
    }

    private RectTransform? ViewportBox => Viewport.IsAlive() ? Viewport : SceneObject.GetComponent<RectTransform>();

    /// <summary>One axis after a frame without the finger: back inside the ends, then inertia, then the snap.</summary>
    private float Settle(float d, float range, ref float speed, float dt)
    {
        var inside = Math.Clamp(d, 0f, range);
        if (Movement == ScrollMovement.Elastic && d != inside)
        {
            speed = 0f;
            var back = inside + (d - inside) * MathF.Exp(-dt / MathF.Max(Elasticity, 1e-3f));
            return MathF.Abs(back - inside) < SettleDistance ? inside : back;
        }
        if (Inertia && speed != 0f)
        {
            speed *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(speed) < StopSpeed) speed = 0f;
            d += speed * dt;
            if (Movement == ScrollMovement.Clamped && (d < 0f || d > range)) speed = 0f;
        }
        if (Movement == ScrollMovement.Clamped) d = Math.Clamp(d, 0f, range);
        if (SnapStep <= 0f || MathF.Abs(speed) > SnapFromSpeed || d < 0f || d > range) return d;
        speed = 0f;
        var target = Math.Clamp(MathF.Round(d / SnapStep) * SnapStep, 0f, range);
        var next = target + (d - target) * MathF.Exp(-dt * SnapSharpness);
        return MathF.Abs(next - target) < SettleDistance ? target : next;
    }

    /// <summary>Keeps the axes the view does not scroll on where they are.</summary>
    private Vector2 Axes(Vector2 wanted, Vector2 current) =>
        new(Horizontal ? wanted.X : current.X, Vertical ? wanted.Y : current.Y);

    /// <summary>A drag past an end moves less the farther it goes, never more than the viewport.</summary>
    private static float Stretch(float raw, float range, float view)
    {
        if (raw >= 0f && raw <= range) return raw;
        var over = raw < 0f ? -raw : raw - range;
        var stretched = (1f - 1f / (over * 0.55f / MathF.Max(view, 1f) + 1f)) * view;
        return raw < 0f ? -stretched : range + stretched;
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= step || length < 1e-4f ? to : from + gap / length * step;
    }

    /// <summary>Moves the content so it is scrolled <paramref name="distance"/> from the start.</summary>
    private void MoveTo(Vector2 distance, in Measured m)
    {
        var change = distance - m.Distance;
        if (change == Vector2.Zero || !Content.IsAlive()) return;
        Content.AnchoredPosition += new Vector2(-change.X, change.Y);
        ValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>The viewport and the content in the viewport's space, and how far it is scrolled.</summary>
    private bool Measure(out Measured m)
    {
        m = default;
        var view = ViewportBox;
        if (!Content.IsAlive() || view is null || !UiGeometry.TryResolve(view.SceneObject, out var viewNode)
            || !UiGeometry.TryResolve(Content.SceneObject, out var contentNode) || !Matrix3x2.Invert(viewNode.ToScreen, out var toView))
            return false;
        var contentToView = contentNode.ToScreen * toView;
        var a = Vector2.Transform(contentNode.Min, contentToView);
        var b = Vector2.Transform(contentNode.Min + contentNode.Size, contentToView);
        var contentMin = Vector2.Min(a, b);
        var contentSize = Vector2.Abs(b - a);
        m = new Measured
        {
            ViewMin = viewNode.Min,
            ViewSize = viewNode.Size,
            ViewToScreen = viewNode.ToScreen,
            Distance = new Vector2(viewNode.Min.X - contentMin.X, contentMin.Y + contentSize.Y - (viewNode.Min.Y + viewNode.Size.Y)),
            Range = Vector2.Max(Vector2.Zero, contentSize - viewNode.Size),
        };
        return true;
    }

    private struct Measured
    {
        public Vector2 ViewMin, ViewSize, Distance, Range;
        public Matrix3x2 ViewToScreen;
    }
}
