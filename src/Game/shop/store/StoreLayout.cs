/*
 * Builds the store's scene objects in code and wires them into the fields of their controllers.
 * Register ties each builder to a template key; Build assembles the window and loads the two item
 * templates by those keys, and StoreController later copies them into the sections that Section
 * made. The builders set sizes, places and starting art only, while rows, prices and the selected
 * tab come from the controllers. The order of tabs and sections carries meaning, because
 * StoreController works with tab numbers.
 */
using System.Numerics;

namespace Quillmarrow.Shop.Store;

/// <summary>
/// The store's layouts: the window with its five tabs over a page of sections that scrolls sideways (and down a long
/// section), the big item (header, title, sale badge, countdown, two reward rows, price) and the small item (its
/// background, icon, amount, money or gem price, the rising "+").
/// </summary>
public static class StoreLayout
{
    public const string BigItemTemplate = "Prefabs/UI/Map/StoreBigItem";
    public const string SmallItemTemplate = "Prefabs/UI/Map/StoreSmallItem";
    public const string TermTitle = "IAP/Store";
    /// <summary>
    /// Shared by the small item's icon and its rising amount, so the amount starts at the icon's
    /// height.
    /// </summary>
    public const float SmallIconY = 40f;
    public const string SprTabSelect = "Tab_select_", SprTabDeselect = "Tab_deselect_";
    /// <summary>
    /// The index is the tab number StoreController uses, from TabPack 0 to TabBoost 4, so the order
    /// must match its constants. TabSSPPoint, 5, has no entry: scrolling there leaves all five tabs
    /// deselected.
    /// </summary>
    public static readonly string[] TabTerms = ["IAP/Tab_packs", "IAP/Tab_gems", "IAP/Tab_coins", "IAP/Tab_stamina", "IAP/Tab_boosters"];
    private static readonly Vector2 Panel = new(1040, 1640);
    private static readonly Vector2 BigSize = new(940, 560);
    private static readonly Vector2 SmallSize = new(300, 400);
    /// <summary>
    /// Fits one big item of 940, or three small ones: 3 * 300 plus two gaps of 20 is also 940.
    /// </summary>
    private const float SectionWidth = 960f;

