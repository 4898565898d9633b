using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Level.Nurse;

/// <summary>
/// The player's orders to the nurse: a first-in, first-out queue of tapped station ids with one numbered marker
/// per tap. It places the nurse at the level's start, hands her the head of the queue with the route to it,
/// takes the head off when she arrives, lets the player cancel the queue and counts how long it stays busy.
/// </summary>
public sealed class NurseController : Component
{
    public const string MarkerName = "ShowClick";
    public const string MarkerTemplatePath = "Prefabs/Gameplay/ShowClick";
    public const int MarkerOrder = 60;
    public const float NurseScale = 0.8f, NurseScaleHospital2 = 0.7f;

    // the level's start point, the nurse, the hospital's waypoints and cleaning points (set by the level's boot)
    public SceneObject? _PstartNurse;
    public NurseMovement? nurseMovement;
    public SceneObject?[] _List_Point = [];
    public SceneObject?[] _List_PointCleanBlanket = [];

    /// <summary>The floor plan whose routes and depth rules the nurse follows.</summary>
    public HospitalView? view;

    /// <summary>Origin of the next route: 0 the start point, else the station where the nurse last arrived.</summary>
    public int intStart;

    /// <summary>Destination of the current walk.</summary>
    public int intEnd;

    /// <summary>The destination station's stand point.</summary>
    public SceneObject? pointEnd;

    /// <summary>The queue: station ids in tap order; the head is the current or next destination.</summary>
    public List<int> _l_End = [];

    /// <summary>The tap-marker template.</summary>
    public Template? objShowClick;

    /// <summary>The markers; marker i belongs to queue entry i.</summary>
    public List<SceneObject> _L_ObjShowClick = [];

    /// <summary>Markers built for the level ahead of its taps; a busy player keeps about this many queued.</summary>
    public const int MarkerPoolSize = 12;

    // the level's markers not on the floor: built once when the level's queue starts, hidden, and taken again by
    // the next tap, so a tap builds nothing; more taps queued than the pool holds build one more each, which then
    // stays in the pool
    private readonly Stack<SceneObject> spareMarkers = new(MarkerPoolSize);

    /// <summary>Markers waiting hidden in the pool for the next taps.</summary>
    public int SpareMarkers => spareMarkers.Count;

    /// <summary>The player cancelled the queue; cleared by the next tap and by the next arrival.</summary>
    public bool isRemoveAll;

    /// <summary>Whole seconds the markers have stayed on the floor without a break.</summary>
    public int movingTime;

    public Routine? _countMovingTime;

    private static readonly InstanceGuard<NurseController> guard = new();

    /// <summary>The level's tap queue; none once its object is gone.</summary>
    public static NurseController? Instance => guard.Current;

    protected override void OnCreated()
    {
        objShowClick ??= Resources.RegisterTemplate(MarkerTemplatePath, BuildMarker);
    }

    protected override void OnActivated()
    {
        guard.Take(this);
        InsNurse();
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        while (spareMarkers.TryPop(out var spare)) Destroy(spare);
    }

    /// <summary>
    /// A marker for a new tap, shown at <paramref name="position"/>: a spare one from the pool, or a new one when
    /// every marker is on the floor.
    /// </summary>
    public SceneObject TakeMarker(Vector3 position)
    {
        SceneObject? marker = null;
        while (marker is null && spareMarkers.TryPop(out var spare))
            if (spare.IsAlive()) marker = spare;
        marker ??= NewMarker();
        marker.Transform.Position = position;
        marker.Transform.Rotation = 0f;
        marker.SetActive(true);
        return marker;
    }

    /// <summary>Fills the pool up to <see cref="MarkerPoolSize"/> hidden markers.</summary>
    public void FillMarkerPool()
    {
        while (spareMarkers.Count + _L_ObjShowClick.Count < MarkerPoolSize)
        {
            var marker = NewMarker();
            marker.SetActive(false);
            spareMarkers.Push(marker);
        }
    }

    private SceneObject NewMarker() => objShowClick?.Instantiate(null) ?? new SceneObject(MarkerName);

    // A marker whose show is over goes back to the pool, hidden; one the pool did not make (no number on it) goes.
    private void ReleaseMarker(SceneObject marker)
    {
        if (!marker.IsAlive()) return;
        if (marker.GetComponent<NurseShowClick>() is null)
        {
            Destroy(marker);
            return;
        }
        marker.SetActive(false);
        spareMarkers.Push(marker);
    }

    /// <summary>Puts the nurse under this object at the start point, at her hospital's size.</summary>
    public void InsNurse()
    {
        if (!nurseMovement.IsAlive()) return;
        var nurse = nurseMovement.SceneObject;
        nurse.SetParent(SceneObject, worldPositionStays: true);
        if (_PstartNurse.IsAlive()) nurse.Transform.Position = _PstartNurse.Transform.Position;
        var scale = GameSetting.IDHospital switch
        {
            1 or 3 => NurseScale,
            2 => NurseScaleHospital2,
            _ => (float?)null,
        };
        if (scale is { } s) nurse.Transform.LocalScale = new Vector3(s);
    }

