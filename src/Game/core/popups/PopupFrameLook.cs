using System.Numerics;

namespace Quillmarrow.Core.Popups;

/// <summary>
/// The frame most popups open with, in <see cref="PopupLook"/>'s pieces: the window's own canvas and its screen, the
/// backdrop that closes it (or a dim that does not) and the cream panel that pops in; the panel's title in the
/// player's language; and the canvas of an overlay drawn over every window.
/// </summary>
public static class PopupFrameLook
{
    /// <summary>Gives the template's top object its canvas and its screen <typeparamref name="T"/>, the backdrop and the panel.</summary>
    public static (T Window, SceneObject Panel) Window<T>(SceneObject top, Vector2 panelSize) where T : PopupBase, new() =>
        Window(top, panelSize, o => o.AddComponent<T>());

    /// <summary>The same frame, its screen made by <paramref name="addScreen"/> on the top object.</summary>
    public static (T Window, SceneObject Panel) Window<T>(SceneObject top, Vector2 panelSize, Func<SceneObject, T> addScreen) where T : PopupBase
    {
        ArgumentNullException.ThrowIfNull(addScreen);
        PopupLook.WindowCanvas(top);
        var window = addScreen(top);
        window.btnOutside = PopupLook.Backdrop(top);
        var panel = window.root = PopupLook.Panel(top, panelSize);
        return (window, panel);
    }

    /// <summary>The frame of a screen that leaves only by its own buttons: the dim behind its panel closes nothing.</summary>
    public static (T Window, SceneObject Panel, Image Dim) DimmedWindow<T>(SceneObject top, Vector2 panelSize, string dimName = "BG")
        where T : PopupBase, new()
    {
        PopupLook.WindowCanvas(top);
        var window = top.AddComponent<T>();
        var dim = Dim(top, dimName);
        var panel = window.root = PopupLook.Panel(top, panelSize);
        return (window, panel, dim);
    }

    /// <summary>The canvas of an overlay over the whole window, the windows and the tutorial, at <paramref name="sortingOrder"/> among the overlays.</summary>
    public static Canvas OverlayCanvas(SceneObject top, int sortingOrder)
    {
        var canvas = PopupLook.WindowCanvas(top);
        canvas.SortingLayer = SortingLayers.Overlay;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>The title on the ribbon showing <paramref name="term"/> in the current language.</summary>
    public static Label TermTitle(SceneObject panel, string term, float panelHeight, string name = "txtTitle")
    {
        var label = PopupLook.Title(panel, name, "", panelHeight);
        label.SceneObject.AddComponent<LocalizedLabel>().Term = term;
        return label;
    }

    /// <summary>A dim over the whole window that does not close it, for the screens that leave only by their buttons.</summary>
    public static Image Dim(SceneObject top, string name = "BG")
    {
        var dim = RectTransform.Create(name, top);
        dim.Stretch();
        var image = dim.SceneObject.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(PopWindowsBase.DefaultFadeBlur);
        return image;
    }
}
