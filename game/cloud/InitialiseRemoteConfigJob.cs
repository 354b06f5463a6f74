using Nethra.Settings;
using Orvane.Framework.Core;

namespace Pellamy.Game.Cloud;

/// <summary>
/// The start-up job of remote configuration: after a passed dependency check it fetches the remote values over the
/// job's defaults, and only when that fetch succeeded hands them on and registers the service. After a failed fetch
/// no service is registered, and every reader falls back on its own defaults.
/// </summary>
public class InitialiseRemoteConfigJob : Job
{
    public const string SettingGroupKey = "SettingGroup";

    private IDependencyManager<object>? m_ServiceManager;
    private readonly CloudContext m_CloudContext;

    public InitialiseRemoteConfigJob(IDependencyManager<object> serviceManager, CloudContext context, float progressWeight)
    {
        m_ServiceManager = serviceManager;
        m_CloudContext = context;
        LoadProgressWeight = progressWeight;
    }

    protected override async Task OnExecute()
    {
        if (!m_CloudContext.CheckAndFixDependenciesSuccessful || m_CloudContext.Cloud is not { } cloud)
        {
            return;
        }
        var service = new RemoteConfigService(cloud.RemoteConfig);
        if (await service.InitAsync(GetDefaultRemoteConfigValues()))
        {
            OnDataActive(service);
            m_ServiceManager!.Register(service);
        }
    }

    protected override void OnReset() => m_ServiceManager = null;

    /// <summary>The defaults handed to the remote configuration.</summary>
    protected virtual Dictionary<string, object> GetDefaultRemoteConfigValues() => new() { [SettingGroupKey] = 0 };

    /// <summary>The remote values are active: the settings group is taken from them unless one was chosen already.</summary>
    protected virtual void OnDataActive(RemoteConfigService remoteConfig)
    {
        if (m_CloudContext.DataChannel.HasData<SettingsGroupData>())
        {
            return;
        }
        uint group = unchecked((uint)(int)remoteConfig.GetValue(SettingGroupKey).LongValue);
        m_CloudContext.DataChannel.Write<SettingsGroupData>(new SettingsGroupData(group, "RemoteConfig"));
    }
}
