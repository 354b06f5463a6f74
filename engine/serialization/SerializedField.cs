using System.Reflection;

namespace Orvane.Engine.Serialization;

/// <summary>One stored field of a type: its stored name, its kind and access to its value.</summary>
public sealed class SerializedField
{
    internal SerializedField(FieldInfo info, string name, ValueKind kind)
    {
        Info = info;
        Name = name;
        Kind = kind;
    }

    public FieldInfo Info { get; }

    /// <summary>The name in files: the field's own name, or the property's for a backing field.</summary>
    public string Name { get; }

    public Type FieldType => Info.FieldType;

    public ValueKind Kind { get; }

    public object? GetValue(object owner) => Info.GetValue(owner);

    public void SetValue(object owner, object? value) => Info.SetValue(owner, value);

    public override string ToString() => $"{Info.DeclaringType?.Name}.{Name}";
}
