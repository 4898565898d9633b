namespace Quillmarrow.Engine;

/// <summary>The UI components of one object, found in one pass over its components.</summary>
internal struct UiParts
{
    public RectTransform? Box;
    public Canvas? Canvas;
    public CanvasGroup? Group;
    public RectMask? Mask;
    public LayoutGroup? Layout;
    public bool HasGraphic;

    /// <summary>Live parts only; groups, masks, canvases and layouts only while enabled.</summary>
    public static UiParts Of(SceneObject o)
    {
        var parts = default(UiParts);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case RectTransform box: parts.Box ??= box; break;
                case Graphic: parts.HasGraphic = true; break;
                case Canvas canvas when canvas.Enabled: parts.Canvas ??= canvas; break;
                case CanvasGroup group when group.Enabled: parts.Group ??= group; break;
                case RectMask mask when mask.Enabled: parts.Mask ??= mask; break;
                case LayoutGroup layout when layout.Enabled: parts.Layout ??= layout; break;
            }
        }
        return parts;
    }
}
