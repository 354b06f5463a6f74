using Orvane.Platform.Contracts.Ads;

namespace Orvane.Platform.Local.Ads;

/// <summary>
/// Advert mediation on the player's machine: house adverts of the game itself, drawn over it. Nothing is
/// fetched or sent. Its start fails while the switch fails, and is held while it stalls.
/// </summary>
public sealed class LocalAdMediation : IAdMediation
{
    /// <summary>The network name that house adverts report.</summary>
    public const string NetworkName = "House";

    private readonly List<string> m_TestDevices = [];

    public LocalAdMediation(IHouseAdView view, double countdownSeconds = 5, bool tablet = false, float screenDpi = 96)
    {
        IsTablet = tablet;
        ScreenDpi = screenDpi;
        LocalInterstitials = new LocalFullScreenAds(HouseAdKind.Interstitial, view, Switch, countdownSeconds);
        LocalRewarded = new LocalFullScreenAds(HouseAdKind.Rewarded, view, Switch, countdownSeconds);
        LocalBanner = new LocalBannerAds(view, Switch, tablet);
    }

    public event Action<bool>? Started;

    public ServiceSwitch Switch { get; } = new("adverts");

    public string SdkKey { get; private set; } = "";

    public string UserId { get; private set; } = "";

    public IReadOnlyList<string> TestDevices => m_TestDevices;

    public bool IsTablet { get; }

    public float ScreenDpi { get; }

    public LocalFullScreenAds LocalInterstitials { get; }

    public LocalFullScreenAds LocalRewarded { get; }

    public LocalBannerAds LocalBanner { get; }

    public IFullScreenAds Interstitials => LocalInterstitials;

    public IRewardedAds Rewarded => LocalRewarded;

    public IBannerAds Banner => LocalBanner;

    public void SetSdkKey(string key) => SdkKey = key;

    public void SetUserId(string userId) => UserId = userId;

    public void SetTestDeviceAdvertisingIds(IReadOnlyList<string> ids)
    {
        m_TestDevices.Clear();
        m_TestDevices.AddRange(ids);
    }

    public async void Start()
    {
        var ok = true;
        try
        {
            await Switch.PassAsync().ConfigureAwait(true);
        }
        catch (Contracts.ServiceFailureException)
        {
            ok = false;
        }
        Started?.Invoke(ok);
    }

    public void ShowMediationDebugger()
    {
    }
}
