using System.Numerics;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>
/// The tutorial's canvas ("Prefabs/UI/Gameplay/Tutorial/TutorialGP") as a scene places it with its runner: the
/// full-screen blocker, the focus layer (dimming, the thirteen markers with their tap areas, the masks on markers 0
/// and 4), the star, the guide's plain bubble and the decorating character's framed one with their clips. It holds
/// each piece by the name the runner and the bubble know it by.
/// </summary>
public sealed class TutorialCanvas : Component
{
    /// <summary>The canvas: on "Tutorial" at order 0, or on "GamePlay" at order 99 for a step drawn under the windows.</summary>
    public Canvas? objCanvas;

    /// <summary>The full-screen blocker; its tap is the runner's.</summary>
    public SceneObject? objBlock;

    public Button? btnBlock;

    public TutorialTarget? tutorialTarget;

    /// <summary>The speech bubble: the guide's plain one and the decorating character's framed one.</summary>
    public TutorialConversation? tutorialConversation;

    /// <summary>The star a map step flies to the decoration's star count.</summary>
    public SceneObject? objStar;

    /// <summary>Puts the canvas on the step's layer: "GamePlay" at 99 for 1, else "Tutorial" at 0.</summary>
    public void SetLayer(int layerCanvas)
    {
        if (!objCanvas.IsAlive()) return;
        (objCanvas.SortingLayer, objCanvas.SortingOrder) = layerCanvas == 1 ? (SortingLayers.GamePlay, 99) : (SortingLayers.Tutorial, 0);
    }
}

/// <summary>Lays out the tutorial canvas in code and places it with a runner in the level and map scenes.</summary>
public static class TutorialCanvasLayout
{
    public const string Atlas = "AslatFolder/Tutorial";
    public const string HandAtlas = "AslatFolder/MapButtons";
    public const string HandSprite = "hand";
    public const string RigGuide = "Rigs/TutorialGuide";
    public const string RigDecorator = "Rigs/TutorialDecorator";
    public const string ClipsPath = "Rigs/Clips/TutorialGP";
    public const string BubbleClipsPath = "Rigs/Clips/TutorialGPBubble";
    public const string HandClipsPath = "Rigs/Clips/TutorialGPHand";
    public const string ClipShowBubble = "ShowBubbleTutorial";
    public const string ClipText = "animText";
    public const string ClipText2 = "animText2";
    public const string ClipHand = "HandTap";
    public const string BubblePicture = "imgBubble";
    public const int TemplateCount = 13;
    public const float DimAlpha = 0.62f;
    public static readonly Vector2 BubbleAt = new(120, -420);

    /// <summary>Every sprite the canvas names, for the content check.</summary>
    public static readonly string[] Sprites = ["TUT_RING", "TUT_RING_WIDE", "TUT_STAR", "TUT_BUBBLE", "TUT_BUBBLE_DECO", "TUT_GUIDE", "TUT_DECORATOR"];

    // the rings, by template; the other templates are hands pointing at their anchor from their offset
    private static readonly Dictionary<int, (string Sprite, Vector2 Size)> Rings = new()
    {
        [0] = ("TUT_RING", new Vector2(240, 240)),
        [1] = ("TUT_RING", new Vector2(240, 240)),
        [4] = ("TUT_RING_WIDE", new Vector2(440, 240)),
        [8] = ("TUT_RING_WIDE", new Vector2(440, 240)),
    };

    /// <summary>Registers the canvas under its template path.</summary>
    public static void Register() => Resources.RegisterTemplate(UIConstants.UITutorialGP, Build);

    /// <summary>Places the scene's tutorial runner with its canvas under it; the runner knows the canvas's blocker.</summary>
    public static (TutorialManage Manage, TutorialCanvas? Canvas) Place()
    {
        var holder = new SceneObject(nameof(TutorialManage));
        var manage = holder.AddComponent<TutorialManage>();
        Register();                                    // a scene built without the popup service still gets its canvas
        var canvas = Resources.Instantiate(UIConstants.UITutorialGP, holder)?.GetComponent<TutorialCanvas>();
        if (canvas is not null)
        {
            manage.objBlock = canvas.objBlock;
            manage.tutorialTarget = canvas.tutorialTarget;
            manage.tutorialConversation = canvas.tutorialConversation;
            manage.objStar = canvas.objStar;
            manage.objCanvas = canvas.objCanvas;
        }
        return (manage, canvas);
    }

