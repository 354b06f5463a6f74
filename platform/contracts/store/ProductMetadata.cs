namespace Orvane.Platform.Contracts.Store;

/// <summary>What the store tells of a product in the player's own currency.</summary>
public sealed record ProductMetadata(string LocalizedPriceString, decimal LocalizedPrice, string IsoCurrencyCode, string LocalizedTitle, string LocalizedDescription);
