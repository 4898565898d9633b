/*
 * Builds popup object trees in code and stores the created buttons, labels and icons in the fields
 * of each popup's controller, which is how the controller reaches them later. Register ties each
 * builder to a template path in Resources, so it has to run before those paths are loaded. A
 * builder receives an empty top object, adds the controller and frame, then places the children by
 * fixed sizes and offsets. Texts that depend on the game's state start empty, and parts that show
 * only in some states start inactive; the controllers fill and switch them. The small helpers at
 * the end hold the shapes that several popups share.
 */
using System.Numerics;

namespace Quillmarrow.Screens.Offers;

/// <summary>
/// Lays out the popups around a failing level and the economy: the continue offer with its ad and gem halves
/// and the revive pack beside them, the don't-give-up pack, the out-of-hearts popup, the converter, the
/// buy-booster popup and the purchase-reward popup. They replace the placeholders of the same paths.
/// </summary>
public static class OfferLayouts
{
    /// <summary>
    /// The offer pictures are looked up in this atlas by the sprite names below, so a name has to
    /// match its atlas entry exactly.
    /// </summary>
    public const string OffersAtlas = "AslatFolder/Offers";
    public const string SprPatience = "sprPatience";
    public const string SprNMT = "sprNMT";
    public const string SprNMC1 = "sprNMC1";
    public const string SprNMC2 = "sprNMC2";
    public const string SprNSC = "sprNSC";
    public const string SprGem = "GEM_SMALL";
    public const string SprHeart = "HEART_LARGE";
    /// <summary>
    /// A term added to this group also has to be added to the Terms array, because the content
    /// check reads only that list.
    /// </summary>
    public const string TermNeedMoreTitle = "NeedMore/Title";
    public const string TermWatch = "NeedMore/Watch";
    public const string TermReviveTitle = "NeedMore/Revive";
    public const string TermLostHeartTitle = "LostHeart/Title";
    public const string TermLostHeartNext = "LostHeart/Next";
    public const string TermRefill = "LostHeart/Refill";
    public const string TermConvertTitle = "Convert/Title";
    public const string TermNotEnoughGems = "Convert/NotEnoughGems";
    public const string TermStore = "Convert/Store";
    public const string TermBuyBoostTitle = "BuyBoost/Title";
    public const string TermRewardTitle = "IAPReward/Title";
    /// <summary>
    /// These two paths are used twice: Register stores the row builders under them and
    /// BuildNeedMore loads the rows by them. Sharing the constant keeps both ends equal.
    /// </summary>
    public const string RewardRowCoinGem = "Prefabs/UI/Gameplay/ItemReviveCoinGem";
    public const string RewardRowBoost = "Prefabs/UI/Gameplay/ItemReviveBoost";

    /// <summary>Every term the layouts show, for the content check.</summary>
    public static readonly string[] Terms =
    [
        TermNeedMoreTitle, TermWatch, TermReviveTitle, TermLostHeartTitle, TermLostHeartNext, TermRefill, TermConvertTitle,
        TermNotEnoughGems, TermStore, TermBuyBoostTitle, TermRewardTitle,
    ];

    /// <summary>
    /// A panel's size also goes to its title and close button, so those follow when it changes. The
    /// children inside use fixed offsets and don't: the two need-more cards reach from -310 to 310,
    /// which leaves 40 on each side of a 700 wide panel.
    /// </summary>
    private static readonly Vector2 NeedMorePanel = new(700, 1040);
    private static readonly Vector2 RevivePanel = new(300, 820);
    private static readonly Vector2 DontGiveUpPanel = new(860, 1000);
    private static readonly Vector2 LostHeartPanel = new(860, 960);
    private static readonly Vector2 ConvertPanel = new(860, 780);
    private static readonly Vector2 BuyBoostPanel = new(820, 900);
    private static readonly Vector2 RewardRow = new(280, 140);

