namespace Quillmarrow.Shop.Store;

/// <summary>
/// One item of the store, built from a store row: its price (the price text once prices are loaded, else "IAP/Buy"),
/// refreshed when the prices arrive, and its buy button. Gem-priced items (coins, boosters) are bought on the spot in
/// one store batch; money items go through the purchase flow with the store's grant.
/// </summary>
public class StoreItemBase : Component
{
    public const string TermBuy = "IAP/Buy";
    public const string SourceGemItem = "CoinBoost";
    public const string DetailGemItem = "Buy_CoinBoost";
    public const string ChangeGemSpent = "BuyCoinBoost";
    public const string SourceMoney = "GemShop";
    public const string DetailMoney = "Buy_GemShop";
    public const string PopupName = "SHOP_FULL";

    public StoreItemData? data;
    public STORE_ITEM_TYPE itemType;
    public Image? imgBg, imgPackIcon, imgReward;
    public Label? txtPrice, txtRewardQuantity;
    public Button? btnBuy;
    public SceneObject? objReward;

    protected override void OnActivated()
    {
        base.OnActivated();
        EventManager.onRefreshPriceIAP += RefreshPriceButton;
        btnBuy?.AddClickListener(OnClickBtnBuy);
    }

    protected override void OnDeactivated()
    {
        EventManager.onRefreshPriceIAP -= RefreshPriceButton;
        btnBuy?.RemoveClickListener(OnClickBtnBuy);
        base.OnDeactivated();
    }

    /// <summary>Shows the money price: the store's text once prices are loaded, else "Buy".</summary>
    public virtual void RefreshPriceButton()
    {
        if (!txtPrice.IsAlive() || data is null) return;
        txtPrice.Text = GameSetting.isLoadIAPDone ? GameSetting.getIAPPriceText(data.Bundle) : Localization.Translate(TermBuy);
    }

    /// <summary>Keeps the row and kind and shows the common parts.</summary>
    public virtual void InitData(StoreItemData row, STORE_ITEM_TYPE type)
    {
        data = row;
        itemType = type;
        RefreshPriceButton();
    }

    /// <summary>
    /// Buys the item. Coins and boosters: with enough gems the first reward and the gem cost are one batch (the
    /// counters change with it); short of gems the converter opens for the gems missing. Gems, packs and points:
    /// through the purchase flow, offline only the warning.
    /// </summary>
    public virtual void OnClickBtnBuy()
    {
        AudioManager.PlaySoundClickBtn();
        if (data is not { } row) return;
        if (itemType is STORE_ITEM_TYPE.COIN or STORE_ITEM_TYPE.BOOST)
        {
            BuyWithGems(row);
            return;
        }
        if (!GameUtils.CheckHasInternet())
        {
            UIController.Instance?.InitUIWarning(w => (w as WarningController)?.SetTextContent(WarningController.WARNING_TYPE.NO_INTERNET_PURCHASE, 0));
            return;
        }
        AnalyticsTracking.TrackIAPClickBuy(PopupName, TYPE_POPUP.CLICK_OPEN, row.Bundle);
        IAPController.BuyProductID(row.Bundle, PopupName, TYPE_POPUP.CLICK_OPEN, () => GrantMoneyItem(row));
    }

    /// <summary>The buy animation of a small item; nothing on a big one.</summary>
    public virtual void PlayAnimBuy() { }

    /// <summary>What buying the item does to its offer; nothing for a plain item.</summary>
    public virtual void SetPurchased() { }

    private void BuyWithGems(StoreItemData row)
    {
        if (!GameUtils.CheckEnoughGem(row.PriceGem, out var missing))
        {
            UIController.Instance?.InitUIConvert(INSUFFICIENT_TYPE.GEM, missing, null, true);
            return;
        }
        if (row.Rewards.Count == 0) return;
        var kind = itemType == STORE_ITEM_TYPE.COIN ? "COIN" : "BOOST";
        var reward = row.Rewards[0];
        var currency = DataManager.GetDataModel().currency;
        // the reward and the gems it costs are kept together or not at all
        var kept = DataUtils.RunInTransaction(_ =>
        {
            GameUtils.SaveGameRewardItem(reward, SourceGemItem, TYPE_ECONOMY.BOUGHT, DetailGemItem, false);
            currency.MinusGem(row.PriceGem, ChangeGemSpent, "Buy_" + kind, false);
        });
        if (!kept)
        {
            Log.Error("StoreItemBase: the purchase of " + row.Name + " could not be saved; the saved data is read again");
            DataManager.GetInstance()?.dataModel.LoadAllDatas();
            return;
        }
        DataManagerEvent.RaiseCurrencyEvents((REWARD_TYPE)reward.type);
        DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.GEM);
        APIServerManager.DOPushData();
        PlayAnimBuy();
    }

    // the store's grant of a money item: rewards without events, the offer's keys, the reward popup, the spending
    private void GrantMoneyItem(StoreItemData row)
    {
        GameUtils.SaveListGameRewardItem(row.Rewards, SourceMoney, TYPE_ECONOMY.BOUGHT, DetailMoney, null, false);
        SetPurchased();
        UIController.Instance?.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward(row.Rewards, false));
        GameSetting.TotalBuyIAP += row.Price;
        AnalyticsTracking.TrackIAPClickBuySuccess(PopupName, TYPE_POPUP.CLICK_OPEN, row.Bundle);
        CloudTracking.TrackBuyIAP(new Dictionary<string, object?>
        {
            ["IDProduct"] = row.Bundle,
            ["Price"] = row.Price,
            ["Location"] = StoreController.Instance?.locationShow ?? "",
        });
    }
}
