using System.Globalization;

namespace Quillmarrow.Shop.Store;

/// <summary>
/// A big item of the store: a pack or a running offer, with its header, title, sale badge, countdown and its rewards
/// in two rows (coins, gems and infinite hearts; the rest). Bought offers ask their manager whether they still show.
/// </summary>
public sealed class StoreBigItemController : StoreItemBase
{
    public const string TermSale = "IAP/Sale_off";
    public const string TermEnded = "IAP/Ended";
    public const string SprTitlePack = "StoreIcon/Ui_store_pack_title1";
    public const string SprTitleOffer = "StoreIcon/Ui_store_pack_title2";
    public static readonly string[] OfferNames = ["GreatDeals", "StartingPack", "NewBeginning", "DontGiveUp", "NeverGiveUp", "SpecialOffer"];

    public Image? imgHeader;
    public Label? txtTitle, txtSale, txtCountdownTime;
    public SceneObject? objSale, objTime, groupReward1, groupReward2;

    /// <summary>The seconds the countdown last read.</summary>
    public int remainingTime;

    /// <summary>The reward texts of the two rows, in reward order.</summary>
    public readonly List<Label> lstReward1 = [], lstReward2 = [];

    protected override void OnActivated()
    {
        base.OnActivated();
        DataManagerEvent.onTypeUserChange += OnSpendingChanged;
    }

    protected override void OnDeactivated()
    {
        DataManagerEvent.onTypeUserChange -= OnSpendingChanged;
        CancelInvoke(Tick);
        base.OnDeactivated();
    }

    /// <summary>Shows a row: sale, title, header by pack or offer, the rewards, and the countdown of a timed one.</summary>
    public override void InitData(StoreItemData row, STORE_ITEM_TYPE type)
    {
        ArgumentNullException.ThrowIfNull(row);
        base.InitData(row, type);
        if (txtSale.IsAlive()) txtSale.Text = I18nExtension.GetTextI18n(TermSale, new Dictionary<string, string> { ["0"] = row.Sale.ToString(CultureInfo.InvariantCulture) });
        if (txtTitle.IsAlive()) txtTitle.Text = Localization.Translate("IAP/" + row.Name);
        if (imgPackIcon.IsAlive()) imgPackIcon.Sprite = new Sprite(StoreController.IconAtlas, row.Name);
        objSale?.SetActive(row.Sale > 0);
        objTime?.SetActive(row.Time > 0);
        var pack = row.Name is "Pack01" or "Pack02" or "Pack03" or "Pack04";
        if (imgHeader.IsAlive()) imgHeader.Sprite = new Sprite(StoreController.IconAtlas, (pack ? SprTitlePack : SprTitleOffer)["StoreIcon/".Length..]);
        if (txtTitle.IsAlive()) txtTitle.OutlineColor = pack ? SceneLook.StorePackEdge : SceneLook.StoreOfferEdge;
        foreach (var label in lstReward1.Concat(lstReward2))                 // each amount sits in its reward's cell, with the icon
            if (label.IsAlive()) Destroy(label.SceneObject.Parent ?? label.SceneObject);
        lstReward1.Clear();
        lstReward2.Clear();
        foreach (var reward in row.Rewards)
        {
            var kind = (REWARD_TYPE)reward.type;
            var first = kind is REWARD_TYPE.COIN or REWARD_TYPE.GEM or REWARD_TYPE.INFINITY_HEART;
            var parent = first ? groupReward1 : groupReward2;
            if (!parent.IsAlive()) continue;
            var cell = StoreLayout.RewardCell(parent, kind, reward, GameUtils.GetRewardQuantityFormat(kind, reward.quantity));
            (first ? lstReward1 : lstReward2).Add(cell);
        }
        CancelInvoke(Tick);
        remainingTime = 0;
        if (row.Time > 0)
        {
            Tick();
            if (remainingTime > 0) InvokeRepeating(Tick, 1f, 1f, realTime: true);
        }
    }

    /// <summary>A bought offer is booked by its manager and leaves the store once its button no longer shows.</summary>
    public override void SetPurchased()
    {
        if (data is null || Array.IndexOf(OfferNames, data.Name) < 0) return;
        var stays = data.Name switch
        {
            "GreatDeals" => Booked(GreatDealsManager.SaveData, GreatDealsManager.CanShowButton),
            "StartingPack" => Booked(StarterPackManager.SaveData, StarterPackManager.CanShowButton),
            "NewBeginning" => Booked(NewBeginningManager.SaveData, NewBeginningManager.CanShowButton),
            "DontGiveUp" => Booked(DontGiveUpManager.SaveData, DontGiveUpManager.CanShowButton),
            "NeverGiveUp" => Booked(NeverGiveUpManager.SaveData, NeverGiveUpManager.CanShowButton),
            _ => Booked(SpecialOfferManager.SaveData, SpecialOfferManager.CanShowButton),
        };
        if (!stays) Destroy(SceneObject);
    }

    private static bool Booked(Action save, Func<bool> shows)
    {
        save();
        return shows();
    }

    // the great deals' row follows the player's spending: the item shows the row it now gives
    private void OnSpendingChanged()
    {
        if (data?.Name != "GreatDeals" || GreatDealsManager.data is not { } row) return;
        InitData(row, itemType);
    }

    private void Tick()
    {
        remainingTime = data?.Name switch
        {
            "GreatDeals" => GreatDealsManager.GetTimeCountDown(),
            "StartingPack" => StarterPackManager.GetTimeCountDown(),
            "NewBeginning" => NewBeginningManager.GetTimeCountDown(),
            "DontGiveUp" => DontGiveUpManager.GetTimeCountDown(),
            "NeverGiveUp" => NeverGiveUpManager.GetTimeCountDown(),
            "SpecialOffer" => SpecialOfferManager.GetTimeCountDown(),
            _ => remainingTime,
        };
        if (!txtCountdownTime.IsAlive()) return;
        if (remainingTime > 0)
        {
            txtCountdownTime.Text = GameUtils.GetTimeStringUIMap(remainingTime);
            return;
        }
        txtCountdownTime.Text = Localization.Translate(TermEnded);
        CancelInvoke(Tick);
    }
}
