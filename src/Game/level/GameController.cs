namespace Quillmarrow.Level;

/// <summary>The level controller; until level play is built it only marks that a level scene is running.</summary>
public sealed class GameController : Component
{
    private static GameController? instance;

    static GameController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The the level controller while it exists; none once its object is destroyed.</summary>
    public static GameController? Instance => instance.IsAlive() ? instance : null;

    /// <summary>Forced ends asked for by the test panel; level play ends the level itself once it is built.</summary>
    public int cheatWins, cheatLosses;

    /// <summary>Forces a won end of the level (the test panel).</summary>
    public void CheatGamewin() => cheatWins++;

    /// <summary>Forces a lost end of the level (the test panel).</summary>
    public void CheatGamelose() => cheatLosses++;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }
}
