using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.UI;

namespace Quillmarrow.Map;

/// <summary>
/// One entry of the upgrade panel: a row of the hospital's upgrade table with its name, icon, rank pips, effect
/// lines and price, and a button that buys the next rank. It shows locked below its unlock level, unlocked while a
/// rank is left to buy and full at its highest rank; its shortcut on the recommendation panel shows only while it
/// can be bought. The kinds pick their row, draw their lines and make the purchase.
/// </summary>
public class UpgradeItemBase : Component
{
    public const string Atlas = "UIUpgrade";
    public const string SprBgLock = "Ui_upgrade_bg_lock";
    public const string SprBgUnlock = "Ui_upgrade_bg_unlock";
    public const string TermPrefix = "Upgrade/";
    public const int PipCount = 5;
    public const float EffectSeconds = 1f;
    public const int EffectAngle = -90;

    public int currentRank = 1;
    public UpgradeData? currentUpgradeData;
    public SceneObject? root;
    public Image? imgBg, imgItemIcon, imgPriceIcon, imgRecommend;
    public Label? txtHeader, txtPrice, txtUpgradeInfo1, txtUpgradeInfo2;
    public Button? btnUpgrade, btnInfo;
    public SceneObject? objUnlock, objLock, objRank, objFully;
    public Image?[] imgRank = new Image?[PipCount];
    public UpgradeItemData? data;
    public bool IsGemPrice;
    public bool unlocked, maxedRank;
    public Sprite Ui_upgrade_bg_lock = new(Atlas, SprBgLock), Ui_upgrade_bg_unlock = new(Atlas, SprBgUnlock);
    public PreRecommendItem? objRcmd;

    /// <summary>The price of the next rank, as the buy button shows it.</summary>
    public int currentPrice;

    /// <summary>The item's id within its list: the row it shows and the last part of its saved keys.</summary>
    public int ItemId { get; set; }

    /// <summary>The text of the locked content, "Level" with the unlock level.</summary>
    public Label? txtLock;

    protected override void OnCreated()
    {
        currentUpgradeData ??= GameConfigManager.Instance?.upgradeData;
        if (ItemId > 0) OnSetItemData();              // an item made for a list gets its id after this, and its row then
    }

    protected override void OnActivated()
    {
        if (data is not null && DataManager.GetInstance() is not null) OnSetUI();
        btnUpgrade?.RemoveAllClickListeners();
        btnUpgrade?.AddClickListener(OnClickBtnUpgrade);
        btnInfo?.RemoveAllClickListeners();
        btnInfo?.AddClickListener(OnClickBtnInfo);
    }

    protected override void OnDeactivated()
    {
        btnUpgrade?.RemoveAllClickListeners();
        btnInfo?.RemoveAllClickListeners();
    }

    /// <summary>Picks the item's row of the table and reads its rank.</summary>
    public virtual void OnSetItemData() { }

    /// <summary>Refreshes everything the item shows.</summary>
    public virtual void OnSetUI() { }

    /// <summary>Starts a purchase of the next rank.</summary>
    public virtual void UpgradeItem() { }

    /// <summary>
    /// Chooses the item's state: full at its highest rank, locked below its unlock level, else unlocked; the
    /// shortcut shows only while the item can be bought.
    /// </summary>
    public virtual void OnSetData(int levelUnlock, int rank, int maxRank, string lockedBackgroundName, string unlockedBackgroundName, string iconPath)
    {
        if (rank >= maxRank)
        {
            unlocked = maxedRank = true;
            ShowState(full: true);
            ShowShortcut(false);
        }
        else if (GameData.OnGetLevel() < levelUnlock)
        {
            unlocked = false;
            OnShowLockItem();
            ShowShortcut(false);
            return;
        }
        else
        {
            unlocked = true;
            ShowState(full: false);
            ShowShortcut(true);
        }
        SetPips(maxRank, rank);
        SetIcon(iconPath);
    }

