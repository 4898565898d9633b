using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmarrow.Engine;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type, so the frame loop only
/// visits components that do something in a hook.
/// </summary>
internal readonly record struct HookMask(bool Frame, bool FixedFrame, bool LateFrame)
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Of(Type type) => Cache.GetOrAdd(type, static t => new HookMask(
        Overrides(t, "OnFrame"),
        Overrides(t, "OnFixedFrame"),
        Overrides(t, "OnLateFrame")));

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
