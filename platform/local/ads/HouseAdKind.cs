namespace Orvane.Platform.Local.Ads;

/// <summary>The kinds of house advert the local mediation shows.</summary>
public enum HouseAdKind
{
    Interstitial,
    Rewarded,
}
