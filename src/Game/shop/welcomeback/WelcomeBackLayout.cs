/*
 * Builds the object trees of the welcome-back task screen and gift window in code, centring parts
 * on offsets from the middle of their parent, with y growing upwards. Register hands a builder to
 * Resources for four template paths. A screen builder creates the window, adds its parts and
 * stores the ones that change at run time in the controller's fields, leaving their texts empty.
 * BuildGift also loads the two row templates by path, so Register must have run before a gift is
 * built. The class keeps no mutable state of its own beyond its static arrays.
 */
using System.Numerics;

namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>
/// The welcome-back layouts: the task screen (its end countdown, three day cards, the info button and the explanation
/// panel) and the welcome gift (the banner, two reward rows, three bonus rows and Claim), with the gift's row cards.
/// </summary>
public static class WelcomeBackLayout
{
    public const string Atlas = "AslatFolder/WelcomeBack";
    public const string SprCard = "WB_CARD";
    public const string SprDone = "WB_DONE";
    public const string SprLock = "WB_LOCK";
    public const string SprBarBg = "WB_BAR_BG";
    public const string SprBarFill = "WB_BAR_FILL";
    public const string SprBanner = "WB_BANNER";
    /// <summary>
    /// Indexed by bonus number 0 to 2, the same order as TableRewardWCB.Extra and Time: speed,
    /// coins, patience. BuildGift reads this array and TermBonus with one index, so the two must
    /// keep the same order and at least three entries.
    /// </summary>
    public static readonly string[] SprBonus = ["WB_BONUS_SPEED", "WB_BONUS_COIN", "WB_BONUS_PATIENCE"];
    public const string RowCoinGemTemplate = "Prefabs/WelcomeBack/ItemGroup1";
    public const string RowOtherTemplate = "Prefabs/WelcomeBack/ItemGroup2";
    public const string TermTitle = "Screen/WelcomeBack";
    public const string TermEndsIn = "WB_EndsIn";
    public const string TermGiftTitle = "WB_GiftTitle";
    public const string TermGiftContent = "WB_GiftContent";
    public const string TermInfoTitle = "WB_InfoTitle";
    public static readonly string[] TermBonus = ["WB_Bonus1", "WB_Bonus2", "WB_Bonus3"];
    /// <summary>
    /// BuildInfo makes one line per entry, 150 apart from y 60 down: 60, -90, -240. The third ends
    /// at -305, inside the card's lower edge at -410; a fourth would be centred at -390 and run out
    /// of it.
    /// </summary>
    public static readonly string[] TermInfo = ["WB_Info1", "WB_Info2", "WB_Info3"];
    public const string TermTutorial = "WB_Tutorial1";

    /// <summary>Every sprite of the atlas the layouts show, for the content check.</summary>
    public static readonly string[] Sprites = [SprCard, SprDone, SprLock, SprBarBg, SprBarFill, SprBanner, .. SprBonus];

    /// <summary>Every term the layouts and the cards show, for the content check ("WB_mission" with each kind).</summary>
    public static readonly string[] Terms =
    [
        TermTitle, TermEndsIn, TermGiftTitle, TermGiftContent, TermInfoTitle, .. TermBonus, .. TermInfo, TermTutorial,
        ItemWelcomeBackDay.TermDay, ItemWelcomeBackDay.TermCountdown, ItemWelcomeBackDay.TermCompleted, ItemWelcomeBackDay.TermPlay,
        ItemWelcomeBackDay.TermClaim, "WB_mission1", "WB_mission2", "WB_mission3", "WB_mission4",
        "WB_Privilege1", "WB_Privilege2", "WB_Privilege3",
    ];

    private static readonly Vector2 TaskPanel = new(1000, 1560);
    private static readonly Vector2 GiftPanel = new(1000, 1580);
    private static readonly Vector2 CardSize = new(900, 300);
    /// <summary>
    /// Sizes a reward card and also sets the height of the groups that hold the cards, so the two
    /// change together.
    /// </summary>
    private static readonly Vector2 RowCell = new(200, 180);
    private static readonly Color Dark = SceneLook.TextOnCream;

