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
    public static Tween AnchoredMoveTo(this RectTransform box, Vector2 end, float duration) =>
        Play(box, b => Tweens.To(() => b.AnchoredPosition, v => b.AnchoredPosition = v, end, duration));

    /// <summary>Changes the element's size delta (its size, for a box anchored at one point).</summary>
    public static Tween SizeTo(this RectTransform box, Vector2 end, float duration) =>
        Play(box, b => Tweens.To(() => b.SizeDelta, v => b.SizeDelta = v, end, duration));

    /// <summary>Fades an image or a label to an alpha, keeping its colour (a backdrop dimming in).</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Play(graphic, g => Tweens.To(() => g.Alpha, a => g.Alpha = a, alpha, duration));

    /// <summary>Changes an image's or a label's colour, alpha included.</summary>
    public static Tween ColorTo(this Graphic graphic, Color end, float duration) =>
        Play(graphic, g => Tweens.To(() => g.Color, c => g.Color = c, end, duration));

    /// <summary>Fades a canvas group, and all under it, to an alpha.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Play(group, g => Tweens.To(() => g.Alpha, a => g.Alpha = a, alpha, duration));

    /// <summary>Changes a filled image's fill amount (a timer running down).</summary>
    public static Tween FillTo(this Image image, float amount, float duration) =>
        Play(image, i => Tweens.To(() => i.FillAmount, a => i.FillAmount = a, amount, duration));

    /// <summary>Moves a progress bar's value (its maximum stays).</summary>
    public static Tween ValueTo(this ProgressBar bar, float value, float duration) =>
        Play(bar, b => Tweens.To(() => b.Value, v => b.Value = v, value, duration));

    /// <summary>Moves a slider's value; its listeners hear each step.</summary>
    public static Tween ValueTo(this Slider slider, float value, float duration) =>
        Play(slider, s => Tweens.To(() => s.Value, v => s.Value = v, value, duration));

    /// <summary>Makes the tween of a live element, targeting the element (a box's transform, for moves and sizes).</summary>
    private static Tween Play<T>(T element, Func<T, Tween> make) where T : Component
    {
        ArgumentNullException.ThrowIfNull(element);
        return make(element).SetTarget(element is RectTransform box ? box.Transform : element);
    }
}
