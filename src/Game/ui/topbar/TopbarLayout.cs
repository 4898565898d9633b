using System.Numerics;

namespace Quillmarrow.UI.Topbar;

/// <summary>
/// Lays out the top bar "Prefabs/UI/Map/UITopbarMap": a 160 px strip with pills for coins, gems and hearts (the
/// icon over the pill's left end, the count, a "+" badge), the hearts' refill countdown under their count, the
/// fashion cash pill, and the smile meter under the bar. The groups sit on a 1440-unit design strip drawn at
/// three quarters, so the layouts' x offsets (heart at 315, 350 or 570, coins and gems at -180) keep every pill on screen.
/// </summary>
public static class TopbarLayout
{
    public const float Height = 160f;
    public const float StripWidth = 1440f;
    public const float StripScale = 0.75f;                // 1080 canvas units over the 1440 design units
    private const float StripHeight = Height / StripScale;
    public const string UiAtlas = "AslatFolder/UI";
    public const string IconAtlas = "AslatFolder/Icons";
    public const string SprBadgePlus = "BADGE_PLUS";
    private static readonly Vector2 PillSize = new(190, 112);
    private static readonly Color PillFill = SceneLook.TopbarPill.WithAlpha(0.78f);
    private static readonly Color PillEdge = SceneLook.TopbarEdge;
    private static readonly Color CountEdge = SceneLook.TopbarEdge;

    public static void Register() => Resources.RegisterTemplate(TopbarManager.TopbarPath, Build);

    private static void Build(SceneObject top)
    {
        var box = top.AddComponent<RectTransform>();
        box.AnchorMin = new Vector2(0, 1);
        box.AnchorMax = new Vector2(1, 1);
        box.Pivot = new Vector2(0.5f, 1);
        box.SizeDelta = new Vector2(0, Height);
        var canvas = top.AddComponent<Canvas>();
        var bar = top.AddComponent<TopbarMapController>();
        bar.canvasComponent = canvas;

        var root = RectTransform.Create("root", top);
        root.Stretch();
        bar.rootRect = root;
        var strip = RectTransform.Create("strip", root.SceneObject);
        strip.SizeDelta = new Vector2(StripWidth, StripHeight);
        strip.Transform.LocalScale = new Vector3(StripScale, StripScale, 1);
        bar.groupCoingem = Group(strip.SceneObject, "groupCoingem", -180, new Vector2(820, StripHeight));
        bar.groupFashion = Group(strip.SceneObject, "groupFashion", 0, new Vector2(820, StripHeight));
        bar.groupFashion.SceneObject.SetActive(false);
        bar.objSpace1 = Group(strip.SceneObject, "objSpace1", 0, new Vector2(20, StripHeight));

        (bar.groupCoin, bar.imgCoin, bar.txtCoin, bar.btnShopCoin, bar.imgPlusCoin) = Pill(bar.groupCoingem.SceneObject, "groupCoin", -260, "COIN", "0");
        (bar.groupGem, bar.imgGem, bar.txtGem, bar.btnShopGem, bar.imgPlusGem) = Pill(bar.groupCoingem.SceneObject, "groupGem", 20, "GEM_LARGE", "0");
        (bar.groupUsd, bar.imgUsd, bar.txtUsd, bar.btnUsd, _) = Pill(bar.groupCoingem.SceneObject, "groupUsd", 300, "USD", "0");
        bar.groupUsd.SceneObject.SetActive(false);
        (bar.groupHeart, bar.imgHeart, bar.txtHeartQuantity, bar.btnAddHeart, bar.imgPlusHeart) = Pill(strip.SceneObject, "groupHeart", 315, "HEART", "5/5");
        bar.txtHeartQuantity.RectTransform.AnchoredPosition = new Vector2(10, 18);
        bar.txtHeartQuantity.RectTransform.SizeDelta = new Vector2(130, 60);
        bar.txtHeartTime = Text(bar.groupHeart.SceneObject, "txtHeartTime", "", new Vector2(130, 40), new Vector2(10, -28), 34);
        bar.sprHeart = new Sprite(IconAtlas, "HEART");
        bar.sprInfinityHeart = new Sprite(IconAtlas, "INFINITY_HEART_SMALL");

        SmileMeter(strip.SceneObject, bar);
        bar.animCoin = Pulse(bar.imgCoin, TopbarMapController.ClipCoin);
        bar.animGem = Pulse(bar.imgGem, TopbarMapController.ClipGem);
        bar.animHeart = Pulse(bar.imgHeart, TopbarMapController.ClipHeart);
        bar.animSmile = Pulse(bar.imgSmile!, TopbarMapController.ClipSmile);
    }

    private static RectTransform Group(SceneObject parent, string name, float x, Vector2 size)
    {
        var group = RectTransform.Create(name, parent);
        group.SizeDelta = size;
        group.AnchoredPosition = new Vector2(x, 0);
        return group;
    }

