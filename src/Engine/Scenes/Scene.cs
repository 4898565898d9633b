namespace Quillmarrow.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    internal List<SceneObject> RootList => roots;

    internal void AddRoot(SceneObject o)
    {
        o.rootScene = this;
        roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        roots.Remove(o);
        if (o.rootScene == this) o.rootScene = null;
    }

    public override string ToString() => Name;
}
