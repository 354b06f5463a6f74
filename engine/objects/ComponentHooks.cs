using System.Collections.Concurrent;
using System.Reflection;

namespace Orvane.Engine;

/// <summary>Which per-frame callbacks a component type overrides, found once per type, so the loop calls only those.</summary>
internal readonly record struct ComponentHooks(bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> s_Cache = new();

    public static ComponentHooks Of(Type type) => s_Cache.GetOrAdd(type, static t => new ComponentHooks(
        Overrides(t, nameof(Component.OnUpdate)),
        Overrides(t, nameof(Component.OnLateUpdate))));

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
