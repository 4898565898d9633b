namespace Quillmarrow.Screens;

/// <summary>The level-lose screen; until the result screens are built it only tells the back key it is up.</summary>
public sealed class GameLoseController : PopWindowsBase
{
    private static GameLoseController? instance;

    static GameLoseController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The level-lose screen while it exists; none once its object is destroyed.</summary>
    public static GameLoseController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }
}
