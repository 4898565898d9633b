using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.UI;
using Quillmarrow.Level;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>
/// The doctor choice on the map: a new doctor kind asks only the doctor's gender; a second doctor first asks which
/// kind (one of those with a single doctor), then the gender. The choice hires the doctor; it can only end with a
/// confirm once a group shows, since taps outside and the back key leave it alone.
/// </summary>
public sealed class UIChooseDoctor : PopWindowsBase
{
    public const NamePopups Namepopup = NamePopups.UIChooseDoctor;
    public const string SprKindPrefix = "Item/ChooseDoctor_";       // after "Res" + hospital
    public const string TermTitle = "ChooseDoctor/Title";
    public const float BlurHeight = 320f;
    public const int Girl = 0, Boy = 1;
    public const int GroupGender = 0, GroupKind = 1;
    public const int SaveKind = 0, SaveGender = 1;
    public const string BoyIdle = DoctorRig.IdleRight, GirlIdle = DoctorRig.IdleLeft;   // the two face each other
    private static readonly float[] BlurWidths = [320f, 610f, 890f];   // by kinds offered; more take the widest
    private const float BlurWidest = 1160f;
    private const float FigureScale = 2f;
    private const float KindGroupScale = 0.88f;                       // the widest panel of kinds within the window
    private static readonly Vector2 PanelSize = new(1040, 1240);

    private static readonly InstanceGuard<UIChooseDoctor> guard = new();

    public SkeletonAnimation? _aniDoctorB, _aniDoctorG;
    public string SickB1 = DoctorRig.Skins[0], SickB2 = DoctorRig.Skins[1], SickB3 = DoctorRig.Skins[2], SickB4 = DoctorRig.Skins[3], SickB5 = DoctorRig.Skins[4];
    public string SickG1 = DoctorRig.Skins[0], SickG2 = DoctorRig.Skins[1], SickG3 = DoctorRig.Skins[2], SickG4 = DoctorRig.Skins[3], SickG5 = DoctorRig.Skins[4];
    public Image?[] _ImgSetFrDoctor = new Image?[DoctorKinds + 1];       // entry k for kind k; 0 unused
    public Image?[] _ImgSetFrGender = new Image?[2];                     // 0 girl, 1 boy
    public Button?[] btn_DoctorSetSick = new Button?[DoctorKinds + 1];
    public Button?[] btnGender = new Button?[2];
    public SceneObject?[] _GrDoctor = new SceneObject?[2];
    public Button?[] _BtnSave = new Button?[2];
    public RectTransform? imgBlur;
    public List<int> _lstiDSetNum = [];

    /// <summary>The doctor kind offered a first doctor, set when the window loads; 0 for a second doctor until one is chosen.</summary>
    public int Id_Sick;

    /// <summary>The second-doctor level that opened the window, set when it loads; 0 for a new kind.</summary>
    public int LvUnlock;

    public int lvUnlock;
    public int iDSetGender = Boy;
    private bool done;

    private const int DoctorKinds = 5;