    private static void Build(SceneObject top)
    {
        var view = top.AddComponent<TutorialCanvas>();
        var canvas = PopupLook.WindowCanvas(top);
        top.AddComponent<Core.UI.UiScaler>();
        view.objCanvas = canvas;
        view.SetLayer(0);

        var block = RectTransform.Create("objBlock", top);
        block.Stretch();
        var blockArea = block.SceneObject.AddComponent<Image>();
        blockArea.Color = Color.Clear;
        view.btnBlock = block.SceneObject.AddComponent<Button>();
        view.btnBlock.PressScale = 1f;
        view.objBlock = block.SceneObject;
        block.SceneObject.SetActive(false);

        view.tutorialTarget = Targets(top);
        view.objStar = PopupLook.Icon(top, "objStar", Atlas, "TUT_STAR", new Vector2(120, 120), Vector2.Zero).SceneObject;
        view.objStar.SetActive(false);
        var talk = RectTransform.Create(nameof(TutorialConversation), top);
        talk.Stretch();
        var conversation = view.tutorialConversation = talk.SceneObject.AddComponent<TutorialConversation>();
        PlainBubble(conversation);
        FramedBubble(conversation);
        talk.SceneObject.SetActive(false);
    }

    // ---- the focus layer ----

    private static TutorialTarget Targets(SceneObject top)
    {
        var layer = RectTransform.Create(nameof(TutorialTarget), top);
        layer.Stretch();
        var target = layer.SceneObject.AddComponent<TutorialTarget>();
        var blur = RectTransform.Create("objBlur", layer.SceneObject);
        blur.Stretch();
        var dim = blur.SceneObject.AddComponent<Image>();
        dim.Color = Color.Black.WithAlpha(DimAlpha);
        dim.RaycastTarget = false;
        target.objBlur = blur.SceneObject;
        target.lstTarget = new SceneObject?[TemplateCount];
        target.onClick = new SceneObject?[TemplateCount];
        target.copies = new Template?[TemplateCount];
        for (var id = 0; id < TemplateCount; id++)
        {
            var marker = new SceneObject("target" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), layer.SceneObject);
            var tap = Marker(marker, id, target);
            target.lstTarget[id] = marker;
            target.onClick[id] = tap;
            var n = id;
            target.copies[id] = new Template(UIConstants.UITutorialGP + "/" + marker.Name, o => Marker(o, n, null));
            marker.SetActive(false);
        }
        layer.SceneObject.SetActive(false);
        return target;
    }

    /// <summary>Builds one marker on <paramref name="o"/>: its mask (0 and 4), its ring or hand, and its tap area, which it returns.</summary>
    private static SceneObject Marker(SceneObject o, int id, TutorialTarget? layer)
    {
        var box = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        box.SizeDelta = new Vector2(240, 240);
        RectTransform? focus = null;
        UITutorialPlus? cover = null;
        if (id is 0 or 4)
        {
            var mask = RectTransform.Create("objMask", o);
            mask.Stretch();
            cover = mask.SceneObject.AddComponent<UITutorialPlus>();
            cover.tYPE = TYPE_TUTORIAL.ONE_RECT;
        }
        Vector2 tapSize;
        if (Rings.TryGetValue(id, out var ring))
        {
            var image = PopupLook.Icon(o, "imgFocus", Atlas, ring.Sprite, ring.Size, Vector2.Zero);
            image.PreserveAspect = false;
            focus = image.RectTransform;
            tapSize = ring.Size - new Vector2(40, 40);
        }
        else
        {
            Hand(o, TutorialTarget.TemplateOffset(id));
            tapSize = new Vector2(200, 200);
        }
        if (cover is not null) cover.imgFocus = focus;
        var tap = RectTransform.Create("onClick", o);
        tap.SizeDelta = tapSize;
        tap.AnchoredPosition = -TutorialTarget.TemplateOffset(id);
        var area = tap.SceneObject.AddComponent<Image>();
        area.Color = Color.Clear;
        var button = tap.SceneObject.AddComponent<Button>();
        button.PressScale = 1f;
        if (layer is not null) button.AddClickListener(layer.OnClick);
        tap.SceneObject.SetActive(false);
        return tap.SceneObject;
    }

    // A hand that points from the marker's place at its anchor and leans in as if tapping it; a marker that sits on
    // its anchor has the hand just below and right of it, pointing up at it.
    private static void Hand(SceneObject marker, Vector2 offset)
    {
        var towards = offset == Vector2.Zero ? new Vector2(-0.45f, 0.9f) : Vector2.Normalize(-offset);
        var reach = offset == Vector2.Zero ? 150f : offset.Length();
        var pivot = RectTransform.Create("objHand", marker);
        if (offset == Vector2.Zero) pivot.AnchoredPosition = -towards * reach;
        // the picture points down (0, -1): turned counter-clockwise onto the direction of its anchor
        pivot.Transform.LocalRotation = MathF.Atan2(towards.X, -towards.Y) * 180f / MathF.PI;
        var shift = RectTransform.Create("shift", pivot.SceneObject);
        shift.AnchoredPosition = new Vector2(0, -(reach - 120f));
        var picture = PopupLook.Icon(shift.SceneObject, "imgHand", HandAtlas, HandSprite, new Vector2(140, 170), Vector2.Zero);
        var clips = picture.SceneObject.AddComponent<ClipPlayer>();
        clips.LoadClips(HandClipsPath);
        clips.Play(ClipHand);
    }

    // ---- the bubbles ----

    private static void PlainBubble(TutorialConversation view)
    {
        var talk = view.SceneObject;
        var bubble = PopupLook.Icon(talk, "objBubble", Atlas, "TUT_BUBBLE", new Vector2(660, 300), BubbleAt);
        view.objBubble = bubble.SceneObject;
        // the guide stands at the bubble's tail, so a mirrored bubble brings her to the other side
        var guide = RectTransform.Create("animMC", bubble.SceneObject);
        guide.AnchoredPosition = new Vector2(-330, -290);
        view.animMC = Rig(guide.SceneObject, RigGuide, "TUT_GUIDE", new Vector2(760, 960));
        var pop = RectTransform.Create("animText", bubble.SceneObject);
        pop.AnchoredPosition = Vector2.Zero;
        pop.SizeDelta = new Vector2(560, 200);
        view.animText = pop.SceneObject.AddComponent<ClipPlayer>();
        view.animText.LoadClips(ClipsPath);
        view.txtConversation = BubbleText(pop.SceneObject, "txtConversation");
    }

    // The framed bubble pops in on its picture, so the bubble's own place and mirror stay as the step sets them.
    private static void FramedBubble(TutorialConversation view)
    {
        var talk = view.SceneObject;
        var decorator = RectTransform.Create("animMCDeco", talk);
        decorator.AnchoredPosition = new Vector2(-484, -560);
        view.animMCDeco = Rig(decorator.SceneObject, RigDecorator, "TUT_DECORATOR", new Vector2(380, 480));
        decorator.SceneObject.SetActive(false);
        var bubble = RectTransform.Create("objBubbleDeco", talk);
        bubble.SizeDelta = new Vector2(660, 300);
        bubble.AnchoredPosition = BubbleAt;
        view.objBubbleDeco = bubble.SceneObject;
        var pop = bubble.SceneObject.AddComponent<ClipPlayer>();
        var picture = PopupLook.Icon(bubble.SceneObject, BubblePicture, Atlas, "TUT_BUBBLE_DECO", new Vector2(660, 300), Vector2.Zero);
        pop.LoadClips(BubbleClipsPath);
        view.txtConversationType2 = BubbleText(picture.SceneObject, "txtConversationType2");
        bubble.SceneObject.SetActive(false);
    }

    private static Label BubbleText(SceneObject parent, string name)
    {
        var text = PopupLook.Text(parent, name, "", new Vector2(540, 190), new Vector2(0, 12), 40, PopupLook.TextOnCream, Color.Clear);
        text.RaycastTarget = false;
        return text;
    }

    // A rig that keeps the clips and their clock on the holder, its picture (a child, so the holder's scale shows)
    // following the rig's part on the screen.
    private static SkeletonAnimation Rig(SceneObject holder, string path, string part, Vector2 size)
    {
        var picture = PopupLook.Icon(holder, "img" + part, Atlas, part, size, Vector2.Zero);
        var rig = holder.AddComponent<SkeletonAnimation>();
        rig.Load(path);
        rig.Color = Color.Clear;
        var follow = holder.AddComponent<RigPicture>();
        follow.rig = rig;
        follow.pictures.Add((part, picture));
        return rig;
    }
}
