using System.Numerics;
using Quillmarrow.Devices.Beds;

namespace Quillmarrow.Level.Doctors;

/// <summary>
/// A doctor. Until level play is built a doctor walks straight from the doctors' door to the bed he was sent
/// to, treats there (the bed's stay runs while he is assigned), pauses while the patient is at a machine and
/// leaves when the stay is over.
/// </summary>
public sealed class DoctorMovement : Component
{
    public const float DefaultSpeed = 3f;

    public DevicesBed? bed;
    public bool leaving;
    public bool isWork;
    public float speed;
    public int ID_Stick, IdGender;

    private static readonly List<DoctorMovement> doctors = [];

    static DoctorMovement() => EngineRuntime.Starting += doctors.Clear;

    /// <summary>The doctors present, arriving, working or leaving.</summary>
    public static IReadOnlyList<DoctorMovement> Present => doctors;

    /// <summary>Doctors on their way to or at a bed.</summary>
    public static int Working => doctors.Count(static d => d.IsAlive() && !d.leaving);

    /// <summary>Sends a doctor from the doctors' door to a bed.</summary>
    public static DoctorMovement SendTo(DevicesBed bed)
    {
        var view = SceneObject.FindFirstOfType<HospitalView>();
        var o = new SceneObject("Doctor", view?.SceneObject);
        if (view?._pON is { } door) o.Transform.Position = door.Transform.Position;
        var doctor = o.AddComponent<DoctorMovement>();
        doctor.bed = bed;
        if (view is not null && bed.Id_Bed < view._Devices_Bed.Length && view._Devices_Bed[bed.Id_Bed] is { } b)
        {
            var s = o.AddComponent<SkeletonAnimation>();
            s.Load(DoctorRig.Paths[0]);
            s.SortingOrder = b.doctorOrder;
            s.SetAnimation(0, DoctorRig.WalkUp, true);
        }
        return doctor;
    }

    protected override void OnActivated()
    {
        doctors.Add(this);
        if (speed <= 0f) speed = GameSetting.SpeedMove > 0 ? GameSetting.SpeedMove : DefaultSpeed;
    }

    protected override void OnDestroyed() => doctors.Remove(this);

    protected override void OnFrame()
    {
        if (!Devices.Devices.IsPlaying || leaving || isWork || !bed.IsAlive()) return;
        var target = Stand(bed);
        var at = Transform.Position;
        var step = speed * GameTime.Delta;
        var to = target - at;
        Transform.Position = to.Length() <= step ? target : at + Vector3.Normalize(to) * step;
        if (Transform.Position == target) StartExamine();
    }

    /// <summary>The doctor reaches the bed and starts treating.</summary>
    public void StartExamine()
    {
        isWork = true;
        if (bed.IsAlive()) bed._doctor = this;
        if (GetComponent<SkeletonAnimation>() is { } s) s.SetAnimation(0, DoctorRig.WorkLeft, true);
    }

    /// <summary>The patient is away at a machine: the doctor waits.</summary>
    public void StopLoadWork()
    {
        if (GetComponent<SkeletonAnimation>() is { } s) s.SetAnimation(0, DoctorRig.IdleLeft, true);
    }

    /// <summary>The patient is back: the doctor treats again.</summary>
    public void StartLoadWork()
    {
        if (GetComponent<SkeletonAnimation>() is { } s) s.SetAnimation(0, DoctorRig.WorkLeft, true);
    }

    /// <summary>The stay is over: the doctor leaves.</summary>
    public void ExitTimeLest()
    {
        leaving = true;
        DoctorController.Instance?.DoctorFree(ID_Stick, IdGender);
        Destroy(SceneObject);
    }

    private static Vector3 Stand(DevicesBed bed)
    {
        var view = SceneObject.FindFirstOfType<HospitalView>();
        if (view is not null && bed.Id_Bed < view._pOff.Length && view._pOff[bed.Id_Bed] is { } off) return off.Transform.Position;
        return bed.Transform.Position;
    }
}
