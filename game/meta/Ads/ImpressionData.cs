namespace Pellamy.Game.Meta.Ads;

/// <summary>One advert impression with its revenue.</summary>
public sealed record ImpressionData(AdType AdType, string Placement, double Revenue);
