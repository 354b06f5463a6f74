using Orvane.Platform.Contracts.Ads;

namespace Orvane.Platform.Local.Ads;

/// <summary>
/// Draws the house adverts over the game. A full-screen advert counts down a few seconds before it can be
/// closed and holds the game's input while it shows; its task ends when the player closes it, true when the
/// countdown had run out. The banner is a strip at the given position.
/// </summary>
public interface IHouseAdView
{
    Task<bool> ShowFullScreenAsync(HouseAdKind kind, string placement, double countdownSeconds);

    void ShowBanner(BannerPosition position, float heightDp);

    void HideBanner();
}
