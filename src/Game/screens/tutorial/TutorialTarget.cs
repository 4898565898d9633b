using System.Numerics;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Extras;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Level.Patients;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>
/// The tutorial's focus layer: the marker templates (rings, hands, the masks with their holes), the tap areas on
/// them and the dimming behind them. A step names its markers by template and its objects by anchor number; each
/// marker is put on its anchor's point on screen (a world anchor's by the level camera) with the template's own
/// offset, and its tap area runs the step's action. Copies made on an anchor follow it until the step changes.
/// </summary>
public sealed class TutorialTarget : Component
{
    public const int AnchorCount = 66;
    public const float WorldPixels = Camera.PixelsPerUnit;

    /// <summary>The marker templates, by template number.</summary>
    public SceneObject?[] lstTarget = [];

    /// <summary>The step's tap action, run by a tap area; none between steps.</summary>
    public Action? interaction;

    /// <summary>The dimming over everything under the markers.</summary>
    public SceneObject? objBlur;

    /// <summary>The tap areas, one on each marker template.</summary>
    public SceneObject?[] onClick = [];

    /// <summary>The copies made on anchors for the current step.</summary>
    public readonly List<SceneObject> objTarget = [];

    /// <summary>Makes a copy of each template (the same look, built anew), by template number.</summary>
    public Template?[] copies = [];

    /// <summary>
    /// Anchors of screens that bind their own objects (the later screens, each from its plug); asked before the
    /// built-in table. A binding reads the screen when asked, so it holds nothing between runs.
    /// </summary>
    public static readonly Dictionary<int, Func<SceneObject?>> ScreenAnchors = [];

    /// <summary>Where each template sits from its anchor, in canvas units.</summary>
    public static Vector2 TemplateOffset(int idTarget) => idTarget switch
    {
        2 or 10 => new Vector2(100, -200),
        3 or 5 => new Vector2(0, 230),
        6 => new Vector2(0, -150),
        7 or 9 => new Vector2(-100, 200),
        11 => new Vector2(-100, -220),
        12 => new Vector2(70, 220),
        _ => Vector2.Zero,
    };

    /// <summary>The anchor's own correction, in world units, before the template's offset.</summary>
    public static Vector2 AnchorOffset(int num, int hospital) => num switch
    {
        0 => new Vector2(0, -1),
        7 => new Vector2(-1, -2),
        1 => new Vector2(0, 1),
        18 when hospital == 3 => new Vector2(0.5f, 1),
        19 => new Vector2(0, 1.2f),
        _ => Vector2.Zero,
    };

    /// <summary>The step's tap action goes to the tap areas, which all show.</summary>
    public void OnTutorial(Action? action)
    {
        interaction = action;
        foreach (var area in onClick)
            if (area.IsAlive()) area.SetActive(true);
    }

    /// <summary>A tap area's tap: runs the step's action, if any.</summary>
    public void OnClick() => interaction?.Invoke();

    /// <summary>Places every marker of a step, in list order; a target with a bad scale is placed at scale 1 (logged).</summary>
    public void OnSetTarget(List<Target>? LstTarget)
    {
        if (LstTarget is null) return;
        foreach (var target in LstTarget)
        {
            var scale = ScaleOf(target);
            var anchor = GetPos(target.Pos);
            if (target.numPos != 0)
                InitTartget(anchor, Vector3.Zero, scale, target.idTarget);
            else
                SetPosTarget(target.idTarget, anchor is null ? Vector3.Zero : anchor.Transform.Position with { Z = 0 }, scale, target.Pos);
        }
        FitCovers();
    }

    private static Vector3 ScaleOf(Target target)
    {
        if (target.Scale is [var x, var y]) return new Vector3(x, y, 1f);
        Log.Warning($"Tutorial marker {target.idTarget} on anchor {target.Pos} has no scale of two numbers: placed at scale 1");
        return Vector3.One;
    }

