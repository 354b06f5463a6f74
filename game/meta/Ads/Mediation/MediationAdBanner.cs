using Orvane.Platform.Contracts.Ads;

namespace Pellamy.Game.Meta.Ads;

/// <summary>
/// The bottom banner: created once, shown when it loads and reported to the screen holders as a height in pixels.
/// Once hidden it stays hidden, even when the mediation loads it again.
/// </summary>
public sealed class MediationAdBanner
{
    private readonly MediationAdsService m_MediationAdsService;
    private static int s_StandardBannerHeight;
    private int m_Height;
    private volatile bool m_Visible;
    private readonly string m_BannerAdUnitId;
    private readonly BannerPosition m_BannerPosition;
    private readonly IAdMediation m_Mediation;

    public MediationAdBanner(MediationAdsService service, IAdMediation mediation, string adUnitId, BannerPosition position)
    {
        m_MediationAdsService = service;
        m_Mediation = mediation;
        m_BannerAdUnitId = adUnitId;
        m_BannerPosition = position;
        if (s_StandardBannerHeight == 0)
        {
            s_StandardBannerHeight = mediation.IsTablet ? 90 : 50;
        }
        m_Visible = true;
        m_Height = s_StandardBannerHeight;
        // Handlers first: a mediation may report the load from inside the call that creates the banner.
        Banner.Loaded += OnLoaded;
        Banner.LoadFailed += OnLoadFailed;
        Banner.Clicked += OnClicked;
        Banner.RevenuePaid += OnRevenuePaid;
        Banner.Expanded += OnExpanded;
        Banner.Collapsed += OnCollapsed;
        Banner.Create(m_BannerAdUnitId, m_BannerPosition);
        Banner.SetBackgroundColor(m_BannerAdUnitId, 1f, 1f, 1f, 0f);
        m_Height = (int)Banner.GetAdaptiveHeight(-1);
    }

    /// <summary>The height the banner was first given: 90 on tablets, else 50, in density-independent units.</summary>
    public static int STANDARD_BANNER_HEIGHT => s_StandardBannerHeight;

    public int Height => m_Height;

    public bool Visible => m_Visible;

    private IBannerAds Banner => m_Mediation.Banner;

    /// <summary>The banner's height in screen pixels for a height in density-independent units, with its margin.</summary>
    public int GetHeight(int heightDP) => (int)Math.Round(m_Mediation.ScreenDpi / 160f * (heightDP + 5), MidpointRounding.ToEven);

    public void Hide()
    {
        Banner.Hide(m_BannerAdUnitId);
        m_Visible = false;
        m_Height = 0;
        m_MediationAdsService.RefreshCanvas(0);
    }

    public void Destroy()
    {
        Banner.Loaded -= OnLoaded;
        Banner.LoadFailed -= OnLoadFailed;
        Banner.Clicked -= OnClicked;
        Banner.RevenuePaid -= OnRevenuePaid;
        Banner.Expanded -= OnExpanded;
        Banner.Collapsed -= OnCollapsed;
        m_Height = 0;
        Banner.Destroy(m_BannerAdUnitId);
        m_MediationAdsService.RefreshCanvas(0);
    }

    private void OnLoaded(string adUnitId, AdInfo info)
    {
        if (!m_Visible)
        {
            return;
        }
        m_Height = (int)Banner.GetAdaptiveHeight(-1);
        m_MediationAdsService.RefreshCanvas(GetHeight(m_Height));
        Banner.Show(m_BannerAdUnitId);
    }

    // A banner that failed to load is not asked again; the mediation refreshes banners by itself.
    private void OnLoadFailed(string adUnitId, AdError error) { }

    private void OnClicked(string adUnitId, AdInfo info) { }

    private void OnRevenuePaid(string adUnitId, AdInfo info) => m_MediationAdsService.MediationFireCustomAdImpressionInfoEvent(adUnitId, info);

    private void OnExpanded(string adUnitId, AdInfo info) { }

    private void OnCollapsed(string adUnitId, AdInfo info) { }
}
