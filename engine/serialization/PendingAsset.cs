namespace Orvane.Engine.Serialization;

/// <summary>An asset named in a file by address, assigned once it is loaded.</summary>
public sealed record PendingAsset(Type Type, string Address, SourceLocation Where, string Field, Action<object?> Assign);
