namespace Orvane.Platform.Contracts.Ads;

/// <summary>The banner: created at a screen position, then shown, hidden or destroyed; heights in density-independent units.</summary>
public interface IBannerAds
{
    event Action<string, AdInfo>? Loaded;

    event Action<string, AdError>? LoadFailed;

    event Action<string, AdInfo>? Clicked;

    event Action<string, AdInfo>? RevenuePaid;

    event Action<string, AdInfo>? Expanded;

    event Action<string, AdInfo>? Collapsed;

    void Create(string adUnitId, BannerPosition position);

    /// <summary>Colour channels from 0 to 1.</summary>
    void SetBackgroundColor(string adUnitId, float red, float green, float blue, float alpha);

    void Show(string adUnitId);

    void Hide(string adUnitId);

    void Destroy(string adUnitId);

    /// <summary>The banner's height for a width, in density-independent units; -1 means the full screen width.</summary>
    float GetAdaptiveHeight(float width = -1);
}
