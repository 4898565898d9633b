using System.Diagnostics.CodeAnalysis;

namespace Quillmarrow.Engine;

/// <summary>
/// A named node of a scene: an active flag, a parent and children, a transform and components.
/// Made active in the active scene unless a parent is given. Destroying it takes effect at the end
/// of the frame; it then reads as empty (<see cref="EngineObjectExtensions.IsAlive"/> is false).
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private string name;
    private SceneObject? parent;
    internal Scene? rootScene;           // set only while this object is a root
    private bool destroying;

    /// <summary>Creates an object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        this.name = name;
        Runtime = EngineRuntime.Current;
        Transform = new Transform(this);
        if (parent.IsAlive())
        {
            this.parent = parent;
            parent.children.Add(this);
            HierarchyChanged();
            Transform.ParentChanged();
            ActiveInHierarchy = parent.ActiveInHierarchy;
        }
        else
        {
            Runtime.Scenes.ActiveScene.AddRoot(this);
            ActiveInHierarchy = true;
        }
    }

    internal EngineRuntime Runtime { get; }

    public override string Name { get => name; set => name = value ?? ""; }

    /// <summary>A free label for grouping ("Player", "Station"); empty by default.</summary>
    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and every parent active: only then do its components get hooks.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this object lives in (its root's scene).</summary>
    public Scene? Scene
    {
        get
        {
            var o = this;
            while (o.parent is not null) o = o.parent;
            return o.rootScene;
        }
    }

    /// <summary>The path of names from the root, "Root/Child/Leaf".</summary>
    public string Path => parent is null ? name : parent.Path + "/" + name;

    /// <summary>Position among the parent's children (or the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Siblings().IndexOf(this);
        set
        {
            var list = Siblings();
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public SceneObject GetChild(int index) => children[index];

    /// <summary>Turns the object on or off. Components get OnActivated / OnDeactivated as their hierarchy state changes.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || ActiveSelf == value) return;
        ActiveSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Moves the object under a new parent (null: the root of its scene). With
    /// <paramref name="worldPositionStays"/> it keeps its place on screen; otherwise it keeps its local values.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (IsDestroyed || newParent == parent) return;
        if (newParent is not null && (newParent.IsDestroyed || IsSelfOrAncestorOf(newParent)))
        {
            Log.Error($"SetParent refused: '{newParent.Path}' is '{Path}' or one of its children");
            return;
        }
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var scene = Scene ?? Runtime.Scenes.ActiveScene;
        if (parent is not null) parent.children.Remove(this);
        else rootScene?.RemoveRoot(this);
        parent = newParent;
        Transform.ParentChanged();
        if (newParent is not null) newParent.children.Add(this);
        else scene.AddRoot(this);
        HierarchyChanged();
        if (worldPositionStays)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }
        RefreshActiveInHierarchy();
    }

    /// <summary>Moves this root object into the persistent scene, which no scene load unloads.</summary>
    public void KeepAcrossSceneLoads()
    {
        if (IsDestroyed) return;
        if (parent is not null)
        {
            Log.Warning($"'{Path}' is not a root object; only root objects can be kept across scene loads");
            return;
        }
        if (rootScene == Runtime.Scenes.PersistentScene) return;
        rootScene?.RemoveRoot(this);
        Runtime.Scenes.PersistentScene.AddRoot(this);
    }

    /// <summary>Adds a component. Its OnCreated runs now (also on an inactive object), then OnActivated if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component of a type known only at run time.</summary>
    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    /// <summary>The first component of type T on this object (destroyed ones excluded), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first T on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first T on this object or up its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>A direct child by name, or a descendant by path "a/b/c"; null when absent.</summary>
    public SceneObject? Find(string pathOrName)
    {
        var o = this;
        foreach (var part in pathOrName.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var c in o.children)
                if (!c.IsDestroyed && c.name == part) { next = c; break; }
            if (next is null) return null;
            o = next;
        }
        return o;
    }

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static SceneObject? FindByName(string name) => EngineRuntime.Current.Scenes.FindByName(name);

    /// <summary>The first active component of type T in the loaded scenes, or null.</summary>
    public static T? FindFirstOfType<T>() where T : class => EngineRuntime.Current.Scenes.FindFirstOfType<T>(false);

    /// <summary>Every component of type T in the loaded scenes.</summary>
    public static List<T> FindAllOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.Scenes.FindAllOfType<T>(includeInactive);

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in children) child.CollectInChildren(list, includeInactive);
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        HierarchyChanged();
    }

    internal void RemoveChild(SceneObject child)
    {
        children.Remove(child);
        HierarchyChanged();
    }

    // Raised whenever any object anywhere gains or loses a child or a component, so facts kept about a subtree
    // are worked out again after it; counted atomically, as games on other threads (tests) count too.
    private static int hierarchyVersion;
    private int layoutCheckedAt = -1;
    private bool holdsLayout;

    private static void HierarchyChanged() => Interlocked.Increment(ref hierarchyVersion);

    /// <summary>Changes whenever any object gains or loses a child or a component: a key for facts kept about the hierarchy.</summary>
    internal static int HierarchyVersion => Volatile.Read(ref hierarchyVersion);

    /// <summary>
    /// Whether this object or any below it, active or not, has a layout group: a subtree without one needs no
    /// layout pass. Worked out once after each change to the hierarchy anywhere, then kept.
    /// </summary>
    internal bool HoldsLayoutGroup()
    {
        var version = HierarchyVersion;
        if (layoutCheckedAt == version) return holdsLayout;
        var holds = false;
        for (var i = 0; i < components.Count && !holds; i++) holds = components[i] is LayoutGroup;
        for (var i = 0; i < children.Count; i++)
            if (children[i].HoldsLayoutGroup()) holds = true;          // every child keeps its own answer too
        holdsLayout = holds;
        layoutCheckedAt = version;
        return holds;
    }

    internal void DetachFromParent()
    {
        parent = null;
        Transform.ParentChanged();
    }

    /// <summary>Recomputes the hierarchy state and raises the hooks of what changed, parents before children.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var now = !IsDestroyed && !destroying && ActiveSelf && (parent is null || parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        for (var i = 0; i < components.Count; i++) components[i].RefreshActive();
        for (var i = 0; i < children.Count; i++) children[i].RefreshActiveInHierarchy();
    }

    /// <summary>Switches the object off for good during its destruction: hooks see it inactive.</summary>
    internal void DeactivateForDestroy()
    {
        destroying = true;
        if (!ActiveInHierarchy) { foreach (var child in children) child.DeactivateForDestroy(); return; }
        ActiveInHierarchy = false;
        for (var i = 0; i < components.Count; i++) components[i].RefreshActive();
        for (var i = 0; i < children.Count; i++) children[i].DeactivateForDestroy();
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed '{name}'");
        c.Bind(this);
        components.Add(c);
        HierarchyChanged();
        Runtime.OnComponentAdded(c);
    }

    private bool IsSelfOrAncestorOf(SceneObject other)
    {
        for (var o = other; o is not null; o = o.parent)
            if (o == this) return true;
        return false;
    }

    private List<SceneObject> Siblings() => parent is not null ? parent.children : rootScene?.RootList ?? [];
}
