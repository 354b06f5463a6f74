using System.Collections.Concurrent;
using System.Reflection;

namespace Orvane.Engine.Serialization;

/// <summary>
/// Finds the types that content names (components, records) by class name or full name. Filled at start from the
/// game's assemblies; a short name that two registered types share must be written in full.
/// </summary>
public static class TypeRegistry
{
    private static readonly ConcurrentDictionary<string, Type[]> s_Types = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Assembly, byte> s_Assemblies = new();

    static TypeRegistry() => RegisterAssembly(typeof(TypeRegistry).Assembly);

    public static void Register(Type type)
    {
        Add(type.Name, type);
        if (type.FullName is { } full)
        {
            Add(full, type);
        }
    }

    /// <summary>Registers every concrete component and [Serializable] type of an assembly, once.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        if (!s_Assemblies.TryAdd(assembly, 0))
        {
            return;
        }
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }
        foreach (var type in types)
        {
            if (!type.IsGenericTypeDefinition && !type.IsAbstract && !type.Name.StartsWith('<') &&
                (typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || type.IsDefined(typeof(SerializableAttribute), false)))
            {
                Register(type);
            }
        }
    }

    /// <summary>Registers the assemblies loaded into the process so far that can hold content types.</summary>
    public static void RegisterLoadedAssemblies()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!assembly.IsDynamic && CanHoldContentTypes(assembly))
            {
                RegisterAssembly(assembly);
            }
        }
    }

    // Content names components, transforms and the records they hold, and those are built on the engine: an
    // assembly that does not reference it (the platform's own, the libraries') holds none. Reading all of their
    // types would cost more of the start than everything else here together.
    private static bool CanHoldContentTypes(Assembly assembly)
    {
        var engine = typeof(TypeRegistry).Assembly.GetName().Name;
        return assembly == typeof(TypeRegistry).Assembly || assembly.GetReferencedAssemblies().Any(r => r.Name == engine);
    }

    /// <summary>
    /// Registers an assembly and, transitively, the assemblies it references that can hold content types, leaving out
    /// the platform's own.
    /// </summary>
    public static void RegisterWithReferences(Assembly root)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>([root]);
        while (queue.TryDequeue(out var assembly))
        {
            if (assembly != root && !CanHoldContentTypes(assembly))
            {
                continue;
            }
            RegisterAssembly(assembly);
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                if (name.Name is not { } simple || simple.StartsWith("System", StringComparison.Ordinal) ||
                    simple.StartsWith("Microsoft", StringComparison.Ordinal) || simple is "netstandard" or "mscorlib" || !seen.Add(simple))
                {
                    continue;
                }
                try
                {
                    queue.Enqueue(Assembly.Load(name));
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                }
            }
        }
    }

    /// <summary>Every type registered so far, once each.</summary>
    public static IReadOnlyCollection<Type> Registered => s_Types.Values.SelectMany(types => types).ToHashSet();

    /// <summary>The type of that name, or null; a name shared by several types is an error that lists them.</summary>
    public static Type? Find(string name)
    {
        if (!s_Types.TryGetValue(name, out var types))
        {
            return null;
        }
        if (types.Length > 1)
        {
            throw new FormatException($"'{name}' may mean {string.Join(" or ", types.Select(t => t.FullName))}: write the full name.");
        }
        return types[0];
    }

    private static void Add(string name, Type type) =>
        s_Types.AddOrUpdate(name, [type], (_, old) => old.Contains(type) ? old : [.. old, type]);
}