    /// <summary>Registers the store's templates.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(UIConstants.UIStore, Build);
        Resources.RegisterTemplate(BigItemTemplate, BuildBig);
        Resources.RegisterTemplate(SmallItemTemplate, BuildSmall);
        Packs.SummerKickoffPackLayout.Register();         // the season's packs are sold with the store's looks
    }

    private static void Build(SceneObject top)
    {
        var (w, root) = PopupFrameLook.Window<StoreController>(top, Panel);
        root.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -90);
        PopupFrameLook.TermTitle(root, TermTitle, Panel.Y);
        w.btnClose = PopupLook.CloseButton(root, Panel);
        // End art first, middle art second: SelectTab picks from both arrays with 0 for the outer
        // tabs and 1 for the others.
        w.sprTabSelect = [new Sprite(StoreController.IconAtlas, SprTabSelect + "end"), new Sprite(StoreController.IconAtlas, SprTabSelect + "mid")];
        w.sprTabDeselect = [new Sprite(StoreController.IconAtlas, SprTabDeselect + "end"), new Sprite(StoreController.IconAtlas, SprTabDeselect + "mid")];
        // The button, image and name lists each grow by one a turn, so one index means the same
        // tab in all three.
        for (var i = 0; i < TabTerms.Length; i++)
        {
            var tab = RectTransform.Create("btnTab" + i, root);
            tab.SizeDelta = new Vector2(192, 120);
            // The 2 is the middle index of five tabs: they stand at -392, -196, 0, 196 and 392,
            // with 4 between them. Another number of tabs needs another middle and perhaps a
            // narrower step.
            tab.AnchoredPosition = new Vector2((i - 2) * 196, 590);
            var bg = tab.SceneObject.AddComponent<Image>();
            bg.Sprite = w.sprTabDeselect[i == 0 || i == TabTerms.Length - 1 ? 0 : 1];
            w.imgTabs.Add(bg);
            w.btnTabs.Add(tab.SceneObject.AddComponent<Button>());
            w.txtTabNames.Add(PopupLook.Term(tab.SceneObject, "txtTab" + i, TabTerms[i], new Vector2(180, 50), new Vector2(0, -30), 30, Color.White, StoreController.ColorDeselect));
            // The pack tab has no icon, so this list runs one behind the tabs: entry 0 belongs to
            // tab 1. UpdateUI relies on that when it sets the gem, coin, heart and speed icons in
            // this order.
            if (i > 0) w.imgTabIcon.Add(PopupLook.Icon(tab.SceneObject, "imgTabIcon" + i, PopupLook.IconAtlas, "GEM_SMALL", new Vector2(56, 56), new Vector2(0, 22)));
        }
        var view = RectTransform.Create("scrollRect", root);
        view.SizeDelta = new Vector2(980, 1300);
        // The top edge is at -130 + 650 = 520, just under the tabs, whose lower edge is at 590 -
        // 60 = 530.
        view.AnchoredPosition = new Vector2(0, -130);
        view.SceneObject.AddComponent<RectMask>();
        var content = RectTransform.Create("content", view.SceneObject);
        // A starting size only: five sections make 4800, and the four gaps of 20 are left to the
        // row's resizing.
        content.Place(new Vector2(0, 1), new Vector2(SectionWidth * 5, 1360));
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildAlignment = Alignment.UpperLeft;
        row.ResizeToContent = true;
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = true;
        // A section can outgrow the 1300 high view: three big items already need 3 * 560 + 2 * 20
        // = 1720.
        scroll.Vertical = true;
        w.scrollRect = scroll;
        // Sections are created in page order, since the row lays out its children in turn.
        w.groupPack = Section(content.SceneObject, "groupPack", BigSize, 1);
        w.groupGem = Section(content.SceneObject, "groupGem", SmallSize, 3);
        w.groupCoin = Section(content.SceneObject, "groupCoin", SmallSize, 3);
        // Both the stamina and the booster tab scroll to this section.
        w.groupBoost = Section(content.SceneObject, "groupBoost", SmallSize, 3);
        w.groupSSPPoint = Section(content.SceneObject, "groupSSPPoint", SmallSize, 3);
        // When either field is null, the controller makes a bare object instead, with none of the
        // art or fields wired below.
        w.bigItem = Resources.LoadTemplate(BigItemTemplate);
        w.smallItem = Resources.LoadTemplate(SmallItemTemplate);
    }

    private static SceneObject Section(SceneObject content, string name, Vector2 cell, int columns)
    {
        var box = RectTransform.Create(name, content);
        box.SizeDelta = new Vector2(SectionWidth, 1360);
        var grid = box.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(20, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = Alignment.UpperCenter;
        grid.ResizeToContent = true;
        return box.SceneObject;
    }

    private static void BuildBig(SceneObject top)
    {
        var box = top.GetComponent<RectTransform>() ?? top.AddComponent<RectTransform>();
        box.SizeDelta = BigSize;
        // AddBig looks for this controller on the new item and adds an unwired one only if it is
        // missing.
        var item = top.AddComponent<StoreBigItemController>();
        top.AddComponent<CanvasGroup>();                   // the store's pop-in fades it
        var bg = top.AddComponent<Image>();
        bg.Color = SceneLook.CardFill;
        bg.CornerRadius = 28;
        bg.OutlineColor = SceneLook.WoodEdge;
        bg.OutlineWidth = 6;
        item.imgBg = bg;
        item.imgHeader = PopupLook.Icon(top, "imgHeader", StoreController.IconAtlas, "Ui_store_pack_title2", new Vector2(900, 110), new Vector2(0, 215));
        item.txtTitle = PopupLook.Text(top, "txtTitle", "", new Vector2(700, 80), new Vector2(0, 220), 48, Color.White, SceneLook.RibbonEdge);
        item.imgPackIcon = PopupLook.Icon(top, "imgPackIcon", StoreController.IconAtlas, "Pack01", new Vector2(280, 280), new Vector2(-290, -10));
        // The row spans -150 to 410 across, starting where the pack picture ends (-290 + 140).
        item.groupReward1 = Row(top, "groupReward1", new Vector2(560, 120), new Vector2(130, 70));
        item.groupReward2 = Row(top, "groupReward2", new Vector2(560, 120), new Vector2(130, -70));
        item.objSale = PopupLook.Icon(top, "objSale", PopupLook.IconAtlas, "SALE_BADGE", new Vector2(150, 150), new Vector2(-390, 200)).SceneObject;
        // A child of the badge, so hiding the badge hides its text too.
        item.txtSale = PopupLook.Text(item.objSale, "txtSale", "", new Vector2(140, 90), Vector2.Zero, 30, Color.White, SceneLook.RedEdge);
        item.objTime = PopupLook.Card(top, "objTime", new Vector2(300, 60), new Vector2(300, 160));
        item.txtCountdownTime = PopupLook.Text(item.objTime, "txtCountdownTime", "", new Vector2(280, 50), Vector2.Zero, 32, PopupLook.TextOnCream, Color.Clear);
        var (buy, price) = PopupLook.PillButton(top, "btnBuy", PopupLook.SprBtnGreen, new Vector2(360, 120), new Vector2(130, -200), PopupLook.GreenEdge);
        (item.btnBuy, item.txtPrice) = (buy, price);
    }

    private static void BuildSmall(SceneObject top)
    {
        var box = top.GetComponent<RectTransform>() ?? top.AddComponent<RectTransform>();
        box.SizeDelta = SmallSize;
        var item = top.AddComponent<StoreSmallItemController>();
        // The store's pop-in skips the fade for an item without this group and only scales it.
        top.AddComponent<CanvasGroup>();
        item.imgBg = PopupLook.Icon(top, "imgBg", StoreController.IconAtlas, StoreSmallItemController.SprBg + "1", SmallSize, Vector2.Zero);
        item.imgPackIcon = PopupLook.Icon(top, "imgPackIcon", StoreController.IconAtlas, "Gem01", new Vector2(200, 180), new Vector2(0, SmallIconY));
        item.objReward = RectTransform.Create("objReward", top).SceneObject;
        item.objReward.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 150);
        item.imgReward = PopupLook.Icon(item.objReward, "imgReward", PopupLook.IconAtlas, "GEM_SMALL", new Vector2(50, 50), new Vector2(-80, 0));
        item.txtRewardQuantity = PopupLook.Text(item.objReward, "txtRewardQuantity", "", new Vector2(200, 60), new Vector2(20, 0), 42, Color.White, Color.White);
        item.txtRewardQuantity.OutlineColor = Color.White;
        var (buy, price) = PopupLook.PillButton(top, "btnBuy", PopupLook.SprBtnGreen, new Vector2(260, 110), new Vector2(0, -130), PopupLook.GreenEdge);
        (item.btnBuy, item.txtPrice) = (buy, price);
        // The money price is the button's own label, while the gem price needs a holder for icon
        // and number; each can be switched as one object.
        item.objPriceMoney = price.SceneObject;
        item.objPriceGem = RectTransform.Create("objPriceGem", buy.SceneObject).SceneObject;
        PopupLook.Icon(item.objPriceGem, "imgPrice", PopupLook.IconAtlas, "GEM_SMALL", new Vector2(50, 50), new Vector2(-60, 4));
        item.txtPriceGem = PopupLook.Text(item.objPriceGem, "txtPriceGem", "", new Vector2(140, 60), new Vector2(30, 4), 44, Color.White, PopupLook.GreenEdge);
        item.txtRewardQuantityAnim = PopupLook.Text(top, "txtRewardQuantityAnim", "", new Vector2(260, 70), new Vector2(0, SmallIconY), 50, Color.White, PopupLook.GreenEdge);
        // Starts hidden, so a new item shows no amount over its icon.
        item.txtRewardQuantityAnim.SceneObject.SetActive(false);
    }

    /// <summary>One reward of a big item's row: its icon with the amount beside it.</summary>
    public static Label RewardCell(SceneObject row, REWARD_TYPE kind, GameRewardItem reward, string amount)
    {
        // Checked before anything is created, so a null reward leaves no empty cell in the row.
        ArgumentNullException.ThrowIfNull(reward);
        var cell = RectTransform.Create("reward", row);
        cell.SizeDelta = new Vector2(180, 110);
        var icon = cell.SceneObject.AddComponent<Image>();
        icon.Sprite = GameUtils.GetRewardIcon(kind, REWARD_SIZE.SMALL, reward.quantity, reward.idPartFashion, reward.map_id);
        icon.PreserveAspect = true;
        // Keeps the icon from catching taps or drags meant for what lies behind it.
        icon.RaycastTarget = false;
        // The text is shown as given, so the caller formats it. It lies across the cell's lower
        // edge, from -25 to -75, where the cell ends at -55.
        return PopupLook.Text(cell.SceneObject, "txtAmount", amount, new Vector2(180, 50), new Vector2(0, -50), 34, Color.White, PopupLook.BlueEdge);
    }

    private static SceneObject Row(SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        box.AnchoredPosition = at;
        // Three reward cells fill a 560 wide row exactly, 3 * 180 + 2 * 10; a fourth would need
        // 750, and this row is not set to resize.
        var row = box.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ChildAlignment = Alignment.MiddleCenter;
        return box.SceneObject;
    }
}
