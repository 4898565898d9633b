using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.UI;

/// <summary>Small UI fixtures: canvases and elements placed in reference pixels on the tests' 540 x 960 window (half the reference size).</summary>
internal static class Ui
{
    /// <summary>Screen pixels per reference pixel on the tests' window.</summary>
    public const float ScreenScale = 0.5f;

    public static Canvas Canvas(string name = "Canvas", int? order = null, string? layer = null, SceneObject? parent = null)
    {
        var canvas = new SceneObject(name, parent).AddComponent<Canvas>();
        if (order is { } o) canvas.SortingOrder = o;
        if (layer is not null) canvas.SortingLayer = layer;
        return canvas;
    }

    /// <summary>A box of a size centred on its parent's centre, moved by <paramref name="at"/>.</summary>
    public static RectTransform Box(SceneObject parent, string name, Vector2 size, Vector2 at = default)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        box.AnchoredPosition = at;
        return box;
    }

    public static Image Image(SceneObject parent, string name, Vector2 size, Vector2 at = default)
    {
        var image = Box(parent, name, size, at).SceneObject.AddComponent<Image>();
        image.Color = Color.FromHex("#FFF6E3");
        return image;
    }

    public static Button Button(SceneObject parent, string name, Vector2 size, Vector2 at, List<string> journal)
    {
        var image = Image(parent, name, size, at);
        var button = image.SceneObject.AddComponent<Button>();
        button.AddClickListener(() => journal.Add(name));
        return button;
    }

    public static Label Label(SceneObject parent, string text, Vector2 size, Vector2 at = default)
    {
        var label = Box(parent, "Label " + text, size, at).SceneObject.AddComponent<Label>();
        label.Text = text;
        return label;
    }

    /// <summary>A reference point (x from the left, y from the top of the 1080 x 1920 layout) on the tests' screen.</summary>
    public static Vector2 Screen(float xFromLeft, float yFromTop) => new(xFromLeft * ScreenScale, yFromTop * ScreenScale);

    /// <summary>A reference rectangle (from the top-left, y down) on the tests' screen.</summary>
    public static RectF Screen(RectF reference) =>
        new(reference.X * ScreenScale, reference.Y * ScreenScale, reference.Width * ScreenScale, reference.Height * ScreenScale);

    public static Vector2 CentreOf(Component element) => element.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    public static void AssertNear(RectF expected, RectF actual, float tolerance = 0.01f) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
            MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
}
