using System.Numerics;
using Quillmarrow.UI.Effects;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Shop.Purchase;

/// <summary>
/// The purchase-reward window: one reward item a reward rises out of the box, then Claim shows; on Claim every
/// item flies along an arc to its counter in the top bar (coins, gems, hearts) or to the booster target, and the
/// counter is refreshed as it lands. The rewards were granted by the purchase without their change events, so the
/// top bar moves only as each item arrives; half a second after the first arrival the window closes and the
/// opener's on-hide action runs once. It closes only through Claim.
/// </summary>
public sealed class IAPRewardController : PopWindowsBase
{
    public const float ClaimDelay = 1f;                  // real seconds from the last item's rise to Claim
    public const float FlyBase = 0.4f;                   // an arc's base duration
    public const float FadeSeconds = 0.4f;
    public const float ClaimedScale = 0.6f;
    public const float DestroyDelay = 0.1f;
    public const float HideDelay = 0.5f;                 // after the first arrival
    public const float ItemSpacing = 220f;

    public SceneObject? rootReward;
    public SceneObject? rewardBox;
    public SceneObject? transformBoost;
    public Button? btnClaim;
    public Template? rewardItem;
    public SceneObject? goHeader;

    /// <summary>Switches of the layout: one that is on silences its sound.</summary>
    public bool playedSoundCoinRiseUp, playedSoundGemRiseUp, playSoundBoostRiseUp, playedSoundCoinFlying, playedSoundGemFlying, playSoundBoostFlying;

    /// <summary>The items of the last rewards shown, in reward order.</summary>
    public readonly List<RewardEffectItemController> listRewardItem = [];

    /// <summary>The rewards shown, kind and amount.</summary>
    public readonly List<GameRewardItem> rewards = [];

    private static readonly InstanceGuard<IAPRewardController> guard = new();
    private readonly List<Tween> tweens = [];
    private bool claimed;
    private bool arrived;
    private bool hidden;
    private bool rewardsSet;

