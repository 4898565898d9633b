namespace Quillmarrow.Core.Game;

/// <summary>The placed hearts manager of a scene; the hearts' rules live in the heart controller.</summary>
public sealed class ManagerHeart : Component
{
    private static readonly InstanceGuard<ManagerHeart> guard = new();

    /// <summary>The live manager; null before one is placed or after it is gone.</summary>
    public static ManagerHeart? Instance => guard.Current;

    protected override void OnCreated() => guard.TakeIfFree(this);

    protected override void OnDestroyed()
    {
        guard.Release(this);
    }
}
