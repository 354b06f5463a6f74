namespace Orvane.Framework.Core;

/// <summary>Marks a non-public field as part of a record's stored form; public fields are stored unless marked <see cref="NonSerializedAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
