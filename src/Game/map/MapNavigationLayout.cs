using System.Numerics;
using Quillmarrow.Core.UI;

namespace Quillmarrow.Map;

/// <summary>
/// Lays out the hospital navigator: the window's frame, title and close button here, its list, endless and help
/// buttons and the list's two kinds of entry from its layout data.
/// </summary>
public static class MapNavigationLayout
{
    public const string TermTitle = "Screen/MapNavigation";
    private static readonly Vector2 Panel = new(1000, 1460);

    /// <summary>Registers the layout; it replaces the placeholder of the same path.</summary>
    public static void Register() => Resources.RegisterTemplate(UIConstants.UIMapNavigation, Build);

    private static void Build(SceneObject top)
    {
        var (navigator, panel) = PopupFrameLook.Window<MapNavigationController>(top, Panel);
        PopupFrameLook.TermTitle(panel, TermTitle, Panel.Y);
        navigator.btnClose = PopupLook.CloseButton(panel, Panel);
        if (UiLayout.Load(UIConstants.UIMapNavigation) is not { } layout) return;
        var content = RectTransform.Create("navigation", panel);
        content.Stretch();
        var parts = layout.Build(content.SceneObject);
        var viewPort = parts.Rect(nameof(MapNavigationController.viewPort));
        navigator.viewPort = viewPort;
        navigator.loopListView = viewPort?.SceneObject.AddComponent<RecyclingListView>();
        navigator.btnEndLess = parts.Button(nameof(MapNavigationController.btnEndLess));
        navigator.btnHelp = parts.Button(nameof(MapNavigationController.btnHelp));
        navigator.txtUnlockEndLess = parts.Label(nameof(MapNavigationController.txtUnlockEndLess));
        navigator.objMessage = parts.Object(nameof(MapNavigationController.objMessage));
        // the download's lock covers the whole window, the backdrop too: a tap outside would close the navigator mid-download
        var blocker = navigator.objLock = parts.Object(nameof(MapNavigationController.objLock));
        blocker.SetParent(top, worldPositionStays: false);
        blocker.GetComponent<RectTransform>()?.Stretch();
        navigator.naviItem = Measure(content.SceneObject, nameof(MapNavigationController.naviItem), layout.TemplateSize(MapNavigationController.NaviItemTemplate));
        navigator.paddingItem = Measure(content.SceneObject, nameof(MapNavigationController.paddingItem), layout.TemplateSize(MapNavigationController.PaddingItemTemplate));
        navigator.itemTemplates = name => new Template(UIConstants.UIMapNavigation + "/" + name, row => BuildItem(layout, row, name));
    }

    /// <summary>A hidden box of an entry's size: the navigator sizes the list's entries by it.</summary>
    private static RectTransform Measure(SceneObject parent, string name, Vector2 size)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        box.SceneObject.SetActive(false);
        return box;
    }

    private static void BuildItem(UiLayout layout, SceneObject row, string template)
    {
        var parts = layout.BuildTemplate(row, template);
        if (template != MapNavigationController.NaviItemTemplate) return;
        row.AddComponent<MapNaviItemController>().Bind(parts);
    }
}
