using System.Globalization;
using Quillmarrow.Core.UI;
using TextStyle = Quillmarrow.Core.UI.TextStyle;

namespace Quillmarrow.Map;

/// <summary>
/// The upgrade panel's tab bar: four tabs over the one sideways list of item groups. A tab, or a shortcut of the
/// recommendation panel, slides the list to its group and lights the tab the group belongs to (the nurse and the
/// doctors share the staff tab).
/// </summary>
public sealed class UiUpgradeGrBtn : Component
{
    public const int Tabs = 4, Pages = 5;
    public const string ColorSelect = "0F5CC6", ColorDeselect = "0E4CA2", ColorIdleText = "FFFFFF";
    public const string SprOnFirst = "tab_on_first", SprOnMid = "tab_on_mid", SprOnLast = "tab_on_last";
    public const string SprOffFirst = "tab_off_first", SprOffMid = "tab_off_mid", SprOffLast = "tab_off_last";

    /// <summary>The page each tab opens: staff from the nurse, then the stations, the revenue and the patience.</summary>
    public static readonly int[] TabPages = [0, 2, 3, 4];

    /// <summary>The six faces: chosen first, middle and last tab, then idle first, middle and last.</summary>
    public Sprite[] _Sprimg =
    [
        new(UpgradeController.Atlas, SprOnFirst), new(UpgradeController.Atlas, SprOnMid), new(UpgradeController.Atlas, SprOnLast),
        new(UpgradeController.Atlas, SprOffFirst), new(UpgradeController.Atlas, SprOffMid), new(UpgradeController.Atlas, SprOffLast),
    ];
    public Button?[] _Btn = new Button?[Tabs];
    public Label?[] txtNameTab = new Label?[Tabs];
    public float duration = 1f;                            // seconds a slide takes from one end of the list to the other
    public string colorSelect = ColorSelect, colorDeselect = ColorDeselect;
    public RectTransform?[] lstObj = new RectTransform?[Pages];
    public ScrollView? scrollRect;

    /// <summary>The tab bar last enabled.</summary>
    public static UiUpgradeGrBtn? Instance { get; private set; }

    protected override void OnActivated() => Instance = this;

    /// <summary>The tab a page belongs to: pages 0 (nurse) and 1 (doctors) the first, then one tab a page.</summary>
    public static int TabOfPage(int Page) => Page <= 1 ? 0 : Page - 1;

    /// <summary>Slides the list to the group of <paramref name="Page"/> (0 nurse, 1 doctors, 2 stations, 3 revenue, 4 patience) and lights its tab.</summary>
    public void Scroll(int Page)
    {
        AudioManager.PlaySoundClickClose();
        if (Page is < 0 or >= Pages) return;
        if (scrollRect.IsAlive() && lstObj[Page] is { } group && group.IsAlive()) SlideTo(scrollRect, group);
        ShowGrBtn(TabOfPage(Page));
    }

    /// <summary>Lights tab <paramref name="Page"/> (0 to 3): its chosen face and blue label, and it cannot be pressed again; the others go idle.</summary>
    public void ShowGrBtn(int Page)
    {
        for (var tab = 0; tab < Tabs; tab++)
        {
            if (_Btn[tab]?.GetComponent<Image>() is { } face)
            {
                face.Sprite = _Sprimg[IdleFace(tab)];
                face.SetNativeSize();
            }
            if (txtNameTab[tab] is { } label && label.IsAlive()) TextStyle.For(label).ChangeTextColor(ColorIdleText, colorDeselect, colorDeselect);
        }
        if (Page is < 0 or >= Tabs) return;
        if (txtNameTab[Page] is { } chosen && chosen.IsAlive()) TextStyle.For(chosen).ChangeTextColor(colorSelect, "", "");
        if (_Btn[Page]?.GetComponent<Image>() is { } lit)
        {
            lit.Sprite = _Sprimg[IdleFace(Page) - 3];
            lit.SetNativeSize();
        }
        for (var tab = 0; tab < Tabs; tab++)
            if (_Btn[tab].IsAlive()) _Btn[tab]!.Interactable = tab != Page;
    }

    // the lit tab cannot be pressed, yet shows its lit face, not a greyed one: its state shows on a clear graphic
    private static Image StateGraphic(Button button)
    {
        var box = RectTransform.Create("tabState", button.SceneObject);
        box.Stretch();
        var state = box.SceneObject.AddComponent<Image>();
        state.Color = Color.Clear;
        state.RaycastTarget = false;
        return state;
    }

    // idle faces sit at 3 (first), 4 (middle) and 5 (last); the chosen ones three before
    private static int IdleFace(int tab) => tab == 0 ? 3 : tab == Tabs - 1 ? 5 : 4;

    // the list's own focus move, at a speed that crosses the whole list in the bar's duration
    private void SlideTo(ScrollView scroll, RectTransform group)
    {
        var from = scroll.ScrollDistance;
        scroll.FocusOn(group);
        var to = scroll.ScrollDistance;
        scroll.ScrollTo(from);
        var across = MathF.Max(scroll.ScrollRange.X, scroll.ScrollRange.Y);
        if (across <= 0f || to == from) return;
        scroll.ScrollTo(to, across / MathF.Max(duration, 0.01f));
    }

    /// <summary>
    /// Takes the bar's tabs and labels ("btnTab0"-"btnTab3", each with its "Text") and binds each to its page, and
    /// takes the list ("scrollGroups") and its groups as the slide's targets.
    /// </summary>
    internal void Bind(LayoutParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        for (var tab = 0; tab < Tabs; tab++)
        {
            var name = "btnTab" + tab.ToString(CultureInfo.InvariantCulture);
            var page = TabPages[tab];
            _Btn[tab] = parts.Button(name);
            txtNameTab[tab] = parts.Label(name + "Text");
            if (_Btn[tab] is { } button)
            {
                button.AddClickListener(() => Scroll(page));
                button.TargetGraphic = StateGraphic(button);
            }
        }
        scrollRect = parts.Scroll("scrollGroups");
        for (var page = 0; page < Pages; page++) lstObj[page] = parts.Rect(UpgradeController.Groups[page].Node);
        ShowGrBtn(0);
    }
}
