namespace Quillmarrow.Shop.Packs;

/// <summary>
/// One summer pack in its popup: its rewards in two rows (coins, gems and infinite hearts; the rest), its price
/// ("IAP/Buy" until prices load) and its buy button, green while it can be bought and grey once it is; pack 2 lies
/// under a lock until pack 1 is bought.
/// </summary>
public sealed class SummerKickoffPackItem : Component
{
    public const string TermBuy = "IAP/Buy";

    /// <summary>Which pack this is, 1 or 2 (set by the layout).</summary>
    public int idPack = 1;
    public Label? txtCoinGem, txtBoost, txtPrice;
    public Image? imgCoinGem, imgBoost;
    public SceneObject? groupReward1, groupReward2, goLock;

    /// <summary>The reward templates: a currency (coins, gems, infinite hearts) and any other kind.</summary>
    public Template? groupCoinGem, groupBoost;
    public Button? btnBuy;
    public Sprite? sprBtnGreen, sprBtnGray;

    /// <summary>The pack's row, taken each time the item shows.</summary>
    public StoreItemData? data;

    private readonly List<SceneObject> shown = [];

    protected override void OnActivated()
    {
        base.OnActivated();
        data = idPack == 1 ? SummerKickoffPackManager.dataPack1 : SummerKickoffPackManager.dataPack2;
        EventManager.onRefreshPriceIAP += RefreshPriceButton;
        btnBuy?.AddClickListener(OnClickBtnBuy);
        SetUp();
    }

    protected override void OnDeactivated()
    {
        EventManager.onRefreshPriceIAP -= RefreshPriceButton;
        btnBuy?.RemoveClickListener(OnClickBtnBuy);
        base.OnDeactivated();
    }

    /// <summary>The lock, the button's state and colour, the price and the two reward rows.</summary>
    public void SetUp()
    {
        var bought = SummerKickoffPackManager.IsBought(idPack);
        Screens.Offers.OfferTexts.Show(goLock, idPack != 1 && !SummerKickoffPackManager.IsBought(1));
        if (btnBuy.IsAlive())
        {
            btnBuy.Interactable = SummerKickoffPackManager.CanBuy(idPack);
            if (btnBuy.GetComponent<Image>() is { } face && (bought ? sprBtnGray : sprBtnGreen) is { } sprite) face.Sprite = sprite;
        }
        if (txtPrice.IsAlive()) Core.UI.TextStyle.For(txtPrice).ChangeStyleText(bought ? UIConstants.ButtonGrey : UIConstants.ButtonGreen);
        RefreshPriceButton();
        foreach (var old in shown) if (old.IsAlive()) Destroy(old);
        shown.Clear();
        if (data is null) return;
        foreach (var reward in data.Rewards)
        {
            var kind = (REWARD_TYPE)reward.type;
            var currency = kind is REWARD_TYPE.COIN or REWARD_TYPE.GEM or REWARD_TYPE.INFINITY_HEART;
            var (template, row) = currency ? (groupCoinGem, groupReward1) : (groupBoost, groupReward2);
            if (template is null || !row.IsAlive()) continue;
            var clone = template.Instantiate(row);
            var icon = clone.Find(currency ? nameof(imgCoinGem) : nameof(imgBoost))?.GetComponent<Image>();
            var amount = clone.Find(currency ? nameof(txtCoinGem) : nameof(txtBoost))?.GetComponent<Label>();
            if (icon.IsAlive()) icon.Sprite = GameUtils.GetRewardIcon(kind, REWARD_SIZE.LARGE, reward.quantity, reward.idPartFashion, reward.map_id);
            if (amount.IsAlive()) amount.Text = GameUtils.GetRewardQuantityFormat(kind, reward.quantity);
            if (currency) (imgCoinGem, txtCoinGem) = (icon, amount);
            else (imgBoost, txtBoost) = (icon, amount);
            shown.Add(clone);
        }
    }

    /// <summary>The pack's price once the store has its prices, else "Buy".</summary>
    public void RefreshPriceButton()
    {
        if (!txtPrice.IsAlive() || data is null) return;
        txtPrice.Text = GameSetting.isLoadIAPDone ? GameSetting.getIAPPriceText(data.Bundle) : Localization.Translate(TermBuy);
    }

    private void OnClickBtnBuy()
    {
        if (data is { } row && SummerKickoffPackManager.CanBuy(idPack)) SummerKickoffPackController.Instance?.OnClickBuyPack(idPack, row);
    }
}