    /// <summary>The locked look: the unlock level instead of the content, on the locked background.</summary>
    public virtual void OnShowLockItem()
    {
        Show(objLock, true);
        Show(objUnlock, false);
        if (imgBg.IsAlive()) imgBg.Sprite = Ui_upgrade_bg_lock;
        if (txtLock.IsAlive() && data is not null)
            txtLock.Text = Localization.Service.ToUpper(I18nExtension.GetTextI18n(UpgradeController.TermLevel, Params(Num(data.LevelUnlock))));
    }

    /// <summary>
    /// After a purchase: the screen places its marks anew and returns to the recommendations a moment later; the
    /// analytics hear of the new rank.
    /// </summary>
    public virtual void CompleteUpgrade()
    {
        UpgradeController.Instance?.CheckShowRecommend();
        AnalyticsTracking.TrackUpgradeItemComplete(new Dictionary<string, string> { ["IDItem"] = Num(data?.ID ?? 0), ["LevelUpgrade"] = Num(currentRank) });
        if (UpgradeController.Instance is { } screen) screen.LoadLevelUp = true;
    }

    /// <summary>Shows or hides the item's mark; the shortcut shows its badge only for the plain mark.</summary>
    public virtual void ShowRecommend(bool active, Sprite? sprite)
    {
        if (imgRecommend.IsAlive()) imgRecommend.SceneObject.SetActive(active);
        if (!objRcmd.IsAlive()) return;
        if (objRcmd.recomend.IsAlive()) objRcmd.recomend.SetActive(sprite is { Name: UpgradeController.SprRecommend1 });
        if (sprite is null) return;
        if (imgRecommend.IsAlive())
        {
            imgRecommend.Sprite = sprite;
            imgRecommend.SetNativeSize();
        }
        objRcmd.SceneObject.SetActive(active);
    }

    /// <summary>The buy button: the tap is reported with the rank the item is at, then the purchase starts.</summary>
    public void OnClickBtnUpgrade()
    {
        AudioManager.PlaySoundClickBtn();
        AnalyticsTracking.TrackClickUpgradeItem(new Dictionary<string, string> { ["IDItem"] = Num(data?.ID ?? 0), ["LevelCurrent"] = Num(currentRank) });
        if (!unlocked || maxedRank) return;             // a tap that reached a hidden button buys nothing
        UpgradeItem();
    }

    /// <summary>The info button: the detail popup with the item's name, description and icon.</summary>
    public void OnClickBtnInfo()
    {
        AudioManager.PlaySoundClickBtn();
        if (data is not { } row) return;
        var icon = imgItemIcon.IsAlive() ? imgItemIcon.Sprite : null;
        UIController.Instance?.InitUIDetail(w => w?.GetComponent<DetailController>()?.SetUI(row, icon));
    }

    // ---- shared by the kinds ----

    /// <summary>The hospital the screen shows.</summary>
    protected static int Hospital => GameSetting.IDHospital;

    /// <summary>The saved key of the item's rank: the kind's prefix, the hospital and the id.</summary>
    protected string RankKey(string prefix) => prefix + Num(Hospital) + Num(ItemId);

    /// <summary>Takes the row at the item's position in <paramref name="list"/> and the saved rank, truncated.</summary>
    protected void TakeRow(List<UpgradeItemData>? list, string prefix)
    {
        data = list is not null && ItemId >= 1 && ItemId <= list.Count ? list[ItemId - 1] : null;
        if (data is null)
        {
            Log.Error($"{GetType().Name}: the upgrade table has no row {Num(ItemId)}");
            return;
        }
        if (DataManager.GetInstance() is not null) currentRank = (int)GameData.GetRankUpgrade(RankKey(prefix), 1);
    }

    /// <summary>The icon's path: the nurse's in the first hospital's folder, the others in the hospital's; the rank appended where the icon changes with it.</summary>
    protected string IconPath(bool firstHospital)
    {
        if (data is null) return "";
        var path = "Res" + Num(firstHospital ? 1 : Hospital) + "/Upgrade/" + data.IconName;
        return data.ChangeIcon == 1 ? path + Num(currentRank) : path;
    }

    /// <summary>The item's name in the header.</summary>
    protected void SetHeader()
    {
        if (!txtHeader.IsAlive() || data is null) return;
        txtHeader.SceneObject.SetActive(true);
        txtHeader.Text = I18nExtension.GetTextI18n(TermPrefix + data.NameKey);
    }

