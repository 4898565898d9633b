using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>
/// The upgrade screen before a level. Its recommendation panel shows the level, its difficulty badge (difficult
/// while a hired doctor's rank is below the level's difficulty), a shortcut per upgrade item with the two
/// recommendation marks, a hint hand after a few idle seconds, play and back to the map; a shortcut opens the
/// upgrade panel, the tab bar over the five item lists, with its own back and play.
/// </summary>
public sealed class UpgradeController : PopWindowsBase
{
    public const NamePopups Namepopup = NamePopups.UIUpgrade;
    public const string TermLevel = "Level";
    public const string TermEndLess = "MapNavigation/EndLess_Mode";
    public const string Atlas = "UIUpgrade";
    public const string SprRecommend1 = "upgrade1";              // the plain mark: the shortcut's badge shows only for this name
    public const string SprRecommend2 = "upgrade2";
    public const string SprNumberEasy = "Ui_upgrade_bg_number_difficulty1";
    public const string SprNumberDifficult = "Ui_upgrade_bg_number_difficulty2";
    public const string ClipsPath = "Rigs/Clips/UIUpgrade";
    public const string ClipWarning = "WarningDifficulty";
    public const string ClipNoDifficulty = "NoDifficulty";
    public const string ColorDifficult = "FF3D3C";
    public const string ColorEasy = "28AFFB";
    public const string TextDifficult = "FFD3D3";
    public const string TextEasy = "105FCF";
    public const float ScaleIpadFirstHospital = 0.8f;
    public const float ScaleIpad = 0.77f;
    public const float ScaleMax = 1.06f;
    public const float TickSeconds = 1f;
    public const int HandTick = 5;                              // the fifth tick, the first at once: 4 s idle
    public const float ReturnSeconds = 1.5f;                    // after a purchase the hospital takes its upgrades first
    public const float BadgeEffectSeconds = 1f;
    public const int BadgeEffectIndex = 1;
    private static readonly Vector2 HandOffset = new(40, -70);       // the fingertip on the shortcut's lower right

    private static readonly InstanceGuard<UpgradeController> guard = new();

    public SceneObject? tabMenu, allObject, RecomendObjectController, groupRcmd, hand;
    public ScrollView? scrollRect;
    public Button? btnBackMap, btnPlay, btnBack, btnPlay2;
    public Label? txtShowLevel, txt_NumDifficulty;
    public SceneObject? bg_Difficulty;
    public Image? bg_num, _WarningDifficulty;
    public Sprite sprRecommend1 = new(Atlas, SprRecommend1), sprRecommend2 = new(Atlas, SprRecommend2);
    public Sprite Ui_upgrade_bg_number_difficulty1 = new(Atlas, SprNumberEasy), Ui_upgrade_bg_number_difficulty2 = new(Atlas, SprNumberDifficult);
    public SceneObject? btnUpgradeNurseFree, bgNum, btnUpgradeDoctor1, btnUpgradeDoctor2;
    public UpgradeItemBase? itemUpgradeFree, itemUpgradeDoctor;
    public int time;
    public bool LoadLevelUp;

    /// <summary>The marks and the lists they pick from: the items of each group, doctors in kind order, the beds first of the stations.</summary>
    public UpgradeMarks<UpgradeItemBase> marks => markRules ??= new(Look, ShowMark);

    private UpgradeMarks<UpgradeItemBase>? markRules;

    private ClipPlayer? badgeClips;
    private readonly List<UpgradeItemBase> allItems = [];        // the marks' lists and the automations

    /// <summary>The upgrade screen while it exists; none once its object is destroyed.</summary>
    public static UpgradeController? Instance => guard.Current;

