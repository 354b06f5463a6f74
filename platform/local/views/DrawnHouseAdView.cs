using System.Numerics;
using Orvane.Engine.UI;
using Orvane.Platform.Contracts.Ads;
using Orvane.Platform.Local.Ads;

namespace Orvane.Platform.Local.Views;

/// <summary>Draws the house adverts on the service layer: full-screen cards, and a banner strip at the top or bottom.</summary>
public sealed class DrawnHouseAdView(ServiceViewLayer layer) : IHouseAdView
{
    public const string AdvertTemplate = "templates/services/house-ad.template";
    public const string BannerTemplate = "templates/services/banner.template";

    private RectTransform? m_Banner;

    /// <summary>The banner strip while it shows, or null.</summary>
    public RectTransform? Banner => m_Banner is { SceneObject: { IsDestroyed: false, ActiveSelf: true } } banner ? banner : null;

    public Task<bool> ShowFullScreenAsync(HouseAdKind kind, string placement, double countdownSeconds) =>
        layer.AskAsync<HouseAdPanel>(AdvertTemplate, panel => panel.Begin(kind, countdownSeconds));

    public void ShowBanner(BannerPosition position, float heightDp)
    {
        if (m_Banner == null || m_Banner.SceneObject.IsDestroyed)
        {
            m_Banner = (RectTransform)layer.Open(BannerTemplate).Transform;
        }
        var banner = m_Banner;
        // The strip runs the window's width at the given edge; its height is in the canvas's reference units.
        float edge = position == BannerPosition.TopCenter ? 1f : 0f;
        banner.AnchorMin = new Vector2(0f, edge);
        banner.AnchorMax = new Vector2(1f, edge);
        banner.Pivot = new Vector2(0.5f, edge);
        banner.AnchoredPosition = Vector2.Zero;
        banner.SizeDelta = new Vector2(0f, heightDp);
        banner.SceneObject.SetActive(true);
    }

    public void HideBanner() => m_Banner?.SceneObject.SetActive(false);
}
