using Quillmarrow.Devices.Sos;

namespace Quillmarrow.Level.Patients;

/// <summary>
/// An ambulance of hospital 2's bay: it plays its drive-in clips and answers their events, backing down the bay
/// onto its lane with its lights flashing, opening its doors, walking its paramedic out and closing again before
/// it drives back off. Its patient is woken by the paramedic's step out of this
/// ambulance, or, should the drive-in end without that event, at its end, so no lane waits forever.
/// </summary>
public sealed class CarSos : Component
{
    public const float AnimationTimeScale = 1f;

    public SkeletonAnimation? _ani_L;
    public SkeletonAnimation? _ani_R;

    /// <summary>The paramedic.</summary>
    public SkeletonAnimation? _Doctor;

    public string open_L = CarSosRig.OpenL, close_L = CarSosRig.CloseL, idle_L = CarSosRig.IdleL;
    public string open_R = CarSosRig.OpenR, close_R = CarSosRig.CloseR, idle_R = CarSosRig.IdleR;
    public string turn = CarSosRig.Turn, walkLeft = CarSosRig.WalkLeft, idle = CarSosRig.Idle, walkOut = CarSosRig.WalkOut,
        walkRight = CarSosRig.WalkRight, walkUp = CarSosRig.WalkUp;

    /// <summary>The stretcher (scene art only).</summary>
    public SceneObject? ObjBed;

    /// <summary>The patient this ambulance is bringing in.</summary>
    public CusObject? cus;

    private ClipPlayer? player;

    /// <summary>The body, whose roof lights flash while it drives.</summary>
    private SkeletonAnimation? body;

    protected override void OnCreated()
    {
        player = GetComponent<ClipPlayer>();
        body = SceneObject.Find(CarSosRig.Car)?.GetComponent<SkeletonAnimation>();
        _ani_L ??= SceneObject.Find(CarSosRig.DoorL)?.GetComponent<SkeletonAnimation>();
        _ani_R ??= SceneObject.Find(CarSosRig.DoorR)?.GetComponent<SkeletonAnimation>();
        _Doctor ??= SceneObject.Find(CarSosRig.Doctor)?.GetComponent<SkeletonAnimation>();
        if (!player.IsAlive()) return;
        player.Event += OnClipEvent;
        player.Complete += OnClipComplete;
    }

    /// <summary>Plays one of the ambulance's clips.</summary>
    public void Play(string clip)
    {
        if (!player.IsAlive()) return;
        player.Play(clip);
        if (Array.IndexOf(CarSosRig.DriveInClips, clip) >= 0) SetAnim(body, 0, CarSosRig.LightsOn, true, AnimationTimeScale);
    }

    public void SetClipSpeed(string clip, float speed)
    {
        if (player.IsAlive()) player.SetClipSpeed(clip, speed);
    }

    /// <summary>The doors at rest.</summary>
    public void DoorsIdle()
    {
        SetAnim(_ani_L, 0, idle_L, false, AnimationTimeScale);
        SetAnim(_ani_R, 0, idle_R, false, AnimationTimeScale);
    }

    /// <summary>Plays a named animation on a skeleton and sets its time scale; nothing without the skeleton or the animation.</summary>
    public void SetAnim(SkeletonAnimation? ani, int indexTrack, string nameAni, bool loop, float timescale)
    {
        if (!ani.IsAlive() || !ani.HasAnimation(nameAni)) return;
        ani.ChangeAnimation(indexTrack, nameAni, loop);
        ani.TimeScale = timescale;
    }

    /// <summary>The doors open; the bay's siren goes quiet.</summary>
    public void AcsionAniOpenDoor()
    {
        AudioManager.Car_open_door();
        SetAnim(_ani_L, 0, open_L, false, AnimationTimeScale);
        SetAnim(_ani_R, 0, open_R, false, AnimationTimeScale);
        DevicesSOS.Instance?.SetAnim(0, DevicesSOS.Instance.idle, true, AnimationTimeScale);
    }

    /// <summary>The paramedic rides the stretcher in.</summary>
    public void AcsionAniDoctorIn()
    {
        AudioManager.Patiend_riding();
        SetAnim(_Doctor, 0, walkLeft, true, AnimationTimeScale);
    }

    /// <summary>The paramedic turns once, then stands.</summary>
    public void AcsionAniDoctorTurn()
    {
        SetAnim(_Doctor, 0, turn, false, AnimationTimeScale);
        if (_Doctor.IsAlive() && _Doctor.HasAnimation(idle)) _Doctor.AddAnimation(0, idle, true);
    }

    public void AcsionAniDoctoridle() => SetAnim(_Doctor, 0, idle, true, AnimationTimeScale);

    /// <summary>The paramedic steps out: this ambulance's patient wakes.</summary>
    public void AcsionAniDoctorOut()
    {
        SetAnim(_Doctor, 0, walkUp, true, AnimationTimeScale);
        WakePatient();
    }

    /// <summary>The doors close and the ambulance leaves.</summary>
    public void AcsionAniCloseDoor()
    {
        AudioManager.Car_close_door();
        AudioManager.Car_leaving();
        SetAnim(_ani_L, 0, close_L, false, AnimationTimeScale);
        SetAnim(_ani_R, 0, close_R, false, AnimationTimeScale);
    }

    private void WakePatient()
    {
        if (cus is null || DevicesSOS.Instance is not { } sos) return;
        var patient = cus;
        cus = null;
        sos.StartCus(patient);
    }

    private void OnClipEvent(string clip, string name)
    {
        switch (name)
        {
            case CarSosRig.OpenDoor: AcsionAniOpenDoor(); break;
            case CarSosRig.DoctorIn: AcsionAniDoctorIn(); break;
            case CarSosRig.DoctorTurn: AcsionAniDoctorTurn(); break;
            case CarSosRig.DoctorIdle: AcsionAniDoctoridle(); break;
            case CarSosRig.DoctorOut: AcsionAniDoctorOut(); break;
            case CarSosRig.CloseDoor: AcsionAniCloseDoor(); break;
        }
    }

    private void OnClipComplete(string clip)
    {
        if (Array.IndexOf(CarSosRig.DriveInClips, clip) < 0) return;
        SetAnim(body, 0, CarSosRig.LightsOff, true, AnimationTimeScale);
        WakePatient();
    }
}
