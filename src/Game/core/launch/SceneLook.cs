using System.Numerics;

namespace Quillmarrow.Core.Launch;

/// <summary>
/// The pieces the start-up scenes, the loading overlay and the placeholders are drawn with, and the game's
/// palette: every colour of the game's own look is written here once.
/// </summary>
public static class SceneLook
{
    public const string UiAtlas = "AslatFolder/UI";
    public static readonly Color Wall = Color.FromHex("#EAF6FB");
    public static readonly Color Letterbox = Color.FromHex("#2B3A42");   // the bars beside the game in a window of another shape
    public static readonly Color Floor = Color.FromHex("#C9F0E4");
    public static readonly Color Sky = Color.FromHex("#4FB3F6");
    public static readonly Color Cream = Color.FromHex("#FFF6E3");
    public static readonly Color TextOnCream = Color.FromHex("#4A2F1B");
    public static readonly Color Green = Color.FromHex("#6CCB3B");
    public static readonly Color GreenEdge = Color.FromHex("#2E7416");
    public static readonly Color BlueEdge = Color.FromHex("#1A5AA6");
    public static readonly Color RibbonEdge = Color.FromHex("#B8561C");
    public static readonly Color WoodEdge = Color.FromHex("#B07A45");
    public static readonly Color RedEdge = Color.FromHex("#A82828");
    public static readonly Color CardFill = Color.FromHex("#FBE9C6");     // a card inside a popup's cream panel
    public static readonly Color BadgeRed = Color.FromHex("#E03E3E");     // the red dot of a new notice
    public static readonly Color StripBlue = Color.FromHex("#2378D8");    // a highlighted row or strip
    public static readonly Color SettingsTrack = Color.FromHex("#E8D3AE");
    public static readonly Color TopbarPill = Color.FromHex("#2A4A6B");
    public static readonly Color TopbarEdge = Color.FromHex("#14314F");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color CoinEdge = Color.FromHex("#B86E00");    // numbers counted in coin colours
    // the store: the chosen tab's title and the others' outline, the pack and offer title outlines, the small items' amounts
    public static readonly Color StoreTabSelect = Color.FromHex("#005ACE");
    public static readonly Color StoreTabDeselect = Color.FromHex("#0057BF");
    public static readonly Color StorePackEdge = Color.FromHex("#950983");
    public static readonly Color StoreOfferEdge = Color.FromHex("#A93B26");
    public static readonly Color StoreGemAmount = Color.FromHex("#CF03D5");
    public static readonly Color StoreBoostAmount = Color.FromHex("#FC4717");
    public static readonly Color StoreCoinAmount = Color.FromHex("#F45914");
    public static readonly Color SheetDeclinedCard = Color.FromHex("#9B6CFF");
    private static readonly Color Track = Color.FromHex("#D9B98A");

