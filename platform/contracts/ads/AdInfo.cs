namespace Orvane.Platform.Contracts.Ads;

/// <summary>What the mediation knows of one advert: where it came from and what its impression paid (negative when unknown).</summary>
public sealed record AdInfo(string AdUnitId, string AdFormat, string NetworkName, string Placement, double Revenue);
