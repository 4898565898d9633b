using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>
/// The album: three tabs (achievements in rows of two cards, memory groups, patient groups), each a recycling list
/// set up once; the full top bar over it. It cannot be closed while claimed rewards still fly.
/// </summary>
public sealed class AchievementController : PopWindowsBase
{
    public const int TabAchievement = 0, TabMemory = 1, TabPatient = 2;
    public const string TermAchievement = "Achievement";
    public const string TermPatient = "Patient";
    public const string ColumnTemplate = "AchievementItemColumn";
    public const string MemoryTemplate = "GroupMemories";
    public const string PatientTemplate = "PatientItem";

    /// <summary>Real seconds between a claimed card's gems landing and the list re-sorting.</summary>
    public const float ResortDelay = 0.75f;

    private static readonly InstanceGuard<AchievementController> guard = new();

    public SceneObject? tabMenu;
    public Button? btnAchievement, btnMemory, btnPatient;
    public List<SceneObject> objTabs = [];
    public List<Image> imgTabs = [];
    public List<Label> txtTabNames = [];
    public Sprite? sprTabSelect, sprTabDeselect;
    public SceneObject? tabAchievement, tabMemory, tabPatient;
    public RecyclingListView? achievementListView, memoryListView, patientListView;
    public Label? txtHeader;
    public string colorSelect = "0F5CC6";
    public string colorDeselect = "0E4CA2";

    /// <summary>Builds a list row from its template name; its height comes with it.</summary>
    public Func<string, (Template Template, float Height)>? rowTemplates;

    public int totalItem = 1;
    public int totalColumn = 1;
    public int openingTabID = -1;
    public bool initedAchievementListView, initedMemoryListView, initedPatientListView;
    public bool claimingReward;

