using Nethra.Settings;

namespace Pellamy.Game.Meta.Ads;

/// <summary>
/// The advert switches, placements, start-up safe zone and the mediation's key and ad units. The key has no
/// built-in value: it comes from the shipped settings alone.
/// </summary>
public class AdsSettings : SettingObject, ILocatorSettings
{
    public bool AdsEnabled;
    public bool InterstitialsEnabled;
    public bool RewardedVideoEnabled;
    public bool BannerEnabled;
    public bool OfferwallEnabled;
    public string PlacementInterstitialDefault = "DefaultInterstitial";
    public string PlacementRewardVideoDefault = "DefaultRewardedVideo";
    public string PlacementOfferWallDefault = "DefaultOfferWall";

    /// <summary>Seconds after launch before the first interstitial.</summary>
    public float InterstitialStartSafezone = 20f;

    public string MediationSdkKey = "";
    public string MediationInterstitialAdUnitId = "";
    public string MediationRewardedAdUnitId = "";
    public string MediationBannerAdUnitId = "";
    public string MediationInterstitialAdUnitId_iOS = "";
    public string MediationRewardedAdUnitId_iOS = "";
    public string MediationBannerAdUnitId_iOS = "";
    public bool MediationBannerShowAutomatically = true;
    public bool MediationSetTestDevice;
    public string MediationTestDeviceAdvertisementID = "";

    // Keys of further advert networks, kept with the settings though no service reads them.
    public string FirstOfferwallAppKey = "";
    public string FirstOfferwallAppKey_iOS = "";
    public string SecondOfferwallAppKey = "";
    public string SecondOfferwallAppKey_iOS = "";
    public bool FirstOfferwallDebug;
    public bool FirstOfferwallTestCredits;
    public string ThirdNetworkAppId = "";
    public string ThirdNetworkAppId_iOS = "";
    public bool CheckBuild;
}
