using System.Collections;
using System.Globalization;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.UI;

/// <summary>
/// The thank-you popup after an update: what is new in this version and the configured gifts. Claiming grants the
/// gifts, flies them to the top bar and closes the popup a second after the first one lands. Only gifts it can grant
/// are shown, and the version counts as thanked only once they are claimed, so quitting before keeps the gift.
/// </summary>
public sealed class UIThankUpdate : PopWindowsBase
{
    public const string KeyCurrentVersion = "CurrentVersion";   // device-local: the version whose gift was claimed
    public const string TermContentPrefix = "WhatNew/Content_";
    public const string TermContentDefault = "WhatNew/Content_Defauft";
    public const string ChangeType = "ThankUpdate";
    public const string ChangeDetail = "Reward_ThankUpdate";
    private const float ScrollSeconds = 0.2f;                    // real seconds: the text scrolls to its top
    private const float CloseAfterLandingSeconds = 1f;           // game seconds after the first gift lands
    private const int SecondsPerMinute = 60;

    /// <summary>The gifts of "ThanksForUpdate"; empty until the table is loaded.</summary>
    public static ItemThankUpdate item { get => ItemThankUpdate.Current; set => ItemThankUpdate.Current = value; }

    private static readonly InstanceGuard<UIThankUpdate> guard = new();

    public ScrollView? scroll;
    public float scrollPos;
    public Label? Content;
    public Button btnClaim = null!;                  // required in the layout; a content test checks it
    public Template? itemReward;                     // the template of one gift's cell
    public SceneObject? parentBoost;
    public readonly List<ItemReward> lstReward = [];
    public bool isClose;
    public SceneObject? BG;
    public SceneObject? posIH;

    /// <summary>The gifts granted, kind and amount, in order.</summary>
    public readonly List<(REWARD_TYPE Kind, int Amount)> RewardsAds = [];

    private Tween? scrollTween;

    /// <summary>The popup on screen; none once it is gone.</summary>
    public static UIThankUpdate? Instance => guard.Current;

    /// <summary>True for the gifts the popup can grant: coins, gems, hearts, unlimited hearts and the seven boosters.</summary>
    public static bool CanGrant(int kind) => kind is >= (int)REWARD_TYPE.COIN and <= (int)REWARD_TYPE.PATIENCE;

