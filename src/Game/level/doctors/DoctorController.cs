namespace Quillmarrow.Level.Doctors;

/// <summary>The level's doctors. Until the doctors are built it holds the doctors present and records what it is asked.</summary>
public sealed class DoctorController : Component
{
    /// <summary>The doctors present.</summary>
    public IReadOnlyList<DoctorMovement> _Doctor => DoctorMovement.Present;

    /// <summary>Every operation asked of it, by name, in order.</summary>
    public readonly List<string> calls = [];

    private static DoctorController? instance;

    static DoctorController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The level's doctors; none once the level object is gone.</summary>
    public static DoctorController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void LoadInfo() => calls.Add(nameof(LoadInfo));

    public void DoctorPause() => calls.Add(nameof(DoctorPause));

    public void LoadDoctorPause() => calls.Add(nameof(LoadDoctorPause));

    public void LoadDoctorEndGame() => calls.Add(nameof(LoadDoctorEndGame));

    public void RestartDoctor() => calls.Add(nameof(RestartDoctor));

    /// <summary>True while any doctor present is on the way out.</summary>
    public bool CheckHaveDoctorLeaving() => _Doctor.Any(static d => d.IsAlive() && d.leaving);
}
