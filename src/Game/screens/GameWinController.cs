namespace Quillmarrow.Screens;

/// <summary>The level-win screen; until the result screens are built it only tells the back key it is up.</summary>
public sealed class GameWinController : PopWindowsBase
{
    private static GameWinController? instance;

    static GameWinController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The level-win screen while it exists; none once its object is destroyed.</summary>
    public static GameWinController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }
}