    /// <summary>At the start of a level: the route starts at the start point; queue and markers are emptied.</summary>
    public void LoadInfo()
    {
        intStart = 0;
        foreach (var marker in _L_ObjShowClick) ReleaseMarker(marker);
        _L_ObjShowClick.Clear();
        _l_End.Clear();
        FillMarkerPool();
        LoadTxtClick();
    }

    /// <summary>
    /// Starts a walk to the head of the queue: its stand point and the route there. A head that names no station of
    /// the level is dropped with its marker (logged) and false is returned: no walk starts for it.
    /// </summary>
    public bool StartMoveNurse()
    {
        if (!nurseMovement.IsAlive() || _l_End.Count == 0) return false;
        nurseMovement.isNurseReady = true;
        intEnd = _l_End[0];
        var stand = StandPoint(intEnd);
        if (stand is null)
        {
            Log.Warning($"NurseController: no station {intEnd.ToString(CultureInfo.InvariantCulture)} in this level; the tap is dropped");
            RemoveHead();
            LoadTxtClick();
            return false;
        }
        pointEnd = stand;
        ChooseRoute();
        LoadTxtClick();
        if (!nurseMovement.isNurseBusy) SetPoint();
        return true;
    }

    /// <summary>Lets the nurse walk on when another destination is queued.</summary>
    public void SetPoint()
    {
        if (_l_End.Count > 0 && nurseMovement.IsAlive()) nurseMovement.isNurseMoveFinish = false;
    }

    /// <summary>The arrival: the head becomes the next route's origin and leaves the queue with its marker.</summary>
    public void RemoveListPoint()
    {
        if (_l_End.Count == 0) return;
        intStart = _l_End[0];
        RemoveHead();
        LoadTxtClick();
    }

    /// <summary>
    /// Cancels the queue: standing, the nurse drops every entry; walking, she keeps only the destination she is
    /// walking to. Nothing without a nurse.
    /// </summary>
    public void RemoveAllListPoint()
    {
        if (!nurseMovement.IsAlive()) return;
        isRemoveAll = true;
        var keep = nurseMovement.isNurseMoveFinish ? 0 : 1;
        for (var i = _l_End.Count - 1; i >= keep; i--) _l_End.RemoveAt(i);
        for (var i = _L_ObjShowClick.Count - 1; i >= keep; i--)
        {
            ReleaseMarker(_L_ObjShowClick[i]);
            _L_ObjShowClick.RemoveAt(i);
        }
        LoadTxtClick();
    }

    /// <summary>With more than one marker, the nurse shows her stop sign.</summary>
    public void LoadAniRemoveAll()
    {
        if (_L_ObjShowClick.Count > 1 && nurseMovement.IsAlive()) nurseMovement.StartRoutine(nurseMovement.IEDelayAniStopNurse());
    }

    /// <summary>Numbers the markers 1, 2, 3 … and runs the moving-time counter while any marker exists.</summary>
    public void LoadTxtClick()
    {
        if (_L_ObjShowClick.Count == 0)
        {
            if (_countMovingTime is not null)
            {
                movingTime = 0;
                StopRoutine(_countMovingTime);
                _countMovingTime = null;
            }
            return;
        }
        for (var i = 0; i < _L_ObjShowClick.Count; i++)
        {
            var marker = _L_ObjShowClick[i];
            if (!marker.IsAlive()) continue;
            var text = MarkerNumberText(i + 1);
            if (marker.GetComponent<NurseShowClick>()?.txtNurseClick is { } label) label.Text = text;
            else if (marker.GetComponentInChildren<Label>() is { } any) any.Text = text;
        }
        _countMovingTime ??= MonoExtensions.InvokeRepeatingSafe(this, CountMovingTime, 0f, 1f);
    }

    // Each marker number's text, made once: the whole queue is numbered again whenever a task is added or done,
    // and a label given the same text again has nothing to lay out.
    private static string MarkerNumberText(int number) => NumberTexts.Of(number);

    /// <summary>The marker's number as shown, or empty.</summary>
    public static string MarkerNumber(SceneObject marker) => marker.GetComponentInChildren<Label>()?.Text ?? "";

    // One tick of the moving-time counter; a paused level does not count as the nurse kept busy.
    private void CountMovingTime()
    {
        if (GameSetting.isPauseGame) return;
        movingTime++;
        if (GameController.Instance is { } game && game.maxMovingTime < movingTime) game.maxMovingTime = movingTime;
    }

