using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quillmarrow.Core.Util;

/// <summary>
/// Helpers over scene objects: pools of components kept in the caller's lists, searches through object trees by
/// component type or name, activation and sprite sizes. An element of a pool is free while its object is inactive.
/// </summary>
/// <remarks>
/// Objects are built from templates, so a pool grows by building another copy of a template. The pools remember
/// which template built each object they made, so "another copy of the pool's first element" builds its template again.
/// </remarks>
public static class ComponentExtension
{
    private static readonly ConditionalWeakTable<SceneObject, Template> BuiltFrom = [];
    private static readonly ConditionalWeakTable<SceneObject, object> InstanceIds = [];
    private static int lastInstanceId;

    /// <summary>The first free element, as it is; none free: a new copy of the template under the parent, appended.</summary>
    public static T Obtain<T>(List<T> pool, Template template, SceneObject? parent) where T : Component
    {
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(template);
        if (FirstFree(pool) is { } free) return free;
        var copy = Build<T>(template, parent, template.Name);
        pool.Add(copy);
        return copy;
    }

    /// <summary>
    /// The first free element, moved under the parent and reset; none free: a copy of the pool's first element under
    /// the parent, named <paramref name="name"/> or, without one, the first element's name + "_" + the new count.
    /// </summary>
    /// <exception cref="InvalidOperationException">The pool is empty, or its first element was not built by these helpers.</exception>
    public static T Obtain<T>(List<T> pool, SceneObject? parent, string? name) where T : Component
    {
        ArgumentNullException.ThrowIfNull(pool);
        if (FirstFree(pool) is { } free)
        {
            free.SceneObject.SetParent(parent);
            ResetPosition(free);
            return free;
        }
        var first = FirstElement(pool);
        var copy = Build<T>(TemplateOf(first), parent, name ?? first.Name + "_" + (pool.Count + 1).ToString(CultureInfo.InvariantCulture));
        ResetPosition(copy);
        pool.Add(copy);
        return copy;
    }

    /// <summary>The first free element, moved under the parent and reset; none free: a copy of the template, named <paramref name="name"/> or the template's name.</summary>
    public static T Obtain<T>(List<T> pool, Template template, SceneObject? parent, string? name) where T : Component
    {
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(template);
        if (FirstFree(pool) is { } free)
        {
            free.SceneObject.SetParent(parent);
            ResetPosition(free);
            return free;
        }
        var copy = Build<T>(template, parent, name ?? template.Name);
        ResetPosition(copy);
        pool.Add(copy);
        return copy;
    }