    /// <summary>
    /// One counter: the pill as its button, holding its icon over the left end, the count and the "+" badge at the
    /// right end. The icon and the badge reach past the pill and are drawn over it, so they sit inside the button:
    /// a tap on any part of the counter presses it.
    /// </summary>
    private static (RectTransform Group, Image Icon, Label Count, Button Button, SceneObject Badge) Pill(SceneObject parent, string name, float x, string icon, string count)
    {
        var group = Group(parent, name, x, PillSize);
        var pill = RectTransform.Create("imgPill", group.SceneObject);
        pill.Stretch();
        var fill = pill.SceneObject.AddComponent<Image>();
        fill.Color = PillFill;
        fill.CornerRadius = PillSize.Y / 2;
        fill.OutlineColor = PillEdge;
        fill.OutlineWidth = 5;
        fill.RaycastTarget = true;
        var button = pill.SceneObject.AddComponent<Button>();
        var iconBox = RectTransform.Create("img" + name[5..], pill.SceneObject);
        iconBox.SizeDelta = new Vector2(116, 116);
        iconBox.AnchoredPosition = new Vector2(-PillSize.X / 2 + 6, 0);
        var image = iconBox.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite(IconAtlas, icon);
        image.PreserveAspect = true;
        var label = Text(pill.SceneObject, "txt" + name[5..], count, new Vector2(118, 80), new Vector2(16, 0), 48);
        var badge = RectTransform.Create("imgPlus" + name[5..], pill.SceneObject);
        badge.SizeDelta = new Vector2(68, 68);
        badge.AnchoredPosition = new Vector2(PillSize.X / 2 - 4, 0);
        badge.SceneObject.AddComponent<Image>().Sprite = new Sprite(UiAtlas, SprBadgePlus);
        return (group, image, label, button, badge.SceneObject);
    }

    private static Label Text(SceneObject parent, string name, string text, Vector2 size, Vector2 at, float fontSize)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        box.AnchoredPosition = at;
        var label = box.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.OutlineColor = CountEdge;
        label.OutlineWidth = 4;
        label.BestFit = true;
        return label;
    }

    /// <summary>
    /// The smile meter under the coins: a bar towards the next reward as its button, with its icon over the bar's
    /// left end, and the gift box, a button of its own, at the bar's right end, over the glow where gifts land.
    /// </summary>
    private static void SmileMeter(SceneObject root, TopbarMapController bar)
    {
        var group = RectTransform.Create("groupSmile", root);
        group.SizeDelta = new Vector2(420, 100);
        group.AnchoredPosition = new Vector2(-480, -StripHeight + 20);
        bar.groupSmile = group;
        var track = RectTransform.Create("progressBarSmile", group.SceneObject);
        track.SizeDelta = new Vector2(260, 34);
        track.AnchoredPosition = new Vector2(10, 0);
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.Color = PillFill;
        trackImage.CornerRadius = 17;
        trackImage.OutlineColor = PillEdge;
        trackImage.OutlineWidth = 4;
        trackImage.RaycastTarget = true;
        var fillBox = RectTransform.Create("Fill", track.SceneObject);
        fillBox.Stretch(5, 5, 5, 5);
        var fill = fillBox.SceneObject.AddComponent<Image>();
        fill.Color = SceneLook.Gold;
        fill.CornerRadius = 12;
        var progress = track.SceneObject.AddComponent<ProgressBar>();
        progress.Fill = fill;
        progress.SetProgress(0, 1);
        bar.progressBarSmile = progress;
        bar.btnSmile = track.SceneObject.AddComponent<Button>();
        var icon = RectTransform.Create("imgSmile", track.SceneObject);     // over the bar's left end, inside its button
        icon.SizeDelta = new Vector2(76, 76);
        icon.AnchoredPosition = new Vector2(-150, 0);
        bar.imgSmile = icon.SceneObject.AddComponent<Image>();
        bar.imgSmile.Sprite = new Sprite(IconAtlas, "SMILE");
        // where a gift lands: a glow behind the gift box, shown while a gift flies to it; the flights hide it on
        // arrival, the box itself stays
        var landing = RectTransform.Create("objbox", group.SceneObject);
        landing.SizeDelta = new Vector2(108, 108);
        landing.AnchoredPosition = new Vector2(160, 4);
        bar.objbox = landing.SceneObject.AddComponent<Image>();
        bar.objbox.Color = SceneLook.Gold.WithAlpha(0.45f);
        bar.objbox.CornerRadius = 54;
        bar.objbox.OutlineColor = Color.White;
        bar.objbox.OutlineWidth = 5;
        bar.objbox.RaycastTarget = false;
        landing.SceneObject.SetActive(false);
        var box = RectTransform.Create("boxRewardSmile", group.SceneObject);
        box.SizeDelta = new Vector2(76, 76);
        box.AnchoredPosition = landing.AnchoredPosition;
        bar.boxRewardSmile = box.SceneObject.AddComponent<Image>();
        bar.boxRewardSmile.Sprite = new Sprite(IconAtlas, "GIFT_BOX");
        bar.boxRewardSmile.RaycastTarget = true;
        bar.btnGiftBox = box.SceneObject.AddComponent<Button>();
        group.SceneObject.SetActive(false);
    }

    /// <summary>The icon's pulse when its counter changes: up to 125 % and back.</summary>
    private static ClipPlayer Pulse(Image icon, string clipName)
    {
        var transform = icon.Transform;
        var clip = new AnimationClip(clipName, 0.4f).AddCurve(v => transform.LocalScale = new Vector3(v, v, 1), (0f, 1f), (0.15f, 1.25f), (0.4f, 1f));
        var player = icon.SceneObject.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        return player;
    }
}
