using Orvane.Framework.Core;
using Pellamy.Game.Cloud;

namespace Pellamy.Game.App.Root;

/// <summary>
/// The game's remote configuration: its defaults for the advert, rate-us and song-list values, and, once fetched
/// values are active, the advert and rate-us values copied into a <see cref="RemoteConfigSettings"/> for later jobs.
/// No settings group comes from the remote values.
/// </summary>
public class InitialisePellamyRemoteConfig : InitialiseRemoteConfigJob
{
    public const string InterstitialsEnabledKey = "InterstitialsEnabled";
    public const string BannerEnabledKey = "BannerEnabled";
    public const string InterstitialStartSafezoneKey = "InterstitialStartSafezone";
    public const string ShowInterstitialsAfterRateUsKey = "ShowInterstitialsAfterRateUs";
    public const string RateUsSafeZoneKey = "RateUsSafeZone";
    public const string SongsConfigKey = "SongsConfig";

    private readonly CloudContext m_Context;

    public InitialisePellamyRemoteConfig(IDependencyManager<object> serviceManager, CloudContext context, float progressWeight)
        : base(serviceManager, context, progressWeight) => m_Context = context;

    protected override Dictionary<string, object> GetDefaultRemoteConfigValues() => new()
    {
        [InterstitialsEnabledKey] = false,
        [BannerEnabledKey] = false,
        [InterstitialStartSafezoneKey] = 30,
        [ShowInterstitialsAfterRateUsKey] = 1,
        [RateUsSafeZoneKey] = 30,
        [SongsConfigKey] = "",
    };

    protected override void OnDataActive(RemoteConfigService remoteConfig)
    {
        var settings = new RemoteConfigSettings
        {
            InterstitialsEnabled = remoteConfig.GetValue(InterstitialsEnabledKey).BooleanValue,
            BannerEnabled = remoteConfig.GetValue(BannerEnabledKey).BooleanValue,
            InterstitialStartSafezone = unchecked((int)remoteConfig.GetValue(InterstitialStartSafezoneKey).LongValue),
            RateUsSafeZone = unchecked((int)remoteConfig.GetValue(RateUsSafeZoneKey).LongValue),
            ShowInterstitialsAfterRateUs = unchecked((int)remoteConfig.GetValue(ShowInterstitialsAfterRateUsKey).LongValue),
        };
        m_Context.DataChannel.Write<RemoteConfigSettings>(settings);
    }
}