    /// <summary>Registers the screens and the gift's row cards under their template paths.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(UIConstants.UIWelcomeBack, BuildTaskScreen);
        Resources.RegisterTemplate(UIConstants.UIRewardWelcomeBack, BuildGift);
        // Both row templates share BuildRow and differ in icon size alone: 100 for this one, 130
        // for the other.
        Resources.RegisterTemplate(RowCoinGemTemplate, top => BuildRow(top, 100));
        Resources.RegisterTemplate(RowOtherTemplate, top => BuildRow(top, 130));
    }

    private static void BuildTaskScreen(SceneObject top)
    {
        var (w, root) = PopupFrameLook.Window<WelcomeBackController>(top, TaskPanel);
        PopupFrameLook.TermTitle(root, TermTitle, TaskPanel.Y);
        w.btnClose = PopupLook.CloseButton(root, TaskPanel);
        // Centred 40 units in from the panel's top left corner: with a 1000 by 1560 panel that is
        // (-460, 740).
        w.btnInfor = PopupButtonLook.Round(root, "btnInfor", new Sprite(PopupLook.UiAtlas, PopupLook.SprBtnHelp), new Vector2(110, 110),
            new Vector2(-TaskPanel.X / 2 + 40, TaskPanel.Y / 2 - 40));
        var time = PopupLook.Card(root, "objTime", new Vector2(560, 90), new Vector2(0, 545));
        PopupLook.Term(time, "txtEndsIn", TermEndsIn, new Vector2(240, 70), new Vector2(-140, 0), 36, Dark, Color.Clear);
        w.txtTimeclose = PopupLook.Text(time, "txtTimeclose", "", new Vector2(280, 70), new Vector2(130, 0), 44, Color.White, SceneLook.RibbonEdge);
        w.lstTask = new ItemWelcomeBackDay[3];
        // Days count from 1 and array slots from 0, hence day - 1. The cards are centred at y 290,
        // -60 and -410; at 300 high they leave gaps of 50, and the last one ends at -560, above
        // the panel's lower edge at -780.
        for (var day = 1; day <= 3; day++)
            w.lstTask[day - 1] = BuildDay(root, day, new Vector2(0, 290 - (day - 1) * 350));
        // The same four numbers that end the WB_mission terms listed in Terms; a kind added to one
        // needs its counterpart in the other.
        w.lstRandom = [1, 2, 3, 4];
        var info = BuildInfo(root);
        w.objInfor = info.SceneObject;
        // The explanation starts hidden; objInfor keeps hold of it so that it can be shown later.
        info.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds one day card and wires its parts into the ItemWelcomeBackDay component on the same
    /// object. Texts start empty and the reward icon starts as a coin, so the card means nothing
    /// until it is filled in.
    /// </summary>
    private static ItemWelcomeBackDay BuildDay(SceneObject panel, int day, Vector2 at)
    {
        var card = RectTransform.Create("ItemWelcomeBackDay" + day, panel);
        card.SizeDelta = CardSize;
        card.AnchoredPosition = at;
        var bg = card.SceneObject.AddComponent<Image>();
        bg.Sprite = new Sprite(Atlas, SprCard);
        var item = card.SceneObject.AddComponent<ItemWelcomeBackDay>();
        // The 1-based day number, not the slot in lstTask: the first card has 1.
        item.IDTask = day;
        var o = card.SceneObject;
        item.txtDay = PopupLook.Text(o, "txtDay", "", new Vector2(200, 70), new Vector2(-335, 95), 44, Color.White, SceneLook.RibbonEdge);
        item.iconReward = PopupLook.Icon(o, "iconReward", PopupLook.IconAtlas, "COIN", new Vector2(120, 120), new Vector2(-335, -5));
        item.txtReward = PopupLook.Text(o, "txtReward", "", new Vector2(200, 60), new Vector2(-335, -100), 40, Color.White, SceneLook.RibbonEdge);
        item.txtGoalTask = PopupLook.Text(o, "txtGoalTask", "", new Vector2(600, 80), new Vector2(110, 90), 40, Dark, Color.Clear);
        // Parent of the bar's background, fill and count text, so switching objProcess off hides
        // all three together.
        var progress = RectTransform.Create("objProcess", o);
        progress.SizeDelta = new Vector2(500, 48);
        progress.AnchoredPosition = new Vector2(60, 5);
        item.objProcess = progress.SceneObject;
        var barBg = progress.SceneObject.AddComponent<Image>();
        barBg.Sprite = new Sprite(Atlas, SprBarBg);
        item.imgProcess = PopupLook.Icon(progress.SceneObject, "imgProcess", Atlas, SprBarFill, new Vector2(500, 48), Vector2.Zero);
        // Lets the fill stretch to the full 500 by 48 of its background instead of keeping the
        // sprite's own proportions.
        item.imgProcess.PreserveAspect = false;
        item.imgProcess.FillMethod = FillMethod.Horizontal;
        // The fill amount is a share from 0 to 1, not a count: progress of 3 out of 6 would be
        // 0.5, or 250 of the 500 units. It starts empty.
        item.imgProcess.FillAmount = 0f;
        item.txtGoal = PopupLook.Text(progress.SceneObject, "txtGoal", "", new Vector2(300, 48), new Vector2(0, 2), 34, Color.White, SceneLook.GreenEdge);
        var (button, label) = PopupLook.PillButton(o, "btnClaim", PopupLook.SprBtnGreen, new Vector2(270, 120), new Vector2(290, -90), PopupLook.GreenEdge);
        (item.btnClaim, item.txtPlay) = (button, label);
        item.iconCheck = PopupLook.Icon(o, "iconCheck", Atlas, SprDone, new Vector2(120, 120), new Vector2(350, 5));
        item.iconCheck.SceneObject.SetActive(false);
        // Order matters to code that picks by index: 0 is the done mark, 1 the lock. The icon
        // itself is built with the done mark and hidden.
        item.lstCheck = [new Sprite(Atlas, SprDone), new Sprite(Atlas, SprLock)];
        item.txtCountTime = PopupLook.Text(o, "txtCountTime", "", new Vector2(380, 64), new Vector2(20, -90), 40, Color.White, SceneLook.BlueEdge);
        return item;
    }

    /// <summary>
    /// Puts InforWelcomeBack on the full-size box, not on the card inside it, so hiding that one
    /// object removes the dimming and the card together.
    /// </summary>
    private static InforWelcomeBack BuildInfo(SceneObject panel)
    {
        var size = new Vector2(880, 820);
        var box = RectTransform.Create("objInfor", panel);
        box.Stretch();
        var dim = box.SceneObject.AddComponent<Image>();
        dim.Color = Color.Black.WithAlpha(0.55f);
        dim.RaycastTarget = true;                           // taps stay on the panel while it shows
        var card = PopupLook.Card(box.SceneObject, "bgInfor", size, new Vector2(0, 20));
        var info = box.SceneObject.AddComponent<InforWelcomeBack>();
        PopupLook.Term(card, "txtInfoTitle", TermInfoTitle, new Vector2(700, 90), new Vector2(0, 330), 56, Color.White, SceneLook.RibbonEdge);
        info.btnClose = PopupLook.CloseButton(card, size);
        var rows = new List<SceneObject>();
        // The top line differs from the others: it holds two texts side by side, left empty here
        // and stored in the component, while the lines below show fixed terms.
        var first = Line(card, "objLine0", new Vector2(0, 200));
        info.txtContent1 = PopupLook.Text(first, "txtContent1", "", new Vector2(300, 70), new Vector2(-250, 0), 40, Color.White, SceneLook.RibbonEdge);
        info.txtcontent2 = PopupLook.Text(first, "txtcontent2", "", new Vector2(440, 70), new Vector2(140, 0), 38, Dark, Color.Clear);
        rows.Add(first);
        for (var i = 0; i < TermInfo.Length; i++)
        {
            var line = Line(card, "objLine" + (i + 1), new Vector2(0, 60 - i * 150));
            PopupLook.Term(line, "txtInfo" + (i + 1), TermInfo[i], new Vector2(740, 120), Vector2.Zero, 36, Dark, Color.Clear);
            rows.Add(line);
        }
        // Holds the lines from top to bottom, the two-text line first and then one per TermInfo
        // entry: four in all.
        info.lstobj = rows;
        return info;
    }

    /// <summary>
    /// Makes an empty cream strip for the caller to put text on. Its height of 130 leaves a gap of
    /// 20 at the 150 spacing used in BuildInfo. The CanvasGroup lets the strip and its text fade as
    /// one.
    /// </summary>
    private static SceneObject Line(SceneObject card, string name, Vector2 at)
    {
        var line = RectTransform.Create(name, card);
        line.SizeDelta = new Vector2(780, 130);
        line.AnchoredPosition = at;
        var bg = line.SceneObject.AddComponent<Image>();
        bg.Color = SceneLook.Cream;
        bg.CornerRadius = 24;
        line.SceneObject.AddComponent<CanvasGroup>();
        return line.SceneObject;
    }

    private static void BuildGift(SceneObject top)
    {
        var (w, root) = PopupFrameLook.Window<RewardWelcomeBackController>(top, GiftPanel);
        w.btnClose = PopupLook.CloseButton(root, GiftPanel);
        // Centred at 700 and 260 high, the banner reaches y 830, so it rises 40 above the panel's
        // top edge at 790. The title at 660 lies on it.
        PopupLook.Icon(root, "imgBanner", Atlas, SprBanner, new Vector2(900, 260), new Vector2(0, 700));
        PopupLook.Term(root, "txtTitle", TermGiftTitle, new Vector2(620, 90), new Vector2(0, 660), 60, Color.White, SceneLook.RibbonEdge);
        PopupLook.Term(root, "txtContent", TermGiftContent, new Vector2(820, 110), new Vector2(0, 510), 38, Dark, Color.Clear);
        w.groupReward1 = RewardGroup(root, "groupReward1", new Vector2(0, 340));
        w.groupReward2 = RewardGroup(root, "groupReward2", new Vector2(0, 150));
        // Shares its position with groupReward2 and starts hidden; with both active their cards
        // would overlap.
        w.groupReward3 = RewardGroup(root, "groupReward3", new Vector2(0, 150));
        w.groupReward3.SetActive(false);
        // These paths are the ones given in Register; the controller gets the templates themselves
        // and no reward card is made here, so the groups start empty.
        w.ItemGroup1 = Resources.LoadTemplate(RowCoinGemTemplate);
        w.ItemGroup2 = Resources.LoadTemplate(RowOtherTemplate);
        w.sprCoin = new Sprite(PopupLook.IconAtlas, "COIN_LARGE_0");
        w.sprGem = new Sprite(PopupLook.IconAtlas, "GEM_LARGE");
        // The loop collects the labels by bonus index, and the assignments after it spread them
        // over the controller's numbered fields: index 0 goes to txtTime1 and txtReward1.
        var times = new Label[3];
        var sizes = new Label[3];
        for (var bonus = 0; bonus < 3; bonus++)
        {
            // Rows are centred at y -60, -240 and -420, with 20 between them. The last ends at
            // -500, clear of the Claim button, whose top is at -570.
            var row = PopupLook.Card(root, "objBonus" + (bonus + 1), new Vector2(860, 160), new Vector2(0, -60 - bonus * 180));
            PopupLook.Icon(row, "imgBonus" + (bonus + 1), Atlas, SprBonus[bonus], new Vector2(130, 130), new Vector2(-340, 0));
            PopupLook.Term(row, "txtBonus" + (bonus + 1), TermBonus[bonus], new Vector2(420, 64), new Vector2(-40, 32), 40, Dark, Color.Clear);
            times[bonus] = PopupLook.Text(row, "txtTime" + (bonus + 1), "", new Vector2(420, 56), new Vector2(-40, -36), 36, SceneLook.StripBlue, Color.Clear);
            sizes[bonus] = PopupLook.Text(row, "txtReward" + (bonus + 1), "", new Vector2(200, 90), new Vector2(310, 0), 60, Color.White, SceneLook.GreenEdge);
        }
        (w.txtTime1, w.txtTime2, w.txtTime3) = (times[0], times[1], times[2]);
        (w.txtReward1, w.txtReward2, w.txtReward3) = (sizes[0], sizes[1], sizes[2]);
        w.btnClaim = PopupButtonLook.TermPill(root, "btnClaim", PopupLook.SprBtnGreen, ItemWelcomeBackDay.TermClaim, new Vector2(400, 140),
            new Vector2(0, -640), PopupLook.GreenEdge).Button;
    }

    /// <summary>
    /// Makes an empty row that centres whatever cards are added to it. Three cards take 3 x 200 + 2
    /// x 24 = 648 of the 860 width; four would need 872 and stick out.
    /// </summary>
    private static SceneObject RewardGroup(SceneObject panel, string name, Vector2 at)
    {
        var box = RectTransform.Create(name, panel);
        box.SizeDelta = new Vector2(860, RowCell.Y);
        box.AnchoredPosition = at;
        var row = box.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = Alignment.MiddleCenter;
        return box.SceneObject;
    }

    private static void BuildRow(SceneObject top, float icon)
    {
        // Reuses the RectTransform if the template's top object already has one, and adds it
        // otherwise, so the object does not end up with two.
        var box = top.GetComponent<RectTransform>() ?? top.AddComponent<RectTransform>();
        box.SizeDelta = RowCell;
        var bg = top.AddComponent<Image>();
        bg.Color = SceneLook.CardFill;
        bg.CornerRadius = 28;
        bg.OutlineColor = SceneLook.WoodEdge;
        bg.OutlineWidth = 6;
        // The child names come from the gift controller's constants, so a rename there reaches
        // this builder too. The icon sits 22 above the middle: even at 130 it ends at 87, inside
        // the cell's half height of 90.
        PopupLook.Icon(top, RewardWelcomeBackController.RowImage, PopupLook.IconAtlas, "COIN", new Vector2(icon, icon), new Vector2(0, 22));
        PopupLook.Text(top, RewardWelcomeBackController.RowText, "", new Vector2(190, 56), new Vector2(0, -58), 40, Color.White, SceneLook.BlueEdge);
    }
}
