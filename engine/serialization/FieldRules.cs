using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Orvane.Engine.Serialization;

/// <summary>
/// The one set of rules for what is stored of an object, shared by settings, scenes, templates, copies and saves:
/// its public fields and its private or protected fields marked <see cref="SerializeFieldAttribute"/>, base class
/// first and in declaration order, minus those marked <see cref="NonSerializedAttribute"/>, readonly or static.
/// </summary>
public static class FieldRules
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<SerializedField>> s_Fields = new();
    private static readonly ConcurrentDictionary<Type, ValueKind> s_Kinds = new();
    private static readonly ConcurrentDictionary<Type, byte> s_AssetTypes = new(Orvane.Engine.Assets.EngineAssetKinds.All.Select(t => KeyValuePair.Create(t, (byte)0)));

    /// <summary>Marks a type (and its subtypes) as an asset kind: fields of it are stored by address.</summary>
    public static void RegisterAssetType(Type type)
    {
        if (s_AssetTypes.TryAdd(type, 0))
        {
            Forget();
        }
    }

    /// <summary>Drops what was worked out about types, after a new asset kind or text form changed the answers.</summary>
    internal static void Forget()
    {
        s_Kinds.Clear();
        s_Fields.Clear();
    }

    public static bool IsAssetType(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (s_AssetTypes.ContainsKey(t))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The stored fields of a type, in stored order. Thread-safe; computed once per type.</summary>
    public static IReadOnlyList<SerializedField> GetFields(Type type) => s_Fields.GetOrAdd(type, Collect);

    /// <summary>
    /// Works out the fields of these types now, as the start does on another thread for the types content names, so
    /// that the first templates and settings read on the main thread find them worked out. A type whose fields
    /// cannot be worked out is left for its first use, which reports it.
    /// </summary>
    public static void Prepare(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            try
            {
                GetFields(type);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Worked out again, and reported, where the type is first read.
            }
        }
    }

    /// <summary>The stored field of that name, or null.</summary>
    public static SerializedField? Find(Type type, string name)
    {
        foreach (var field in GetFields(type))
        {
            if (field.Name == name)
            {
                return field;
            }
        }
        return null;
    }

    public static ValueKind Classify(Type type) => s_Kinds.GetOrAdd(type, ClassifyNow);

    private static ValueKind ClassifyNow(Type type)
    {
        if (TextValues.CanConvert(type))
        {
            return ValueKind.Text;
        }
        if (ElementType(type) is { } element)
        {
            return Classify(element) == ValueKind.Unsupported ? ValueKind.Unsupported : ValueKind.List;
        }
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
        {
            return ValueKind.ObjectReference;
        }
        if (IsAssetType(type))
        {
            return ValueKind.Asset;
        }
        if (IsRecord(type))
        {
            return ValueKind.Record;
        }
        return ValueKind.Unsupported;
    }

    /// <summary>The item type of a list or array, or null for anything else.</summary>
    public static Type? ElementType(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return type.GetElementType();
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return type.GetGenericArguments()[0];
        }
        return null;
    }

    /// <summary>Builds an empty list or array of the field's type from the given items.</summary>
    public static object MakeList(Type listType, IList items)
    {
        var element = ElementType(listType) ?? throw new ArgumentException($"{listType} is no list.", nameof(listType));
        if (listType.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            items.CopyTo(array, 0);
            return array;
        }
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in items)
        {
            list.Add(item);
        }
        return list;
    }

    /// <summary>A new instance of a record type, with its constructor's defaults.</summary>
    public static object CreateRecord(Type type) =>
        Activator.CreateInstance(type, nonPublic: true) ?? throw new InvalidOperationException($"Cannot create {type}.");

    private static bool IsRecord(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.IsGenericTypeDefinition || typeof(Delegate).IsAssignableFrom(type))
        {
            return false;
        }
        if (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
        {
            return false;
        }
        return type.IsDefined(typeof(SerializableAttribute), false);
    }

    private static IReadOnlyList<SerializedField> Collect(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Push(t);
        }
        var result = new List<SerializedField>();
        while (chain.TryPop(out var level))
        {
            foreach (var info in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (Make(info) is not { } field)
                {
                    continue;
                }
                int same = result.FindIndex(f => f.Name == field.Name);
                if (same >= 0)
                {
                    result[same] = field;
                }
                else
                {
                    result.Add(field);
                }
            }
        }
        return result;
    }

    private static SerializedField? Make(FieldInfo info)
    {
        if (info.IsStatic || info.IsInitOnly || info.IsLiteral || info.IsDefined(typeof(NonSerializedAttribute)))
        {
            return null;
        }
        bool marked = info.IsDefined(typeof(SerializeFieldAttribute));
        if (!info.IsPublic && !marked)
        {
            return null;
        }
        var kind = Classify(info.FieldType);
        if (kind == ValueKind.Unsupported)
        {
            if (marked)
            {
                throw new InvalidOperationException(
                    $"{info.DeclaringType?.Name}.{info.Name} is marked to be stored, but {info.FieldType.Name} cannot be: " +
                    "use numbers, strings, enums, vectors, lists, [Serializable] records, objects, components or assets.");
            }
            return null;
        }
        return new SerializedField(info, StoredName(info.Name), kind);
    }

    private static string StoredName(string name) =>
        name.StartsWith('<') && name.IndexOf(">k__BackingField", StringComparison.Ordinal) is > 1 and var end ? name[1..end] : name;
}
