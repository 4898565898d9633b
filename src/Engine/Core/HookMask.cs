using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillmarrow.Engine;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type, so the frame loop only
/// visits components that do something in a hook.
/// </summary>
internal readonly record struct HookMask(bool Frame, bool FixedFrame, bool LateFrame)
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    // the type is passed on, not captured by a lambda, so a compiled game keeps the hook methods it looks up
    public static HookMask Of([DynamicallyAccessedMembers(HookMethods)] Type type) =>
        Cache.TryGetValue(type, out var mask) ? mask : Cache.GetOrAdd(type, Find(type));

    private static HookMask Find([DynamicallyAccessedMembers(HookMethods)] Type type) => new(
        Overrides(type, "OnFrame"),
        Overrides(type, "OnFixedFrame"),
        Overrides(type, "OnLateFrame"));

    private static bool Overrides([DynamicallyAccessedMembers(HookMethods)] Type t, string method)
    {
        // the hooks are protected, and so is every override of them
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    /// <summary>The members <see cref="Overrides"/> looks the hooks up among.</summary>
    internal const DynamicallyAccessedMemberTypes HookMethods = DynamicallyAccessedMemberTypes.NonPublicMethods;
}
