namespace Pellamy.Game.Meta.Ads;

/// <summary>Told the bottom banner's height in screen pixels, 0 when no banner shows, so that screens can make room for it.</summary>
public interface IBannerSizeListener
{
    void ProcessBannerHeight(float bannerHeightPixels);
}
