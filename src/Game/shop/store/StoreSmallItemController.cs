using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Shop.Store;

/// <summary>
/// A small item of the store: gems, coins, boosters or season-pass points, its first reward's icon and amount,
/// priced in money (gems, points) or in gems (coins, boosters), with a "+" that rises when it is bought with gems.
/// </summary>
public sealed class StoreSmallItemController : StoreItemBase
{
    public const string SprBg = "Small_item_bg";
    public const float BuyRise = 120f;
    public const float BuySeconds = 0.6f;

    public Label? txtPriceGem, txtRewardQuantityAnim;
    public SceneObject? objPriceGem, objPriceMoney;

    /// <summary>How often the buy animation played.</summary>
    public int animBuyCount;

    private Tween? rise;

    /// <summary>Shows the row by kind: background, icon, amount and colour, and which price shows.</summary>
    public override void InitData(StoreItemData row, STORE_ITEM_TYPE type)
    {
        ArgumentNullException.ThrowIfNull(row);
        base.InitData(row, type);
        var bg = type switch { STORE_ITEM_TYPE.GEM => 2, STORE_ITEM_TYPE.BOOST => 3, _ => 1 };
        if (imgBg.IsAlive()) imgBg.Sprite = new Sprite(StoreController.IconAtlas, SprBg + bg.ToString(CultureInfo.InvariantCulture));
        if (txtPriceGem.IsAlive()) txtPriceGem.Text = row.PriceGem.ToString(CultureInfo.InvariantCulture);
        var first = row.Rewards.Count > 0 ? row.Rewards[0] : null;
        var kind = (REWARD_TYPE)(first?.type ?? 0);
        var amount = first?.quantity ?? 0;
        var plain = amount.ToString(CultureInfo.InvariantCulture);
        var hearts = type == STORE_ITEM_TYPE.BOOST && kind == REWARD_TYPE.INFINITY_HEART;
        var text = hearts ? GameUtils.GetRewardQuantityFormat(kind, amount) : plain;
        if (txtRewardQuantity.IsAlive())
        {
            txtRewardQuantity.Text = text;
            txtRewardQuantity.Color = type switch
            {
                STORE_ITEM_TYPE.GEM => SceneLook.StoreGemAmount,
                STORE_ITEM_TYPE.BOOST => SceneLook.StoreBoostAmount,
                _ => SceneLook.StoreCoinAmount,
            };
        }
        if (txtRewardQuantityAnim.IsAlive()) txtRewardQuantityAnim.Text = "+" + text;
        objReward?.SetActive(type != STORE_ITEM_TYPE.BOOST || hearts);
        if (imgPackIcon.IsAlive())
        {
            imgPackIcon.Sprite = type == STORE_ITEM_TYPE.BOOST
                ? GameUtils.GetRewardIcon(kind, hearts ? REWARD_SIZE.STORE : REWARD_SIZE.LARGE, amount, -1, 0)
                : new Sprite(StoreController.IconAtlas, row.Name);
            var box = imgPackIcon.RectTransform;
            box.AnchoredPosition = new Vector2(0, StoreLayout.SmallIconY + (type == STORE_ITEM_TYPE.BOOST && !hearts ? -30 : type == STORE_ITEM_TYPE.SSP_POINT ? 30 : 0));
        }
        if (imgReward.IsAlive() && first is not null) imgReward.Sprite = GameUtils.GetRewardIcon(kind, REWARD_SIZE.SMALL, amount, -1, 0);
        var gemPriced = type is STORE_ITEM_TYPE.COIN or STORE_ITEM_TYPE.BOOST;
        objPriceGem?.SetActive(gemPriced);
        objPriceMoney?.SetActive(!gemPriced);
    }

    /// <summary>The amount bought rises from the icon, then hides until the next purchase.</summary>
    public override void PlayAnimBuy()
    {
        animBuyCount++;
        if (!txtRewardQuantityAnim.IsAlive()) return;
        var anim = txtRewardQuantityAnim.SceneObject;
        var box = anim.GetComponent<RectTransform>()!;
        rise?.Kill();
        box.AnchoredPosition = new Vector2(0, StoreLayout.SmallIconY);
        anim.SetActive(true);
        rise = Tweens.To(() => box.AnchoredPosition.Y, y => box.AnchoredPosition = new Vector2(0, y), StoreLayout.SmallIconY + BuyRise, BuySeconds)
            .SetUpdate(true).OnComplete(() => anim.SetActive(false));
    }

    protected override void OnDestroyed()
    {
        rise?.Kill();
        base.OnDestroyed();
    }
}
