using Quillmarrow.Devices.Sos;
using Quillmarrow.UI.Audio;

namespace Quillmarrow.Level.Patients;

/// <summary>
/// An ambulance of hospital 2's bay: it plays its drive-in clips and answers their events. Its patient is woken
/// by the paramedic's step out of this ambulance, or, should the drive-in end without that event, at its end, so
/// no lane waits forever.
/// </summary>
public sealed class CarSos : Component
{
    public SkeletonAnimation? _ani_L;
    public SkeletonAnimation? _ani_R;
    public string idle_L = CarSosRig.IdleL, idle_R = CarSosRig.IdleR;

    /// <summary>The patient this ambulance is bringing in.</summary>
    public CusObject? cus;

    private ClipPlayer? player;

    protected override void OnCreated()
    {
        player = GetComponent<ClipPlayer>();
        _ani_L ??= SceneObject.Find(CarSosRig.DoorL)?.GetComponent<SkeletonAnimation>();
        _ani_R ??= SceneObject.Find(CarSosRig.DoorR)?.GetComponent<SkeletonAnimation>();
        if (!player.IsAlive()) return;
        player.Event += OnClipEvent;
        player.Complete += OnClipComplete;
    }

    /// <summary>Plays one of the ambulance's clips.</summary>
    public void Play(string clip)
    {
        if (player.IsAlive()) player.Play(clip);
    }

    public void SetClipSpeed(string clip, float speed)
    {
        if (player.IsAlive()) player.SetClipSpeed(clip, speed);
    }

    /// <summary>The doors at rest.</summary>
    public void DoorsIdle()
    {
        SetAnim(_ani_L, 0, idle_L, false, 1f);
        SetAnim(_ani_R, 0, idle_R, false, 1f);
    }

    public void SetAnim(SkeletonAnimation? skeleton, int track, string name, bool loop, float timescale)
    {
        if (!skeleton.IsAlive() || !skeleton.HasAnimation(name)) return;
        skeleton.SetAnimation(track, name, loop);
        skeleton.TimeScale = timescale;
    }

    /// <summary>The doors open; the bay's siren goes quiet.</summary>
    public void AcsionAniOpenDoor()
    {
        AudioManager.Car_open_door();
        SetAnim(_ani_L, 0, CarSosRig.OpenL, false, 1f);
        SetAnim(_ani_R, 0, CarSosRig.OpenR, false, 1f);
        DevicesSOS.Instance?.SetAnim(0, DevicesSOS.Instance.idle, true, 1f);
    }

    /// <summary>The paramedic steps out: this ambulance's patient wakes.</summary>
    public void AcsionAniDoctorOut() => WakePatient();

    private void WakePatient()
    {
        if (cus is null || DevicesSOS.Instance is not { } sos) return;
        var patient = cus;
        cus = null;
        sos.StartCus(patient);
    }

    private void OnClipEvent(string clip, string name)
    {
        if (name == CarSosRig.OpenDoor) AcsionAniOpenDoor();
        else if (name == CarSosRig.DoctorOut) AcsionAniDoctorOut();
    }

    private void OnClipComplete(string clip)
    {
        if (Array.IndexOf(CarSosRig.DriveInClips, clip) >= 0) WakePatient();
    }
}
