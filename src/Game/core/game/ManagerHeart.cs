namespace Quillmarrow.Core.Game;

/// <summary>The placed hearts manager of a scene; the hearts' rules live in the heart controller.</summary>
public sealed class ManagerHeart : Component
{
    private static ManagerHeart? instance;

    static ManagerHeart() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The live manager; null before one is placed or after it is gone.</summary>
    public static ManagerHeart? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated() => instance ??= this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
