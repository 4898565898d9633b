namespace Quillmarrow.Level.Patients;

/// <summary>The level's patients. Until level play is built it counts the served orders the stations report.</summary>
public sealed class CusController : Component
{
    /// <summary>Patients in arrival order.</summary>
    public List<CusObject> _ListCus = [];

    private static CusController? instance;

    static CusController() => EngineRuntime.Starting += () => instance = null;

    public static CusController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated() => instance = this;

    /// <summary>Counts one served order of the level, for the level's result and the welcome-back task.</summary>
    public static void CountServedOrder()
    {
        GameSetting.countServedOrder++;
        GameSetting.pointWcbTask3++;
    }
}
