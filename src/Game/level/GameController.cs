namespace Quillmarrow.Level;

/// <summary>The level controller; until level play is built it only marks that a level scene is running.</summary>
public sealed class GameController : Component
{
    private static GameController? instance;

    static GameController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The the level controller while it exists; none once its object is destroyed.</summary>
    public static GameController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }
}
