using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quillmarrow.Engine;

/// <summary>
/// Places the active children of its object (those with a box and not ignoring layout) inside its box,
/// less its padding. It sets each child's anchors to its own upper-left corner, its size and its anchored
/// position. It lays out again only when something it reads changes (its size, its settings, the
/// children, their sizes and pivots), so tweens that move its children between changes are left alone,
/// as a popup's buttons sliding in need. With <see cref="ResizeToContent"/> it sizes its own box to fit
/// the children along its direction (a scroll list's content).
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> children = [];   // reused each pass
    private Padding padding;
    private Alignment childAlignment;
    private bool resizeToContent;
    private int settings;                 // changes with every setting, so a change lays out again
    private int appliedInputs;
    private bool applied;

    public Padding Padding { get => padding; set { padding = value; Changed(); } }

    /// <summary>Where the children sit when they do not fill the box.</summary>
    public Alignment ChildAlignment { get => childAlignment; set { childAlignment = value; Changed(); } }

    /// <summary>Sizes its own box to fit its children along its direction.</summary>
    public bool ResizeToContent { get => resizeToContent; set { resizeToContent = value; Changed(); } }

    /// <summary>Lays out now instead of before the next input or draw step (code that reads the children's places at once).</summary>
    public void LayoutNow()
    {
        if (!UiGeometry.TryResolve(SceneObject, out var node)) return;
        applied = false;
        Apply(node.Size);
    }

    /// <summary>Lays out again at the next step even if nothing it reads changed.</summary>
    public void MarkDirty() => applied = false;

    /// <summary>Places the children for a box of this size, unless nothing changed; true when it resized itself.</summary>
    internal bool Apply(Vector2 size)
    {
        Gather();
        if (applied && Inputs(size) == appliedInputs) return false;
        var final = Arrange(size, children);
        applied = true;
        appliedInputs = Inputs(final);
        return final != size;
    }

    /// <summary>Places the children in a box of <paramref name="size"/>; returns the box's size afterwards (changed when it resized itself).</summary>
    private protected abstract Vector2 Arrange(Vector2 size, List<RectTransform> items);

    private protected void Changed()
    {
        settings++;
        applied = false;
    }

    /// <summary>The child's size now inside a box of <paramref name="size"/>.</summary>
    private protected static Vector2 CurrentSize(RectTransform child, Vector2 size) =>
        size * (child.AnchorMax - child.AnchorMin) + child.SizeDelta;

    /// <summary>Puts the child's upper-left corner <paramref name="fromLeft"/> right of and <paramref name="fromTop"/> below the box's upper-left corner.</summary>
    private protected static void Place(RectTransform child, float fromLeft, float fromTop, Vector2 childSize)
    {
        var corner = new Vector2(0f, 1f);
        child.AnchorMin = corner;
        child.AnchorMax = corner;
        child.SizeDelta = childSize;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(fromLeft + childSize.X * pivot.X, -fromTop - childSize.Y * (1f - pivot.Y));
    }

    /// <summary>Makes its own box this big along one axis (0 across, 1 up).</summary>
    private protected Vector2 Resize(Vector2 size, int axis, float length)
    {
        var box = SceneObject.GetComponent<RectTransform>();
        if (box is null) return size;
        var grow = length - size[axis];
        if (MathF.Abs(grow) < 1e-3f) return size;
        var delta = box.SizeDelta;
        delta[axis] += grow;
        box.SizeDelta = delta;
        size[axis] = length;
        return size;
    }

    private void Gather()
    {
        children.Clear();
        for (var i = 0; i < SceneObject.ChildCount; i++)
        {
            var child = SceneObject.GetChild(i);
            if (!child.ActiveInHierarchy) continue;
            var box = child.GetComponent<RectTransform>();
            if (box is null || child.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true }) continue;
            children.Add(box);
        }
    }

    private int Inputs(Vector2 size)
    {
        var hash = new HashCode();
        hash.Add(size);
        hash.Add(settings);
        foreach (var child in children)
        {
            hash.Add(RuntimeHelpers.GetHashCode(child));
            hash.Add(child.SizeDelta);
            hash.Add(child.AnchorMin);
            hash.Add(child.AnchorMax);
            hash.Add(child.Pivot);
            if (child.SceneObject.GetComponent<LayoutElement>() is { Enabled: true } element)
            {
                hash.Add(element.PreferredWidth);
                hash.Add(element.PreferredHeight);
                hash.Add(element.FlexibleWidth);
                hash.Add(element.FlexibleHeight);
            }
        }
        return hash.ToHashCode();
    }
}
