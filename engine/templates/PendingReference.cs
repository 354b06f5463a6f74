using Orvane.Engine.Serialization;

namespace Orvane.Engine.Templates;

/// <summary>A field that names an object of the same file by path, filled once the whole tree is built.</summary>
internal sealed record PendingReference(ReferenceScope Scope, string Path, Type Type, SourceLocation Where, string Field, Action<object?> Assign);
