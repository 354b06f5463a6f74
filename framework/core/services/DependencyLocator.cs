/*
 * Answers lookups by type from a map of lists kept in registration order. Register does the work
 * up front, calling File once for each type an instance can be found under, so Get and GetAll need
 * a single dictionary read and no search through base types.
 */
namespace Orvane.Framework.Core;

/// <summary>
/// Files each instance under its runtime type (optionally), every base type up to <see cref="object"/> and every
/// interface. The first registration under a type is the one found; later ones never shadow it.
/// </summary>
public class DependencyLocator<TDependencyBase> : ILocator<TDependencyBase>
{
    private readonly Dictionary<Type, List<DependencyDescriptor<TDependencyBase>>> m_DependencyMap = [];
    private readonly bool m_RegisterDependenciesSelf;

    public DependencyLocator(bool registerDependenciesSelf)
    {
        m_RegisterDependenciesSelf = registerDependenciesSelf;
    }

    public virtual void Register(TDependencyBase dependency)
    {
        ArgumentNullException.ThrowIfNull(dependency);
        var type = dependency.GetType();
        // For a class B derived from A, the keys are B, A and object, or only A and object when
        // self-registration is off; B itself then finds nothing.
        for (var t = m_RegisterDependenciesSelf ? type : type.BaseType; t != null; t = t.BaseType)
        {
            File(t, dependency);
        }
        // GetInterfaces also returns inherited interfaces, so the base types need no walk of their
        // own here.
        foreach (var face in type.GetInterfaces())
        {
            File(face, dependency);
        }
    }

    public virtual void Register(TDependencyBase[] dependencies)
    {
        foreach (var dependency in dependencies)
        {
            Register(dependency);
        }
    }

    public virtual bool Has<T>() => m_DependencyMap.ContainsKey(typeof(T));

    public virtual T? Get<T>(out T? dependency)
    {
        dependency = Get<T>();
        return dependency;
    }

    public virtual T? Get<T>()
    {
        if (m_DependencyMap.TryGetValue(typeof(T), out var list) && list.Count > 0 && list[0].Instance is T found)
        {
            return found;
        }
        return default;
    }

    /// <summary>
    /// The flag decides only what a miss returns: an empty array when true, null when false, which
    /// the caller must then check.
    /// </summary>
    public virtual T[]? GetAll<T>(bool canBeEmpty)
    {
        if (!m_DependencyMap.TryGetValue(typeof(T), out var list) || list.Count == 0)
        {
            return canBeEmpty ? [] : null;
        }
        var result = new List<T>(list.Count);
        foreach (var descriptor in list)
        {
            if (descriptor.Instance is T item)
            {
                result.Add(item);
            }
        }
        return [.. result];
    }

    private void File(Type key, TDependencyBase dependency)
    {
        if (!m_DependencyMap.TryGetValue(key, out var list))
        {
            list = [];
            m_DependencyMap[key] = list;
        }
        list.Add(new DependencyDescriptor<TDependencyBase>(dependency));
    }
}
