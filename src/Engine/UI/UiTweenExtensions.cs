using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Tweens of UI elements: anchored moves and sizes (target: the element's transform, so killing by the
/// object finds them), fades and colours of images and labels, canvas group fades, fill amounts and bar
/// values (target: the component). Each plays in game seconds from its start value, as any tween, and
/// ends quietly when its element is destroyed.
/// </summary>
public static class UiTweenExtensions
{
    /// <summary>Moves the element's anchored position.</summary>
    public static Tween AnchoredMoveTo(this RectTransform box, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(box);
        return Tweens.To(() => box.AnchoredPosition, v => box.AnchoredPosition = v, end, duration).SetTarget(box.Transform);
    }

    /// <summary>Changes the element's size delta (its size, for a box anchored at one point).</summary>
    public static Tween SizeTo(this RectTransform box, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(box);
        return Tweens.To(() => box.SizeDelta, v => box.SizeDelta = v, end, duration).SetTarget(box.Transform);
    }

    /// <summary>Fades an image or a label to an alpha, keeping its colour (a backdrop dimming in).</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration).SetTarget(graphic);
    }

    /// <summary>Changes an image's or a label's colour, alpha included.</summary>
    public static Tween ColorTo(this Graphic graphic, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);
    }

    /// <summary>Fades a canvas group, and all under it, to an alpha.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);
    }

    /// <summary>Changes a filled image's fill amount (a timer running down).</summary>
    public static Tween FillTo(this Image image, float amount, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tweens.To(() => image.FillAmount, a => image.FillAmount = a, amount, duration).SetTarget(image);
    }

    /// <summary>Moves a progress bar's value (its maximum stays).</summary>
    public static Tween ValueTo(this ProgressBar bar, float value, float duration)
    {
        ArgumentNullException.ThrowIfNull(bar);
        return Tweens.To(() => bar.Value, v => bar.Value = v, value, duration).SetTarget(bar);
    }

    /// <summary>Moves a slider's value; its listeners hear each step.</summary>
    public static Tween ValueTo(this Slider slider, float value, float duration)
    {
        ArgumentNullException.ThrowIfNull(slider);
        return Tweens.To(() => slider.Value, v => slider.Value = v, value, duration).SetTarget(slider);
    }
}
