/*
 * Builds the offers' popups and their reward slots in code, by handing Resources one builder for
 * each template path; PacksPlugs calls Register when the module loads. Every popup but the no-ads
 * one starts from Offer, which makes the shared frame and returns the controller with its fields
 * set, so a builder adds or moves its own parts afterwards. The no-ads builder makes its own frame
 * and calls Item once for each pack. Both ways share Ribbon and SaleBadge and load the slot
 * templates that BuildSlot lays out. Amounts, sale texts and countdowns are created empty and kept
 * in fields to be filled later.
 */
using System.Numerics;

namespace Quillmarrow.Shop.Packs;

/// <summary>
/// Lays out the timed offers' popups in code: each a cream panel with its offer's header ribbon and title, the sale
/// badge, the reward rows the offer fills from its slot templates, the countdown, the price button and the close
/// button; the no-ads popup holds its two packs side by side under its badge, the speed-up pack its points panel.
/// </summary>
public static class OfferPopupLayouts
{
    public const string Atlas = "AslatFolder/Packs";
    public const string SlotCoinGem = "Prefabs/UI/Map/ItemOfferCoinGem";
    public const string SlotBoost = "Prefabs/UI/Map/ItemOfferBoost";
    public const string SprGlow = "GlowLight";
    public const string SprNoAdsBadge = "NoAdsBadge";
    public const string SprPointPanel = "PointPanel";
    /// <summary>
    /// The coin and gem pictures come from this atlas, not from Atlas, so Sprites does not list
    /// them.
    /// </summary>
    public const string StoreAtlas = "StoreIcon";
    public const string SprCoin = "Coin02";
    public const string SprGem = "Gem02";
    public const string RigNurse = "Rigs/Nurse";
    public const string NurseIdle = "idle";

