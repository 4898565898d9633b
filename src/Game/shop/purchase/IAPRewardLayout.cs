/*
 * Assembles the purchase-reward window and its reward item from scene objects, and hands the
 * pieces to their controllers. Build stores each part in a field of the IAPRewardController it
 * adds, which later decides what shows, moves and closes. BuildItem does the same for one item and
 * its RewardEffectItemController; the window reaches its items through a template loaded by path.
 */
using System.Numerics;
using Quillmarrow.UI.Effects;

namespace Quillmarrow.Shop.Purchase;

/// <summary>The purchase-reward window's layout: the title, the reward box the items rise from, their row, the booster target and Claim.</summary>
public static class IAPRewardLayout
{
    public const string TermTitle = "IAP/Reward_title";
    public const string SprBox = "Reward_box";
    public const string SprBoost = "BOOST_SPEED";
    private static readonly Vector2 Panel = new(960, 900);

    /// <summary>Builds the window into <paramref name="top"/>.</summary>
    public static void Build(SceneObject top)
    {
        PopupLook.WindowCanvas(top);
        var w = top.AddComponent<IAPRewardController>();
        w.btnOutside = PopupLook.Backdrop(top);
        var root = RectTransform.Create("root", top);
        root.SizeDelta = Panel;
        root.SceneObject.AddComponent<CanvasGroup>();
        w.root = root.SceneObject;
        var header = PopupLook.Text(root.SceneObject, "goHeader", "", new Vector2(900, 140), new Vector2(0, 380), 76, Color.White, PopupLook.RibbonEdge);
        header.SceneObject.AddComponent<LocalizedLabel>().Term = TermTitle;
        w.goHeader = header.SceneObject;
        w.rewardBox = PopupLook.Icon(root.SceneObject, "rewardBox", Store.StoreController.IconAtlas, SprBox, new Vector2(260, 260), new Vector2(0, -150)).SceneObject;
        w.rootReward = RectTransform.Create("rootReward", root.SceneObject).SceneObject;
        w.rootReward.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 120);
        // Hangs on the window itself, not on the panel. The controller hides it on the first
        // frame, and EndPoint shows it again only when a reward has no live top-bar image to fly
        // to.
        var boost = PopupLook.Icon(top, "transformBoost", PopupLook.IconAtlas, SprBoost, new Vector2(120, 120), new Vector2(0, 760));
        w.transformBoost = boost.SceneObject;
        w.rewardItem = Resources.LoadTemplate(RewardItemTemplate);
        w.btnClaim = PopupButtonLook.TermPill(root.SceneObject, "btnClaim", PopupLook.SprBtnGreen, PopupTemplates.TermClaim, new Vector2(380, 140), new Vector2(0, -440), PopupLook.GreenEdge).Button;
        // Stays hidden until the controller's ShowClaim, a second after the items rise, or at once
        // for an empty list.
        w.btnClaim.SceneObject.SetActive(false);
    }

    public const string RewardItemTemplate = "Prefabs/UI/Map/RewardEffectItem";

    /// <summary>One reward item: its icon (the size the rise gives it) and its amount under it.</summary>
    public static void BuildItem(SceneObject top)
    {
        var box = top.GetComponent<RectTransform>() ?? top.AddComponent<RectTransform>();
        // Items stand 220 apart, so a width of 200 leaves gaps of 20; four span 860 of the panel's
        // 960, five would span 1080.
        box.SizeDelta = new Vector2(200, 220);
        var item = top.AddComponent<RewardEffectItemController>();
        // Claim fades this group's alpha to 0, taking icon and amount together.
        item.canvasGroup = top.AddComponent<CanvasGroup>();
        item.imgReward = PopupLook.Icon(top, "imgReward", PopupLook.IconAtlas, "GEM_LARGE", RewardEffectItemController.IconSize, Vector2.Zero);
        item.txtQuantity = PopupLook.Text(top, "txtQuantity", "", new Vector2(220, 70), new Vector2(0, -100), 50, Color.White, PopupLook.BlueEdge);
    }
}
