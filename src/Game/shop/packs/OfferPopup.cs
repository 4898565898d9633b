using System.Numerics;

namespace Quillmarrow.Shop.Packs;

/// <summary>
/// The design the timed offers' popups share: the pack taken from its manager when the popup is made, the title,
/// sale badge, price and one slot a shown reward (coins and gems in the first row, the rest in the second), a
/// countdown of the offer's window on real time ("IAP/Ended" once it is over; hidden while no window runs), and
/// the buy button, whose purchase hands the opener's next step to the reward popup.
/// </summary>
public abstract class OfferPopup<T> : OfferWindow<T> where T : OfferPopup<T>
{
    public const float TickSeconds = 1f;             // real seconds between two countdown ticks

    public Label? txtHeader;
    public Label? txtCoinGem;
    public Label? txtBoost;
    public Label? txtSale;
    public Label? txtPrice;
    public Label? txtTimeCountdown;
    public Image? imgCoinGem;
    public Image? imgBoost;
    public Template? groupCoinGem;                   // the slot of a coin or gem reward
    public Template? groupBoost;                     // the slot of any other reward
    public SceneObject? groupReward1;
    public SceneObject? groupReward2;
    public Button? btnBuy;

    /// <summary>The pack shown, taken from the manager when the popup is made.</summary>
    public StoreItemData? data;

    /// <summary>The reward slots placed for the pack shown.</summary>
    public readonly List<OfferRewardSlot> slots = [];

    private bool counting;

    /// <summary>True while the countdown ticks.</summary>
    public bool IsCounting => counting;

    /// <summary>The manager's row.</summary>
    protected abstract StoreItemData? ManagerData { get; }

    /// <summary>The manager's seconds left of the window.</summary>
    protected abstract int CountDown();

    /// <summary>The manager's saved end of the window; empty while none runs.</summary>
    protected abstract string WindowEnd { get; }

    /// <summary>The manager's purchase.</summary>
    protected abstract void SetPurchased(string location, Action? onHideCallBack);

    /// <summary>Whether the title is upper-cased.</summary>
    protected virtual bool UpperTitle => true;