    /// <summary>The amount as a gift shows it: coins and gems bare, unlimited hearts in minutes, anything else "x" first.</summary>
    public static string AmountText(int kind, int amount)
    {
        var number = amount.ToString(CultureInfo.InvariantCulture);
        if (kind == (int)REWARD_TYPE.INFINITY_HEART) return number + "m";
        return kind > (int)REWARD_TYPE.GEM ? "x" + number : number;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (btnClaim.IsAlive())
        {
            btnClaim.RemoveAllClickListeners();
            btnClaim.AddClickListener(onClaim);
        }
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        guard.Take(this);
        isClose = false;
        BuildRewards();
        var version = DeviceInfo.ApplicationVersion;
        var term = Localization.TryTranslate(TermContentPrefix + version, out var text) && text.Length > 0
            ? TermContentPrefix + version
            : TermContentDefault;
        SetLocalized(Content, term, null);
        if (scroll.IsAlive())
        {
            scrollPos = scroll.VerticalNormalizedPosition;
            scrollTween = Tweens.To(() => scrollPos, v =>
            {
                scrollPos = v;
                if (scroll.IsAlive()) scroll.VerticalNormalizedPosition = v;
            }, 1f, ScrollSeconds).SetUpdate(true);
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        TopbarManager.Instance?.ShowTopbarCustom(showCoin: true, showUsd: false, showGem: true, showHeart: true,
            blockClick: true, addToLists: true, updateCoinGem: true, iapShop: false);
    }

    protected override void OnDeactivated()
    {
        guard.Release(this);
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        scrollTween?.Kill();
        base.OnDestroyed();
    }

    /// <summary>Grants every gift, pushes the saved data and flies the gifts to the top bar; the claim button hides at once.</summary>
    public void onClaim()
    {
        btnClaim.SceneObject.SetActive(false);
        AudioManager.PlaySoundClickBtn();
        DataUtils.SetString(KeyCurrentVersion, DeviceInfo.ApplicationVersion);
        foreach (var (kind, amount) in Gifts())
        {
            if (!Grant(kind, amount)) continue;
            RewardsAds.Add((kind, amount));
        }
        APIServerManager.DOPushData();
        var effects = EffectController.Instance;
        if (effects is null)
        {
            OnGiftLanded();
            return;
        }
        foreach (var cell in lstReward)
            effects.CollectRewards(cell.typeBoost, effects.PointOf(cell.SceneObject), null, OnGiftLanded, true);
    }

    /// <summary>Destroys the popup, then runs the caller's hide callback.</summary>
    public void Close()
    {
        Destroy(SceneObject);
        var callback = onHideCallBack;
        onHideCallBack = null;
        callback?.Invoke();
    }

    private IEnumerable<(REWARD_TYPE Kind, int Amount)> Gifts()
    {
        var count = Math.Min(item.ListID.Count, item.ListReward.Count);
        for (var i = 0; i < count; i++)
            if (CanGrant(item.ListID[i])) yield return ((REWARD_TYPE)item.ListID[i], item.ListReward[i]);
    }

    private void BuildRewards()
    {
        foreach (var cell in lstReward)
            if (cell.IsAlive()) Destroy(cell.SceneObject);
        lstReward.Clear();
        for (var i = 0; i < item.ListID.Count; i++)
            if (!CanGrant(item.ListID[i]))
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"UIThankUpdate: gift kind {item.ListID[i]} of \"ThanksForUpdate\" cannot be granted; it is left out"));
        if (itemReward is null) return;
        foreach (var (kind, amount) in Gifts())
        {
            var copy = itemReward.Instantiate(parentBoost ?? SceneObject);
            var cell = copy.GetComponent<ItemReward>() ?? copy.AddComponent<ItemReward>();
            cell.typeBoost = kind;
            cell.SetNumberBoost(AmountText((int)kind, amount));
            copy.SetActive(true);
            lstReward.Add(cell);
        }
    }

    private static bool Grant(REWARD_TYPE kind, int amount)
    {
        var currency = DataManager.GetDataModel().currency;
        switch (kind)
        {
            case REWARD_TYPE.COIN:
                DataManager.GetInstance()?.AddWorldmapCoin(GameSetting.IDWorldMap, amount, ChangeType, ChangeDetail, TYPE_ECONOMY.EARN, false);
                return true;
            case REWARD_TYPE.GEM:
                currency.AddGem(amount, TYPE_ECONOMY.EARN, ChangeType, ChangeDetail, false);
                return true;
            case REWARD_TYPE.HEART:
                HeartController.AddHeart(amount, false);
                return true;
            case REWARD_TYPE.INFINITY_HEART:
                HeartController.AddTimeSecondsInfinity(amount * SecondsPerMinute, false);
                return true;
            case >= REWARD_TYPE.SPEED and <= REWARD_TYPE.PATIENCE:
                currency.AddBoost(BOOST_TYPE.BOOST1 + (kind - REWARD_TYPE.SPEED), amount, false);
                return true;
            default:
                return false;
        }
    }

    private void OnGiftLanded()
    {
        if (isClose) return;
        isClose = true;
        StartRoutine(CloseAfterLanding());
    }

    private IEnumerator CloseAfterLanding()
    {
        yield return new WaitSeconds(CloseAfterLandingSeconds);
#pragma warning disable CA1031 // a failure while closing must not keep the thank-you popup on screen
        try { TopbarManager.Instance?.UpdateTopBarState(); }
        catch (Exception ex) { Log.Warning("UIThankUpdate: restoring the top bar failed: " + ex.Message); }
#pragma warning restore CA1031
        Close();
    }

    private static void SetLocalized(Label? label, string term, IReadOnlyDictionary<string, string>? parameters) =>
        WarningController.SetLocalized(label, term, parameters);
}
