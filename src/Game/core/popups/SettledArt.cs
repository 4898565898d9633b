using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quillmarrow.Core.Popups;

/// <summary>
/// Scale animations of UI elements that end at a known scale (a window popping in, a bubble or an icon growing
/// from nothing, a panel's entrance and its little dips): while any runs, the element's art is made for the scale
/// it rests at and drawn stretched, instead of being made again at each size it passes
/// (<see cref="RectTransform.SettledScale"/>). Animations of one element may overlap: the first to begin gives the
/// scale, and the art follows the element's own scale again once the last has ended.
/// </summary>
public static class SettledArt
{
    private static readonly ConditionalWeakTable<RectTransform, Running> running = [];

    /// <summary>An animation of the element begins; its art is made for <paramref name="settled"/> unless one begun before holds it.</summary>
    public static void Begin(SceneObject element, Vector3 settled)
    {
        if (element.GetComponent<RectTransform>() is not { } box) return;
        var held = running.GetOrCreateValue(box);
        if (held.Count++ == 0) box.SettledScale = new Vector2(settled.X, settled.Y);
    }

    /// <summary>An animation of the element ended (or stopped); after the last, its art follows its scale again.</summary>
    public static void End(SceneObject? element)
    {
        if (!element.IsAlive() || element.GetComponent<RectTransform>() is not { } box) return;
        if (!running.TryGetValue(box, out var held) || held.Count == 0) return;
        if (--held.Count == 0) box.SettledScale = null;
    }

    /// <summary>Forgets the element's animations (they were stopped without ending, as when its window went): its art follows its scale.</summary>
    public static void Reset(SceneObject? element)
    {
        if (!element.IsAlive() || element.GetComponent<RectTransform>() is not { } box) return;
        if (running.TryGetValue(box, out var held)) held.Count = 0;
        box.SettledScale = null;
    }

    /// <summary>
    /// Scales the element to <paramref name="to"/> with its art made for that scale meanwhile. The tween's completion
    /// ends it; a caller that sets its own completion calls <see cref="End"/> in it.
    /// </summary>
    public static Tween PopTo(Transform transform, Vector3 to, float seconds)
    {
        var element = transform.SceneObject;
        Begin(element, to);
        return transform.ScaleTo(to, seconds).OnComplete(() => End(element));
    }

    private sealed class Running
    {
        public int Count;
    }
}