    public void NursePause() => nurseMovement?.AniPause();

    public void LoadNursePause() => nurseMovement?.AniMoveTo();

    /// <summary>For the level's restart: the nurse is forgotten and the markers go; the level object goes right after.</summary>
    public void RestartNurse()
    {
        nurseMovement = null;
        foreach (var marker in _L_ObjShowClick) Destroy(marker);
        _L_ObjShowClick.Clear();
        while (spareMarkers.TryPop(out var spare)) Destroy(spare);
        RemoveAllListPoint();
    }

    public void IntStart_IDHos1() => Route(1);

    public void IntStart_IDHos2() => Route(2);

    public void IntStart_IDHos3() => Route(3);

    /// <summary>Copies the four waypoints' positions into the nurse's walking points.</summary>
    public void SetNextPoint(SceneObject p0, SceneObject pH1, SceneObject pH2, SceneObject pH3)
    {
        ArgumentNullException.ThrowIfNull(p0);
        ArgumentNullException.ThrowIfNull(pH1);
        ArgumentNullException.ThrowIfNull(pH2);
        ArgumentNullException.ThrowIfNull(pH3);
        if (!nurseMovement.IsAlive()) return;
        nurseMovement.p0 = p0.Transform.Position;
        nurseMovement.pH1 = pH1.Transform.Position;
        nurseMovement.pH2 = pH2.Transform.Position;
        nurseMovement.pH3 = pH3.Transform.Position;
    }

    private void ChooseRoute()
    {
        switch (GameSetting.IDHospital)
        {
            case 1: IntStart_IDHos1(); break;
            case 2: IntStart_IDHos2(); break;
            case 3: IntStart_IDHos3(); break;
        }
    }

    // The route choice of one hospital: the fixed route from intStart to intEnd, filled up with the stand point
    // to four waypoints; an origin the hospital has no routes from leaves every walking point as it was.
    private void Route(int hospital)
    {
        if (view is null || view.IdHospital != hospital || !view.layout.Routes.TryGetValue(intStart, out var row)) return;
        if (pointEnd is null || !nurseMovement.IsAlive()) return;
        if (row.TryGetValue(intEnd, out var indices))
        {
            SetNextPoint(RoutePoint(indices, 0), RoutePoint(indices, 1), RoutePoint(indices, 2), RoutePoint(indices, 3));
        }
        nurseMovement.pOff = pointEnd.Transform.Position;
    }

    // The route's i-th waypoint, or the stand point where the route has fewer than four.
    private SceneObject RoutePoint(int[] indices, int i) => i < indices.Length && _List_Point[indices[i]] is { } w ? w : pointEnd!;

    // The stand point of the last station in the list with this id, or null when none has it.
    private SceneObject? StandPoint(int id)
    {
        SceneObject? found = null;
        if (DevicesController.Instance is not { } devices) return null;
        for (var i = 1; i < devices._Devices_All.Length; i++)
            if (devices._Devices_All[i] is { } d && d.IsAlive() && d.Id_Devices == id && d._PointDevices.IsAlive()) found = d._PointDevices;
        return found;
    }

    private void RemoveHead()
    {
        if (_l_End.Count > 0) _l_End.RemoveAt(0);
        if (_L_ObjShowClick.Count == 0) return;
        ReleaseMarker(_L_ObjShowClick[0]);
        _L_ObjShowClick.RemoveAt(0);
    }

    /// <summary>The tap marker: a badge with its number on it.</summary>
    private static void BuildMarker(SceneObject root)
    {
        var badge = root.AddComponent<SpriteRenderer>();
        badge.Sprite = new Sprite(LevelSprites.MarkerAtlas, LevelSprites.TapBadge);
        badge.Size = new Vector2(0.5f, 0.5f);
        badge.SortingOrder = MarkerOrder;
        var text = new SceneObject("Text", root);
        var canvas = text.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.SortingOrder = MarkerOrder + 1;
        canvas.RectTransform.SizeDelta = new Vector2(50, 50);
        var number = new SceneObject("txtNurseClick", text);
        number.AddComponent<RectTransform>().SizeDelta = new Vector2(50, 50);
        var label = number.AddComponent<Label>();
        label.FontSize = 32;
        label.Color = Color.White;
        root.AddComponent<NurseShowClick>().txtNurseClick = label;
    }
}

/// <summary>A numbered tap marker: its text shows its place in the nurse's queue.</summary>
public sealed class NurseShowClick : Component
{
    public Label? txtNurseClick;
}

/// <summary>The nurse's own tap area: a tap on her cancels the queued taps.</summary>
public sealed class NurseRemoveClick : Component
{
    protected override void OnTapped()
    {
        if (!GameSetting.IsLevelPlaying) return;
        NurseController.Instance?.RemoveAllListPoint();
    }
}
