namespace Quillmarrow.Map;

/// <summary>Stand-in: the smile reward box. It only tells the back key it is up.</summary>
public sealed class UIRewardBox : Component
{
    private static UIRewardBox? instance;

    static UIRewardBox() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The smile reward box while it exists; none once its object is destroyed.</summary>
    public static UIRewardBox? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }
}
