using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>
/// The smile reward box: it flies from the top bar's smile meter to the middle of the screen, opens, shows what it
/// gave, and on a tap flies the reward to the top bar and goes. Its creation pays in one store batch (the drawn
/// coins, gems and boosters, the goal's smiles, the step's mark and the next step), so a game killed at any moment
/// finds the box paid once or not at all, and the meter on the goal after it; the show only presents what is saved.
/// </summary>
public sealed class UIRewardBox : Component
{
    public const string AnimOpen = "open";
    public const string TriggerPlay = "isPlay";
    /// <summary>Device-local preference, + the step: that step's box was opened. Never rename.</summary>
    public const string KeyClaimSmile = "ClaimSmile";
    public const string ChangeCoin = "SmileMap";
    public const string ChangeGem = "UIRewardBox";
    public const string ChangeBoost = "Reward_Smile";
    public const string Detail = "Reward_Smile";
    public const float StartScale = 0.3f;
    public const float FlySeconds = 0.5f;             // real: the box flies in whatever the game's time scale
    public const float RowDelay = 0.6f;               // real: from the opening to the reward row
    public const float ClaimDelay = 0.4f;             // real: from the row to the tap prompt
    public const float CloseDelay = 0.2f;             // real: from the first landing to the removal
    public const float ClaimableAfter = FlySeconds + RowDelay + ClaimDelay;
    public static readonly Vector3 Middle = new(0, -300, 0);

    // ---- layout ----
    public StateAnimator? _animator;
    public SkeletonAnimation? _animBox;
    public Template? itemReward;
    public SceneObject? box, parentBoost, tapContinue;
    public Button? btnTapClaim;
    public Canvas? canvas;

    // ---- state ----
    public List<ItemReward> lstReward = [];
    public List<int> lstIDReward = [];
    public ConfigRewardData? _rewardData;
    public ItemReward? objCoin, objGem;

    /// <summary>The booster items shown, by kind.</summary>
    public Dictionary<REWARD_TYPE, ItemReward> rewards = [];

    /// <summary>The boosters the box gave and how many of each.</summary>
    public Dictionary<REWARD_TYPE, int> LstBoost = [];

    /// <summary>Taps do nothing while set: until the prompt shows, and from the claim on.</summary>
    public bool isClaim = true;

    private static readonly InstanceGuard<UIRewardBox> guard = new();
    private bool shown, closing, isClose;
    private Tween? flyTween, scaleTween;

    /// <summary>The box while it exists; the back key does nothing meanwhile and no second box opens.</summary>
    public static UIRewardBox? Instance => guard.Current;

    /// <summary>The box's reward, its cost and the next step were saved when it was made.</summary>
    public bool Paid { get; private set; }

