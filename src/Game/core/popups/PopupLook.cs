using System.Numerics;

namespace Quillmarrow.Core.Popups;

/// <summary>
/// The pieces every popup is drawn with, in the game's look: its own canvas, the dark backdrop that closes it, the
/// cream panel with its orange title ribbon, the round red close button, pill buttons and texts.
/// </summary>
public static class PopupLook
{
    public const string UiAtlas = "AslatFolder/UI";
    public const string IconAtlas = "AslatFolder/Icons";
    public const string SprPanel = "PANEL";
    public const string SprBtnGreen = "BTN_GREEN";
    public const string SprBtnRed = "BTN_RED";
    public const string SprBtnBlue = "BTN_BLUE";
    public const string SprBtnClose = "BTN_CLOSE";
    public const string SprBtnHelp = "BTN_HELP";
    public const float TitleY = 478f;                         // the ribbon's middle on a 1100 px tall panel
    public static readonly Color TextOnCream = SceneLook.TextOnCream;
    public static readonly Color RibbonEdge = SceneLook.RibbonEdge;
    public static readonly Color GreenEdge = SceneLook.GreenEdge;
    public static readonly Color RedEdge = SceneLook.RedEdge;
    public static readonly Color BlueEdge = SceneLook.BlueEdge;

    /// <summary>Gives a template's top object its box over the whole canvas and its own canvas.</summary>
    public static Canvas WindowCanvas(SceneObject top)
    {
        var box = top.GetComponent<RectTransform>() ?? top.AddComponent<RectTransform>();
        box.Stretch();
        return top.GetComponent<Canvas>() ?? top.AddComponent<Canvas>();
    }

    /// <summary>The full-window backdrop: black, faded in by the window; a tap on it closes the window.</summary>
    public static Button Backdrop(SceneObject parent)
    {
        var box = RectTransform.Create("btnOutside", parent);
        box.Stretch();
        var image = box.SceneObject.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(PopWindowsBase.DefaultFadeBlur);
        var button = box.SceneObject.AddComponent<Button>();
        button.PressScale = 1f;
        return button;
    }

    /// <summary>The content panel that pops in: the cream card with the title ribbon, at the middle of the window.</summary>
    public static SceneObject Panel(SceneObject parent, Vector2 size)
    {
        var box = RectTransform.Create("root", parent);
        box.SizeDelta = size;
        box.SceneObject.AddComponent<CanvasGroup>();
        var image = box.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite(UiAtlas, SprPanel);
        image.RaycastTarget = true;                             // a tap on the card is no tap outside
        return box.SceneObject;
    }

    /// <summary>The title on the ribbon, white with the ribbon's edge.</summary>
    public static Label Title(SceneObject panel, string name, string text, float panelHeight)
    {
        var label = Text(panel, name, text, new Vector2(560, 100), new Vector2(0, TitleY * panelHeight / 1100f), 62, Color.White, RibbonEdge);
        return label;
    }

    /// <summary>The round red close button at the panel's top-right corner.</summary>
    public static Button CloseButton(SceneObject panel, Vector2 panelSize)
    {
        var box = RectTransform.Create("btnClose", panel);
        box.SizeDelta = new Vector2(110, 110);
        box.AnchoredPosition = new Vector2(panelSize.X / 2 - 40, panelSize.Y / 2 - 40);
        box.SceneObject.AddComponent<Image>().Sprite = new Sprite(UiAtlas, SprBtnClose);
        return box.SceneObject.AddComponent<Button>();
    }

    /// <summary>A pill button with its label: green to go on, red for a warning, blue for information.</summary>
    public static (Button Button, Label Label) PillButton(SceneObject parent, string name, string sprite, Vector2 size, Vector2 at, Color edge)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        box.AnchoredPosition = at;
        box.SceneObject.AddComponent<Image>().Sprite = new Sprite(UiAtlas, sprite);
        var button = box.SceneObject.AddComponent<Button>();
        var label = Text(box.SceneObject, "txt" + name, "", new Vector2(size.X - 60, size.Y - 40), new Vector2(0, 4), 50, Color.White, edge);
        return (button, label);
    }

    /// <summary>A text box with a popup's thinner outline; <paramref name="outline"/> clear for text on cream.</summary>
    public static Label Text(SceneObject parent, string name, string text, Vector2 size, Vector2 at, float fontSize, Color color, Color outline) =>
        SceneLook.Text(parent, name, text, size, at, fontSize, color, outline, outlineWidth: 4);

    /// <summary>A text box that shows a term in the current language.</summary>
    public static Label Term(SceneObject parent, string name, string term, Vector2 size, Vector2 at, float fontSize, Color color, Color outline)
    {
        var label = Text(parent, name, "", size, at, fontSize, color, outline);
        label.SceneObject.AddComponent<LocalizedLabel>().Term = term;
        return label;
    }

    /// <summary>An icon by atlas and sprite name.</summary>
    public static Image Icon(SceneObject parent, string name, string atlas, string sprite, Vector2 size, Vector2 at)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        box.AnchoredPosition = at;
        var image = box.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite(atlas, sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A card inside a panel: the lighter cream with the panel's edge.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        box.AnchoredPosition = at;
        var image = box.SceneObject.AddComponent<Image>();
        image.Color = SceneLook.CardFill;
        image.CornerRadius = 28;
        image.OutlineColor = SceneLook.WoodEdge;
        image.OutlineWidth = 6;
        return box.SceneObject;
    }
}