    /// <summary>The purchase-reward window while it exists; none once its object is destroyed.</summary>
    public static IAPRewardController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove(this);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        TopbarManager.Instance?.ShowTopbarFull(true, true, false, false);
        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        if (transformBoost.IsAlive() && !claimed) transformBoost.SetActive(false);
        if (!rewardsSet) SetReward([], false);             // opened without rewards: Claim is still its way out
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnClaim?.AddClickListener(OnClickBtnClaim);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnClaim?.RemoveClickListener(OnClickBtnClaim);
    }

    /// <summary>A tap outside does nothing: the rewards are taken only with Claim.</summary>
    public override void OnClickBtnOutside() { }

    /// <summary>The top bar this window pushed goes with it.</summary>
    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        TopbarManager.Instance?.UpdateTopBarState();
    }

    protected override void OnDestroyed()
    {
        foreach (var t in tweens) t.Kill();
        CancelInvoke(ShowClaim);
        CancelInvoke(HideAfterArrival);
        guard.Release(this);
        base.OnDestroyed();
    }

    /// <summary>
    /// Shows the rewards: one item a reward rises out of the box, and Claim shows a second after the last
    /// (at once when there is none, so an empty list still has its way out). <paramref name="isShowTxt"/> is false
    /// from every caller: each item's amount shows once it has grown.
    /// </summary>
    public void SetReward(IReadOnlyList<GameRewardItem> list, bool isShowTxt)
    {
        ArgumentNullException.ThrowIfNull(list);
        rewardsSet = true;
        rewards.Clear();
        rewards.AddRange(list.Where(r => r is not null));
        foreach (var item in listRewardItem)
            if (item.IsAlive()) Destroy(item.SceneObject);
        listRewardItem.Clear();
        CancelInvoke(ShowClaim);
        if (btnClaim.IsAlive()) btnClaim.SceneObject.SetActive(false);
        var parent = rootReward.IsAlive() ? rootReward : SceneObject;
        for (var i = 0; i < rewards.Count; i++)
        {
            var obj = rewardItem?.Instantiate(parent) ?? new SceneObject("RewardItem", parent);
            var item = obj.GetComponent<RewardEffectItemController>() ?? obj.AddComponent<RewardEffectItemController>();
            if (obj.GetComponent<RectTransform>() is { } box) box.AnchoredPosition = new Vector2((i - (rewards.Count - 1) / 2f) * ItemSpacing, 0);
            item.SetUIIAPReward(rewards[i]);
            listRewardItem.Add(item);
        }
        var from = rewardBox.IsAlive() ? rewardBox.Transform.Position : Transform.Position;
        foreach (var item in listRewardItem)
        {
            RiseSound(item.rewardType);
            item.SetIAPRewardState(0f, from, isShowTxt);
        }
        if (listRewardItem.Count == 0) ShowClaim();
        else Invoke(ShowClaim, ClaimDelay, realTime: true);
    }

    /// <summary>Shows one reward of a kind and amount.</summary>
    public void SetRewardTypeAndQuantity(REWARD_TYPE type, int quantity) => SetReward([GameRewardItem.CreateNew(type, quantity, -1)], false);

    /// <summary>Claim: every item flies to its counter; with none the window closes at once.</summary>
    public void OnClickBtnClaim()
    {
        if (claimed) return;
        claimed = true;
        AudioManager.PlaySoundClickBtn();
        if (goHeader.IsAlive()) goHeader.SetActive(false);
        if (btnClaim.IsAlive()) btnClaim.SceneObject.SetActive(false);
        if (listRewardItem.Count == 0)
        {
            Close();
            return;
        }
        foreach (var item in listRewardItem)
        {
            if (!item.IsAlive()) continue;
            FlySound(item.rewardType);
            item.SetClaimState();
            if (item.canvasGroup is { } group && group.IsAlive())
                tweens.Add(Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds).SetEase(Ease.InQuad));
            tweens.Add(item.Transform.ScaleTo(ClaimedScale, FadeSeconds).SetEase(Ease.Linear));
            var arc = item.SceneObject.GetComponent<RewardArc>() ?? item.SceneObject.AddComponent<RewardArc>();
            var kind = item.rewardType;
            arc.Fly(item.Transform.Position, EndPoint(kind), FlyBase, () => OnArrived(item, kind));
        }
    }

    /// <summary>Where an item of a kind lands: the top bar's coin, gem or heart image, else the booster target.</summary>
    public Vector3 EndPoint(REWARD_TYPE kind)
    {
        var bar = TopbarMapController.Instance;
        Image? image = kind switch
        {
            REWARD_TYPE.HEART or REWARD_TYPE.INFINITY_HEART => bar?.imgHeart,
            REWARD_TYPE.GEM => bar?.imgGem,
            REWARD_TYPE.COIN => bar?.imgCoin,
            _ => null,
        };
        if (image.IsAlive()) return image.Transform.Position;
        if (!transformBoost.IsAlive()) return Transform.Position;
        transformBoost.SetActive(true);
        return transformBoost.Transform.Position;
    }

    private void OnArrived(RewardEffectItemController item, REWARD_TYPE kind)
    {
        if (item.IsAlive()) Destroy(item.SceneObject, DestroyDelay);
        DataManagerEvent.RaiseCurrencyEvents(kind);
        if (arrived) return;
        arrived = true;
        Invoke(HideAfterArrival, HideDelay, realTime: true);
    }

    private void HideAfterArrival() => Close();

    private void Close()
    {
        if (hidden) return;
        hidden = true;
        OnHide(true);
    }

    private void ShowClaim()
    {
        if (btnClaim.IsAlive() && !claimed) btnClaim.SceneObject.SetActive(true);
    }

    private void RiseSound(REWARD_TYPE kind)
    {
        if (kind == REWARD_TYPE.COIN) { if (!playedSoundCoinRiseUp) AudioManager.PlaySoundCoinRiseUp(); }
        else if (kind == REWARD_TYPE.GEM) { if (!playedSoundGemRiseUp) AudioManager.PlaySoundGemRiseUp(); }
        else if (!playSoundBoostRiseUp) AudioManager.PlaySoundGemRiseUp();
    }

    private void FlySound(REWARD_TYPE kind)
    {
        if (kind == REWARD_TYPE.COIN) { if (!playedSoundCoinFlying) AudioManager.PlaySoundCoinFlying(); }
        else if (kind == REWARD_TYPE.GEM) { if (!playedSoundGemFlying) AudioManager.PlaySoundGemFlying(); }
        else if (!playSoundBoostFlying) AudioManager.PlaySoundGemFlying();
    }
}
