using System.Numerics;

namespace Quillmarrow.Shop.PiggyBank;

/// <summary>
/// Lays out the piggy bank's popup (the pig header with its bubble, the gems, the bar with both marks and their
/// markers, the countdown, buy and info) and its information popup (three steps with two arrows between them and
/// the countdown). They replace the placeholders of the same paths.
/// </summary>
public static class PiggyBankLayouts
{
    public const string Atlas = ButtonPiggyBank.Atlas;
    public const string SprHeader = "PIGGY_HEADER";
    public const string SprMarker = "PIGGY_MARKER";
    public const string SprMarkerFull = "PIGGY_MARKER_FULL";
    public const string SprArrow = "PIGGY_ARROW";
    public const string SprBtnGrey = "BTN_GREY";
    public const string SprGem = "GEM_SMALL";
    public const string TermTitle = "Screen/PiggyBank";
    public const string TermInfoTitle = "Screen/PiggyBankInfo";
    public const string TermStep1 = "PiggyBank/Step1";
    public const string TermStep2 = "PiggyBank/Step2";
    public const string TermStep3 = "PiggyBank/Step3";
    public const float BarWidth = 680f;
    public const float BarY = -170f;
    public const float MarkerRise = 62f;             // the markers stand above the bar

    /// <summary>The step pictures, in order.</summary>
    public static readonly string[] StepSprites = ["PIGGY_STEP1", "PIGGY_STEP2", "PIGGY_STEP3"];

    /// <summary>Every term the layouts show or the popups set, for the content check.</summary>
    public static readonly string[] Terms =
    [
        TermTitle, TermInfoTitle, TermStep1, TermStep2, TermStep3, PiggyBankController.TermContent1, PiggyBankController.TermContent3,
        PiggyBankController.TermBuy, PiggyBankController.TermEnded, PiggyBankInfoController.TermEndsIn, ButtonPiggyBank.TermFull,
    ];

    /// <summary>Every sprite of the bank's own atlas the layouts and the button use, for the content check.</summary>
    public static readonly string[] Sprites =
    [
        SprHeader, SprMarker, SprMarkerFull, SprArrow, .. StepSprites, ButtonPiggyBank.PartPig, ButtonPiggyBank.SprNotice, ButtonPiggyBank.SprLight,
    ];

    private static readonly Vector2 Panel = new(900, 1240);
    private static readonly Vector2 InfoPanel = new(980, 900);

