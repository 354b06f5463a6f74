namespace Orvane.Engine.Serialization;

/// <summary>Marks a private or protected field (or an auto-property's backing field) as part of its type's stored form.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class SerializeFieldAttribute : Attribute;
