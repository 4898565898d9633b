namespace Quillmarrow.Core;

/// <summary>
/// A global service placed in a scene: the first copy to wake becomes the instance and, when it is
/// a root object, lives across scene loads; later copies (the first scene opened again) remove themselves.
/// </summary>
public class SingletonPersistent<T> : Component where T : Component
{
    private static readonly InstanceGuard<T> guard = new();

    /// <summary>The placed instance once it has woken; null before that or after its object is gone.</summary>
    public static T? Instance => guard.Current;

    public static bool IsInstanced => Instance is not null;

    /// <summary>Wake-up: claim the instance or remove this duplicate. Subclasses call this first.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove((T)(Component)this);
        if (Transform.Parent is null) SceneObject.KeepAcrossSceneLoads();
    }
}