    /// <summary>The header picture of each popup, by its template path.</summary>
    public static readonly IReadOnlyDictionary<string, string> Headers = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [UIConstants.UIStarterPack] = "HeaderStarterPack",
        [UIConstants.UISpecialOffer] = "HeaderSpecialOffer",
        [UIConstants.UISpeedUpPack] = "HeaderSpeedUpPack",
        [UIConstants.UIGreatDeals] = "HeaderGreatDeals",
        [UIConstants.UINewBeginning] = "HeaderNewBeginning",
        [UIConstants.UINoAds] = "HeaderNoAds",
        [UIConstants.UINeverGiveUp] = "HeaderNeverGiveUp",
    };

    /// <summary>Every sprite of the offers' atlas the layouts use, for the content check.</summary>
    public static IEnumerable<string> Sprites => Headers.Values.Concat([SprGlow, SprNoAdsBadge, SprPointPanel]);

    /// <summary>
    /// Positions on a panel count from its centre with y upwards: here the top edge is at y 590 and
    /// the right edge at x 440.
    /// </summary>
    private static readonly Vector2 Panel = new(880, 1180);
    private static readonly Vector2 NoAdsPanel = new(980, 1220);
    private static readonly Vector2 RowSize = new(760, 230);
    /// <summary>
    /// Three of these slots take 630 of RowSize's 760, and the height equals the row's, so a taller
    /// slot would stick out of its row.
    /// </summary>
    private static readonly Vector2 CoinGemSlot = new(210, 230);
    private static readonly Vector2 BoostSlot = new(150, 200);

    /// <summary>Registers the layouts under their template paths, in place of the placeholders.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(SlotCoinGem, top => BuildSlot(top, CoinGemSlot, 150, 48));
        Resources.RegisterTemplate(SlotBoost, top => BuildSlot(top, BoostSlot, 110, 38));
        Resources.RegisterTemplate(UIConstants.UIStarterPack, top =>
        {
            // The sprites are set on the controller Offer returns, so this has to follow the call;
            // BuildSpecialOffer sets the same pair.
            var w = Offer<StarterPackController>(top, UIConstants.UIStarterPack);
            (w.sprCoin, w.sprGem) = (new Sprite(StoreAtlas, SprCoin), new Sprite(StoreAtlas, SprGem));
        });
        Resources.RegisterTemplate(UIConstants.UISpecialOffer, BuildSpecialOffer);
        Resources.RegisterTemplate(UIConstants.UIGreatDeals, BuildGreatDeals);
        Resources.RegisterTemplate(UIConstants.UINewBeginning, top => Offer<NewBeginningController>(top, UIConstants.UINewBeginning));
        Resources.RegisterTemplate(UIConstants.UINeverGiveUp, top => Offer<NeverGiveUpController>(top, UIConstants.UINeverGiveUp));
        Resources.RegisterTemplate(UIConstants.UISpeedUpPack, BuildSpeedUpPack);
        Resources.RegisterTemplate(UIConstants.UINoAds, BuildNoAds);
    }

    // the shared frame: ribbon and title, sale badge, the two reward rows, the countdown, the price button, close
    private static T Offer<T>(SceneObject top, string path, bool rows = true) where T : OfferPopup<T>, new()
    {
        var (w, root) = PopupFrameLook.Window<T>(top, Panel);
        w.txtHeader = Ribbon(root, path, Panel);
        w.btnClose = PopupLook.CloseButton(root, Panel);
        w.txtSale = SaleBadge(root, new Vector2(Panel.X / 2 - 120, Panel.Y / 2 - 230));
        // Without rows the four reward fields are left unset here; the speed-up pack asks for that
        // and puts its points panel in the free space.
        if (rows)
        {
            // The rows are 230 high with centres 240 apart (150 and -90), which leaves a gap of 10
            // between them.
            w.groupReward1 = PopupRewardLook.Row(root, "groupReward1", RowSize, new Vector2(0, 150), 16);
            w.groupReward2 = PopupRewardLook.Row(root, "groupReward2", RowSize, new Vector2(0, -90), 16);
            w.groupCoinGem = Resources.LoadTemplate(SlotCoinGem);
            w.groupBoost = Resources.LoadTemplate(SlotBoost);
        }
        // This box spans y -255 to -325, between the second row's bottom at -205 and the price
        // button's top at -365, so moving one of them means checking the others.
        w.txtTimeCountdown = PopupLook.Text(root, "txtTimeCountdown", "", new Vector2(600, 70), new Vector2(0, -290), 46, PopupLook.TextOnCream, Color.Clear);
        (w.btnBuy, w.txtPrice) = PopupLook.PillButton(root, "btnBuy", PopupLook.SprBtnGreen, new Vector2(440, 150), new Vector2(0, -440), PopupLook.GreenEdge);
        return w;
    }

    private static void BuildSpecialOffer(SceneObject top)
    {
        var w = Offer<SpecialOfferController>(top, UIConstants.UISpecialOffer);
        (w.sprCoin, w.sprGem) = (new Sprite(StoreAtlas, SprCoin), new Sprite(StoreAtlas, SprGem));
        // the nurse stands where the second row would be: this offer shows coins and gems only
        if (w.groupReward2.IsAlive()) w.groupReward2.SetActive(false);
        var holder = RectTransform.Create("iconMC", w.root!);
        holder.SizeDelta = new Vector2(300, 300);
        holder.AnchoredPosition = new Vector2(0, -160);
        var picture = PopupLook.Icon(holder.SceneObject, "imgMC", "Characters", "NURSE", new Vector2(220, 280), Vector2.Zero);
        var rig = new SceneObject("rig", holder.SceneObject).AddComponent<SkeletonAnimation>();
        // A rig that does not load only goes without its animation: the picture is already made,
        // and the follower and iconMC are still set below.
        if (rig.Load(RigNurse)) rig.SetAnimation(0, NurseIdle, true);
        rig.Color = Color.Clear;                     // rigs draw in the world only: the popup shows its picture
        var follow = rig.SceneObject.AddComponent<RigPicture>();
        follow.rig = rig;
        follow.pictures.Add(("BODY", picture));
        w.iconMC = rig;
        // The nurse's picture is 280 high around y -160 and ends at -300, so the countdown moves
        // down from -290, where its box would cover the picture's foot.
        w.txtTimeCountdown!.Transform.LocalPosition = new Vector3(0, -330, 0);
    }

    private static void BuildGreatDeals(SceneObject top)
    {
        var w = Offer<GreatDealsController>(top, UIConstants.UIGreatDeals);
        // The glow is made after Offer has built the rows, so its place among the root's children
        // must be set by hand or it could cover the rewards.
        var glow = PopupLook.Icon(w.root!, "efLight", Atlas, SprGlow, new Vector2(760, 760), new Vector2(0, 40));
        glow.SceneObject.SiblingIndex = 1;           // behind the rewards, over the panel
        w.efLight = glow;
    }

    private static void BuildSpeedUpPack(SceneObject top)
    {
        var w = Offer<SpeedUpPackController>(top, UIConstants.UISpeedUpPack, rows: false);
        // The icon and text below are children of this panel and count from its centre at y 40:
        // the icon's 50 is y 90 in the popup.
        var panel = PopupLook.Icon(w.root!, "objPoint", Atlas, SprPointPanel, new Vector2(620, 360), new Vector2(0, 40));
        w.imgPoint = PopupLook.Icon(panel.SceneObject, "imgPoint", PopupLook.IconAtlas, "POINT_SSP_LARGE", new Vector2(170, 170), new Vector2(0, 50));
        w.txtPoint = PopupLook.Text(panel.SceneObject, "txtPoint", "", new Vector2(520, 80), new Vector2(0, -90), 52, Color.White, PopupLook.BlueEdge);
    }

    private static void BuildNoAds(SceneObject top)
    {
        var (w, root) = PopupFrameLook.Window<NoAdsController>(top, NoAdsPanel);
        // The title is a fixed term set at once, while Offer stores its ribbon's label in
        // txtHeader for the controller.
        OfferTexts.SetTerm(Ribbon(root, UIConstants.UINoAds, NoAdsPanel), OfferTerms.NoAdsTitle);
        w.btnClose = PopupLook.CloseButton(root, NoAdsPanel);
        PopupLook.Icon(root, "imgBadge", Atlas, SprNoAdsBadge, new Vector2(200, 200), new Vector2(0, 340));
        PopupLook.Term(root, "txtBadge", OfferTerms.NoAdsBadge, new Vector2(860, 90), new Vector2(0, 200), 30, PopupLook.TextOnCream, Color.Clear);
        // Cards 440 wide at x -235 and 235 span -455 to -15 and 15 to 455: a gap of 30 between
        // them and 35 to each panel edge.
        for (var pack = 1; pack <= 2; pack++) Item(root, w, pack, new Vector2(pack == 1 ? -235 : 235, -225));
    }

    // one pack of the no-ads popup: its card, caption, sale badge, reward rows and price button
    private static void Item(SceneObject root, NoAdsController popup, int pack, Vector2 at)
    {
        var size = new Vector2(440, 700);
        var card = PopupLook.Card(root, "NoAdsItem" + OfferTexts.Number(pack), size, at);
        var item = card.AddComponent<NoAdsItem>();
        // Pack numbers start at 1, as the loop in BuildNoAds counts them, and the number also ends
        // the card's object name.
        item.idPack = pack;
        item.popup = popup;
        PopupLook.Icon(card, "imgNoAds", PopupLook.IconAtlas, "NO_ADS_LARGE", new Vector2(120, 120), new Vector2(-90, 250));
        item.txtSale = SaleBadge(card, new Vector2(100, 250));
        PopupLook.Term(card, "txtCaption", OfferTerms.NoAdsCaption, new Vector2(400, 60), new Vector2(0, 150), 30, PopupLook.TextOnCream, Color.Clear);
        item.groupReward1 = PopupRewardLook.Row(card, "groupReward1", new Vector2(420, 200), new Vector2(0, 20), 4);
        item.groupReward2 = PopupRewardLook.Row(card, "groupReward2", new Vector2(420, 160), new Vector2(0, -150), 4);
        // Coins and gems use the small boost slot here too: two slots of 210 would already fill
        // this 420 wide row.
        item.groupCoinGem = Resources.LoadTemplate(SlotBoost);
        item.groupBoost = Resources.LoadTemplate(SlotBoost);
        (item.btnBuy, item.txtPrice) = PopupLook.PillButton(card, "btnBuy", PopupLook.SprBtnGreen, new Vector2(340, 130), new Vector2(0, -270), PopupLook.GreenEdge);
    }

    // the offer's ribbon across the panel's top with the title on it
    private static Label Ribbon(SceneObject root, string path, Vector2 panel)
    {
        // The indexer throws for a path that has no entry in Headers, so a new offer needs its
        // header picture there before its popup can be built.
        PopupLook.Icon(root, "imgHeader", Atlas, Headers[path], new Vector2(760, 200), new Vector2(0, panel.Y / 2 - 40));
        return PopupLook.Text(root, "txtHeader", "", new Vector2(540, 100), new Vector2(30, panel.Y / 2 - 30), 60, Color.White, PopupLook.RibbonEdge);
    }

    private static Label SaleBadge(SceneObject parent, Vector2 at)
    {
        // The text is a child of the badge, centred on it, so placing the badge places both.
        var badge = PopupLook.Icon(parent, "objSale", PopupLook.IconAtlas, "SALE_BADGE", new Vector2(170, 170), at);
        return PopupLook.Text(badge.SceneObject, "txtSale", "", new Vector2(150, 90), Vector2.Zero, 34, Color.White, PopupLook.RedEdge);
    }

    private static void BuildSlot(SceneObject top, Vector2 size, float icon, float font)
    {
        // Reuses a RectTransform the object already has, so that the size is not set on a second
        // one.
        var box = top.GetComponent<RectTransform>() ?? top.AddComponent<RectTransform>();
        box.SizeDelta = size;
        var slot = top.AddComponent<OfferRewardSlot>();
        slot.img = PopupLook.Icon(top, "img", PopupLook.IconAtlas, "COIN_LARGE_1", new Vector2(icon, icon), new Vector2(0, 20));
        // The text sits 4 above the slot's bottom edge, measured by half the font size: for the
        // coin slot -115 + 24 + 4 gives y -87, for the boost slot -100 + 19 + 4 gives -77.
        slot.txt = PopupLook.Text(top, "txt", "", new Vector2(size.X + 20, font + 16), new Vector2(0, -size.Y / 2 + font / 2 + 4), font, Color.White, PopupLook.RibbonEdge);
    }
}
