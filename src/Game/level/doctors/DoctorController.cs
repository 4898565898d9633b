namespace Quillmarrow.Level.Doctors;

/// <summary>The level's doctors. Until the doctors are built it holds the doctors present and records what it is asked.</summary>
public sealed class DoctorController : Component
{
    /// <summary>The doctors present.</summary>
    public IReadOnlyList<DoctorMovement> _Doctor => DoctorMovement.Present;

    /// <summary>Every operation asked of it, by name, in order.</summary>
    public readonly List<string> calls = [];

    /// <summary>The bed the next doctor goes to; the caller sets it before <see cref="InsDoctor"/>.</summary>
    public int ID_Bed;

    /// <summary>Doctors of each speciality out now (bone, liver, heart, stomach, ear).</summary>
    public int min_Xuong, min_Gan, min_Tim, min_DaDay, min_Tai;

    /// <summary>Doctors of each speciality hired; until hiring is read, two of each.</summary>
    public int max_Xuong = 2, max_Gan = 2, max_Tim = 2, max_DaDay = 2, max_Tai = 2;

    /// <summary>The looks of the free doctors of each speciality, in queue order.</summary>
    public List<int> Lst_Gender_1 = [0, 1], Lst_Gender_2 = [0, 1], Lst_Gender_3 = [0, 1], Lst_Gender_4 = [0, 1], Lst_Gender_5 = [0, 1];

    private static DoctorController? instance;

    static DoctorController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The level's doctors; none once the level object is gone.</summary>
    public static DoctorController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A doctor of speciality <paramref name="ID_Stick"/> walks in to bed <see cref="ID_Bed"/>.</summary>
    public void InsDoctor(int ID_Stick, int IdGender, int IdLight)
    {
        calls.Add(nameof(InsDoctor));
        if (Devices.DevicesController.Instance?.Get<Devices.Beds.DevicesBed>(Devices.DevicesController.FirstBedId + ID_Bed) is { } bed)
        {
            var doctor = DoctorMovement.SendTo(bed);
            doctor.ID_Stick = ID_Stick;
            doctor.IdGender = IdGender;
        }
    }

    /// <summary>A doctor has left: his speciality has one more free doctor, his look back in its queue.</summary>
    public void DoctorFree(int ID_Stick, int IdGender)
    {
        switch (ID_Stick)
        {
            case 1: min_Xuong = Math.Max(0, min_Xuong - 1); Lst_Gender_1.Add(IdGender); break;
            case 2: min_Gan = Math.Max(0, min_Gan - 1); Lst_Gender_2.Add(IdGender); break;
            case 3: min_Tim = Math.Max(0, min_Tim - 1); Lst_Gender_3.Add(IdGender); break;
            case 4: min_DaDay = Math.Max(0, min_DaDay - 1); Lst_Gender_4.Add(IdGender); break;
            case 5: min_Tai = Math.Max(0, min_Tai - 1); Lst_Gender_5.Add(IdGender); break;
        }
    }

    public void LoadInfo() => calls.Add(nameof(LoadInfo));

    public void DoctorPause() => calls.Add(nameof(DoctorPause));

    public void LoadDoctorPause() => calls.Add(nameof(LoadDoctorPause));

    public void LoadDoctorEndGame() => calls.Add(nameof(LoadDoctorEndGame));

    public void RestartDoctor() => calls.Add(nameof(RestartDoctor));

    /// <summary>True while any doctor present is on the way out.</summary>
    public bool CheckHaveDoctorLeaving() => _Doctor.Any(static d => d.IsAlive() && d.leaving);
}
