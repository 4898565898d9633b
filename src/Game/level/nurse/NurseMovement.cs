using System.Collections;
using System.Numerics;

namespace Quillmarrow.Level.Nurse;

/// <summary>
/// The nurse: walks the five points of the route to the queued station at her upgraded speed, faces each leg
/// with her walking animation and tray, is drawn at the depth the floor plan gives each waypoint and leg, and on
/// arrival hands the visit to the station's handler; every visit ends in one timed pause.
/// </summary>
public sealed partial class NurseMovement : Component
{
    /// <summary>Two positions closer than this count as one.</summary>
    public const float SamePoint = 0.00001f;
    public const float GreetingSeconds = 2f, StopSignSeconds = 1f;
    public const float NoActionSeconds = 1f, NoActionTailSeconds = 0.2f, QueuedWait = 0.01f;
    public const float ServeTimeScale = 10f, TrashTimeScale = 2f;

    public SkeletonAnimation? anmin;

    /// <summary>The animation time scale saved while the level is paused.</summary>
    public float timeScale = 2f;

    // the five legs of the current walk: four waypoints, then the destination's stand point
    public Vector3 p0, pH1, pH2, pH3, pOff;
    public bool b1, b2, b3, b4, b5;
    public bool br1, br2, br3, br4, br5;

    public bool isMoving;
    public bool isNurseReady;
    public bool isNurseBusy;
    public bool isNurseMoveFinish;
    public float _speedNurse;
    public string setnameAin = NurseRig.Idle;

    /// <summary>Shown while the speed booster runs; the level controller switches it.</summary>
    public bool EffBoost
    {
        get => anmin.IsAlive() && anmin.IsGroupVisible(NurseRig.EffBoost);
        set => anmin?.SetGroupVisible(NurseRig.EffBoost, value);
    }

    /// <summary>Whether the stop sign shows above her.</summary>
    public bool StopNurse => anmin.IsAlive() && anmin.IsGroupVisible(NurseRig.StopNurse);

    private Routine? pause;
    private bool greeted;

    private static NurseController? Queue => NurseController.Instance;

    private HospitalView? View => Queue?.view;

    protected override void OnFirstFrame()
    {
        LoadInfo();
        if (View is { } view) SetLayerOrder(view.nurseStartOrder);
        SetAnim(0, NurseRig.Hi, false, 1f);
        ShowOnlyGroup(0);
        anmin?.SetGroupVisible(NurseRig.StopNurse, false);
        StartRoutine(Greeting());
    }

    protected override void OnFrame()
    {
        if (!GameSetting.IsLevelPlaying || Queue is not { } queue) return;
        if (!isNurseReady || isNurseBusy) return;
        if (queue.isRemoveAll ? !isNurseMoveFinish : queue._l_End.Count > 0) NurseMove();
    }

    /// <summary>Her speed and an empty tray; she is ready and no walk is pending.</summary>
    public void LoadInfo()
    {
        var s = GameData.GetSpeedNurse();
        var w = DataManager.GetDataModel().welcomeBack.Wcb_Extra1;
        _speedNurse = s + s * w / 100f;
        isNurseReady = true;
        isNurseMoveFinish = true;
        EffBoost = false;
        LoadTray();
    }

    /// <summary>One frame of walking: the first leg not yet reached is started or walked.</summary>
    public void NurseMove()
    {
        if (Queue is not { } queue) return;
        if (!isMoving)
        {
            if (queue._l_End.Count == 0 || !queue.StartMoveNurse()) return;
            isMoving = true;
            greeted = true;
        }
        for (var leg = 0; leg < 5; leg++)
        {
            if (Reached(leg)) continue;
            var target = LegPoint(leg);
            var at = Transform.Position;
            if (Same(at, target))
            {
                SetReached(leg);
                SetLayerMove(at, target);
                if (leg < 4) continue;
                AudioManager.StopSoundStepsNurse();
                FinishMove();
                isMoving = false;
                isNurseMoveFinish = true;
                return;
            }
            if (!Started(leg))
            {
                SetStarted(leg);
                SetRotation(at, target);
                DataManager.GetDataModel().achievement.TheNurseWalk(1);
                SetLayerMove(at, target);
                if (leg == 0) AudioManager.PlaySoundStepsNurse();
            }
            Transform.Position = MoveTowards(at, target, _speedNurse * GameTime.Delta);
            return;
        }
    }