    /// <summary>
    /// Moves template <paramref name="idTarget"/> onto anchor <paramref name="num"/>: its point on screen, the anchor's
    /// own correction, the template's offset, shown at <paramref name="scale"/>. <paramref name="pos"/>, the anchor's world
    /// position as the caller found it, gives way to the anchor's point on screen. A template past the list, or an anchor
    /// that is missing, places nothing (logged).
    /// </summary>
    public void SetPosTarget(int idTarget, Vector3 pos, Vector3 scale, int num)
    {
        if (idTarget < 0 || idTarget >= lstTarget.Length || lstTarget[idTarget] is not { } marker || !marker.IsAlive()) return;
        var anchor = GetPos(num);
        if (anchor is null)
        {
            Log.Warning($"Tutorial anchor {num} is not on screen: marker {idTarget} not placed");
            return;
        }
        var box = marker.GetComponent<RectTransform>();
        if (box is null) return;
        marker.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1f);
        marker.SetActive(true);
        var local = LocalPoint(AnchorScreenPoint(anchor, AnchorOffset(num, GameSetting.IDHospital)));
        if (num == 28) local.X -= 20f;
        local += TemplateOffset(idTarget);
        if (num == 5) local.Y += 50f;
        box.AnchoredPosition = local;
        local += RingInside(marker);
        box.AnchoredPosition = local;
        // the marker's tap area lies on the object itself, whatever the marker's offset from it
        if (idTarget < onClick.Length && onClick[idTarget]?.GetComponent<RectTransform>() is { } tap && scale.X != 0f && scale.Y != 0f)
        {
            var on = LocalPoint(AnchorScreenPoint(anchor)) - local;
            tap.AnchoredPosition = new Vector2(on.X / scale.X, on.Y / scale.Y);
        }
    }

    /// <summary>
    /// How far a ring marker at the window's edge (a station against the wall) moves in, in layer units, so its ring
    /// and the hole it cuts show whole; the object stays inside the ring. Nothing for a marker without a ring, one
    /// already inside, or a ring wider than the window.
    /// </summary>
    public Vector2 RingInside(SceneObject marker)
    {
        ArgumentNullException.ThrowIfNull(marker);
        if (marker.Find("imgFocus")?.GetComponent<RectTransform>() is not { ScreenRect: { IsEmpty: false } ring }) return Vector2.Zero;
        static float Into(float low, float high, float size) =>
            high - low > size ? 0f : low < 0f ? -low : high > size ? size - high : 0f;
        var shift = new Vector2(Into(ring.Left, ring.Right, Screen.Width), Into(ring.Top, ring.Bottom, Screen.Height));
        return shift == Vector2.Zero ? Vector2.Zero : LocalPoint(ring.Center + shift) - LocalPoint(ring.Center);
    }

    /// <summary>
    /// Makes a copy of template <paramref name="id"/> on <paramref name="parent"/>: it follows the anchor at
    /// <paramref name="pos"/> (the template's own place for 0, 1, 3 and 6) until the step changes. Rings 0 and 1 become
    /// dark spots. A missing anchor or template makes nothing (logged).
    /// </summary>
    public void InitTartget(SceneObject? parent, Vector3 pos, Vector3 scale, int id)
    {
        if (id < 0 || id >= copies.Length || copies[id] is not { } make)
        {
            Log.Warning($"Tutorial marker {id} has no template: no copy made");
            return;
        }
        if (!parent.IsAlive())
        {
            Log.Warning($"Tutorial anchor for marker {id} is not on screen: no copy made");
            return;
        }
        var copy = make.Instantiate(SceneObject);
        copy.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1f);
        var at = new Vector2(pos.X, pos.Y);
        switch (id)
        {
            case 0 or 1:
                at = new Vector2(0, 1);
                if ((copy.Find("imgFocus") ?? copy).GetComponent<Image>() is { } ring) ring.Color = new Color(0, 0, 0, 90);
                break;
            case 3:
                at = new Vector2(0, 5);
                break;
            case 6:
                at = new Vector2(-82, -250);
                break;
        }
        foreach (var cover in copy.GetComponentsInChildren<UITutorialPlus>(includeInactive: true)) cover.SceneObject.SetActive(false);
        foreach (var clips in copy.GetComponentsInChildren<ClipPlayer>(includeInactive: true)) clips.Enabled = false;
        if (id == 3 && UIGameplay.Instance is { btnStop: { } stop } && stop.SceneObject == parent) at = new Vector2(0, 200);
        var follow = copy.AddComponent<TutorialFollow>();
        (follow.layer, follow.anchor, follow.offset) = (this, parent, at);
        follow.Place();
        copy.SetActive(true);
        objTarget.Add(copy);
    }

    /// <summary>Removes the step's markers: no action, the dimming back, templates and tap areas hidden, copies destroyed.</summary>
    public void OnClear()
    {
        interaction = null;
        if (objBlur.IsAlive()) objBlur.SetActive(true);
        foreach (var marker in lstTarget)
            if (marker.IsAlive()) marker.SetActive(false);
        foreach (var area in onClick)
            if (area.IsAlive()) area.SetActive(false);
        foreach (var copy in objTarget)
            if (copy.IsAlive()) Destroy(copy);
        objTarget.Clear();
    }

    /// <summary>
    /// When both masked templates show, the first cuts both holes and the second's cover stands down, so the two
    /// holes are clear at once; otherwise each shown one cuts its own.
    /// </summary>
    public void FitCovers()
    {
        var first = Cover(0);
        var second = Cover(4);
        var both = first is not null && second is not null && lstTarget[0]!.ActiveSelf && lstTarget[4]!.ActiveSelf;
        if (first is not null)
        {
            first.imgFocus1 = both ? second!.imgFocus : null;
            first.tYPE = both ? TYPE_TUTORIAL.TWO_RECT : TYPE_TUTORIAL.ONE_RECT;
            first.Refresh();
        }
        if (second is not null)
        {
            second.SceneObject.SetActive(!both);
            if (!both) second.Refresh();
        }
    }

    private UITutorialPlus? Cover(int id) =>
        id < lstTarget.Length && lstTarget[id] is { } marker && marker.IsAlive()
            ? marker.GetComponentInChildren<UITutorialPlus>(includeInactive: true)
            : null;

    // ---- anchors ----

    /// <summary>The object anchor <paramref name="num"/> names, or none when its screen or object is not there.</summary>
    public SceneObject? GetPos(int num) => Anchor(num);

    /// <summary>The object anchor <paramref name="num"/> names in the scenes and screens open now, or none.</summary>
    public static SceneObject? Anchor(int num)
    {
        if (ScreenAnchors.TryGetValue(num, out var screen)) return Alive(screen());
        var o = num switch
        {
            1 => CusController.Instance?._ListCus is { Count: > 0 } patients ? patients[0].SceneObject : null,
            2 => Device(1),
            3 => Device(2),
            4 => Device(3),
            5 => NurseController.Instance?.nurseMovement?.SceneObject,
            6 => UpgradeController.Instance?.btnUpgradeNurseFree,
            7 => UIGameplay.Instance?.btnStop?.SceneObject,
            8 => UpgradeController.Instance?.btnUpgradeDoctor1,
            9 => UpgradeController.Instance?.btnUpgradeDoctor2,
            10 => UpgradeController.Instance?.bgNum,
            11 => Entry(UIGameplay.Instance?._img_Condition, 0)?.SceneObject,
            12 => Device(12),
            13 => UIGameplay.Instance?.btnBoot1?.SceneObject,
            14 => Device(4),
            15 => Device(15),
            16 => Device(5),
            17 => Device(7),
            18 => Device(8),
            19 => (DevicesController.Instance?.Get(13) as DevicesCounterCheckup)?._animation?.SceneObject,
            20 => Device(14),
            21 => UIGameplay.Instance?.btnBoot2?.SceneObject,
            22 => UIGameplay.Instance?.btnBoot3?.SceneObject,
            23 => Device(10),
            24 => Device(11),
            25 => MapButtonController.Instance?.btnDevice?.SceneObject,
            26 => SelectOptionController.Instance?.txtTotalStar?.SceneObject,
            27 => SelectOptionController.Instance?.btnBackUnlock?.SceneObject,
            28 => MapButtonController.Instance?.btnPlay?.SceneObject,
            29 => DecorateController.Instance?.lstItemDeco is { Count: > 4 } items ? items[4] : null,
            30 => MapButtonController.Instance?.btnAchievement?.SceneObject,
            31 => AchievementController.Instance?.btnPatient?.SceneObject,
            32 => PatientClaim(),
            33 => MapSmiles.Instance?.lstSmile is { Count: > 3 } smiles ? smiles[3].SceneObject : null,
            34 => TopbarMapController.Instance?.groupSmile?.SceneObject,
            35 => UIGameplay.Instance?.topbar,
            36 => Entry(UIGameplay.Instance?._img_Complete, 1)?.SceneObject,
            37 => DevicesController.Instance?.Get(10)?._PointShowRing,
            38 => DevicesController.Instance?.Get(9)?._PointShowRing,
            39 => Device(21),
            40 => MapButtonController.Instance?.btnMiniGame?.SceneObject,
            41 => MiniGameLevel.Instance?.lstItemLevel is { Count: > 0 } levels ? levels[0].Find("btnPlay") ?? levels[0] : null,
            42 => MapButtonController.Instance?.btnEvent?.SceneObject,
            44 => MapButtonController.Instance?.btnMapNavigation?.SceneObject,
            45 => MapNavigationController.Instance?.btnEndLess?.SceneObject,
            46 => NewHospital(),
            51 => MapButtonController.Instance?.btnFashion?.SceneObject,
            52 => FashionController.Instance?.objHeader,
            53 => FashionController.Instance?.objSelect,
            54 => TopbarMapController.Instance?.groupUsd?.SceneObject,
            55 => MapButtonController.Instance?.btnSocial?.SceneObject,
            63 => MapButtonController.Instance?.btnEventEndless?.SceneObject,
            64 => UpgradeController.Instance?.itemUpgradeFree?.objRcmd?.SceneObject,
            65 => UpgradeController.Instance?.itemUpgradeDoctor?.objRcmd?.SceneObject,
            66 => Entry(UIGameplay.Instance?._img_Condition, 1)?.SceneObject,
            _ => null,
        };
        return Alive(o);
    }

    private static SceneObject? Alive(SceneObject? o) => o.IsAlive() ? o : null;

    private static SceneObject? Device(int id) => DevicesController.Instance?.Get(id)?.SceneObject;

    private static T? Entry<T>(T?[]? list, int i) where T : class => list is not null && i < list.Length ? list[i] : null;

    // the claim button of the patient item that is the second child of the patient tab's first child
    private static SceneObject? PatientClaim()
    {
        if (AchievementController.Instance?.tabPatient is not { } tab || tab.Children.Count == 0) return null;
        var row = tab.Children[0];
        return row.Children.Count > 1 ? row.Children[1].GetComponent<PatientItemController>()?.btnClaim?.SceneObject : null;
    }

    // the navigator's entry of the hospital just opened: hospitals 2, 3 and 4 only
    private static SceneObject? NewHospital()
    {
        var h = GameSetting.IDHospital;
        if (h is < 2 or > 4 || MapNavigationController.Instance is not { } navigator) return null;
        return navigator.lstHos.TryGetValue(h, out var item) ? item.SceneObject : null;
    }

    // ---- points ----

    /// <summary>
    /// The anchor's point on screen, moved by <paramref name="worldOffset"/> world units: a UI anchor's is its box's
    /// centre, a world anchor's its position through the level camera.
    /// </summary>
    public static Vector2 AnchorScreenPoint(SceneObject anchor, Vector2 worldOffset = default)
    {
        var camera = Camera.Main;
        var unitsPerPixel = camera is not null ? camera.UnitsPerPixel : 1f / WorldPixels;
        var shift = new Vector2(worldOffset.X, -worldOffset.Y) / unitsPerPixel;
        if (anchor.GetComponent<RectTransform>() is { } box && box.RootCanvas is { IsInWorld: false })
            return box.LocalToScreen(box.LocalRect.Center) + shift;
        var world = new Vector2(anchor.Transform.Position.X, anchor.Transform.Position.Y) + worldOffset;
        return camera is not null ? camera.WorldToScreen(world) : world * WorldPixels;
    }

    /// <summary>A screen point in the layer's own space, where the markers are placed.</summary>
    public Vector2 LocalPoint(Vector2 screen)
    {
        var layer = SceneObject.GetComponent<RectTransform>();
        return layer is not null && layer.ScreenToLocal(screen, out var local) ? local : screen;
    }
}

/// <summary>A marker copy made on an anchor: it keeps to the anchor's point on screen, at its offset, while the step lasts.</summary>
public sealed class TutorialFollow : Component
{
    public TutorialTarget? layer;
    public SceneObject? anchor;
    public Vector2 offset;

    protected override void OnLateFrame() => Place();

    /// <summary>Puts the copy on the anchor's point now; a gone anchor leaves it where it is.</summary>
    public void Place()
    {
        if (!layer.IsAlive() || !anchor.IsAlive() || SceneObject.GetComponent<RectTransform>() is not { } box) return;
        box.AnchoredPosition = layer.LocalPoint(TutorialTarget.AnchorScreenPoint(anchor)) + offset;
    }
}
