using System.Collections.Concurrent;
using System.Reflection;

namespace Orvane.Framework.Core;

/// <summary>
/// Which fields make up a record's stored form: public instance fields not marked <see cref="NonSerializedAttribute"/>,
/// and non-public ones marked <see cref="SerializeFieldAttribute"/>, base class first, each class in declaration order.
/// </summary>
public static class RecordFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_Cache = new();

    public static FieldInfo[] Of(Type type) => s_Cache.GetOrAdd(type, Collect);

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Insert(0, t);
        }
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(IsStored)
                .OrderBy(f => f.MetadataToken);
            fields.AddRange(declared);
        }
        return [.. fields];
    }

    private static bool IsStored(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), false) || field.Name.Contains('<'))
        {
            return false;
        }
        return field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), false);
    }
}
