namespace Quillmarrow.Map;

/// <summary>
/// Stand-in: the hospital navigator. It is the placeholder window of its template and records the endless
/// progression it is asked to apply.
/// </summary>
public sealed class MapNavigationController : PopWindowsBase
{
    private static readonly InstanceGuard<MapNavigationController> guard = new();

    /// <summary>Every operation asked of it this game, by name, in order.</summary>
    public static readonly CallRecorder calls = [];

    static MapNavigationController() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>The navigator while it exists; none once its object is destroyed.</summary>
    public static MapNavigationController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
    }

    /// <summary>Applies the stored endless progression to the endless row just loaded.</summary>
    public void SetInforEndLessLevel() => calls.Add(nameof(SetInforEndLessLevel));
}
