namespace Orvane.Platform.Contracts.Store;

/// <summary>A product the game offers, by its store id and type.</summary>
public sealed record ProductDefinition(string Id, ProductType Type);
