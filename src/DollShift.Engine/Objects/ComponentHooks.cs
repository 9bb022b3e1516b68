using System.Collections.Concurrent;
using System.Reflection;

namespace DollShift.Engine.Objects;

/// <summary>Which per-frame callbacks a component type overrides, so the loop only visits components that need it.</summary>
internal readonly record struct ComponentHooks(bool HasUpdate, bool HasLateUpdate)
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> known = new();

    public static ComponentHooks For(Type type) => known.GetOrAdd(type, static t => new ComponentHooks(
        Overrides(t, "Update"),
        Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType
        != typeof(Component);
}