    /// <summary>The arrival: cancel mode ends, the head leaves the queue, the station's handler takes the visit.</summary>
    public void FinishMove()
    {
        if (Queue is { } queue)
        {
            queue.isRemoveAll = false;
            queue.RemoveListPoint();
        }
        isNurseReady = false;
        LoadNurseTake();
        ResetBool();
    }

    public void ResetBool() => b1 = b2 = b3 = b4 = b5 = br1 = br2 = br3 = br4 = br5 = false;

    /// <summary>Faces the leg from <paramref name="from"/> to <paramref name="to"/>: her walking animation and tray group.</summary>
    public void SetRotation(Vector3 from, Vector3 to)
    {
        var (name, group) = (to.X < from.X, to.X > from.X, to.Y > from.Y, to.Y < from.Y) switch
        {
            (true, _, true, _) => (NurseRig.WalkOut, 2),
            (true, _, _, true) => (NurseRig.WalkLeft, 4),
            (_, true, true, _) => (NurseRig.WalkUp, 1),
            (_, true, _, true) => (NurseRig.WalkRight, 3),
            _ => (null, -1),
        };
        if (name is not null)
        {
            setnameAin = name;
            ShowOnlyGroup(group);
        }
        if (!isNurseBusy) SetAnim(0, setnameAin, true, 1f);
    }

    /// <summary>The nurse's depth at a point and on the leg towards <paramref name="end"/>: the point rule, then the pair rules.</summary>
    public void SetLayerMove(Vector3 pos, Vector3 end)
    {
        if (Queue is not { } queue) return;
        var points = queue._List_Point;
        for (var i = 0; i < points.Length; i++)
            if (points[i] is { } p && Same(p.Transform.Position, pos))
            {
                SetLayerInPoint(i);
                break;
            }
        SetLayerMoveBed(pos, end);
    }

    /// <summary>The point rule of waypoint <paramref name="idPoint"/>.</summary>
    public void SetLayerInPoint(int idPoint)
    {
        if (View?.PointOrder(idPoint) is { } order) SetLayerOrder(order);
    }

    /// <summary>Every pair rule whose from-point is <paramref name="pos"/> and to-point <paramref name="end"/>, in list order.</summary>
    public void SetLayerMoveBed(Vector3 pos, Vector3 end)
    {
        if (View is not { } view || Queue is not { } queue) return;
        var points = queue._List_Point;
        foreach (var rule in view.layout.PairRules)
            if (rule is [var from, var to, var order, ..] && from < points.Length && to < points.Length && points[from] is { } f && points[to] is { } t
                && Same(f.Transform.Position, pos) && Same(t.Transform.Position, end))
                SetLayerOrder(order);
    }

    /// <summary>The depth given for the current hospital; any other hospital keeps it.</summary>
    public void SetLayer(int hos1, int hos2, int hos3)
    {
        switch (GameSetting.IDHospital)
        {
            case 1: SetLayerOrder(hos1); break;
            case 2: SetLayerOrder(hos2); break;
            case 3: SetLayerOrder(hos3); break;
        }
    }

    /// <summary>Her sorting order among the ward's furniture.</summary>
    public int SortingOrder => anmin.IsAlive() ? anmin.SortingOrder : 0;

    private void SetLayerOrder(int order)
    {
        if (anmin.IsAlive()) anmin.SortingOrder = order;
    }

