using System.Globalization;
using System.Numerics;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>
/// The hospital navigator over the map: the hospitals of the current map in a snapping list, the one at the centre
/// shown largest; below it the endless button of a finished hospital (or what finishes it), and the help button.
/// It also keeps the endless mode's growing difficulty and applies it before each endless level.
/// </summary>
public sealed class MapNavigationController : PopWindowsBase
{
    public const string NaviItemTemplate = "MapNaviItem";
    public const string PaddingItemTemplate = "paddingItem";
    public const string TermUnlockEndLess = "MapNavigation/Unlock_EndLess";

    /// <summary>Reference pixels from the centre at which an entry would shrink to nothing; it stops at <see cref="MinItemScale"/>.</summary>
    public const float ScaleDistance = 1920f;
    public const float MinItemScale = 0.8f;

    /// <summary>Reference pixels a second the list moves to an entry the player pressed.</summary>
    public const float MoveSpeed = 2400f;

    /// <summary>The last level that exists: a tutorial below it shows the way to the next hospital.</summary>
    public const int LastLevel = 160;

    // saved in the endless category, each followed by the hospital id: never rename
    public const string KeyLevelNew = "Level_EndLessNew";
    public const string KeyLevelOld = "Level_EndLessOld";
    public const string KeyCus = "Cus_EndLess";
    public const string KeyGoal = "Goal_EndLess";
    public const string KeyDifficulty = "Difficulty_EndLess";
    public const string KeyNum = "Num_EndLess";
    public const string KeyNumOrder2 = "NumOrder_2_EndLess";
    public const string KeyNumOrder3 = "NumOrder_3_EndLess";

    /// <summary>Every this many endless levels the difficulty and both order counts go up a step.</summary>
    public const int DifficultyEvery = 5;
    public const int GoalStepCoins = 100;

    private static readonly InstanceGuard<MapNavigationController> guard = new();

    public RecyclingListView? loopListView;
    public RectTransform? naviItem, paddingItem, viewPort;

    /// <summary>Blocks the whole navigator while a hospital's download runs.</summary>
    public SceneObject? objLock;

    public bool initedListView;
    public List<HospitalItemData> data = [];

    /// <summary>List entries: the hospitals and a spacer at each end.</summary>
    public int dataCount;

    public Button? btnEndLess, btnHelp;
    public Label? txtUnlockEndLess;

    /// <summary>The support desk's notice on the help button.</summary>
    public SceneObject? objMessage;

    /// <summary>The entries on screen, by list index (no spacer).</summary>
    public readonly Dictionary<int, MapNaviItemController> lstHos = [];

    /// <summary>The entry at the list's centre; none while a spacer is there.</summary>
    public MapNaviItemController? itemHos;

    public int _idHosEndLess, _maxLevelHospital;
    public int _cusEndLess, _goalEndLess, _dEndLess, _numEndLess, _numOrder2EndLess, _numOrder3EndLess;

    /// <summary>Builds an entry of the list: a hospital, or the spacer at either end.</summary>
    public Func<string, Template>? itemTemplates;

    private int unlockTextLevel = -1;

    public static MapNavigationController? Instance => guard.Current;

