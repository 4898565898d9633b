namespace Quillmarrow.Engine;

/// <summary>Shows a bar's share: on a filled image its fill amount, on a plain one its box's right edge; a handle stands at the end.</summary>
internal static class BarFill
{
    public static void Show(Image? fill, RectTransform? handle, float share)
    {
        if (fill.IsAlive())
        {
            if (fill.FillMethod != FillMethod.None) fill.FillAmount = share;
            else
            {
                var box = fill.RectTransform;
                box.AnchorMin = box.AnchorMin with { X = 0f };
                box.AnchorMax = box.AnchorMax with { X = share };
            }
        }
        if (handle.IsAlive())
        {
            handle.AnchorMin = handle.AnchorMin with { X = share };
            handle.AnchorMax = handle.AnchorMax with { X = share };
        }
    }
}
