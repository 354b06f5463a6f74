namespace Orvane.Platform.Contracts.Ads;

/// <summary>
/// The ad-mediation service: given a key, a user id and test devices, it starts once and then serves
/// interstitial, rewarded and banner adverts. Its events may arrive on any thread.
/// </summary>
public interface IAdMediation
{
    /// <summary>Raised once the service started; the flag tells whether it started well.</summary>
    event Action<bool>? Started;

    void SetSdkKey(string key);

    void SetUserId(string userId);

    void SetTestDeviceAdvertisingIds(IReadOnlyList<string> ids);

    void Start();

    bool IsTablet { get; }

    /// <summary>Pixels per inch of the screen.</summary>
    float ScreenDpi { get; }

    void ShowMediationDebugger();

    IFullScreenAds Interstitials { get; }

    IRewardedAds Rewarded { get; }

    IBannerAds Banner { get; }
}