    private float ItemWidth => naviItem?.SizeDelta.X is > 0 and var width ? width : 1f;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
        data = GameConfigManager.Instance?.tableHospitals is { } maps && maps.TryGetValue(GameSetting.IDWorldMap, out var hospitals) ? hospitals : [];
        dataCount = data.Count + 2;
    }

    protected override void OnActivated()
    {
        btnEndLess?.AddClickListener(Button_EndLessLevel);
        btnHelp?.AddClickListener(OnClickBtnHelp);
        base.OnActivated();
        SupportDeskManager.onSupportDeskNewMsg += ShowNotiMessage;
        ShowNotiMessage();
    }

    /// <summary>
    /// Slides the map's panel away, sizes the spacers so the first and last hospitals reach the centre, fills the
    /// list (or, shown again, goes back to its start) and puts the current hospital at the centre; in a tutorial the
    /// one before it, so the tutorial can show the way to the new one.
    /// </summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (MapButtonController.Instance is { } panel && panel.SceneObject.ActiveInHierarchy)
            EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        if (paddingItem.IsAlive() && viewPort.IsAlive() && naviItem.IsAlive())
            paddingItem.SizeDelta = paddingItem.SizeDelta with { X = (viewPort.SizeDelta.X - naviItem.SizeDelta.X) / 2f };
        InitListView();
        var index = GameSetting.IDHospital;
        if (TutorialManage.Instance is { isTutorial: true } && GameData.OnGetLevel() <= LastLevel) index--;
        SnapTo(index, 0f);
    }

    /// <summary>After the frame's moves: each entry's size by its distance from the centre, then the endless button.</summary>
    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (!initedListView || loopListView is not { } list) return;
        var view = list.ScrollView;
        var centre = view.ScrollDistance.X + view.ViewSize.X / 2f;
        foreach (var (index, item) in lstHos)
        {
            if (!item.IsAlive() || !item.SceneObject.ActiveSelf) continue;
            var distance = PaddingWidth() + (index - 1 + 0.5f) * ItemWidth - centre;
            item.SetScale(Math.Clamp(1f - MathF.Abs(distance) / ScaleDistance, MinItemScale, 1f));
        }
        SetEndLessLevel();
    }

    protected override void OnDeactivated()
    {
        btnEndLess?.RemoveClickListener(Button_EndLessLevel);
        btnHelp?.RemoveClickListener(OnClickBtnHelp);
        SupportDeskManager.onSupportDeskNewMsg -= ShowNotiMessage;
        base.OnDeactivated();
    }

    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        TopbarManager.Instance?.UpdateTopBarState();
    }

    /// <summary>Fills the list once per window; a window shown again goes back to its start and refreshes its entries.</summary>
    private void InitListView()
    {
        if (loopListView is not { } list || itemTemplates is not { } templates) return;
        if (initedListView)
        {
            list.ScrollView.ScrollTo(Vector2.Zero);
            list.RefreshRows();
            return;
        }
        var view = list.ScrollView;
        view.Horizontal = true;
        view.Vertical = false;
        view.SnapStep = ItemWidth;
        list.Spacing = 0f;
        list.TemplateForRow = index => index == 0 || index == dataCount - 1 ? PaddingItemTemplate : NaviItemTemplate;
        list.BindRow = OnGetItemByIndex;
        list.AddRowTemplate(PaddingItemTemplate, templates(PaddingItemTemplate), PaddingWidth());
        list.AddRowTemplate(NaviItemTemplate, templates(NaviItemTemplate), ItemWidth);
        list.RowCount = dataCount;
        initedListView = true;
    }

    /// <summary>Fills the row of a list index: a spacer at either end, else hospital row index − 1.</summary>
    public void OnGetItemByIndex(SceneObject row, int index)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.GetComponent<MapNaviItemController>() is not { } item) return;
        foreach (var (at, shown) in lstHos)
            if (shown == item && at != index)
            {
                lstHos.Remove(at);
                break;
            }
        if (index <= 0 || index >= dataCount - 1 || index - 1 >= data.Count) return;
        lstHos[index] = item;
        item.Init(data[index - 1], this);
    }

    /// <summary>Brings an entry to the list's centre.</summary>
    public void MoveToItem(MapNaviItemController item)
    {
        foreach (var (index, shown) in lstHos)
            if (shown == item)
            {
                SnapTo(index, MoveSpeed);
                return;
            }
    }

    /// <summary>The list index nearest the centre.</summary>
    public int GetSnappingItemIndex()
    {
        if (loopListView is not { } list) return 0;
        var at = (int)MathF.Round(list.ScrollView.ScrollDistance.X / ItemWidth) + 1;
        return Math.Clamp(at, 0, Math.Max(0, dataCount - 1));
    }

    /// <summary>
    /// The endless button under the entry at the centre: hidden for a hospital not reached, shown once its last
    /// level is done, and until then the text saying which level that is.
    /// </summary>
    public void SetEndLessLevel()
    {
        itemHos = lstHos.GetValueOrDefault(GetSnappingItemIndex());
        if (itemHos is not { data: { } row } item) return;
        if (!item.isUnlocked)
        {
            Show(btnEndLess, false);
            Show(txtUnlockEndLess, false);
            return;
        }
        _idHosEndLess = item.Id_itemHos;
        _maxLevelHospital = row.UnlockLevel + row.TotalLevel;
        var finished = GameData.OnGetLevel() > _maxLevelHospital;
        Show(btnEndLess, finished);
        Show(txtUnlockEndLess, !finished);
        if (finished || !txtUnlockEndLess.IsAlive() || unlockTextLevel == _maxLevelHospital) return;
        unlockTextLevel = _maxLevelHospital;                 // written once per hospital, not every frame
        txtUnlockEndLess.SetTextI18n(TermUnlockEndLess, new Dictionary<string, string> { ["0"] = _maxLevelHospital.ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>Help: offline the no-internet warning; online the waiting reply when there is one, else the questions.</summary>
    public void OnClickBtnHelp()
    {
        AudioManager.PlaySoundClickBtn();
        if (!GameUtils.CheckHasInternet())
        {
            UIController.Instance?.InitUIWarning(w => (w as WarningController)?.SetTextContent(WarningController.WARNING_TYPE.NO_INTERNET, 0));
            return;
        }
        if (SupportDeskManager.Instance is not { } desk) return;
        if (desk.HasNewMessage())
        {
            desk.ShowConversationWithConfig();
            desk.Reset();
        }
        else desk.ShowFAQsWithConfig();
    }

    /// <summary>Plays the endless mode of the hospital at the centre: the tutorial stops, the level starts, the window closes.</summary>
    public void Button_EndLessLevel()
    {
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = _idHosEndLess;
        onHideCallBack = null;
        TutorialManage.Instance?.StopOnTutorials();
        MapButtonController.Instance?.ClickBtnPlayEndLessLevel(1);
        OnClickBtnClose();
    }

    /// <summary>Closes the window for the tutorial.</summary>
    public void TutOnClickBtnClose() => OnClickBtnClose();

    /// <summary>The tutorial's way to the new hospital: presses the entry of the current hospital 2, 3 or 4.</summary>
    public void TutScrollNewHos()
    {
        var hospital = GameSetting.IDHospital;
        if (hospital is < 2 or > 4) return;
        lstHos.GetValueOrDefault(hospital)?.OnClickBtnSelect();
    }

    /// <summary>
    /// Applies the stored endless progression to the endless row just loaded, in one saved batch: a new endless level
    /// reached since the last start grows the level one step (and stores it), otherwise the stored level is replayed.
    /// </summary>
    public void SetInforEndLessLevel()
    {
        var committed = DataUtils.RunInTransaction(_ =>
        {
            LoadInfoEndLess();
            if (GameSetting.LvEndLessOld < GameSetting.LvEndLessNew) SetUpdateInfoEndLess();
            else LoadInfoPlayEndLess();
        });
        if (committed) return;
        // the batch was rolled back: memory must not keep what the store did not
        Log.Error("MapNavigationController: the endless level's growth could not be saved; the saved data is read again");
        DataManager.GetDataModel().LoadAllDatas();
    }

    private void LoadInfoEndLess()
    {
        var store = Store;
        var h = Hospital();
        GameSetting.LvEndLessNew = store.GetInt(KeyLevelNew + h, 1);
        GameSetting.LvEndLessOld = store.GetInt(KeyLevelOld + h, 1);
        _cusEndLess = store.GetInt(KeyCus + h, GameSetting.Cus);
        _goalEndLess = store.GetInt(KeyGoal + h, GameSetting.Goal3);
        _dEndLess = store.GetInt(KeyDifficulty + h, GameSetting.Difficulty);
        _numEndLess = store.GetInt(KeyNum + h, GameSetting.Num);
        _numOrder2EndLess = store.GetInt(KeyNumOrder2 + h, OrderCount(0));
        _numOrder3EndLess = store.GetInt(KeyNumOrder3 + h, OrderCount(1));
    }

    private void SetUpdateInfoEndLess()
    {
        var store = Store;
        var h = Hospital();
        GameSetting.AllCus = GameSetting.Cus = _cusEndLess + 1;
        var goal = GameSetting.Type switch { 2 => _goalEndLess + 1, 1 => _goalEndLess + GoalStepCoins, _ => (int?)null };
        if (goal is { } g) GameSetting.Goal1 = GameSetting.Goal2 = GameSetting.Goal3 = g;
        GameSetting.Num = _numEndLess + 1;
        GameSetting.Difficulty = _dEndLess;
        GameSetting.NumOrder2_3 = [_numOrder2EndLess, _numOrder3EndLess];
        if (GameSetting.LvEndLessNew % DifficultyEvery == 0)
        {
            GameSetting.Difficulty = _dEndLess + 1;
            GameSetting.NumOrder2_3 = [_numOrder2EndLess + 1, _numOrder3EndLess + 1];
            store.SetInt(KeyNumOrder2 + h, GameSetting.NumOrder2_3[0]);
            store.SetInt(KeyNumOrder3 + h, GameSetting.NumOrder2_3[1]);
            store.SetInt(KeyDifficulty + h, GameSetting.Difficulty);
        }
        store.SetInt(KeyLevelOld + h, GameSetting.LvEndLessNew);
        store.SetInt(KeyCus + h, GameSetting.Cus);
        store.SetInt(KeyGoal + h, GameSetting.Goal3);
        store.SetInt(KeyNum + h, GameSetting.Num);
    }

    private void LoadInfoPlayEndLess()
    {
        GameSetting.AllCus = GameSetting.Cus = _cusEndLess;
        GameSetting.Goal1 = GameSetting.Goal2 = GameSetting.Goal3 = _goalEndLess;
        GameSetting.Num = _numEndLess;
        GameSetting.NumOrder2_3 = [_numOrder2EndLess, _numOrder3EndLess];
        GameSetting.Difficulty = _dEndLess;
    }

    private static TableEndLess Store => DataManager.GetDataModel().tableEndLess;

    private static string Hospital() => GameSetting.IDHospital.ToString(CultureInfo.InvariantCulture);

    private static int OrderCount(int at) => at < GameSetting.NumOrder2_3.Count ? GameSetting.NumOrder2_3[at] : 0;

    private float PaddingWidth() => paddingItem?.SizeDelta.X ?? 0f;

    private void SnapTo(int index, float speed)
    {
        if (loopListView is not { } list) return;
        var view = list.ScrollView;
        view.ScrollTo(view.ScrollDistance with { X = Math.Max(0, index - 1) * ItemWidth }, speed);
    }

    private void ShowNotiMessage()
    {
        if (objMessage.IsAlive()) objMessage.SetActive(SupportDeskManager.Instance?.hasNewMessage ?? false);
    }

    private static void Show(Component? part, bool shown)
    {
        if (part.IsAlive() && part.SceneObject.ActiveSelf != shown) part.SceneObject.SetActive(shown);
    }
}
