namespace Quillmarrow.Engine;

/// <summary>Works out one element's node on demand, walking from its outermost canvas down to it.</summary>
internal static class UiGeometry
{
    private static readonly List<SceneObject> Chain = [];    // reused: queries made every frame allocate nothing

    /// <summary>The outermost enabled canvas at or above the object, or null when it is not UI.</summary>
    public static Canvas? RootCanvasOf(SceneObject? o)
    {
        Canvas? top = null;
        for (var x = o; x is not null; x = x.Parent)
        {
            var canvas = x.GetComponent<Canvas>();
            if (canvas is { Enabled: true }) top = canvas;
        }
        return top;
    }

    /// <summary>
    /// The node of <paramref name="target"/> with the groups and masks of the objects above it (its own
    /// group and mask act on what is below it, so they are left to the caller). False outside a canvas.
    /// </summary>
    public static bool TryResolve(SceneObject target, out UiNode node)
    {
        node = default;
        var canvas = RootCanvasOf(target);
        if (canvas is null) return false;
        Chain.Clear();
        for (var x = target; x != canvas.SceneObject && x is not null; x = x.Parent) Chain.Add(x);
        node = UiNode.ForCanvas(canvas);
        if (Chain.Count > 0) ApplyEffects(ref node, canvas.SceneObject);
        for (var i = Chain.Count - 1; i >= 0; i--)
        {
            var o = Chain[i];
            var box = o.GetComponent<RectTransform>();
            if (box is not null) node = node.Child(box);
            if (i > 0) ApplyEffects(ref node, o);
        }
        Chain.Clear();
        return true;
    }

    private static void ApplyEffects(ref UiNode node, SceneObject o)
    {
        var parts = UiParts.Of(o);
        if (parts.Group is not null) node.Apply(parts.Group);
        if (parts.Mask is not null) node.ApplyMask();
    }
}
