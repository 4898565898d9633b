using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// A registered recipe for an object tree (a popup, a station, a character). Instantiating runs the
/// builder on a fresh root; the tree's OnCreated and OnActivated hooks run only once it is complete.
/// </summary>
public sealed class Template(string path, Action<SceneObject> build)
{
    /// <summary>The resource path it is registered under ("Prefabs/UI/Map/UIWarning").</summary>
    public string Path { get; } = path;

    /// <summary>The root's name: the last segment of the path.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>Builds a new copy under <paramref name="parent"/> (or at the root of the active scene).</summary>
    public SceneObject Instantiate(SceneObject? parent = null, Vector3? position = null)
    {
        var runtime = EngineRuntime.Current;
        using (runtime.BeginBuild())
        {
            var root = new SceneObject(Name, parent);
            try { build(root); }
#pragma warning disable CA1031 // a broken template gives a partial object, logged, not a crash
            catch (Exception ex) { Log.Exception($"Building template '{Path}' failed", ex); }
#pragma warning restore CA1031
            if (position is { } p) root.Transform.Position = p;
            return root;
        }
    }
}
