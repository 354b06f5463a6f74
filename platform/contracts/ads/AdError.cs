namespace Orvane.Platform.Contracts.Ads;

/// <summary>Why an advert failed to load or to show.</summary>
public sealed record AdError(int Code, string Message);
