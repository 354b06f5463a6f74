using Orvane.Framework.Core;
using Pellamy.Game.App.Settings;

namespace Pellamy.Game.App.Root;

/// <summary>
/// Writes the remote advert values (or, after no fetch, the record's defaults) into the advert settings before the
/// services are built, and registers the record, where the menu's commands read the rate-us values.
/// </summary>
public sealed class OverrideAdsSettingsFromRemoteJob : Job
{
    private readonly IDependencyManager<object> m_ServiceManager;
    private RuntimeDataChannel? m_Channel;

    public OverrideAdsSettingsFromRemoteJob(IDependencyManager<object> serviceManager, RuntimeDataChannel channel)
    {
        m_ServiceManager = serviceManager;
        m_Channel = channel;
        LoadProgressWeight = 0f;
    }

    protected override Task OnExecute()
    {
        var settings = m_Channel!.TryRead<RemoteConfigSettings>(out var remote) && remote != null ? remote : new RemoteConfigSettings();
        var ads = SettingsManager.AdsSettings
            ?? throw new InvalidOperationException("The advert settings are not loaded; the settings job runs before this one.");
        ads.BannerEnabled = settings.BannerEnabled;
        ads.InterstitialsEnabled = settings.InterstitialsEnabled;
        ads.InterstitialStartSafezone = settings.InterstitialStartSafezone;
        m_ServiceManager.Register(settings);
        return Task.CompletedTask;
    }

    protected override void OnReset() => m_Channel = null;
}
