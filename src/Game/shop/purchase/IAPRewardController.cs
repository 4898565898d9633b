using System.Numerics;

namespace Quillmarrow.Shop.Purchase;

/// <summary>
/// The purchase-reward window: one reward cell rises after another, then the claim button shows; claiming (or
/// closing) runs the opener's on-hide action once. The rewards are granted by the purchase, not here.
/// </summary>
public sealed class IAPRewardController : PopWindowsBase
{
    public const float ItemSeconds = 0.15f;          // real seconds between two cells rising
    public const float RiseSeconds = 0.25f;
    public const float RiseHeight = 60f;

    public Button? btnClaim;                         // optional: without it the close button ends the window
    public SceneObject? parentReward;
    public Template? itemReward;
    public Label? txtContent;

    /// <summary>The cells shown, one per reward, in order.</summary>
    public readonly List<ItemReward> lstItem = [];

    /// <summary>The rewards shown, kind and amount.</summary>
    public readonly List<GameRewardItem> rewards = [];

    private static readonly InstanceGuard<IAPRewardController> guard = new();
    private readonly List<Tween> rises = [];
    private int shown;

    /// <summary>The purchase-reward window while it exists; none once its object is destroyed.</summary>
    public static IAPRewardController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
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

    protected override void OnDestroyed()
    {
        foreach (var t in rises) t.Kill();
        CancelInvoke(RiseNext);
        guard.Release(this);
        base.OnDestroyed();
    }

    /// <summary>Shows the rewards, one rising cell each; the claim button comes after the last. <paramref name="isShowTxt"/> is false from every caller.</summary>
    public void SetReward(IReadOnlyList<GameRewardItem> list, bool isShowTxt)
    {
        rewards.Clear();
        rewards.AddRange(list.Where(r => r is not null));
        foreach (var cell in lstItem)
            if (cell.IsAlive()) Destroy(cell.SceneObject);
        lstItem.Clear();
        shown = 0;
        if (txtContent.IsAlive()) txtContent.Text = "";
        if (btnClaim.IsAlive()) btnClaim.SceneObject.SetActive(false);
        foreach (var reward in rewards) lstItem.Add(MakeCell(reward));
        CancelInvoke(RiseNext);
        InvokeRepeating(RiseNext, 0f, ItemSeconds, realTime: true);
    }

    /// <summary>Claims the shown rewards: the window closes and the opener's on-hide action runs once.</summary>
    public void OnClickBtnClaim()
    {
        AudioManager.PlaySoundClickBtn();
        OnHide(true);
    }

    private ItemReward MakeCell(GameRewardItem reward)
    {
        var parent = parentReward.IsAlive() ? parentReward : (root.IsAlive() ? root : SceneObject);
        var obj = itemReward?.Instantiate(parent) ?? new SceneObject("ItemReward", parent);
        var cell = obj.GetComponent<ItemReward>() ?? obj.AddComponent<ItemReward>();
        cell.typeBoost = (REWARD_TYPE)reward.type;
        cell.idmap = reward.map_id == 0 ? GameSetting.IDWorldMap : reward.map_id;
        cell.SetNumberBoost(GameUtils.GetRewardQuantityFormat((REWARD_TYPE)reward.type, reward.quantity));
        obj.SetActive(false);
        return cell;
    }

    private void RiseNext()
    {
        if (shown >= lstItem.Count)
        {
            CancelInvoke(RiseNext);
            if (btnClaim.IsAlive()) btnClaim.SceneObject.SetActive(true);
            return;
        }
        var cell = lstItem[shown++];
        if (!cell.IsAlive()) return;
        cell.SceneObject.SetActive(true);
        if (cell.GetComponent<RectTransform>() is { } box)
        {
            var end = box.AnchoredPosition;
            box.AnchoredPosition = end - new Vector2(0, RiseHeight);
            rises.Add(Tweens.To(() => box.AnchoredPosition.Y, y => box.AnchoredPosition = new Vector2(end.X, y), end.Y, RiseSeconds).SetUpdate(true));
        }
    }
}
