namespace Orvane.Platform.Contracts.Ads;

/// <summary>Where a banner is placed on the screen.</summary>
public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}