    /// <summary>The doctor choice while it is open; a second one removes itself.</summary>
    public static UIChooseDoctor? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove(this);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        TopbarManager.Instance?.ShowTopbarGem(true, true, false);
        if (MapButtonController.OnMap is not null) EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        ShowGroup(null);
        if (Id_Sick != 0) ShowNewKind();
        else ShowSecondDoctor();
    }

    protected override void OnDestroyed()
    {
        _BtnSave[SaveKind]?.RemoveClickListener(OnClickSaveKind);
        _BtnSave[SaveGender]?.RemoveClickListener(OnClickSaveGender);
        guard.Release(this);
        base.OnDestroyed();
    }

    /// <summary>A tap beside the panel does nothing: the choice ends only with a confirm.</summary>
    public override void OnClickBtnOutside() { }

    /// <summary>The gems-only top bar the window pushed goes with it.</summary>
    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        TopbarManager.Instance?.UpdateTopBarState();
    }

    /// <summary>Picks kind <paramref name="id"/> (1 to 5): its frame lights and both figures wear its outfit.</summary>
    public void SetNumDoctor(int id)
    {
        AudioManager.Sound_Click_Confirm();
        Id_Sick = id;
        for (var k = 1; k <= DoctorKinds; k++) Show(_ImgSetFrDoctor[k]?.SceneObject, k == id);
        if (id is >= 1 and <= DoctorKinds) WearKind(id);
    }

    /// <summary>Picks the doctor's gender: 1 the boy, 0 the girl; its frame lights.</summary>
    public void SetGenderDoctor(int id)
    {
        AudioManager.Sound_Click_Confirm();
        iDSetGender = id;
        for (var i = 0; i < _ImgSetFrGender.Length; i++) Show(_ImgSetFrGender[i]?.SceneObject, i == id);
    }

    /// <summary>
    /// Confirms what the shown choice has picked, as a player pressing its confirms would (the kind's, then the
    /// gender's); false, with nothing done, while no group shows. For the tools that walk through the map's greetings.
    /// </summary>
    public bool ConfirmShown()
    {
        if (_GrDoctor[GroupKind] is { ActiveSelf: true }) _BtnSave[SaveKind]?.Click();
        if (_GrDoctor[GroupGender] is not { ActiveSelf: true }) return false;
        _BtnSave[SaveGender]?.Click();
        return true;
    }

    /// <summary>The width of the panel behind the kind buttons for <paramref name="offered"/> kinds.</summary>
    public static float BlurWidth(int offered) => offered >= 1 && offered <= BlurWidths.Length ? BlurWidths[offered - 1] : BlurWidest;

    // ---- the two paths ----

    // a new kind: its outfit once its level is reached, then the gender with the boy picked
    private void ShowNewKind()
    {
        if (GameData.GetDataDoctor(Id_Sick).numDoctor == 0)
        {
            lvUnlock = InfoDoctor(Id_Sick)?.Lv_UnlockBs ?? 0;
            if (GameData.OnGetLevel() >= lvUnlock) WearKind(Id_Sick);
        }
        ShowGender();
    }

    // a second doctor: the chain passes the level of the kind whose second doctor it offers, which a player may
    // already be past, so the level passed decides, not the level the player is at
    private void ShowSecondDoctor()
    {
        if (!Enumerable.Range(1, DoctorKinds).Any(k => InfoDoctor(k)?.LevelUnlockBs == LvUnlock && LvUnlock != 0)) return;
        _lstiDSetNum.Clear();
        Show(btnClose?.SceneObject, false);
        var h = GameSetting.IDHospital.ToString(CultureInfo.InvariantCulture);
        for (var k = 1; k <= DoctorKinds; k++)
        {
            var button = btn_DoctorSetSick[k];
            var single = GameData.GetDataDoctor(k).numDoctor == 1;
            if (single)
            {
                if (button?.GetComponent<Image>() is { } face) face.Sprite = KindSprite(h, k);
                Id_Sick = k;
                _lstiDSetNum.Add(k);
            }
            Show(button?.SceneObject, single);
        }
        if (_lstiDSetNum.Count == 0)
        {
            // every kind has its second doctor or none: nothing to offer at this level, so it is not asked again
            if (DataManager.GetInstance() is { } data) data.GetDataHospital(GameSetting.IDHospital).Lv_UpDoctor = LvUnlock;
            done = true;
            OnHide(true);
            return;
        }
        SetNumDoctor(_lstiDSetNum[0]);
        ShowGroup(GroupKind);
        if (imgBlur.IsAlive()) imgBlur.SizeDelta = new Vector2(BlurWidth(_lstiDSetNum.Count), BlurHeight);
    }

    private void ShowGender()
    {
        Show(btnClose?.SceneObject, false);
        ShowGroup(GroupGender);
        SetGenderDoctor(Boy);
    }

    private void OnClickSaveKind()
    {
        AudioManager.PlaySoundClickBtn();
        ShowGender();
    }

    /// <summary>Hires the chosen doctor; the hire and the second-doctor level are stored together or not at all.</summary>
    private void OnClickSaveGender()
    {
        AudioManager.PlaySoundClickBtn();
        if (done) return;                                         // a second tap while the window closes hires no one more
        done = true;
        if (Id_Sick is >= 1 and <= DoctorKinds)
        {
            var (kind, gender, level) = (Id_Sick, iDSetGender, LvUnlock);
            if (!DataUtils.RunInTransaction(_ =>
                {
                    if (level != 0 && DataManager.GetInstance() is { } data) data.GetDataHospital(GameSetting.IDHospital).Lv_UpDoctor = level;
                    GameData.SetDataDoctor(kind, gender);
                }))
            {
                Log.Error($"UIChooseDoctor: the doctor of kind {kind} could not be hired; the saved data is read again");
                DataManager.GetInstance()?.dataModel.LoadAllDatas();
            }
        }
        else Log.Error($"UIChooseDoctor: no doctor kind was chosen ({Id_Sick}); no one is hired");
        OnHide(true);
    }

    // ---- helpers ----

    private void WearKind(int kind)
    {
        _aniDoctorB?.SetSkin(kind switch { 1 => SickB1, 2 => SickB2, 3 => SickB3, 4 => SickB4, _ => SickB5 });
        _aniDoctorG?.SetSkin(kind switch { 1 => SickG1, 2 => SickG2, 3 => SickG3, 4 => SickG4, _ => SickG5 });
    }

    private void ShowGroup(int? group)
    {
        for (var g = 0; g < _GrDoctor.Length; g++) Show(_GrDoctor[g], g == group);
    }

    private static GameSetting.LoadInfoDoctor? InfoDoctor(int kind)
    {
        if (GameSetting._LoadInfoDoctor.Count == 0) ConnectDB.LoadInfoDoctor(GameSetting.IDHospital);
        return GameSetting._LoadInfoDoctor.GetValueOrDefault(kind - 1);
    }

    /// <summary>The kind button's face in hospital <paramref name="h"/>: "Res{h}/Item/ChooseDoctor_" + kind.</summary>
    public static Sprite KindSprite(string h, int kind) =>
        UiLayout.SpriteAt("Res" + h + "/" + SprKindPrefix + kind.ToString(CultureInfo.InvariantCulture));

    private static void Show(SceneObject? obj, bool shown)
    {
        if (obj.IsAlive()) obj.SetActive(shown);
    }

    // ---- the layout ----

    /// <summary>
    /// Takes the window's parts from its layout: the two groups, the kind buttons with their frames, the gender
    /// buttons with their frames and figures, and the two confirms; the kind and gender buttons and the confirms
    /// are bound here, once.
    /// </summary>
    internal void Bind(LayoutParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        btnClose = parts.Button(nameof(btnClose));
        for (var g = 0; g < _GrDoctor.Length; g++) _GrDoctor[g] = parts.Object(nameof(_GrDoctor) + N(g));
        for (var s = 0; s < _BtnSave.Length; s++) _BtnSave[s] = parts.Button(nameof(_BtnSave) + N(s));
        imgBlur = parts.Rect(nameof(imgBlur));
        if (_GrDoctor[GroupKind] is { } kinds) kinds.Transform.LocalScale = new Vector3(KindGroupScale, KindGroupScale, 1f);
        for (var k = 1; k <= DoctorKinds; k++)
        {
            var kind = k;
            _ImgSetFrDoctor[k] = parts.Image(nameof(_ImgSetFrDoctor) + N(k));
            btn_DoctorSetSick[k] = parts.Button(nameof(btn_DoctorSetSick) + N(k));
            btn_DoctorSetSick[k]?.AddClickListener(() => SetNumDoctor(kind));
        }
        for (var i = 0; i < btnGender.Length; i++)
        {
            var gender = i;
            _ImgSetFrGender[i] = parts.Image(nameof(_ImgSetFrGender) + N(i));
            btnGender[i] = parts.Button(nameof(btnGender) + N(i));
            btnGender[i]?.AddClickListener(() => SetGenderDoctor(gender));
        }
        _aniDoctorB = DoctorFigure.Make(parts.Object(nameof(_aniDoctorB)), DoctorRig.Paths[Boy], BoyIdle, FigureScale);
        _aniDoctorG = DoctorFigure.Make(parts.Object(nameof(_aniDoctorG)), DoctorRig.Paths[Girl], GirlIdle, FigureScale);
        _BtnSave[SaveKind]?.AddClickListener(OnClickSaveKind);
        _BtnSave[SaveGender]?.AddClickListener(OnClickSaveGender);
    }

    /// <summary>Lays the window out from "Prefabs/UI/Map/UIChooseDoctor": the dimmed backdrop, which closes nothing, and the panel.</summary>
    internal static void Build(SceneObject top)
    {
        var (window, panel) = PopupFrameLook.Window<UIChooseDoctor>(top, PanelSize);
        if (UiLayout.Load(UIConstants.UIChooseDoctor) is { } layout) window.Bind(layout.Build(panel));
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