    /// <summary>
    /// The action pause: 2 × T with nothing queued, 2 × 0.01 s with a tap waiting; the idle pose in between
    /// unless <paramref name="isNoIdle"/>. Its first step runs at once.
    /// </summary>
    public void StartLoadDefault(float _Time, bool isNoIdle) => StartPause(pauseSteps.Action(_Time, isNoIdle));

    /// <summary>The no-action pause: "oh no", then idle; 1.2 s in all.</summary>
    public void StartLoadNoEvent() => StartPause(pauseSteps.NoAction());

    /// <summary>The action pause's steps (see <see cref="StartLoadDefault"/>), from its start.</summary>
    public IEnumerator IELoadDefault(float _Time, bool isNoIdle) => new PauseSteps(this).Action(_Time, isNoIdle);

    /// <summary>The no-action pause's steps (see <see cref="StartLoadNoEvent"/>), from its start.</summary>
    public IEnumerator IELoadNoEvent() => new PauseSteps(this).NoAction();

    // One pause per visit: a new one replaces the running one, so the last named is the visit's. The pause
    // comes at every visit, so the routine and its steps are the same objects each time, started again.
    private void StartPause(IEnumerator routine) => pause = RestartRoutine(pause, routine);

    private PauseSteps? pauseStepsMade;
    private PauseSteps pauseSteps => pauseStepsMade ??= new PauseSteps(this);

    /// <summary>
    /// The steps of her pause after a visit, written out so one object serves every visit: the action pause
    /// (busy, a wait, the idle pose unless told not to, a wait, ready for the next tap) or the no-action one
    /// ("oh no", a wait, idle, a short wait, ready).
    /// </summary>
    private sealed class PauseSteps(NurseMovement nurse) : IEnumerator
    {
        private bool noAction, isNoIdle;
        private float time, w;
        private int step;

        public object? Current { get; private set; }

        public PauseSteps Action(float seconds, bool noIdle)
        {
            noAction = false;
            time = seconds;
            isNoIdle = noIdle;
            Reset();
            return this;
        }

        public PauseSteps NoAction()
        {
            noAction = true;
            Reset();
            return this;
        }

        public void Reset()
        {
            step = 0;
            Current = null;
        }

        public bool MoveNext() => noAction ? NoActionStep() : ActionStep();

        private bool ActionStep()
        {
            switch (step++)
            {
                case 0:
                    w = NurseMovement.Queue is { _l_End.Count: > 0 } ? QueuedWait : time;
                    nurse.isNurseBusy = true;
                    nurse.ShowOnlyGroup(-1);
                    Current = SecondsWaits.Of(w);
                    return true;
                case 1:
                    if (nurse.isNurseBusy && !nurse.isNurseReady && !isNoIdle)
                    {
                        nurse.SetAnim(0, NurseRig.Idle, true, 1f);
                        nurse.ShowOnlyGroup(0);
                    }
                    Current = SecondsWaits.Of(w);
                    return true;
                case 2:
                    Current = null;
                    NurseMovement.Queue?.SetPoint();
                    nurse.isNurseReady = true;
                    nurse.isNurseBusy = false;
                    return false;
                default:
                    return false;
            }
        }