    public List<UpgradeItemBase> lstItemNurse => marks.lstItemNurse;
    public List<UpgradeItemBase> lstItemDoctor => marks.lstItemDoctor;
    public List<UpgradeItemBase> lstItemDevice => marks.lstItemDevice;
    public List<UpgradeItemBase> lstItemRevenue => marks.lstItemRevenue;
    public List<UpgradeItemBase> lstItemPatience => marks.lstItemPatience;
    public UpgradeItemBase? currentRecommededItem => marks.currentRecommededItem;
    public UpgradeItemBase? currentHighlyRecommededItem => marks.currentHighlyRecommededItem;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
        if (RecomendObjectController.IsAlive()) RecomendObjectController.SetActive(false);
        if (_WarningDifficulty.IsAlive())
        {
            badgeClips = _WarningDifficulty.SceneObject.GetComponent<ClipPlayer>() ?? _WarningDifficulty.SceneObject.AddComponent<ClipPlayer>();
            if (badgeClips.ClipNames.Count == 0) badgeClips.LoadClips(ClipsPath);
        }
    }

    protected override void OnActivated()
    {
        LoadingController.isShow = false;          // the level's loading is over: the back key works again
        ScaleShortcutsToScreen();
        base.OnActivated();
        if (Level.GameController.Instance is { } level)
        {
            level.LoadLevelUp();
            ShowRecommendPanel();
            TutorialManage.Instance?.InitStepTutorial(false, 2, null);
        }
        StartCountTime();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        AudioManager.PlayMusicGameplay();
        if (scrollRect.IsAlive()) scrollRect.HorizontalNormalizedPosition = 0;
        if (DataManager.GetInstance() is null) return;          // placed without the saved data: no ranks to read
        SetDifficulty(false);
        CheckShowRecommend();
    }

    protected override void OnDeactivated()
    {
        CancelInvoke(CountTime);
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnBackMap?.AddClickListener(OnClickBtnBackMap);
        btnPlay?.AddClickListener(OnClickBtnPlay);
        btnBack?.AddClickListener(OnClickBtnBack);
        btnPlay2?.AddClickListener(OnClickBtnPlay);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnBackMap?.RemoveClickListener(OnClickBtnBackMap);
        btnPlay?.RemoveClickListener(OnClickBtnPlay);
        btnBack?.RemoveClickListener(OnClickBtnBack);
        btnPlay2?.RemoveClickListener(OnClickBtnPlay);
    }

    /// <summary>The level about to be played, or the endless mode, and its difficulty.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        if (txtShowLevel.IsAlive())
        {
            var text = GameSetting.IsEndLess
                ? I18nExtension.GetTextI18n(TermEndLess)
                : I18nExtension.GetTextI18n(TermLevel, new Dictionary<string, string> { ["0"] = GameData.OnGetLevel().ToString(CultureInfo.InvariantCulture) });
            txtShowLevel.Text = Localization.Service.ToUpper(text);
        }
        if (txt_NumDifficulty.IsAlive()) txt_NumDifficulty.Text = GameSetting.Difficulty.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The screen's top-bar layout goes with it.</summary>
    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        TopbarManager.Instance?.UpdateTopBarState();
    }

    // ---- the two faces ----

    /// <summary>Opens the upgrade panel scrolled to the shortcut's group, with the full top bar; the hand and its count stop.</summary>
    public void ShowUpgrade(TabUpgradeWantShow upgradeWantShow)
    {
        if (allObject.IsAlive())
        {
            allObject.SetActive(true);
            allObject.Transform.LocalScale = Vector3.One;
        }
        if (RecomendObjectController.IsAlive()) RecomendObjectController.SetActive(false);
        TopbarManager.Instance?.ShowTopbarFull(false, true, true, false);
        int? page = upgradeWantShow switch
        {
            TabUpgradeWantShow.Staff => 1,
            TabUpgradeWantShow.Devices => 2,
            TabUpgradeWantShow.Revenue => 3,
            TabUpgradeWantShow.Patience => 4,
            TabUpgradeWantShow.Nurse => 0,
            _ => null,
        };
        if (page is { } p) TabBar()?.Scroll(p);
        if (hand.IsAlive()) hand.SetActive(false);
        time = 0;
        CancelInvoke(CountTime);
    }

    /// <summary>Back from the upgrade panel: the recommendation panel returns, 1.5 s later when something was bought, so the hospital shows it first.</summary>
    public void OnClickBtnBack()
    {
        AudioManager.PlaySoundClickClose();
        if (allObject.IsAlive()) allObject.Transform.LocalScale = Vector3.Zero;
        TopbarManager.Instance?.UpdateTopBarState();
        if (LoadLevelUp)
        {
            Level.GameController.Instance?.LoadLevelUp();
            LoadLevelUp = false;
            StartRoutine(ShowRecommendPanelLater());
        }
        else ShowRecommendPanel();
        StartCountTime();
    }

    private IEnumerator ShowRecommendPanelLater()
    {
        yield return new WaitSeconds(ReturnSeconds);
        ShowRecommendPanel();
    }

    private void ShowRecommendPanel()
    {
        if (RecomendObjectController.IsAlive()) RecomendObjectController.SetActive(true);
    }

    private UiUpgradeGrBtn? TabBar() =>
        tabMenu?.GetComponent<UiUpgradeGrBtn>() is { } bar && bar.IsAlive() ? bar : UiUpgradeGrBtn.Instance;

    /// <summary>Tablet-shaped screens take the shortcuts smaller, very long ones a little larger; others keep them as laid out.</summary>
    private void ScaleShortcutsToScreen()
    {
        if (!groupRcmd.IsAlive()) return;
        if (GameUtils.IsScreenIpad())
        {
            var s = GameSetting.IDHospital == 1 ? ScaleIpadFirstHospital : ScaleIpad;
            groupRcmd.Transform.LocalScale = new Vector3(s, s, 1);
        }
        else if (GameUtils.IsScreenMax()) groupRcmd.Transform.LocalScale = new Vector3(ScaleMax, ScaleMax, 1);
    }

    // ---- the hint hand ----

    private void StartCountTime()
    {
        CancelInvoke(CountTime);
        InvokeRepeating(CountTime, 0, TickSeconds);
    }

    private void CountTime()
    {
        time++;
        if (time < HandTick) return;
        time = 0;
        CancelInvoke(CountTime);
        ShowHand();
    }

    // the hand points at the highly recommended item's shortcut when that shortcut shows
    private void ShowHand()
    {
        if (!hand.IsAlive()) return;
        if (currentHighlyRecommededItem?.objRcmd is { } shortcut && shortcut.IsAlive() && shortcut.SceneObject.ActiveInHierarchy)
        {
            hand.SetParent(shortcut.SceneObject, worldPositionStays: false);
            if (hand.GetComponent<RectTransform>() is { } pointer) pointer.AnchoredPosition = HandOffset;
        }
        hand.SetActive(true);
    }

    // ---- play and leave ----

    /// <summary>Play: the goal popup opens and this screen hides, unless no heart is left (the out-of-hearts popup opens, the screen stays).</summary>
    public void OnClickBtnPlay()
    {
        AudioManager.PlaySoundClickBtn();
        if (!MapButtonController.HasHeartToPlay())
        {
            UIController.Instance?.InitUILostHeart();
            return;
        }
        WelcomeBackController.CheckCoutTimeRewardWelcomeBack();
        UIController.Instance?.InitUIGoal();
        OnHide(false);
    }

    /// <summary>Leaves the hospital for the map behind the loading overlay and closes the screen.</summary>
    public void OnClickBtnBackMap()
    {
        if (DataManager.GetDataModel().iap.GetInt(MapButtonController.KeySpecialOfferShowed2, 0) == 0 && SpecialOfferManager.CanShowButton())
            GameSetting.CurrentStepAutoShowSpecialOffer = GameUtils.AddStepAutoShowPopup(GameConstan.StepAutoShowSpecialOffer, GameSetting.CurrentStepAutoShowSpecialOffer, 2);
        GameSetting.IsEndLess = false;
        UIController.Instance?.CreatLoadingScene(SceneName.SCENE_MAP, null, true, false);
        OnClickBtnClose();
    }

    // ---- the layout ----

    /// <summary>The item groups of the upgrade panel, by the tab a shortcut opens, and the layout node each fills.</summary>
    public static readonly (TabUpgradeWantShow Group, string Node)[] Groups =
    [
        (TabUpgradeWantShow.Nurse, "groupNurse"), (TabUpgradeWantShow.Staff, "groupDoctors"), (TabUpgradeWantShow.Devices, "groupDevices"),
        (TabUpgradeWantShow.Revenue, "groupRevenue"), (TabUpgradeWantShow.Patience, "groupPatience"),
    ];

    /// <summary>
    /// Takes the screen's parts from its layout, fills the five groups with the hospital's items and gives each item
    /// its shortcut ("rcmd" + kind + id: "rcmdNurse1", "rcmdAutoDevice2"); an automation stands beside what it runs
    /// (the beds first, the weather device last), and counts in no list of the marks.
    /// </summary>
    internal void Bind(LayoutParts parts, int hospital)
    {
        ArgumentNullException.ThrowIfNull(parts);
        tabMenu = parts.Object("UiUpgradeGrBtn");
        (tabMenu.GetComponent<UiUpgradeGrBtn>() ?? tabMenu.AddComponent<UiUpgradeGrBtn>()).Bind(parts);
        allObject = parts.Object(nameof(allObject));
        RecomendObjectController = root = parts.Object(nameof(RecomendObjectController));
        groupRcmd = parts.Object(nameof(groupRcmd));
        hand = parts.Object(nameof(hand));
        scrollRect = parts.Scroll("scrollGroups");
        (btnBackMap, btnPlay, btnBack, btnPlay2) = (parts.Button(nameof(btnBackMap)), parts.Button(nameof(btnPlay)), parts.Button(nameof(btnBack)), parts.Button(nameof(btnPlay2)));
        (txtShowLevel, txt_NumDifficulty) = (parts.Label(nameof(txtShowLevel)), parts.Label(nameof(txt_NumDifficulty)));
        bg_Difficulty = parts.Object(nameof(bg_Difficulty));
        (bg_num, _WarningDifficulty) = (parts.Image(nameof(bg_num)), parts.Image(nameof(_WarningDifficulty)));
        bgNum = bg_num?.SceneObject;
        allObject.Transform.LocalScale = Vector3.Zero;            // the recommendation panel is the face shown first

        foreach (var shortcut in parts.Names.Where(n => n.StartsWith(ShortcutPrefix, StringComparison.Ordinal)).Select(parts.Object)
                     .Where(o => o.GetComponent<Button>() is not null).ToList())
        {
            var rcmd = shortcut.AddComponent<PreRecommendItem>();
            rcmd.recomend = parts.Find(shortcut.Name + "Badge");
            rcmd.imgIcon = parts.Find(shortcut.Name + "Icon")?.GetComponent<Image>();
            rcmd.upgradeWantShow = GroupOfKind(shortcut.Name[ShortcutPrefix.Length..].TrimEnd("0123456789".ToCharArray()));
        }
        btnUpgradeNurseFree = parts.Find(ShortcutPrefix + "Nurse1");
        btnUpgradeDoctor1 = parts.Find(ShortcutPrefix + "Doctor1");
        btnUpgradeDoctor2 = parts.Find(ShortcutPrefix + "Doctor2");

        foreach (var (group, node) in Groups)
        {
            var list = parts.Object(node);
            var items = UpgradeItems.Fill(list, group, hospital).ToList();
            foreach (var item in items) Pair(item, parts);
            allItems.AddRange(items);
            var marked = items.Where(i => KindOf(i) != "AutoDevice").ToList();
            switch (group)
            {
                case TabUpgradeWantShow.Nurse: marks.lstItemNurse = marked; break;
                case TabUpgradeWantShow.Staff: marks.lstItemDoctor = marked; break;
                case TabUpgradeWantShow.Devices:
                    marks.lstItemDevice = marked;
                    PlaceAutomations(items);
                    break;
                case TabUpgradeWantShow.Revenue: marks.lstItemRevenue = marked; break;
                case TabUpgradeWantShow.Patience: marks.lstItemPatience = marked; break;
            }
        }
        foreach (var item in allItems) item.SceneObject.SetActive(true);       // shown once paired: each shows or hides its shortcut
        itemUpgradeFree = lstItemNurse.FirstOrDefault();
        itemUpgradeDoctor = lstItemDoctor.FirstOrDefault();
    }

    private const string ShortcutPrefix = "rcmd";

    private static TabUpgradeWantShow GroupOfKind(string kind) => kind switch
    {
        "Nurse" => TabUpgradeWantShow.Nurse,
        "Doctor" => TabUpgradeWantShow.Staff,
        "Revenue" => TabUpgradeWantShow.Revenue,
        "Patience" => TabUpgradeWantShow.Patience,
        _ => TabUpgradeWantShow.Devices,
    };

    // "UpgradeAutoDeviceItem" is the kind "AutoDevice"
    private static string KindOf(UpgradeItemBase item)
    {
        var name = item.GetType().Name;
        if (name.StartsWith("Upgrade", StringComparison.Ordinal)) name = name["Upgrade".Length..];
        return name.EndsWith("Item", StringComparison.Ordinal) ? name[..^"Item".Length] : name;
    }

    private static void Pair(UpgradeItemBase item, LayoutParts parts)
    {
        var id = item.data?.ID ?? 0;
        var name = ShortcutPrefix + KindOf(item) + id.ToString(CultureInfo.InvariantCulture);
        if (parts.Find(name)?.GetComponent<PreRecommendItem>() is not { } shortcut)
        {
            Log.Error($"The upgrade screen has no shortcut '{name}'");
            return;
        }
        item.objRcmd = shortcut;
    }

    // a shortcut shows its item's icon, which may change with the rank
    private void ShowShortcutIcons()
    {
        foreach (var item in allItems)
            if (item.objRcmd?.imgIcon is { } icon && icon.IsAlive() && item.imgItemIcon?.Sprite is { } sprite) icon.Sprite = sprite;
    }

    // the beds' automation right after the beds, the weather device's at the end of the stations
    private static void PlaceAutomations(List<UpgradeItemBase> items)
    {
        var beds = items.FirstOrDefault(i => KindOf(i) == "Device" && i.data?.ID == 1);
        foreach (var auto in items.Where(i => KindOf(i) == "AutoDevice"))
        {
            if (auto.data?.ID == 1 && beds.IsAlive()) auto.SceneObject.SiblingIndex = beds.SceneObject.SiblingIndex + 1;
            else auto.SceneObject.SetAsLastSibling();
        }
    }

    // ---- difficulty ----

    /// <summary>
    /// Whether the level is difficult for the doctors hired: only kind 1, kinds 1-2, 1-3, 1-4 or all five hired
    /// count, and then any of them ranked below the difficulty makes it difficult; any other hiring leaves the badge
    /// as it was (null).
    /// </summary>
    public static bool? IsDifficult(int difficulty, IReadOnlyList<int> ranks, IReadOnlyList<bool> hired)
    {
        ArgumentNullException.ThrowIfNull(ranks);
        ArgumentNullException.ThrowIfNull(hired);
        var count = hired.TakeWhile(h => h).Count();
        if (count == 0 || hired.Skip(count).Any(h => h)) return null;
        return ranks.Take(count).Any(r => r < difficulty);
    }

    /// <summary>The badge's look for the level's difficulty and the doctors' ranks; <paramref name="ischeck"/> (after a doctor upgrade) plays the effect when it turns easy.</summary>
    public void SetDifficulty(bool ischeck)
    {
        var h = GameSetting.IDHospital.ToString(CultureInfo.InvariantCulture);
        int[] kinds = [GameSetting.IDDoctor1, GameSetting.IDDoctor2, GameSetting.IDDoctor3, GameSetting.IDDoctor4, GameSetting.IDDoctor5];
        var ranks = kinds.Select(k => (int)GameData.GetRankUpgrade("RankDoctorItem" + h + k.ToString(CultureInfo.InvariantCulture), 1)).ToArray();
        var hired = kinds.Select(k => GameData.GetDataDoctor(k).numDoctor > 0).ToArray();
        switch (IsDifficult(GameSetting.Difficulty, ranks, hired))
        {
            case true:
                BadgeLook(Ui_upgrade_bg_number_difficulty2, ColorDifficult, ClipWarning, TextDifficult);
                break;
            case false:
                BadgeLook(Ui_upgrade_bg_number_difficulty1, ColorEasy, ClipNoDifficulty, TextEasy);
                if (ischeck) PlayBadgeEffect();
                break;
        }
    }

    private void BadgeLook(Sprite number, string badgeColor, string clip, string textColor)
    {
        if (bg_num.IsAlive()) bg_num.Sprite = number;
        if (_WarningDifficulty.IsAlive()) _WarningDifficulty.Color = Color.FromHex("#" + badgeColor);
        badgeClips?.Play(clip);
        if (txt_NumDifficulty.IsAlive()) txt_NumDifficulty.Color = Color.FromHex("#" + textColor);    // its outline and shadow stay
    }

    private void PlayBadgeEffect()
    {
        if (!bg_Difficulty.IsAlive() || EffectController.Instance is not { } effects || effects.EffectInit.Count <= BadgeEffectIndex) return;
        effects.InsEffect(effects.EffectInit[BadgeEffectIndex], bg_Difficulty.Transform.Position, 0, BadgeEffectSeconds, bg_Difficulty.Transform);
    }

    // ---- recommendations ----

    /// <summary>Places both marks anew; every completed upgrade asks for it.</summary>
    public void CheckShowRecommend()
    {
        marks.MapLevel = GameData.OnGetLevel();
        marks.Difficulty = GameSetting.Difficulty;
        marks.CheckShowRecommend();
        ShowShortcutIcons();
    }

    private static UpgradeMarks<UpgradeItemBase>.Look Look(UpgradeItemBase item) => new(item.currentRank, item.unlocked, item.maxedRank);

    private void ShowMark(UpgradeItemBase item, bool active, bool highly)
    {
        if (item.IsAlive()) item.ShowRecommend(active, active ? (highly ? sprRecommend2 : sprRecommend1) : null);
    }
}