    /// <summary>Registers the layouts under their template paths.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(UIConstants.UINeedMore, BuildNeedMore);
        Resources.RegisterTemplate(UIConstants.UIDontGiveUp, BuildDontGiveUp);
        Resources.RegisterTemplate(UIConstants.UILostHeart, BuildLostHeart);
        Resources.RegisterTemplate(UIConstants.UIConvert, BuildConvert);
        Resources.RegisterTemplate(UIConstants.UIBuyBoost, BuildBuyBoost);
        // The purchase-reward popup and its item are built by IAPRewardLayout; only their
        // registration happens here.
        Resources.RegisterTemplate(UIConstants.UIIAPReward, IAPRewardLayout.Build);
        Resources.RegisterTemplate(IAPRewardLayout.RewardItemTemplate, IAPRewardLayout.BuildItem);
        // Both reward rows share one builder and differ only in icon size, bound here by the
        // lambda. Both paths must be registered by the time BuildNeedMore runs, since it loads
        // them while building.
        Resources.RegisterTemplate(RewardRowCoinGem, top => BuildRewardRow(top, 70));
        Resources.RegisterTemplate(RewardRowBoost, top => BuildRewardRow(top, 96));
    }

    /// <summary>
    /// Builds the continue popup. Its controller treats the widget fields as optional, so a field
    /// left unassigned here raises no error: a missing button simply gets no click listener and a
    /// missing label stays unfilled.
    /// </summary>
    private static void BuildNeedMore(SceneObject top)
    {
        PopupLook.WindowCanvas(top);
        var w = top.AddComponent<NeedMoreController>();
        w.btnOutside = PopupLook.Backdrop(top);
        // The root holds two panels side by side, the offer and the revive pack, so this popup
        // sets up its own canvas, backdrop and root instead of using PopupFrameLook.Window like
        // the single-panel popups.
        var root = RectTransform.Create("root", top);
        // The width makes room for both panels: the revive pack is centred at 380 and 300 wide, so
        // its right edge is at 530, half of 1060.
        root.SizeDelta = new Vector2(1060, NeedMorePanel.Y);
        root.SceneObject.AddComponent<CanvasGroup>();
        w.root = root.SceneObject;
        var bg = PopupLook.Panel(root.SceneObject, NeedMorePanel);
        bg.Name = "bg";
        // The controller slides this panel to x -80 when the revive pack shows and back to 0
        // otherwise. Title, close button and both cards are its children and move along; the
        // revive pack hangs on the root and stays put.
        w.bg = bg;
        PopupFrameLook.TermTitle(bg, TermNeedMoreTitle, NeedMorePanel.Y);
        w.btnClose = PopupLook.CloseButton(bg, NeedMorePanel);
        // Filled by SetData with the reason the level is failing. The clear edge colour leaves
        // dark text on cream without an outline.
        w.txtContent = PopupLook.Text(bg, "txtContent", "", new Vector2(600, 150), new Vector2(0, 300), 42, PopupLook.TextOnCream, Color.Clear);
        (w.sprPatience, w.sprNMT, w.sprNMC1, w.sprNMC2, w.sprNSC) =
            (Offer(SprPatience), Offer(SprNMT), Offer(SprNMC1), Offer(SprNMC2), Offer(SprNSC));

        // The ad half, left of the centre line: 300 wide around -160, so it ends at -10, and the
        // gem half starts at 10. Move or resize one and the other must follow, or they run into
        // the divider.
        var ads = PopupLook.Card(bg, "objWatchAds", new Vector2(300, 560), new Vector2(-160, -110));
        w.objWatchAds = ads;
        // This picture is only a starting value; SetData puts in the one for the offer kind.
        w.imgIcon1 = PopupLook.Icon(ads, "imgIcon1", OffersAtlas, SprNMT, new Vector2(190, 190), new Vector2(0, 150));
        // Sits over the lower right of the icon. SetData shows it only for the extra-time offer,
        // as seconds; for the other kinds it stays hidden.
        w.txtNum1 = PopupLook.Text(ads, "txtNum1", "", new Vector2(200, 70), new Vector2(60, 50), 48, Color.White, PopupLook.BlueEdge);
        w.txtEffect1 = PopupLook.Text(ads, "txtEffect1", "", new Vector2(270, 130), new Vector2(0, -50), 32, PopupLook.TextOnCream, Color.Clear);
        w.btnWatchAds = PopupButtonLook.TermPill(ads, "btnWatchAds", PopupLook.SprBtnGreen, TermWatch, new Vector2(260, 130), new Vector2(0, -200), PopupLook.GreenEdge).Button;
        // The divider belongs to the panel, not to the ad card, so hiding the card doesn't hide
        // it. The controller switches both together when no advertisement can be offered.
        var line = RectTransform.Create("objLine", bg);
        line.SizeDelta = new Vector2(6, 480);
        line.AnchoredPosition = new Vector2(0, -110);
        line.SceneObject.AddComponent<Image>().Color = SceneLook.WoodEdge;
        w.objLine = line.SceneObject;

        // The gem half mirrors the ad half and stays in place when that one is hidden. Its price
        // label is filled from the continue row's gem price.
        var buy = PopupLook.Card(bg, "objBuy", new Vector2(300, 560), new Vector2(160, -110));
        w.objBuy = buy;
        w.imgIcon2 = PopupLook.Icon(buy, "imgIcon2", OffersAtlas, SprNMT, new Vector2(190, 190), new Vector2(0, 150));
        w.txtNum2 = PopupLook.Text(buy, "txtNum2", "", new Vector2(200, 70), new Vector2(60, 50), 48, Color.White, PopupLook.BlueEdge);
        w.txtEffect2 = PopupLook.Text(buy, "txtEffect2", "", new Vector2(270, 130), new Vector2(0, -50), 32, PopupLook.TextOnCream, Color.Clear);
        (w.btnBuy, w.txtPriceGem) = PriceButton(buy, "btnBuy", PopupLook.SprBtnBlue, new Vector2(260, 130), new Vector2(0, -200), PopupLook.BlueEdge);

        var revive = PopupLook.Panel(root.SceneObject, RevivePanel);
        revive.Name = "objReviveNow";
        // At this position the pack spans 230 to 530, while the shifted offer panel ends at 270,
        // so they overlap by 40. Without the shift the overlap would be 120, because the panel
        // would reach 350.
        revive.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(380, -40);
        w.objReviveNow = revive;
        // The pack has its own controller on its own panel. NeedMoreController keeps a reference
        // to it and calls SetUI with a number for the offer kind each time the pack is shown.
        var r = revive.AddComponent<ReviveNowController>();
        w.reviveNow = r;
        PopupLook.Term(revive, "txtTitle", TermReviveTitle, new Vector2(260, 80), new Vector2(0, 340), 40, Color.White, PopupLook.RibbonEdge);
        r.txtSale = PopupLook.Text(revive, "txtSale", "", new Vector2(240, 60), new Vector2(0, 250), 34, Color.White, PopupLook.RedEdge);
        r.imgMainBoost = PopupLook.Icon(revive, "imgMainBoost", OffersAtlas, SprNMT, new Vector2(150, 150), new Vector2(0, 140));
        r.txtNum = PopupLook.Text(revive, "txtNum", "", new Vector2(160, 60), new Vector2(50, 80), 40, Color.White, PopupLook.BlueEdge);
        r.groupReward1 = Row(revive, "groupReward1", RewardRow, new Vector2(0, -20));
        r.groupReward2 = Row(revive, "groupReward2", RewardRow, new Vector2(0, -170));
        // The controller is given the row templates here rather than finished rows; the two groups
        // above start out without rewards.
        r.groupCoinGem = Resources.LoadTemplate(RewardRowCoinGem);
        r.groupBoost = Resources.LoadTemplate(RewardRowBoost);
        var (reviveBuy, revivePrice) = PopupLook.PillButton(revive, "btnBuy", PopupLook.SprBtnGreen, new Vector2(250, 120), new Vector2(0, -330), PopupLook.GreenEdge);
        r.btnBuy = reviveBuy;
        r.txtPrice = revivePrice;
        // Hidden until SetData finds enough lost levels counted for the offer kind: one for
        // patients, two for time or patience. The trash offer never shows it.
        revive.SetActive(false);
    }

    private static void BuildDontGiveUp(SceneObject top)
    {
        // Window adds the controller and the framed root in one call; the remaining builders start
        // the same way and only add content.
        var (w, root) = PopupFrameLook.Window<DontGiveUpController>(top, DontGiveUpPanel);
        w.txtHeader = PopupLook.Title(root, "txtHeader", "", DontGiveUpPanel.Y);
        w.btnClose = PopupLook.CloseButton(root, DontGiveUpPanel);
        PopupLook.Icon(root, "imgNurse", "Characters", "NURSE", new Vector2(300, 360), new Vector2(-200, 120));
        var sale = PopupLook.Card(root, "objSale", new Vector2(260, 110), new Vector2(250, 300));
        // Card supplies the Image that is recoloured here; the badge depends on that, as a card
        // without one would fail on this line.
        sale.GetComponent<Image>()!.Color = SceneLook.BadgeRed;
        w.txtSale = PopupLook.Text(sale, "txtSale", "", new Vector2(240, 90), Vector2.Zero, 40, Color.White, PopupLook.RedEdge);
        var reward = PopupLook.Card(root, "objReward", new Vector2(360, 280), new Vector2(170, 60));
        w.imgCoin = PopupLook.Icon(reward, "imgCoin", PopupLook.IconAtlas, "COIN_SMALL_1", new Vector2(150, 150), new Vector2(0, 40));
        w.txtCoin = PopupLook.Text(reward, "txtCoin", "", new Vector2(320, 80), new Vector2(0, -80), 56, Color.White, PopupLook.RibbonEdge);
        // The countdown has no text of its own at build time, so the controller has to write it.
        w.txtTimeCountdown = PopupLook.Text(root, "txtTimeCountdown", "", new Vector2(600, 80), new Vector2(0, -190), 48, PopupLook.TextOnCream, Color.Clear);
        var (buy, price) = PopupLook.PillButton(root, "btnBuy", PopupLook.SprBtnGreen, new Vector2(420, 150), new Vector2(0, -360), PopupLook.GreenEdge);
        w.btnBuy = buy;
        w.txtPrice = price;
    }

    private static void BuildLostHeart(SceneObject top)
    {
        var (w, root) = PopupFrameLook.Window<LostHeartController>(top, LostHeartPanel);
        PopupFrameLook.TermTitle(root, TermLostHeartTitle, LostHeartPanel.Y);
        w.btnClose = PopupLook.CloseButton(root, LostHeartPanel);
        PopupLook.Icon(root, "imgHeart", PopupLook.IconAtlas, SprHeart, new Vector2(260, 260), new Vector2(0, 200));
        // Shares the heart's centre at (0, 200), so the number is drawn on the heart; move both
        // together.
        w.txtHeartQuantity = PopupLook.Text(root, "txtHeartQuantity", "", new Vector2(200, 110), new Vector2(0, 200), 84, Color.White, PopupLook.RedEdge);
        w.txtNext = PopupLook.Term(root, "txtNext", TermLostHeartNext, new Vector2(600, 60), new Vector2(0, 50), 34, PopupLook.TextOnCream, Color.Clear);
        w.txtTimeCountdown = PopupLook.Text(root, "txtTimeCountdown", "", new Vector2(600, 70), new Vector2(0, -5), 46, PopupLook.TextOnCream, Color.Clear);
        w.txtHearts = PopupLook.Text(root, "txtHearts", "", new Vector2(600, 70), new Vector2(0, -70), 42, PopupLook.TextOnCream, Color.Clear);

        // The refill group covers x -360 to 0 and the ad group 0 to 360, so they meet at the
        // centre without overlapping. Offsets inside a group are relative to it: the caption at
        // 100 ends up at -180 on the panel.
        var buy = Group(root, "groupBuy", new Vector2(-180, -280));
        PopupLook.Term(buy, "txtRefill", TermRefill, new Vector2(320, 60), new Vector2(0, 100), 34, PopupLook.TextOnCream, Color.Clear);
        (w.btnBuy, w.txtPriceGem) = PriceButton(buy, "btnBuy", PopupLook.SprBtnBlue, new Vector2(300, 140), Vector2.Zero, PopupLook.BlueEdge);
        w.groupBuy = buy;
        var ads = Group(root, "groupWatchAds", new Vector2(180, -280));
        // The amount is fixed text and no field keeps this label, so it doesn't follow a change in
        // configuration.
        PopupLook.Text(ads, "txtAdsHearts", "+1", new Vector2(320, 60), new Vector2(0, 100), 40, Color.White, PopupLook.RedEdge);
        w.btnWatchAds = PopupButtonLook.TermPill(ads, "btnWatchAds", PopupLook.SprBtnGreen, TermWatch, new Vector2(300, 140), Vector2.Zero, PopupLook.GreenEdge).Button;
        w.groupWatchAds = ads;
        var ok = Group(root, "groupOK", new Vector2(0, -280));
        w.btnOK = PopupButtonLook.TermPill(ok, "btnOK", PopupLook.SprBtnGreen, PopupTemplates.TermOK, new Vector2(360, 140), Vector2.Zero, PopupLook.GreenEdge).Button;
        w.groupOK = ok;
        // The OK button lies across the middle, over parts of both other groups, so it starts
        // hidden. Code that shows this group has to hide the other two.
        ok.SetActive(false);
    }

    private static void BuildConvert(SceneObject top)
    {
        var (w, root) = PopupFrameLook.Window<ConvertController>(top, ConvertPanel);
        PopupFrameLook.TermTitle(root, TermConvertTitle, ConvertPanel.Y);
        w.btnClose = PopupLook.CloseButton(root, ConvertPanel);
        // The two groups occupy the same place and are alternatives: this one starts visible, the
        // second is switched off below. Show one at a time.
        var group1 = Group(root, "objGroup1", new Vector2(0, 80));
        w.objGroup1 = group1;
        w.imgCurrency = PopupLook.Icon(group1, "imgCurrency", PopupLook.IconAtlas, "COIN_SMALL_1", new Vector2(130, 130), new Vector2(-90, 60));
        w.txtCurrency = PopupLook.Text(group1, "txtCurrency", "", new Vector2(260, 100), new Vector2(80, 60), 72, Color.White, PopupLook.RibbonEdge);
        w.txtContent = PopupLook.Term(group1, "txtContent", TermNotEnoughGems, new Vector2(700, 110), new Vector2(0, -80), 38, PopupLook.TextOnCream, Color.Clear);
        var group2 = Group(root, "objGroup2", new Vector2(0, 80));
        w.objGroup2 = group2;
        PopupLook.Icon(group2, "imgUsd", PopupLook.IconAtlas, "USD", new Vector2(130, 130), new Vector2(-90, 60));
        w.txtCurrency2 = PopupLook.Text(group2, "txtCurrency2", "", new Vector2(260, 100), new Vector2(80, 60), 72, Color.White, PopupLook.RibbonEdge);
        // This label and the next have the same place and size, so only one of them may carry
        // visible text at a time.
        w.txtContent2 = PopupLook.Text(group2, "txtContent2", "", new Vector2(700, 110), new Vector2(0, -80), 38, PopupLook.TextOnCream, Color.Clear);
        w.txtContent3 = PopupLook.Text(group2, "txtContent3", "", new Vector2(700, 110), new Vector2(0, -80), 38, PopupLook.TextOnCream, Color.Clear);
        group2.SetActive(false);
        (w.btnConvert, w.txtGem) = PriceButton(root, "btnConvert", PopupLook.SprBtnGreen, new Vector2(360, 140), new Vector2(0, -220), PopupLook.GreenEdge);
        // The convert, store and OK buttons are all centred at (0, -220) with the same size. The
        // controller must leave just one active, or they cover each other.
        w.btnStore = PopupButtonLook.TermPill(root, "btnStore", PopupLook.SprBtnBlue, TermStore, new Vector2(360, 140), new Vector2(0, -220), PopupLook.BlueEdge).Button;
        w.btnOK = PopupButtonLook.TermPill(root, "btnOK", PopupLook.SprBtnGreen, PopupTemplates.TermOK, new Vector2(360, 140), new Vector2(0, -220), PopupLook.GreenEdge).Button;
    }

    private static void BuildBuyBoost(SceneObject top)
    {
        var (w, root) = PopupFrameLook.Window<BuyBoostController>(top, BuyBoostPanel);
        PopupFrameLook.TermTitle(root, TermBuyBoostTitle, BuyBoostPanel.Y);
        w.btnClose = PopupLook.CloseButton(root, BuyBoostPanel);
        PopupLook.Card(root, "imgStage", new Vector2(420, 380), new Vector2(0, 90));
        // The stage card, this picture and the animation all centre on (0, 90). The card is added
        // first so that it lies behind them.
        w.imgBoost = PopupLook.Icon(root, "imgBoost", PopupLook.IconAtlas, "SPEED_LARGE", new Vector2(260, 260), new Vector2(0, 90));
        var anim = RectTransform.Create("animBoost", root);
        anim.SizeDelta = new Vector2(300, 300);
        anim.AnchoredPosition = new Vector2(0, 90);
        w.animBoost = anim.SceneObject.AddComponent<SkeletonAnimation>();
        w.animBoost.Color = Color.Clear;              // drawn by its picture on the popup; the rig keeps the animation
        (w.btnBuy, w.txtGem) = PriceButton(root, "btnBuy", PopupLook.SprBtnGreen, new Vector2(340, 140), new Vector2(-190, -260), PopupLook.GreenEdge);
        // The two buttons leave a gap of 40: the price button ends at -20 and this one begins at
        // 20.
        w.btnStore = PopupButtonLook.TermPill(root, "btnStore", PopupLook.SprBtnBlue, TermStore, new Vector2(340, 140), new Vector2(190, -260), PopupLook.BlueEdge).Button;
    }

    /// <summary>One reward of the revive pack: its icon with the amount on it.</summary>
    private static void BuildRewardRow(SceneObject top, float icon)
    {
        // An existing RectTransform is reused and one is added only when the top object has none.
        var box = top.GetComponent<RectTransform>() ?? top.AddComponent<RectTransform>();
        // The cell grows with its icon: 70 gives 90 by 120 and 96 gives 116 by 146. The extra
        // height leaves room for the amount, which is centred half an icon below the middle, at
        // -35 or -48.
        box.SizeDelta = new Vector2(icon + 20, icon + 50);
        var cell = top.AddComponent<ItemReward>();
        cell.imgBoost = PopupLook.Icon(top, "imgBoost", PopupLook.IconAtlas, "COIN", new Vector2(icon, icon), new Vector2(0, 16));
        cell.numberBoost = PopupLook.Text(top, "numberBoost", "", new Vector2(icon + 40, 44), new Vector2(0, -icon / 2), 30, Color.White, PopupLook.RibbonEdge);
    }

    /// <summary>
    /// Creates a new Sprite on each call; the atlas is fixed, so this only works for names from the
    /// offers atlas.
    /// </summary>
    private static Sprite Offer(string name) => new(OffersAtlas, name);

    /// <summary>A price button: the gem icon before the amount.</summary>
    private static (Button Button, Label Price) PriceButton(SceneObject parent, string name, string sprite, Vector2 size, Vector2 at, Color edge)
    {
        var (button, label) = PopupLook.PillButton(parent, name, sprite, size, at, edge);
        // The icon keeps a fixed distance from the left edge whatever the button's width: at 260
        // wide it is centred at -70, at 360 at -120.
        PopupLook.Icon(button.SceneObject, "imgGem", PopupLook.IconAtlas, SprGem, new Vector2(70, 70), new Vector2(-size.X / 2 + 60, 4));
        // The label moves 30 to the right to balance the gem icon; PillButton's own placement is
        // overwritten.
        label.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(30, 4);
        return (button, label);
    }

    private static SceneObject Group(SceneObject parent, string name, Vector2 at)
    {
        // A plain box without a picture, used so that several children can be placed and switched
        // on or off as one. The size is the same for all groups, whatever they contain.
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = new Vector2(360, 300);
        box.AnchoredPosition = at;
        return box.SceneObject;
    }

    private static SceneObject Row(SceneObject parent, string name, Vector2 size, Vector2 at) => PopupRewardLook.Row(parent, name, size, at, 12);
}