    /// <summary>A line of the item: the term "Upgrade/" + key with its parameters; hidden without a key.</summary>
    protected static void SetLine(Label? line, string key, params string[] values)
    {
        if (!line.IsAlive()) return;
        line.Text = key.Length == 0 ? "" : I18nExtension.GetTextI18n(TermPrefix + key, Params(values));
    }

    /// <summary>The price of the next rank in the buy button, "0" when free.</summary>
    protected void SetPrice(string? free = null)
    {
        if (txtPrice.IsAlive()) txtPrice.Text = currentPrice == 0 && free is not null ? free : Num(currentPrice);
    }

    /// <summary>Pips 1 to m - 1 show for a highest rank m of 2 to 6, the first r - 1 filled.</summary>
    public void SetPips(int maxRank, int rank)
    {
        if (maxRank is >= 2 and <= 6)
            for (var k = 0; k < PipCount; k++)
                if (imgRank[k].IsAlive()) imgRank[k]!.SceneObject.SetActive(k < maxRank - 1);
        for (var k = 1; k <= PipCount; k++)
            if (imgRank[k - 1] is { } pip && pip.IsAlive()) pip.Sprite = PipSprite(maxRank, rank, k);
    }

    /// <summary>The sprite of pip <paramref name="k"/> (1 to 5) for highest rank m at rank r: "Res1/Rank/upgrade{m-1}{1 filled, 0 empty}".</summary>
    public static Sprite PipSprite(int maxRank, int rank, int k) =>
        new("Res1/Rank", "upgrade" + Num(maxRank - 1) + (rank is >= 2 and <= 6 && rank >= k + 1 ? "1" : "0"));

    private void SetIcon(string iconPath)
    {
        if (!imgItemIcon.IsAlive() || iconPath.Length == 0) return;
        imgItemIcon.Sprite = UiLayout.SpriteAt(iconPath);
    }

    // the unlocked content; the buy button and lines while a rank is left, the full mark at the top
    private void ShowState(bool full)
    {
        Show(objLock, false);
        Show(objUnlock, true);
        if (imgBg.IsAlive()) imgBg.Sprite = Ui_upgrade_bg_unlock;
        Show(btnUpgrade?.SceneObject, !full);
        Show(txtUpgradeInfo1?.SceneObject, !full);
        Show(txtUpgradeInfo2?.SceneObject, !full && !IsGemPrice);
        Show(objFully, full);
        Show(objRank, true);
        if (full || !imgPriceIcon.IsAlive()) return;
        if (GameUtils.GetRewardIcon(IsGemPrice ? REWARD_TYPE.GEM : REWARD_TYPE.COIN, REWARD_SIZE.SMALL, 0, 0, GameSetting.IDWorldMap) is { } icon)
            imgPriceIcon.Sprite = icon;
    }

    private void ShowShortcut(bool show)
    {
        if (objRcmd.IsAlive()) objRcmd.SceneObject.SetActive(show);
    }

    /// <summary>The upgrade effect at the buy button, under the item, for a second.</summary>
    protected void PlayUpgradeEffect()
    {
        if (!btnUpgrade.IsAlive() || EffectController.Instance is not { } effects || effects.EffectInit.Count == 0) return;
        var at = btnUpgrade.Transform.Position;
        effects.InsEffect(effects.EffectInit[0], new Vector3(at.X, at.Y + 1, 0), EffectAngle, EffectSeconds, Transform);
    }

    /// <summary>
    /// Runs the writes of one purchase as one store batch; a batch lost is read back, so what the screen shows is
    /// what the store kept. Inside the convert popup's own batch the writes join it.
    /// </summary>
    protected static bool Batch(Action writes) => PurchaseBatch.Run(writes);

    protected static void Show(SceneObject? o, bool show)
    {
        if (o.IsAlive()) o.SetActive(show);
    }

    protected static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected static string Num(float n) => n.ToString(CultureInfo.InvariantCulture);

    private static Dictionary<string, string> Params(params string[] values)
    {
        var p = new Dictionary<string, string>();
        for (var i = 0; i < values.Length; i++) p[Num(i)] = values[i];
        return p;
    }
}