    /// <summary>The smiles this box cost.</summary>
    public int Cost { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this))
        {
            // one box at a time: a second one goes before it pays anything
            Log.Warning("UIRewardBox: a second smile box was opened and removed itself");
            return;
        }
        btnTapClaim?.AddClickListener(OnClaim);
        Fill();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (Instance != this || shown) return;
        shown = true;
        if (canvas.IsAlive())
        {
            // above the map and its popups, under the top bar the rewards fly to
            canvas.OverrideSorting = true;
            canvas.SortingLayer = PopWindowsBase.PopupLayer;
            canvas.SortingOrder = UIController.IncreasePopupOrder(1);
        }
        var bar = TopbarMapController.Instance;
        bar?.ShowTopbarCustom(true, false, true, true, false, false);
        Show(tapContinue, false);
        Show(parentBoost, false);
        if (!box.IsAlive())
        {
            Open();
            return;
        }
        box.Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
        if (bar?.boxRewardSmile is { } from && from.IsAlive()) box.Transform.Position = from.Transform.Position;
        flyTween = box.Transform.LocalMoveTo(Middle, FlySeconds).SetEase(Ease.Linear).SetUpdate(true);
        scaleTween = box.Transform.ScaleTo(1f, FlySeconds).SetUpdate(true).OnComplete(Open);
    }

    protected override void OnDestroyed()
    {
        flyTween?.Kill();
        scaleTween?.Kill();
        btnTapClaim?.RemoveClickListener(OnClaim);
        if (Instance == this)
        {
            guard.Release(this);
            // a box that could not pay leaves the meter alone, so a failing store does not reopen it for ever
            if (Paid) TopbarMapController.Instance?.UpdateSmile();
            TopbarManager.Instance?.UpdateTopBarState();
            EventDispatcher.Instance.Dispatch(EventName.ShowNavi, null);
        }
        base.OnDestroyed();
    }

    /// <summary>After <paramref name="time"/> real seconds the box can be claimed and the prompt shows.</summary>
    public IEnumerator DelayReward(float time)
    {
        yield return new WaitRealSeconds(time);
        isClaim = false;
        Show(tapContinue, true);
    }

    /// <summary>
    /// The tap: the reward flies to the top bar, coins and gems to their counters and each booster to its place;
    /// the first flight to land removes the box. A box with nothing to fly goes at once.
    /// </summary>
    public void OnClaim()
    {
        if (isClaim) return;
        isClaim = true;
        Show(tapContinue, false);
        // the flights land on the top bar; without one each reward lands at once, so the box still goes
        var effects = TopbarMapController.Instance is null ? null : EffectController.Instance;
        var flights = 0;
        if (_rewardData is { } row)
        {
            if (row.Coin > 0 && objCoin.IsAlive())
            {
                flights++;
                var at = objCoin.Transform.Position;
                objCoin.SceneObject.SetActive(false);
                if (effects is null) Landed(REWARD_TYPE.COIN);
                else effects.IncreaseCoin(at, row.Coin, () => Landed(REWARD_TYPE.COIN));
            }
            if (row.Gem > 0 && objGem.IsAlive())
            {
                flights++;
                var at = objGem.Transform.Position;
                objGem.SceneObject.SetActive(false);
                if (effects is null) Landed(REWARD_TYPE.GEM);
                else effects.IncreaseGem(at, row.Gem, () => Landed(REWARD_TYPE.GEM));
            }
        }
        foreach (var (kind, item) in rewards)
        {
            flights++;
            var at = item.IsAlive() ? item.Transform.Position : Transform.Position;
            Show(parentBoost, false);
            if (effects is null) Landed(kind);
            else effects.CollectRewards(kind, at, null, () => Landed(kind), true);
        }
        if (flights == 0) DoClose();
    }

    /// <summary>Removes the box after a moment; asked more than once, it still goes once.</summary>
    public void DoClose()
    {
        if (closing || !this.IsAlive()) return;
        closing = true;
        StartRoutine(CloseAfter());
    }

    // Draws the reward and saves it with its cost, the step's mark and the next step, all at once.
    private void Fill()
    {
        lstReward.Clear();
        lstIDReward.Clear();
        if (DataManager.GetInstance() is not { } data)
        {
            Log.Warning("UIRewardBox: no saved data is loaded; the box gives nothing");
            return;
        }
        var config = GameConfigManager.Instance;
        var rows = config?.tableRewardConfig?.SmileReward ?? [];
        if (rows.Count == 0)
        {
            Log.Error("UIRewardBox: the table \"RewardConfig\" has no SmileReward rows; the box gives nothing");
            return;
        }
        var currency = data.dataModel.currency;
        var step = currency.currentStepSmile;
        var row = rows[step == 0 ? 0 : GameRandom.Range(0, rows.Count)];
        var cost = TopbarMapController.GoalOfStep(config?.tableConfigBoxReward?.SmileMap.Goal ?? [], step);
        var boosters = KeyBoxDraw.DrawBoosters(row.Boost, GameData.OnGetLevel(), config?.tableLevelUnlockFeature, GameRandom.Range);
        var map = GameSetting.IDWorldMap;
        var saved = DataUtils.RunInTransaction(_ =>
        {
            DataUtils.SetString(KeyClaimSmile + step.ToString(CultureInfo.InvariantCulture), "ok");
            currency.TotalSmiles -= cost;
            currency.currentStepSmile = step + 1;
            data.AddWorldmapCoin(map, row.Coin, ChangeCoin, Detail, TYPE_ECONOMY.EARN, false);
            currency.AddGem(row.Gem, TYPE_ECONOMY.EARN, ChangeGem, Detail, false);
            foreach (var (kind, count) in boosters) GameUtils.SaveGameRewardType(kind, count, ChangeBoost, TYPE_ECONOMY.EARN, Detail, true);
        });
        if (!saved)
        {
            Log.Error("UIRewardBox: the smile box's reward could not be saved; the saved data is read again");
            data.dataModel.LoadAllDatas();
            return;
        }
        Paid = true;
        Cost = cost;
        APIServerManager.DOPushData();
        _rewardData = row;
        LstBoost = boosters;
        if (row.Coin > 0) objCoin = InitReward(REWARD_TYPE.COIN, row.Coin);
        if (row.Gem > 0) objGem = InitReward(REWARD_TYPE.GEM, row.Gem);
        foreach (var (kind, count) in boosters)
            if (InitReward(kind, count) is { } item) rewards[kind] = item;
    }

    /// <summary>One reward item in the row: the kind's icon and "x" + the amount.</summary>
    private ItemReward? InitReward(REWARD_TYPE kind, int count)
    {
        if (itemReward is null || !parentBoost.IsAlive()) return null;
        var o = itemReward.Instantiate(parentBoost);
        var item = o.GetComponent<ItemReward>();
        if (item is null) return null;
        item.typeBoost = kind;
        item.SetNumberBoost("x" + count.ToString(CultureInfo.InvariantCulture));
        o.SetActive(true);
        return item;
    }

    private void Open()
    {
        if (!this.IsAlive()) return;
        _animBox?.SetAnimation(0, AnimOpen, false);
        AudioManager.PlaySoundOpenBoxGamewin();
        StartRoutine(ShowRow());
    }

    private IEnumerator ShowRow()
    {
        yield return new WaitRealSeconds(RowDelay);
        Show(parentBoost, true);
        if (_animator.IsAlive()) _animator.SetTrigger(TriggerPlay);
        yield return DelayReward(ClaimDelay);
    }

    // Coins and gems land on their counters, which read the saved data again; a booster's landing clears the row.
    // The first landing of the claim removes the box.
    private void Landed(REWARD_TYPE kind)
    {
        if (kind is REWARD_TYPE.COIN or REWARD_TYPE.GEM) DataManagerEvent.RaiseCurrencyEvents(kind);
        if (!this.IsAlive()) return;
        if (kind is not (REWARD_TYPE.COIN or REWARD_TYPE.GEM))
            foreach (var item in rewards.Values)
                if (item.IsAlive()) Destroy(item.SceneObject);
        if (isClose) return;
        isClose = true;
        DoClose();
    }

    private IEnumerator CloseAfter()
    {
        yield return new WaitRealSeconds(CloseDelay);
        Destroy(SceneObject);
    }

    private static void Show(SceneObject? o, bool show)
    {
        if (o.IsAlive()) o.SetActive(show);
    }
}
