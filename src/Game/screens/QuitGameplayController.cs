namespace Quillmarrow.Screens;

/// <summary>The quit confirmation of a level or a mini-game; until it is built it closes like any window.</summary>
public sealed class QuitGameplayController : PopWindowsBase
{
    private static QuitGameplayController? instance;

    static QuitGameplayController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The quit confirmation of a level or mini-game while it exists; none once its object is destroyed.</summary>
    public static QuitGameplayController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }
}
