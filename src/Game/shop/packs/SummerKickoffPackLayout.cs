/*
 * Builds the summer packs' popup in code and registers it, with its two reward cells, as templates
 * under fixed keys. Building the window loads the cell templates by those keys and hands them to
 * both pack cards, which clone them per reward when they show. Texts, buttons, rows and locks are
 * stored in the controller's and items' fields, through which those classes later fill and toggle
 * them. Nothing here reads offer state: the layout only fixes positions, names and looks.
 */
using System.Numerics;

namespace Quillmarrow.Shop.Packs;

/// <summary>
/// The summer packs' popup laid out: the title ribbon, the season's countdown, the two pack cards (icon, two reward
/// rows, buy button; pack 2 under its lock) and the free outfit card (the set's four items, the bouncing "Free"
/// button, its lock), with the two reward cell templates.
/// </summary>
public static class SummerKickoffPackLayout
{
    public const string CoinGemTemplate = "Prefabs/UI/Map/SummerKickoffCoinGem";
    public const string BoostTemplate = "Prefabs/UI/Map/SummerKickoffBoost";
    public const string TermFree = "Free";
    public const string TermOutfit = "IAP/Summer_outfit";
    public const string SprLock = "Summer_lock";
    public const string SprBtnGrey = "BTN_GREY";
    public const float BounceSeconds = 0.8f;
    public static readonly Vector2 Panel = new(1000, 1580);
    private static readonly Vector2 PackCard = new(920, 370);
    private static readonly Vector2 OutfitCard = new(920, 430);

