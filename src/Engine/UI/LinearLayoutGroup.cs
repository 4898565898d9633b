using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Places children one after another, across (<see cref="HorizontalLayoutGroup"/>) or downwards
/// (<see cref="VerticalLayoutGroup"/>). Along its direction each child takes its preferred length (its
/// layout element's, else its own size unless the group controls it) and a share of the space left by
/// its flexible weight (1 each when expanding); without any flexible child the row as a whole sits by
/// the child alignment. Across, a controlled child fills the box when expanding, else takes its
/// preferred length (the box's without one); an uncontrolled child keeps its own.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool controlWidth, controlHeight, expandWidth, expandHeight;

    /// <summary>Reference pixels between neighbouring children (rows as cards keep 16).</summary>
    public float Spacing { get => spacing; set { spacing = value; Changed(); } }

    /// <summary>The group sets its children's widths (otherwise they keep their own).</summary>
    public bool ControlChildWidth { get => controlWidth; set { controlWidth = value; Changed(); } }

    public bool ControlChildHeight { get => controlHeight; set { controlHeight = value; Changed(); } }

    /// <summary>Children share the width left over (across) or fill the width (downwards).</summary>
    public bool ExpandChildWidth { get => expandWidth; set { expandWidth = value; Changed(); } }

    public bool ExpandChildHeight { get => expandHeight; set { expandHeight = value; Changed(); } }

    /// <summary>0 lays out across, 1 downwards.</summary>
    private protected abstract int Axis { get; }

    private protected override Vector2 Arrange(Vector2 size, List<RectTransform> items)
    {
        var main = Axis;
        var cross = 1 - main;
        var p = Padding;
        var mainPadding = main == 0 ? p.Horizontal : p.Vertical;
        var crossPadding = main == 0 ? p.Vertical : p.Horizontal;
        var gaps = spacing * Math.Max(0, items.Count - 1);
        float total = 0f, flexible = 0f;
        foreach (var child in items)
        {
            total += Preferred(child, main, size);
            flexible += Flexible(child, main);
        }
        if (ResizeToContent) size = Resize(size, main, mainPadding + total + gaps);
        var innerMain = size[main] - mainPadding;
        var innerCross = size[cross] - crossPadding;
        var free = innerMain - total - gaps;
        var share = free > 0 && flexible > 0;
        var alignMain = main == 0 ? ChildAlignment.LeftShare() : ChildAlignment.TopShare();
        var alignCross = main == 0 ? ChildAlignment.TopShare() : ChildAlignment.LeftShare();
        var cursor = (main == 0 ? p.Left : p.Top) + (share ? 0f : free * alignMain);
        var crossStart = main == 0 ? p.Top : p.Left;
        foreach (var child in items)
        {
            var current = CurrentSize(child, size);
            var slot = Preferred(child, main, size) + (share ? free * Flexible(child, main) / flexible : 0f);
            var mainLength = Controls(main) ? slot : current[main];
            var crossLength = Controls(cross) ? CrossLength(child, cross, innerCross) : current[cross];
            var along = cursor + (slot - mainLength) * alignMain;
            var across = crossStart + (innerCross - crossLength) * alignCross;
            var childSize = main == 0 ? new Vector2(mainLength, crossLength) : new Vector2(crossLength, mainLength);
            if (main == 0) Place(child, along, across, childSize);
            else Place(child, across, along, childSize);
            cursor += slot + spacing;
        }
        return size;
    }

    private bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;

    private bool Expands(int axis) => axis == 0 ? expandWidth : expandHeight;

    private float Preferred(RectTransform child, int axis, Vector2 size)
    {
        if (child.SceneObject.GetComponent<LayoutElement>() is { Enabled: true } e && e.Preferred(axis) >= 0) return e.Preferred(axis);
        return Controls(axis) ? 0f : CurrentSize(child, size)[axis];
    }

    private float Flexible(RectTransform child, int axis)
    {
        if (child.SceneObject.GetComponent<LayoutElement>() is { Enabled: true } e && e.Flexible(axis) > 0) return e.Flexible(axis);
        return Expands(axis) ? 1f : 0f;
    }

    private float CrossLength(RectTransform child, int axis, float inner)
    {
        if (Expands(axis)) return inner;
        return child.SceneObject.GetComponent<LayoutElement>() is { Enabled: true } e && e.Preferred(axis) >= 0 ? e.Preferred(axis) : inner;
    }
}
