namespace Quillmarrow.Extras;

/// <summary>The running mini-game; until mini-games are built it only tells the back key one runs.</summary>
public sealed class MiniGameController : Component
{
    private static MiniGameController? instance;

    static MiniGameController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The running mini-game while it exists; none once its object is destroyed.</summary>
    public static MiniGameController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }
}