        private bool NoActionStep()
        {
            switch (step++)
            {
                case 0:
                    nurse.isNurseBusy = true;
                    nurse.ShowOnlyGroup(-1);
                    nurse.SetAnim(0, NurseRig.OhNo, false, 1f);
                    Current = SecondsWaits.Of(NoActionSeconds);
                    return true;
                case 1:
                    if (nurse.isNurseBusy && !nurse.isNurseReady) nurse.SetAnim(0, NurseRig.Idle, true, 1f);
                    nurse.ShowOnlyGroup(0);
                    Current = SecondsWaits.Of(NoActionTailSeconds);
                    return true;
                case 2:
                    Current = null;
                    nurse.isNurseReady = true;
                    nurse.isNurseBusy = false;
                    NurseMovement.Queue?.SetPoint();
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>The stop sign above her for a second.</summary>
    public IEnumerator IEDelayAniStopNurse()
    {
        anmin?.SetGroupVisible(NurseRig.StopNurse, true);
        SetAnim(NurseRig.EffectTrack, NurseRig.StopNurseAnimation, true, 1f);
        yield return SecondsWaits.Of(StopSignSeconds);
        anmin?.SetGroupVisible(NurseRig.StopNurse, false);
        anmin?.ClearTrack(NurseRig.EffectTrack);
    }

    /// <summary>Plays an animation on a track at a time scale; nothing without a skeleton.</summary>
    public void SetAnim(int indexTrack, string nameAni, bool loop, float timescale)
    {
        if (!anmin.IsAlive()) return;
        // the skeleton reuses the entries of the clips she changes all level long
        anmin.ChangeAnimation(indexTrack, nameAni, loop);
        if (anmin.GetCurrent(indexTrack) is { } entry && entry.Animation == nameAni) entry.TimeScale = timescale;
    }

    /// <summary>The reach gesture at a station: the current hospital's name, once, fast.</summary>
    public void AniServer(string aniServerHos1, string aniServerHos2, string aniServerHos3)
    {
        var name = GameSetting.IDHospital switch { 1 => aniServerHos1, 2 => aniServerHos2, 3 => aniServerHos3, _ => null };
        if (name is not null) SetAnim(0, name, false, ServeTimeScale);
    }

    public void AniPause()
    {
        if (!anmin.IsAlive()) return;
        timeScale = anmin.TimeScale;
        anmin.TimeScale = 0f;
    }

    public void AniMoveTo()
    {
        if (anmin.IsAlive()) anmin.TimeScale = timeScale;
    }

    public void AniEndGame()
    {
        if (anmin.IsAlive() && anmin.SceneObject.Find(NurseRig.ImgShadow) is { } shadow) shadow.Transform.LocalPosition = Vector3.Zero;
        SetAnim(0, NurseRig.Idle, true, 1f);
    }

    public void AniWin()
    {
        ShowOnlyGroup(-1);
        SetAnim(0, NurseRig.Win, true, 1f);
    }

    public void AniLose()
    {
        ShowOnlyGroup(-1);
        SetAnim(0, NurseRig.OhNo, true, 1f);
    }

    private IEnumerator Greeting()
    {
        yield return SecondsWaits.Of(GreetingSeconds);
        if (!greeted) SetAnim(0, NurseRig.Idle, true, 1f);
        greeted = true;
    }

    /// <summary>Whether two positions count as one (closer than <see cref="SamePoint"/>).</summary>
    public static bool Same(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) < SamePoint;

    private static Vector3 MoveTowards(Vector3 at, Vector3 target, float step)
    {
        var to = target - at;
        var length = to.Length();
        return length <= step || length == 0f ? target : at + to / length * step;
    }

    private Vector3 LegPoint(int leg) => leg switch { 0 => p0, 1 => pH1, 2 => pH2, 3 => pH3, _ => pOff };

    private bool Reached(int leg) => leg switch { 0 => b1, 1 => b2, 2 => b3, 3 => b4, _ => b5 };

    private bool Started(int leg) => leg switch { 0 => br1, 1 => br2, 2 => br3, 3 => br4, _ => br5 };

    private void SetReached(int leg)
    {
        switch (leg)
        {
            case 0: b1 = true; break;
            case 1: b2 = true; break;
            case 2: b3 = true; break;
            case 3: b4 = true; break;
            default: b5 = true; break;
        }
    }

    private void SetStarted(int leg)
    {
        switch (leg)
        {
            case 0: br1 = true; break;
            case 1: br2 = true; break;
            case 2: br3 = true; break;
            case 3: br4 = true; break;
            default: br5 = true; break;
        }
    }
}