    /// <summary>Registers both layouts under their template paths.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(UIConstants.UIPiggyBank, BuildBank);
        Resources.RegisterTemplate(UIConstants.UIPiggyBankInfo, BuildInfo);
    }

    /// <summary>The win screen's bank: a button holding the pig, its light, notice, gem label and gain label.</summary>
    public static ButtonPiggyBank WinButton(SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        box.AnchoredPosition = at;
        var image = box.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite(Atlas, ButtonPiggyBank.PartPig);
        image.PreserveAspect = true;
        return ButtonPiggyBank.Attach(box.SceneObject);
    }

    private static void BuildBank(SceneObject top)
    {
        var (w, root) = PopupFrameLook.Window<PiggyBankController>(top, Panel);
        PopupFrameLook.TermTitle(root, TermTitle, Panel.Y);
        w.btnClose = PopupLook.CloseButton(root, Panel);
        // the header sits low in the layout: it rises into place as the popup opens
        w.imgHeader = PopupLook.Icon(root, "imgHeader", Atlas, SprHeader, new Vector2(420, 300), new Vector2(-150, 140));
        var bubble = PopupLook.Card(root, "goBubble", new Vector2(400, 220), new Vector2(210, 250));
        w.goBubble = bubble.GetComponent<RectTransform>();
        w.txtContent = PopupLook.Text(bubble, "txtContent", "", new Vector2(360, 190), Vector2.Zero, 34, PopupLook.TextOnCream, Color.Clear);

        var gems = RectTransform.Create("objGem", root);
        gems.AnchoredPosition = new Vector2(0, -30);
        PopupLook.Icon(gems.SceneObject, "imgGem", PopupLook.IconAtlas, SprGem, new Vector2(90, 90), new Vector2(-110, 0));
        w.txtGem = PopupLook.Text(gems.SceneObject, "txtGem", "", new Vector2(240, 100), new Vector2(40, 0), 72, Color.White, PopupLook.BlueEdge);

        w.progressBar = Bar(root);
        var row = PiggyBankManager.data;
        var mark1 = row is { Rank2: > 0 } r ? Math.Clamp((float)r.Rank1 / r.Rank2, 0f, 1f) : 0.5f;
        (w.imgGemRank1, w.txtGemRank1) = Marker(root, "Rank1", mark1, SprMarker);
        (w.imgGemRank2, w.txtGemRank2) = Marker(root, "Rank2", 1f, SprMarkerFull);

        var time = PopupLook.Card(root, "objCoutime", new Vector2(460, 90), new Vector2(0, -330));
        w.objCoutime = time;
        w.txtTimeCountdown = PopupLook.Text(root, "txtTimeCountdown", "", new Vector2(440, 80), new Vector2(0, -330), 44, PopupLook.TextOnCream, Color.Clear);

        (w.btnBuy, w.txtPrice) = PopupLook.PillButton(root, "btnBuy", PopupLook.SprBtnGreen, new Vector2(440, 150), new Vector2(0, -480), PopupLook.GreenEdge);
        w.sprBtnGreen = new Sprite(PopupLook.UiAtlas, PopupLook.SprBtnGreen);
        w.sprBtnGrey = new Sprite(PopupLook.UiAtlas, SprBtnGrey);
        w.btnInfo = PopupButtonLook.Round(root, "btnInfo", new Sprite(PopupLook.UiAtlas, PopupLook.SprBtnHelp), new Vector2(110, 110), new Vector2(330, -480));
    }

    // the bar's track with its fill, as wide as the marks are apart
    private static ProgressBar Bar(SceneObject root)
    {
        var track = RectTransform.Create("progressBar", root);
        track.SizeDelta = new Vector2(BarWidth, 56);
        track.AnchoredPosition = new Vector2(0, BarY);
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.Color = SceneLook.CardFill;
        trackImage.CornerRadius = 28;
        trackImage.OutlineColor = SceneLook.WoodEdge;
        trackImage.OutlineWidth = 5;
        var fillBox = RectTransform.Create("Fill", track.SceneObject);
        fillBox.Stretch(6, 6, 6, 6);
        var fill = fillBox.SceneObject.AddComponent<Image>();
        fill.Color = SceneLook.Sky;
        fill.CornerRadius = 22;
        var bar = track.SceneObject.AddComponent<ProgressBar>();
        bar.Fill = fill;
        bar.SetProgress(0, 1);
        return bar;
    }

    // a mark's marker above the bar at its share, its gems under the bar; the marker's holder keeps it at height 0
    private static (Image Marker, Label Text) Marker(SceneObject root, string name, float share, string sprite)
    {
        var x = -BarWidth / 2 + BarWidth * share;
        var holder = RectTransform.Create("posGem" + name, root);
        holder.AnchoredPosition = new Vector2(x, BarY + MarkerRise);
        var marker = PopupLook.Icon(holder.SceneObject, "imgGem" + name, Atlas, sprite, new Vector2(84, 84), Vector2.Zero);
        var text = PopupLook.Text(root, "txtGem" + name, "", new Vector2(160, 60), new Vector2(x, BarY - 62), 38, PopupLook.TextOnCream, Color.Clear);
        return (marker, text);
    }

    private static void BuildInfo(SceneObject top)
    {
        var (w, root) = PopupFrameLook.Window<PiggyBankInfoController>(top, InfoPanel);
        PopupFrameLook.TermTitle(root, TermInfoTitle, InfoPanel.Y);
        w.btnClose = PopupLook.CloseButton(root, InfoPanel);
        string[] terms = [TermStep1, TermStep2, TermStep3];
        var pictures = new Image[3];
        var texts = new Label[3];
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 310f;
            pictures[i] = PopupLook.Icon(root, "item" + (i + 1), Atlas, StepSprites[i], new Vector2(220, 220), new Vector2(x, 90));
            texts[i] = PopupLook.Term(root, "txtItem" + (i + 1), terms[i], new Vector2(280, 170), new Vector2(x, -120), 32, PopupLook.TextOnCream, Color.Clear);
        }
        (w.item1, w.item2, w.item3) = (pictures[0], pictures[1], pictures[2]);
        (w.txtItem1, w.txtItem2, w.txtItem3) = (texts[0], texts[1], texts[2]);
        w.arrow1 = PopupLook.Icon(root, "arrow1", Atlas, SprArrow, new Vector2(80, 70), new Vector2(-155, 90));
        w.arrow2 = PopupLook.Icon(root, "arrow2", Atlas, SprArrow, new Vector2(80, 70), new Vector2(155, 90));
        w.txtTimeCountdown = PopupLook.Text(root, "txtTimeCountdown", "", new Vector2(700, 80), new Vector2(0, -310), 44, PopupLook.TextOnCream, Color.Clear);
    }
}