    /// <summary>
    /// A bounded pool: the free element nearest the end, moved to the end; none free and room left (with
    /// <paramref name="max"/> above 1): a copy of the first element; a full pool gives its last element again, still in use.
    /// </summary>
    /// <exception cref="InvalidOperationException">The pool is empty, or it must grow from a first element not built by these helpers.</exception>
    public static T Obtain<T>(List<T> pool, SceneObject? pParent, int max, string? pName) where T : Component
    {
        ArgumentNullException.ThrowIfNull(pool);
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            var element = pool[i];
            if (!IsFree(element)) continue;
            pool.RemoveAt(i);
            element.SceneObject.SetParent(pParent);
            ResetPositionAndScale(element);
            pool.Add(element);
            return element;
        }
        var first = FirstElement(pool);
        if (max > 1 && pool.Count < max)
        {
            var copy = Build<T>(TemplateOf(first), pParent, first.Name);
            pool.Add(copy);
            ResetPositionAndScale(copy);
            if (!string.IsNullOrEmpty(pName)) copy.Name = pName;
            return copy;
        }
        return pool[^1];
    }

    /// <summary>Makes every element's object inactive: all of them are free again.</summary>
    public static void Free<T>(List<T> pool) where T : Component
    {
        ArgumentNullException.ThrowIfNull(pool);
        foreach (var element in pool) SetActive(element, false);
    }

    /// <summary>Moves every element under <paramref name="pParent"/> and makes it inactive.</summary>
    public static void Free<T>(List<T> pool, SceneObject? pParent) where T : Component
    {
        ArgumentNullException.ThrowIfNull(pool);
        foreach (var element in pool)
        {
            if (!element.IsAlive()) continue;
            element.SceneObject.SetParent(pParent);
            element.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Builds <paramref name="count"/> inactive copies under the parent, named <paramref name="name"/> when it is not
    /// empty, and appends them; a template without a T appends empty entries.
    /// </summary>
    public static void Prepare<T>(List<T> pool, Template template, SceneObject? parent, int count, string name = "") where T : Component
    {
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(template);
        for (var i = 0; i < count; i++)
        {
            var copy = Instantiate(template, parent, string.IsNullOrEmpty(name) ? template.Name : name);
            copy.SetActive(false);
            pool.Add(copy.GetComponent<T>()!);
        }
    }

    /// <summary>The first element whose object has exactly this name; null when none has.</summary>
    public static T? Find<T>(IEnumerable<T> pList, string pName) where T : Component
    {
        ArgumentNullException.ThrowIfNull(pList);
        foreach (var element in pList)
            if (element.IsAlive() && element.Name == pName) return element;
        return null;
    }

    /// <summary>The T on the root, else the first found depth first through the children in order; null when none.</summary>
    public static T? FindComponentInChildren<T>(SceneObject objRoot) where T : class
    {
        ArgumentNullException.ThrowIfNull(objRoot);
        if (objRoot.GetComponent<T>() is { } own) return own;
        foreach (var child in objRoot.Children)
            if (FindComponentInChildren<T>(child) is { } found) return found;
        return null;
    }

    /// <summary>Every T of the tree, inactive objects included: the root's, then each child's subtree in order.</summary>
    public static List<T> FindComponentsInChildren<T>(SceneObject objRoot) where T : class
    {
        ArgumentNullException.ThrowIfNull(objRoot);
        var found = new List<T>();
        Collect(objRoot, found);
        return found;
    }

    /// <summary>
    /// The first T of the tree whose object's name, in lower case, equals <paramref name="pChildName"/> (or contains
    /// it); the name asked for is taken as given.
    /// </summary>
    public static T? FindComponentInChildren<T>(SceneObject objRoot, string pChildName, bool pContainChildName = false) where T : Component
    {
        foreach (var component in FindComponentsInChildren<T>(objRoot))
        {
            var name = component.Name.ToLowerInvariant();
            if (pContainChildName ? name.Contains(pChildName, StringComparison.Ordinal) : name == pChildName) return component;
        }
        return null;
    }

    /// <summary>
    /// The root when its name matches in any case (or, with <paramref name="pContain"/>, contains the name), else the
    /// first object below it, depth first, whose name equals it in any case.
    /// </summary>
    public static SceneObject? FindChildObject(SceneObject objRoot, string pName, bool pContain = false)
    {
        ArgumentNullException.ThrowIfNull(objRoot);
        ArgumentNullException.ThrowIfNull(pName);
        var name = objRoot.Name.ToLowerInvariant();
        var wanted = pName.ToLowerInvariant();
        if (pContain ? name.Contains(wanted, StringComparison.Ordinal) : name == wanted) return objRoot;
        foreach (var child in objRoot.Children)
            if (FindChildObject(child, pName) is { } found) return found;
        return null;
    }

    /// <summary>Every object below the parent, each child followed by its own descendants.</summary>
    public static List<SceneObject> GetAllChildren(SceneObject pParent)
    {
        ArgumentNullException.ThrowIfNull(pParent);
        var all = new List<SceneObject>();
        AddDescendants(pParent, all);
        return all;
    }

    public static T GetOrAddComponent<T>(SceneObject target) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.GetComponent<T>() ?? target.AddComponent<T>();
    }

    /// <summary>A new copy of the template under the parent, named <paramref name="pName"/>.</summary>
    public static SceneObject Instantiate(Template source, SceneObject? parent, string pName)
    {
        ArgumentNullException.ThrowIfNull(source);
        var copy = source.Instantiate(parent);
        copy.Name = pName;
        BuiltFrom.AddOrUpdate(copy, source);
        return copy;
    }

    /// <summary>A new list ordered by name; equal names keep their order.</summary>
    public static List<SceneObject> SortByName(IEnumerable<SceneObject> objects) =>
        [.. objects.OrderBy(o => o.Name, StringComparer.Ordinal)];

    public static List<string> ToList(string[] pArray) => [.. pArray];

    /// <summary>Turns the component's object on or off; a missing object is ignored.</summary>
    public static void SetActive(Component? target, bool value)
    {
        if (target.IsAlive()) target.SceneObject.SetActive(value);
    }

    /// <summary>The object's own active flag; false for a missing object.</summary>
    public static bool IsActive(Component? target) => target.IsAlive() && target.SceneObject.ActiveSelf;

    /// <summary>Moves the component's object under a new parent, keeping its place in the world.</summary>
    public static void SetParent(Component target, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.SceneObject.SetParent(parent);
    }

    /// <summary>A number that tells the component's object apart from every other object of this run.</summary>
    public static int ObjectInstanceId(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return (int)InstanceIds.GetValue(target.SceneObject, static _ => Interlocked.Increment(ref lastInstanceId));
    }

    /// <summary>A plain reference test: a destroyed object that is still referenced is not null.</summary>
    public static bool IsNull(object? pObj) => pObj is null;

    public static bool IsNotNull(object? pObj) => pObj is not null;

    /// <summary>True when the object's tag is one of <paramref name="tags"/>.</summary>
    public static bool CompareTags(SceneObject target, params string[] tags)
    {
        ArgumentNullException.ThrowIfNull(target);
        return tags.Contains(target.Tag);
    }

    public static bool CompareTags(Collider2D collider, params string[] tags)
    {
        ArgumentNullException.ThrowIfNull(collider);
        return CompareTags(collider.SceneObject, tags);
    }

    /// <summary>True when the object belongs to no loaded scene.</summary>
    public static bool IsTemplateObject(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Scene is not { IsLoaded: true, Name.Length: > 0 };
    }

    /// <summary>The sprite's own size in pixels.</summary>
    public static Vector2 NativeSize(Sprite pSrite)
    {
        ArgumentNullException.ThrowIfNull(pSrite);
        return SpriteCatalog.NativeSize(pSrite);
    }

    private static bool IsFree<T>(T element) where T : Component => element.IsAlive() && !element.SceneObject.ActiveSelf;

    private static T? FirstFree<T>(List<T> pool) where T : Component => pool.Find(IsFree);

    private static T FirstElement<T>(List<T> pool) where T : Component =>
        pool.Count > 0 && pool[0].IsAlive() ? pool[0] : throw new InvalidOperationException("The pool has no first element to copy");

    private static Template TemplateOf(Component element) =>
        BuiltFrom.TryGetValue(element.SceneObject, out var template)
            ? template
            : throw new InvalidOperationException($"'{element.SceneObject.Path}' was not built by the pool helpers; there is no template to copy it from");

    private static T Build<T>(Template template, SceneObject? parent, string name) where T : Component =>
        Instantiate(template, parent, name).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template '{template.Path}' carries no {typeof(T).Name}");

    private static void ResetPosition(Component element) => element.Transform.LocalPosition = Vector3.Zero;

    private static void ResetPositionAndScale(Component element)
    {
        element.Transform.LocalPosition = Vector3.Zero;
        element.Transform.LocalScale = Vector3.One;
    }

    private static void Collect<T>(SceneObject node, List<T> found) where T : class
    {
        found.AddRange(node.GetComponents<T>());
        foreach (var child in node.Children) Collect(child, found);
    }

    private static void AddDescendants(SceneObject node, List<SceneObject> all)
    {
        foreach (var child in node.Children)
        {
            all.Add(child);
            AddDescendants(child, all);
        }
    }
}
