using System.Numerics;

namespace Quillmarrow.Level.Doctors;

/// <summary>
/// One doctor: he walks in from behind the door to his bed in five legs, treats the patient while the bed's stay
/// runs, and walks out in six legs; passing the doorway turns his light red on the way in and green on the way
/// out, when he is free for the next call.
/// </summary>
public sealed partial class DoctorMovement : Component
{
    public const float SamePoint = 0.00001f;
    public const float WalkTimeScale = 2f, WorkTimeScale = 1f;
    public const int Depth = 8;

    public SkeletonAnimation? _animation;
    public SkeletonAnimation? _mesh;
    public string idleLeft = DoctorRig.IdleLeft, idleRight = DoctorRig.IdleRight, walkDown = DoctorRig.WalkDown, walkLeft = DoctorRig.WalkLeft,
        walkRight = DoctorRig.WalkRight, walkUp = DoctorRig.WalkUp, workLeft = DoctorRig.WorkLeft, workRight = DoctorRig.WorkRight;

    /// <summary>Speciality 1 to 5.</summary>
    public int ID_Stick;

    /// <summary>Look: the doctor template.</summary>
    public int IdGender;

    /// <summary>His light of the speciality, 0 or 1 (-1: none).</summary>
    public int ID_Doctor;

    /// <summary>Bed 1 to 8.</summary>
    public int ID_Bed;

    public Vector3 pStart, psDdoor, poDdoor, pH0, pH0_1, pH, pOff;

    /// <summary>At the bed, treating.</summary>
    public bool isReady;

    /// <summary>Leaving.</summary>
    public bool isEnd;

    // walking in: leg reached, leg started
    public bool b1_on, b2_on, b3_on, b4_on, b5_on;
    public bool br1_on, br2_on, br3_on, br4_on, br5_on;

    // walking out
    public bool b1_off, b2_off, b3_off, b4_off, b5_off, b6_off;
    public bool br1_off, br2_off, br3_off, br4_off, br5_off, br6_off;

    /// <summary>The face mask's group, shown from the arrival at the bed until back at the start point.</summary>
    public string _Mask = DoctorRig.Mask;

    /// <summary>The walking animation chosen last.</summary>
    public string setnameAin = "";

    protected override void OnCreated()
    {
        _animation ??= GetComponent<SkeletonAnimation>();
        _mesh ??= _animation;
        ShowMask(false);
    }

    // Nothing while the level is not playing or is paused. Once it has ended only a doctor on his way out who is
    // not at the bed walks on, his animation at 2; the others stand as they are.
    protected override void OnFrame()
    {
        if (!GameSetting.isPlayGame || GameSetting.isPauseGame) return;
        if (GameSetting.isEndGame)
        {
            if (!isEnd || isReady) return;
            if (_animation.IsAlive()) _animation.TimeScale = WalkTimeScale;
            DoctorEnd();
            return;
        }
        if (isReady) return;
        if (!isEnd) DoctorGo();
        else DoctorEnd();
    }

    /// <summary>His route to bed <see cref="ID_Bed"/> and the outfit of speciality <paramref name="id_Stick"/>.</summary>
    public void SelectBed(int id_Stick)
    {
        var c = DoctorController.Instance;
        pStart = At(c?._pON, pStart);
        psDdoor = At(c?._psDoor, psDdoor);
        poDdoor = At(c?._poDoor, poDdoor);
        if (c is not null && ID_Bed is >= 1 and <= 8)
        {
            pH0 = At(Entry(c._pH0, ID_Bed is 1 or 4 or 6 ? 1 : 0), pH0);
            pH0_1 = At(Entry(c._pH0_1, ID_Bed is 1 or 2 or 3 or 4 or 6 ? ID_Bed : 5), pH0_1);
            pH = At(Entry(c._pH, ID_Bed), pH);
            pOff = At(Entry(c._pOff, ID_Bed), pOff);
        }
        ID_Stick = id_Stick;
        if (id_Stick is >= 1 and <= 5) _animation?.SetSkin(DoctorRig.Skins[id_Stick - 1]);
    }

    /// <summary>The bed's stay is over: a doctor at the bed stops treating and leaves; otherwise nothing.</summary>
    public void ExitTimeLest()
    {
        if (!isReady) return;
        isReady = false;
        isEnd = true;
    }

    /// <summary>The patient is at a machine: the doctor waits, once, facing the bed.</summary>
    public void StopLoadWork() => SetAnim(0, GameSetting.IDHospital == 3 ? idleRight : idleLeft, false, WorkTimeScale);

    /// <summary>The patient is back: the doctor treats again.</summary>
    public void StartLoadWork() => SetAnim(0, WorkAnimation, true, WorkTimeScale);

    /// <summary>After a pause: 1 while treating at the bed, else 2.</summary>
    public void AniMoveTo()
    {
        if (_animation.IsAlive()) _animation.TimeScale = isReady ? WorkTimeScale : WalkTimeScale;
    }

    public void AniPause() => StandStill();

    public void AniEndGame() => StandStill();

    public void AniGameWin() => StandStill();

    /// <summary>Plays a named animation and gives its entry the time scale; nothing without a skeleton.</summary>
    public void SetAnim(int indexTrack, string nameAni, bool loop, float timescale)
    {
        if (!_animation.IsAlive()) return;
        _animation.ChangeAnimation(indexTrack, nameAni, loop);      // the skeleton reuses its entries: a clip change allocates nothing
        if (_animation.GetCurrent(indexTrack) is { } entry && entry.Animation == nameAni) entry.TimeScale = timescale;
    }

    /// <summary>Sets his sorting order to the current hospital's value (1, 2, 3); another hospital changes nothing.</summary>
    public void SetLayer(int Hos1, int Hos2, int Hos3)
    {
        if (!_mesh.IsAlive()) return;
        switch (GameSetting.IDHospital)
        {
            case 1: _mesh.SortingOrder = Hos1; break;
            case 2: _mesh.SortingOrder = Hos2; break;
            case 3: _mesh.SortingOrder = Hos3; break;
        }
    }

    /// <summary>Whether the face mask shows.</summary>
    public bool MaskShown => _animation.IsAlive() && _animation.IsGroupVisible(_Mask);

    /// <summary>Whether two positions count as one (closer than <see cref="SamePoint"/>).</summary>
    public static bool Same(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) < SamePoint;

    private string WorkAnimation => GameSetting.IDHospital == 3 ? workRight : workLeft;

    private void StandStill()
    {
        if (_animation.IsAlive()) _animation.TimeScale = 0f;
    }

    private void ShowMask(bool shown)
    {
        if (_animation.IsAlive()) _animation.SetGroupVisible(_Mask, shown);
    }

    private static SceneObject? Entry(SceneObject?[] points, int index) => index >= 0 && index < points.Length ? points[index] : null;

    private static Vector3 At(SceneObject? point, Vector3 fallback) => point.IsAlive() ? point.Transform.Position : fallback;
}
