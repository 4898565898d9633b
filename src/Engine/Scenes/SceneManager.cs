namespace Quillmarrow.Engine;

/// <summary>
/// Scenes registered by name with a builder, loaded one at a time. A load unloads every object of the
/// current scene except those kept in the persistent scene, then builds the new one. Loads take
/// effect at the end of the frame.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the scene that holds objects kept across loads.</summary>
    public const string PersistentSceneName = "KeptAcrossLoads";

    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly EngineRuntime runtime;
    private readonly List<SceneLoadOperation> pending = [];

    internal SceneManager(EngineRuntime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene(PersistentSceneName);
    }

    /// <summary>The scene that new root objects join.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across scene loads live here.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene has been built and activated.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame; an unknown name is logged and nothing changes.</summary>
    public SceneLoadOperation? LoadScene(string name)
    {
        var op = LoadSceneAsync(name);
        if (op is not null) op.framesPrepared = SceneLoadOperation.PrepareFrames;
        return op;
    }

    /// <summary>Loads a scene in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            return null;
        }
        var op = new SceneLoadOperation(name);
        pending.Add(op);
        return op;
    }

    /// <summary>The first active object with this name in the loaded scenes, depth first.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.RootList)
            {
                var found = FindActive(root, name);
                if (found is not null) return found;
            }
        return null;
    }

    public T? FindFirstOfType<T>(bool includeInactive) where T : class
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.RootList)
            {
                var found = includeInactive ? root.GetComponentInChildren<T>(true) : FirstActive<T>(root);
                if (found is not null) return found;
            }
        return null;
    }

    public List<T> FindAllOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.RootList)
                root.CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The active scene, then the persistent one.</summary>
    public IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    /// <summary>Moves pending loads along; at most one scene is swapped in per frame.</summary>
    internal void Update()
    {
        if (pending.Count == 0) return;
        var op = pending[0];
        if (op.framesPrepared < SceneLoadOperation.PrepareFrames)
        {
            op.framesPrepared++;
            op.Progress = SceneLoadOperation.ReadyProgress * Math.Min(1f, (float)op.framesPrepared / SceneLoadOperation.PrepareFrames);
            if (op.framesPrepared < SceneLoadOperation.PrepareFrames || !op.AllowSceneActivation) return;
        }
        if (!op.AllowSceneActivation) return;
        pending.RemoveAt(0);
        Activate(op);
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = ActiveScene;
        foreach (var root in old.RootList.ToArray()) runtime.DestroyNow(root);
        old.IsLoaded = false;
        var scene = new Scene(op.SceneName);
        ActiveScene = scene;
        using (runtime.BeginBuild())
        {
            try { builders[op.SceneName](scene); }
#pragma warning disable CA1031 // a broken scene builder leaves an empty scene, not a dead game
            catch (Exception ex) { Log.Exception($"Building scene '{op.SceneName}' failed", ex); }
#pragma warning restore CA1031
        }
        op.Complete();
        SceneLoaded?.Invoke(scene);
    }

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Children)
        {
            var found = FindActive(c, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static T? FirstActive<T>(SceneObject o) where T : class
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return null;
        foreach (var c in o.Components)
            if (c is T t && c.IsActiveAndEnabled) return t;
        foreach (var child in o.Children)
        {
            var found = FirstActive<T>(child);
            if (found is not null) return found;
        }
        return null;
    }
}