    /// <summary>How a reward is shown: in which row, with which picture, size and amount text; null: granted, not shown.</summary>
    protected abstract SlotLook? Slot(GameRewardItem reward);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (IsInstance) data = ManagerData;
    }

    protected override void OnActivated()
    {
        EventManager.onRefreshPriceIAP += RefreshPriceButton;
        base.OnActivated();
    }

    protected override void OnDeactivated()
    {
        EventManager.onRefreshPriceIAP -= RefreshPriceButton;
        StopCountdown();
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        StopCountdown();
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnBuy?.AddClickListener(OnClickBtnBuy);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnBuy?.RemoveClickListener(OnClickBtnBuy);
    }

    /// <summary>Fills the popup for this showing and starts its countdown.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        if (SceneObject.IsDestroyed) return;
        SetUI();
        SetTextCountdownTime();
    }

    /// <summary>The title, sale badge, price and reward slots of the pack.</summary>
    public virtual void SetUI()
    {
        if (data is not { } pack) return;
        var title = Localization.Translate(OfferTerms.TitlePrefix + pack.Name);
        OfferTexts.SetPlain(txtHeader, UpperTitle ? Localization.ToUpper(title) : title);
        OfferTexts.SetTerm(txtSale, OfferTerms.SaleOff, ("0", OfferTexts.Number(pack.Sale)));
        SetPrice(txtPrice, pack);
        SetRewards(pack);
    }

    /// <summary>Starts the countdown: at once, then every second on real time.</summary>
    public void SetTextCountdownTime()
    {
        StopCountdown();
        counting = true;
        OnCountdownTime();
        if (counting) InvokeRepeating(OnCountdownTime, TickSeconds, TickSeconds, realTime: true);
    }

    /// <summary>One tick: the time left, or "IAP/Ended" once it is over and the countdown stops; no window, no countdown.</summary>
    public void OnCountdownTime()
    {
        var s = CountDown();
        if (s > 0)
        {
            OfferTexts.Show(txtTimeCountdown, true);
            OfferTexts.SetPlain(txtTimeCountdown, GameUtils.GetTimeStringUIMap(s));
            return;
        }
        // an offer sold without a window (its end cleared by the day's reset) shows no countdown rather than "ended"
        OfferTexts.Show(txtTimeCountdown, WindowEnd.Length > 0);
        OfferTexts.SetTerm(txtTimeCountdown, OfferTerms.Ended);
        StopCountdown();
    }

    /// <summary>The price text of the pack, once the store has its prices.</summary>
    public void RefreshPriceButton()
    {
        if (data is not null) OfferTexts.SetPlain(txtPrice, GameSetting.getIAPPriceText(data.Bundle));
    }

    /// <summary>Buys the pack; offline the player is told a purchase needs the internet; a refused purchase changes nothing.</summary>
    public void OnClickBtnBuy()
    {
        AudioManager.PlaySoundClickBtn();
        if (data is not { } pack) return;
        Buy(pack, () => OnBought(pack));
    }

    /// <summary>The completed purchase: the manager books it with the opener's next step, the success is reported and the popup closes without running that step.</summary>
    protected virtual void OnBought(StoreItemData pack)
    {
        SetPurchased(locationInit, TakeHideCallBack());
        AnalyticsTracking.TrackIAPClickBuySuccess(PopupName, typeShow, pack.Bundle);
        AfterBought();
        OnHide(false);
    }

    /// <summary>What an offer adds after the success report, before the popup closes.</summary>
    protected virtual void AfterBought() { }

    private void SetRewards(StoreItemData pack)
    {
        foreach (var slot in slots)
            if (slot.IsAlive()) Destroy(slot.SceneObject);
        slots.Clear();
        foreach (var reward in pack.Rewards)
        {
            if (Slot(reward) is not { } look) continue;
            var (template, parent) = look.CoinGem ? (groupCoinGem, groupReward1) : (groupBoost, groupReward2);
            if (template is null || !parent.IsAlive()) continue;
            if (template.Instantiate(parent).GetComponent<OfferRewardSlot>() is not { } slot) continue;
            slot.kind = (REWARD_TYPE)reward.type;
            slots.Add(slot);
            if (slot.img.IsAlive() && look.Icon is { } icon)
            {
                slot.img.Sprite = icon;
                if (look.NativeSize) slot.img.SetNativeSize();
                slot.img.Transform.LocalScale = new Vector3(look.Scale, look.Scale, 1f);
            }
            OfferTexts.SetPlain(slot.txt, look.Text);
            if (look.CoinGem) (imgCoinGem, txtCoinGem) = (slot.img, slot.txt);
            else (imgBoost, txtBoost) = (slot.img, slot.txt);
        }
    }

    private void StopCountdown()
    {
        counting = false;
        CancelInvoke(OnCountdownTime);
    }

    /// <summary>A reward's icon of <paramref name="size"/> by its kind.</summary>
    protected static Sprite? Icon(GameRewardItem reward, REWARD_SIZE size) =>
        GameUtils.GetRewardIcon((REWARD_TYPE)reward.type, size, reward.quantity, reward.idPartFashion, GameSetting.IDWorldMap);

    /// <summary>The amount of a reward as the slots show it.</summary>
    protected static string Quantity(GameRewardItem reward) => GameUtils.GetRewardQuantityFormat((REWARD_TYPE)reward.type, reward.quantity);

    /// <summary>A coin, gem or unlimited-hearts reward.</summary>
    protected static bool IsCurrency(GameRewardItem reward, bool withHearts) =>
        (REWARD_TYPE)reward.type is REWARD_TYPE.COIN or REWARD_TYPE.GEM || (withHearts && (REWARD_TYPE)reward.type == REWARD_TYPE.INFINITY_HEART);
}
