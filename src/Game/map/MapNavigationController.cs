namespace Quillmarrow.Map;

/// <summary>
/// Stand-in: the hospital navigator. It is the placeholder window of its template and records the endless
/// progression it is asked to apply.
/// </summary>
public sealed class MapNavigationController : PopWindowsBase
{
    private static MapNavigationController? instance;

    /// <summary>Every operation asked of it this game, by name, in order.</summary>
    public static readonly CallRecorder calls = [];

    static MapNavigationController() => EngineRuntime.Starting += () =>
    {
        instance = null;
        calls.Clear();
    };

    /// <summary>The navigator while it exists; none once its object is destroyed.</summary>
    public static MapNavigationController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance is not null && instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
    }

    /// <summary>Applies the stored endless progression to the endless row just loaded.</summary>
    public void SetInforEndLessLevel() => calls.Add(nameof(SetInforEndLessLevel));
}
