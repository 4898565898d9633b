using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// The box of a UI element inside its parent's box. Anchors are shares of the parent's box (0,0 its
/// lower-left corner, 1,1 its upper-right); the size delta is how much bigger the box is than the span
/// between its anchors; the pivot is a share of its own box; the anchored position is the pivot's
/// offset from the anchors' reference point. Units are reference pixels of the 1080 x 1920 layout, y up.
/// The anchored position is the object's local position, so the transform's local moves (and the
/// tweens on them) move UI elements too; the local scale and rotation act about the pivot.
/// An object without one inside a canvas fills its parent's box.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal float pressScale = 1f;      // a held button's zoom, on top of the transform's own scale; its art keeps its size

    /// <summary>
    /// The scale the box settles at while its own scale is animated towards it (a window popping in): the art below
    /// it (sprites, lettering) is made for this scale, once, and drawn stretched to the scale of the moment for the
    /// few frames of the animation, instead of being made again at every size it passes. Null (the default) makes
    /// the art for the transform's own scale. Clear it once the animation ends.
    /// </summary>
    public Vector2? SettledScale { get; set; }

    /// <summary>Lower-left anchor, as a share of the parent's box.</summary>
    public Vector2 AnchorMin { get; set; } = Centre;

    /// <summary>Upper-right anchor, as a share of the parent's box.</summary>
    public Vector2 AnchorMax { get; set; } = Centre;

    /// <summary>The point of its own box that it is placed, scaled and turned by (0.5, 0.5 the centre).</summary>
    public Vector2 Pivot { get; set; } = Centre;

    /// <summary>Size beyond the span of the anchors: the plain size when both anchors are one point.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The pivot's offset from the anchors' reference point: the object's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The box's size now, in reference pixels, through its parents' boxes.</summary>
    public Vector2 Size => UiGeometry.TryResolve(SceneObject, out var node) ? node.Size : SizeDelta;

    /// <summary>The box in its own space: origin at the pivot, y up.</summary>
    public RectF LocalRect
    {
        get
        {
            var size = Size;
            var min = -Pivot * size;
            return new RectF(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the box shows on screen, in pixels (the bounds of its corners when turned); empty outside a canvas.</summary>
    public RectF ScreenRect => UiGeometry.TryResolve(SceneObject, out var node) ? node.ScreenBounds : RectF.Empty;

    /// <summary>The canvas whose box this element is laid out in (the outermost one), or null.</summary>
    public Canvas? RootCanvas => UiGeometry.RootCanvasOf(SceneObject);

    /// <summary>Makes a UI element: a new object with a box, under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, SceneObject? parent)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<RectTransform>();
    }

    /// <summary>Sets the box to one size, centred on its anchors' span (fixed-size elements).</summary>
    public void SetSize(Vector2 size) => SetSize(size.X, size.Y);

    public void SetSize(float width, float height)
    {
        var parentSize = ParentSize();
        SizeDelta = new Vector2(width, height) - parentSize * (AnchorMax - AnchorMin);
    }

    /// <summary>Anchors at one point of the parent's box (a share of it) with the pivot there, at a size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
    }

    /// <summary>Stretches the box over the parent's, with each edge inset by the given reference pixels.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Centre;
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>A screen point in the box's own space (origin at the pivot, y up); false when it cannot be mapped (outside a canvas, scale 0).</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        return UiGeometry.TryResolve(SceneObject, out var node) && node.TryToLocal(screen, out local);
    }

    /// <summary>A point of the box's own space on screen.</summary>
    public Vector2 LocalToScreen(Vector2 local) =>
        UiGeometry.TryResolve(SceneObject, out var node) ? Vector2.Transform(local, node.ToScreen) : local;

    /// <summary>True when the screen point falls inside the box.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => UiGeometry.TryResolve(SceneObject, out var node) && node.Contains(screen);

    private Vector2 ParentSize() =>
        SceneObject.Parent is { } parent && UiGeometry.TryResolve(parent, out var node) ? node.Size : Vector2.Zero;
}
