namespace Quillmarrow.Map;

/// <summary>Stand-in: the smile reward box. It only tells the back key it is up.</summary>
public sealed class UIRewardBox : Component
{
    private static readonly InstanceGuard<UIRewardBox> guard = new();

    /// <summary>The smile reward box while it exists; none once its object is destroyed.</summary>
    public static UIRewardBox? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }
}
