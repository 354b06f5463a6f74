namespace Orvane.Platform.Local.Store;

/// <summary>A product of the local store's catalogue, with the price it shows.</summary>
public sealed record LocalProduct(string Id, decimal Price, string IsoCurrencyCode = "USD", string Title = "", string Description = "");