    /// <summary>The camera, clearing to the hospital's wall colour.</summary>
    public static Camera MainCamera(Color background)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = background;
        return camera;
    }

    /// <summary>
    /// A canvas over the whole window, the hospital's wall behind everything on it; its scaler fits it by width or by
    /// height, whichever keeps the whole design on screen.
    /// </summary>
    public static SceneObject Canvas(string name, int sortingOrder = 0)
    {
        var canvasObject = new SceneObject(name);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortingOrder = sortingOrder;
        canvasObject.AddComponent<UI.UiScaler>();
        Fill(canvasObject, "imgWall", Wall);
        return canvasObject;
    }

    /// <summary>Keeps a label showing a term in the current language.</summary>
    public static Label Localized(Label label, string term)
    {
        label.SceneObject.AddComponent<LocalizedLabel>().Term = term;
        return label;
    }

    /// <summary>Shows a term under the title on the screen's panel.</summary>
    public static void Subtitle(SceneObject canvas, string term) =>
        Localized(canvas.Find("imgPanel")!.Find("txtSubtitle")!.GetComponent<Label>()!, term);

    /// <summary>A plain fill over the whole of its parent.</summary>
    public static Image Fill(SceneObject parent, string name, Color color)
    {
        var box = RectTransform.Create(name, parent);
        box.Stretch();
        var image = box.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A floor band across the bottom of the screen.</summary>
    public static Image FloorBand(SceneObject parent, float height)
    {
        var box = RectTransform.Create("imgFloor", parent);
        box.AnchorMin = new Vector2(0, 0);
        box.AnchorMax = new Vector2(1, 0);
        box.Pivot = new Vector2(0.5f, 0);
        box.SizeDelta = new Vector2(0, height);
        box.AnchoredPosition = Vector2.Zero;
        var image = box.SceneObject.AddComponent<Image>();
        image.Color = Floor;
        return image;
    }

    /// <summary>A text box; <paramref name="outline"/> clear for text on cream.</summary>
    public static Label Text(SceneObject parent, string name, string text, Vector2 size, Vector2 at, float fontSize, Color color, Color outline,
        float outlineWidth = 5)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        box.AnchoredPosition = at;
        var label = box.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.OutlineColor = outline;
        label.OutlineWidth = outline.A > 0 ? outlineWidth : 0;
        label.BestFit = true;
        return label;
    }

    /// <summary>The game's title on the cream panel, as every start-up screen opens.</summary>
    public static void TitlePanel(SceneObject parent, string subtitle, float y)
    {
        var box = RectTransform.Create("imgPanel", parent);
        box.SizeDelta = new Vector2(860, 520);
        box.AnchoredPosition = new Vector2(0, y);
        box.SceneObject.AddComponent<Image>().Sprite = new Sprite(UiAtlas, "PANEL");
        Text(box.SceneObject, "txtTitle", "Quillmarrow", new Vector2(560, 96), new Vector2(0, 214), 68, Color.White, RibbonEdge);
        Text(box.SceneObject, "txtSubtitle", subtitle, new Vector2(720, 200), new Vector2(0, -20), 44, TextOnCream, Color.Clear);
    }

    /// <summary>The nurse waving the player in.</summary>
    public static void Nurse(SceneObject parent, Vector2 at, float height)
    {
        var box = RectTransform.Create("imgNurse", parent);
        box.SizeDelta = new Vector2(height * 0.7f, height);
        box.AnchoredPosition = at;
        var image = box.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite("Characters", "NURSE");
        image.PreserveAspect = true;
    }

    /// <summary>A loading bar (green fill in a rounded track) with its percentage text under it.</summary>
    public static LoadingBar LoadingBar(SceneObject parent, float y)
    {
        var track = RectTransform.Create("progressBar", parent);
        track.SizeDelta = new Vector2(760, 64);
        track.AnchoredPosition = new Vector2(0, y);
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.Color = Track;
        trackImage.CornerRadius = 32;
        trackImage.OutlineColor = WoodEdge;
        trackImage.OutlineWidth = 6;
        var area = RectTransform.Create("FillArea", track.SceneObject);
        area.Stretch(8, 8, 8, 8);
        var fillBox = RectTransform.Create("Fill", area.SceneObject);
        fillBox.Stretch();
        var fill = fillBox.SceneObject.AddComponent<Image>();
        fill.Color = Green;
        fill.CornerRadius = 24;
        fill.OutlineColor = GreenEdge;
        fill.OutlineWidth = 3;
        var bar = track.SceneObject.AddComponent<ProgressBar>();
        bar.Fill = fill;
        bar.SetProgress(0, 1);
        var percent = Text(parent, "txtPercent", "", new Vector2(760, 70), new Vector2(0, y - 84), 40, Color.White, BlueEdge);
        var loading = track.SceneObject.AddComponent<LoadingBar>();
        loading.progressBar = bar;
        loading.txtPercent = percent;
        return loading;
    }

    /// <summary>A screen that stands in for a scene not built yet: the hospital's wall and floor, its name on the panel, the nurse.</summary>
    public static void Placeholder(string sceneName)
    {
        MainCamera(Wall);
        var canvas = Canvas("Canvas");
        FloorBand(canvas, 640);
        TitlePanel(canvas, "", 360);
        var panel = canvas.Find("imgPanel")!;
        Text(panel, "txtSceneName", sceneName, new Vector2(720, 110), new Vector2(0, 40), 72, Color.White, BlueEdge);
        Localized(Text(panel, "txtComing", "", new Vector2(720, 120), new Vector2(0, -110), 40, TextOnCream, Color.Clear), "Scene/Placeholder");
        Nurse(canvas, new Vector2(0, -420), 560);
    }
}
