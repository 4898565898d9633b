namespace Quillmarrow.Extras;

/// <summary>Stand-in: the mini-game level list. It only tells closing windows to keep quiet.</summary>
public sealed class MiniGameLevel : PopWindowsBase
{
    private static readonly InstanceGuard<MiniGameLevel> guard = new();

    /// <summary>The mini-game level list while it exists; none once its object is destroyed.</summary>
    public static MiniGameLevel? Instance => guard.Current;

    /// <summary>The list's level entries; none until the list is built.</summary>
    public readonly List<SceneObject> lstItemLevel = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }
}