    public static AchievementController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove(this);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        TopbarManager.Instance?.ShowTopbarFull(true, true, true, false);
        if (MapButtonController.OnMap is not null) EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        SetHeader(TermAchievement);
        base.InitButtonEvents();
        btnAchievement?.AddClickListener(OnClickBtnAchievement);
        btnMemory?.AddClickListener(OnClickBtnMemory);
        btnPatient?.AddClickListener(OnClickBtnPatient);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnAchievement?.RemoveClickListener(OnClickBtnAchievement);
        btnMemory?.RemoveClickListener(OnClickBtnMemory);
        btnPatient?.RemoveClickListener(OnClickBtnPatient);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        totalItem = GameConfigManager.Instance?.tableAchievement?.datas.Count ?? 0;
        totalColumn = (totalItem + 1) / 2;
        SelectTab(TabAchievement);
    }

    /// <summary>Closes the album, unless claimed rewards still fly to the top bar.</summary>
    public override void OnClickBtnClose()
    {
        if (claimingReward) return;
        base.OnClickBtnClose();
    }

    public override void OnClickBtnOutside()
    {
        if (claimingReward) return;
        base.OnClickBtnOutside();
    }

    /// <summary>The top bar the album pushed goes with it; the map's dot shows what is left to claim.</summary>
    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        TopbarManager.Instance?.UpdateTopBarState();
        MapButtonController.OnMap?.CheckShowAchievementNoti();
    }

    public void OnClickBtnAchievement()
    {
        SetHeader(TermAchievement);
        AudioManager.PlaySoundClickClose();
        SelectTab(TabAchievement);
    }

    public void OnClickBtnMemory()
    {
        AudioManager.PlaySoundClickClose();
        SelectTab(TabMemory);
    }

    /// <summary>Opens the patients tab (the level tutorial presses it too).</summary>
    public void OnClickBtnPatient()
    {
        SetHeader(TermPatient);
        AudioManager.PlaySoundClickClose();
        SelectTab(TabPatient);
    }

    /// <summary>Shows one tab's page and marks its button; the tab already open does nothing.</summary>
    public void SelectTab(int tabID)
    {
        if (tabID == openingTabID) return;
        openingTabID = tabID;
        for (var i = 0; i < objTabs.Count; i++) AchievementItemController.Show(objTabs[i], i == tabID);
        foreach (var image in imgTabs)
            if (image.IsAlive()) image.Sprite = sprTabDeselect;
        if (tabID < imgTabs.Count && imgTabs[tabID].IsAlive()) imgTabs[tabID].Sprite = sprTabSelect;
        for (var i = 0; i < txtTabNames.Count; i++)
        {
            var label = txtTabNames[i];
            if (!label.IsAlive()) continue;
            if (i == tabID) label.Color = Color.FromHex("#" + colorSelect);
            else
            {
                label.Color = Color.White;
                label.OutlineColor = Color.FromHex("#" + colorDeselect);
                label.ShadowColor = Color.FromHex("#" + colorDeselect);
            }
        }
        switch (tabID)
        {
            case TabAchievement: OpenAchievements(); break;
            case TabMemory: OpenMemories(); break;
            case TabPatient: OpenPatients(); break;
        }
    }

    /// <summary>Re-sorts the achievements and refreshes the cards on screen.</summary>
    public void UpdateListAchievement()
    {
        AchievementManager.SortListAchievement();
        achievementListView?.RefreshRows();
    }

    /// <summary>Re-sorts the patient groups and refreshes the groups on screen.</summary>
    public void UpdateListPatient()
    {
        PatientManager.SortListPatient();
        patientListView?.RefreshRows();
    }

    /// <summary>A card's gems landed and it cannot be claimed again: the list re-sorts a moment later, in real seconds.</summary>
    public void ResortAchievementsLater() => Invoke(UpdateListAchievement, ResortDelay, realTime: true);

    /// <summary>Locks the close while rewards fly; the lock lifts only once no card or group on screen still flies its rewards.</summary>
    public void SetClaimingReward(bool claiming)
    {
        if (claiming)
        {
            claimingReward = true;
            return;
        }
        claimingReward = AnyFlying<AchievementItemController>(achievementListView, static c => c.isClaimed)
            || AnyFlying<PatientItemController>(patientListView, static p => p.isClaimed);
    }

    private static bool AnyFlying<T>(RecyclingListView? list, Func<T, bool> flying) where T : Component
    {
        if (list is null || !list.IsAlive()) return false;
        foreach (var index in list.VisibleRows)
            if (list.GetRow(index) is { } row)
                foreach (var item in row.GetComponentsInChildren<T>())
                    if (flying(item)) return true;
        return false;
    }

    private void OpenAchievements()
    {
        AchievementManager.SortListAchievement();
        OpenList(achievementListView, ref initedAchievementListView, totalColumn, ColumnTemplate, (row, index) =>
            row.GetComponent<AchievementItemColumn>()?.Init(index, totalItem));
    }

    private void OpenMemories()
    {
        var rows = GameConfigManager.Instance?.tableMemory?.datas ?? [];
        OpenList(memoryListView, ref initedMemoryListView, rows.Count, MemoryTemplate, (row, index) =>
        {
            if (index < rows.Count) row.GetComponent<MemoryItemController>()?.Init(rows[index]);
        });
    }

    private void OpenPatients()
    {
        PatientManager.SortListPatient();
        var count = GameConfigManager.Instance?.tablePatient?.datas.Count ?? 0;
        OpenList(patientListView, ref initedPatientListView, count, PatientTemplate, (row, index) =>
            row.GetComponent<PatientItemController>()?.Init(index));
    }

    private void OpenList(RecyclingListView? list, ref bool inited, int rows, string template, Action<SceneObject, int> bind)
    {
        if (list is null || !list.IsAlive()) return;
        if (inited)
        {
            list.ScrollToRow(0);
            list.RefreshRows();
            return;
        }
        if (rowTemplates is not { } templates) return;
        var (made, height) = templates(template);
        list.TemplateForRow = _ => template;
        list.BindRow = (row, index) =>
        {
            if (index >= 0) bind(row, index);
        };
        list.AddRowTemplate(template, made, height);
        list.RowCount = rows;
        inited = true;
    }

    private void SetHeader(string term) => AchievementItemController.SetText(txtHeader, I18nExtension.GetTextI18n(term));
}
