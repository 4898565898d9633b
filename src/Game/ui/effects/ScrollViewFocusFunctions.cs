using System.Collections;
using System.Numerics;

namespace Quillmarrow.UI.Effects;

/// <summary>
/// Where a scroll view must stand for a point or an item of its content to sit in the middle of what shows, and
/// a smooth scroll there: fast at first, slowing to the target, in about 1 / speed seconds of real time.
/// </summary>
public static class ScrollViewFocusFunctions
{
    /// <summary>The normalised position centring a point of the content measured from its lower-left corner.</summary>
    public static Vector2 CalculateFocusedScrollPosition(ScrollView scrollView, Vector2 focusPoint)
    {
        ArgumentNullException.ThrowIfNull(scrollView);
        var content = scrollView.Content ?? throw new InvalidOperationException("The scroll view has no content");
        var view = ViewOf(scrollView);
        var k = new Vector2(content.Transform.LocalScale.X, content.Transform.LocalScale.Y);
        var c = content.Size * k;
        var p = focusPoint * k;
        var v = view.Size;
        var at = scrollView.NormalizedPosition;
        if (scrollView.Horizontal && c.X > v.X) at.X = Math.Clamp((p.X - v.X * 0.5f) / (c.X - v.X), 0f, 1f);
        if (scrollView.Vertical && c.Y > v.Y) at.Y = Math.Clamp((p.Y - v.Y * 0.5f) / (c.Y - v.Y), 0f, 1f);
        return at;
    }

    /// <summary>The normalised position centring an item of the content.</summary>
    public static Vector2 CalculateFocusedScrollPosition(ScrollView scrollView, RectTransform item)
    {
        ArgumentNullException.ThrowIfNull(scrollView);
        ArgumentNullException.ThrowIfNull(item);
        var content = scrollView.Content ?? throw new InvalidOperationException("The scroll view has no content");
        var rect = item.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        content.ScreenToLocal(centre, out var local);
        return CalculateFocusedScrollPosition(scrollView, local + content.Size * content.Pivot);
    }

    public static void FocusAtPoint(ScrollView scrollView, Vector2 focusPoint) =>
        scrollView.NormalizedPosition = CalculateFocusedScrollPosition(scrollView, focusPoint);

    public static void FocusOnItem(ScrollView scrollView, RectTransform item) =>
        scrollView.NormalizedPosition = CalculateFocusedScrollPosition(scrollView, item);

    /// <summary>Scrolls smoothly until the item is centred; the target is taken once, at the start.</summary>
    public static IEnumerator FocusOnItemCoroutine(ScrollView scrollView, RectTransform item, float speed) =>
        LerpToScrollPosition(scrollView, CalculateFocusedScrollPosition(scrollView, item), speed);

    public static IEnumerator FocusAtPointCoroutine(ScrollView scrollView, Vector2 focusPoint, float speed) =>
        LerpToScrollPosition(scrollView, CalculateFocusedScrollPosition(scrollView, focusPoint), speed);

    // the sum of a frame's steps may fall a rounding error short of 1: that counts as there
    private const float FinishTolerance = 1e-5f;

    private static IEnumerator LerpToScrollPosition(ScrollView scrollView, Vector2 target, float speed)
    {
        var from = scrollView.NormalizedPosition;
        var t = 0f;
        do
        {
            var eased = 1f - (1f - t) * (1f - t);
            scrollView.NormalizedPosition = from + (target - from) * eased;
            yield return null;
            t += speed * GameTime.UnscaledDelta;
        }
        while (t < 1f - FinishTolerance);
        scrollView.NormalizedPosition = target;
    }

    private static RectTransform ViewOf(ScrollView scrollView) =>
        scrollView.Content!.SceneObject.Parent?.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException("The scroll view's content has no visible area around it");
}
