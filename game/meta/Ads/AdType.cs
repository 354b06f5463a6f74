namespace Pellamy.Game.Meta.Ads;

/// <summary>The kinds of advert.</summary>
public enum AdType
{
    RewardedVideo = 0,
    Interstitial = 1,
    Banner = 2,
    Offerwall = 3,
}