    /// <summary>Registers the popup's and its cells' templates.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(UIConstants.UISummerKickoffPack, Build);
        // The child names come from the item's field names because SummerKickoffPackItem.SetUp
        // finds the icon and amount in each clone by the same names; a mismatch would leave the
        // cell unfilled.
        Resources.RegisterTemplate(CoinGemTemplate, top => BuildCell(top, nameof(SummerKickoffPackItem.imgCoinGem), nameof(SummerKickoffPackItem.txtCoinGem), 110));
        Resources.RegisterTemplate(BoostTemplate, top => BuildCell(top, nameof(SummerKickoffPackItem.imgBoost), nameof(SummerKickoffPackItem.txtBoost), 90));
    }

    private static void Build(SceneObject top)
    {
        var (w, root) = PopupFrameLook.Window<SummerKickoffPackController>(top, Panel);
        w.txtHeader = PopupLook.Title(root, "txtHeader", "", Panel.Y);
        w.btnClose = PopupLook.CloseButton(root, Panel);
        var clock = PopupLook.Card(root, "objTime", new Vector2(420, 70), new Vector2(0, 600));
        w.txtTimeCountdown = PopupLook.Text(clock, "txtTimeCountdown", "", new Vector2(400, 60), Vector2.Zero, 38, PopupLook.TextOnCream, Color.Clear);
        // Loaded once for both packs. SetUp skips a reward whose template is null, so the cells
        // must be registered before this runs.
        var coinGem = Resources.LoadTemplate(CoinGemTemplate);
        var boost = Resources.LoadTemplate(BoostTemplate);
        // Pack 1 goes first, the order the items list promises. The centres lie 390 apart and a
        // card is 370 high, which leaves a gap of 20.
        w.items.Add(Pack(root, 1, new Vector2(0, 355), coinGem, boost));
        w.items.Add(Pack(root, 2, new Vector2(0, -35), coinGem, boost));
        Outfit(root, w, new Vector2(0, -470));
    }

    private static SummerKickoffPackItem Pack(SceneObject root, int id, Vector2 at, Template? coinGem, Template? boost)
    {
        var card = PopupLook.Card(root, "pack" + id, PackCard, at);
        var item = card.AddComponent<SummerKickoffPackItem>();
        // The item picks its row, lock and buy check by this id, and the field starts at 1, so
        // pack 2 must have it before it activates.
        item.idPack = id;
        // One name serves both the title term and the picture: id 2 gives "IAP/SummerKickoff2" and
        // the sprite "SummerKickoff2".
        var name = "SummerKickoff" + id;
        PopupLook.Term(card, "txtName", "IAP/" + name, new Vector2(560, 60), new Vector2(140, 150), 40, Color.White, SceneLook.RibbonEdge);
        PopupLook.Icon(card, "imgPack", Store.StoreController.IconAtlas, name, new Vector2(220, 220), new Vector2(-300, 45));
        item.groupReward1 = PopupRewardLook.Row(card, "groupReward1", new Vector2(580, 130), new Vector2(140, 55), 16);
        item.groupReward2 = PopupRewardLook.Row(card, "groupReward2", new Vector2(580, 110), new Vector2(140, -95), 16);
        item.groupCoinGem = coinGem;
        item.groupBoost = boost;
        var (buy, price) = PopupLook.PillButton(card, "btnBuy", PopupLook.SprBtnGreen, new Vector2(300, 120), new Vector2(-300, -115), PopupLook.GreenEdge);
        (item.btnBuy, item.txtPrice) = (buy, price);
        item.sprBtnGreen = new Sprite(PopupLook.UiAtlas, PopupLook.SprBtnGreen);
        item.sprBtnGray = new Sprite(PopupLook.UiAtlas, SprBtnGrey);
        // Added after the card's other children so the veil lies over them. Pack 1 has no lock,
        // and its goLock stays null.
        if (id != 1) item.goLock = Lock(card, PackCard);
        return item;
    }

    private static void Outfit(SceneObject root, SummerKickoffPackController w, Vector2 at)
    {
        var card = PopupLook.Card(root, "objOutfit", OutfitCard, at);
        PopupLook.Term(card, "txtOutfit", TermOutfit, new Vector2(800, 60), new Vector2(0, 170), 42, Color.White, SceneLook.RibbonEdge);
        w.groupOutfit = PopupRewardLook.Row(card, "groupOutfit", new Vector2(860, 170), new Vector2(0, 40), 24);
        var (free, _) = PopupButtonLook.TermPill(card, "btnFree", PopupLook.SprBtnGreen, TermFree, new Vector2(330, 120), new Vector2(0, -140), PopupLook.GreenEdge);
        w.btnFree = free;
        var face = free.Transform;
        var clips = free.SceneObject.AddComponent<ClipPlayer>();
        // The scale runs from 1 to 1.08 at 0.4 s and back to 1 at 0.8 s; equal ends let the loop
        // repeat without a jump. The controller plays the clip by this same name.
        clips.AddClip(new AnimationClip(SummerKickoffPackController.ClipBtnFree, BounceSeconds, loop: true)
            .AddCurve(v => face.LocalScale = new Vector3(v, v, 1), (0f, 1f), (BounceSeconds / 2, 1.08f), (BounceSeconds, 1f)));
        w.animBtnFree = clips;
        w.goLock = Lock(card, OutfitCard);
    }

    // a dark veil over a card with a padlock in its middle; it takes the card's taps
    private static SceneObject Lock(SceneObject card, Vector2 size)
    {
        var veil = RectTransform.Create("goLock", card);
        veil.SizeDelta = size;
        var image = veil.SceneObject.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0.45f);
        image.CornerRadius = 28;
        image.RaycastTarget = true;
        PopupLook.Icon(veil.SceneObject, "imgLock", Store.StoreController.IconAtlas, SprLock, new Vector2(150, 170), Vector2.Zero);
        return veil.SceneObject;
    }

    // one reward of a pack: its large icon with the amount under it
    private static void BuildCell(SceneObject top, string icon, string amount, float iconSize)
    {
        var box = top.GetComponent<RectTransform>() ?? top.AddComponent<RectTransform>();
        box.SizeDelta = new Vector2(iconSize + 30, iconSize + 10);
        PopupLook.Icon(top, icon, PopupLook.IconAtlas, "GEM_LARGE", new Vector2(iconSize, iconSize), new Vector2(0, 12));
        // The amount overlaps the icon's foot by 10: with a 110 icon, the icon ends at 12 - 55 =
        // -43 and the text box starts at -55 + 22 = -33.
        PopupLook.Text(top, amount, "", new Vector2(iconSize + 60, 44), new Vector2(0, -iconSize / 2), 34, Color.White, PopupLook.BlueEdge);
    }
}
