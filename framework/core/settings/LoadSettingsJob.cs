/*
 * Reads the chosen settings group from the data channel and passes its number to
 * BaseSettingsManager.LoadSetting; without a choice it loads group 0. The load runs synchronously
 * inside OnExecute, so the returned task is already complete.
 */
using Orvane.Engine;
using Orvane.Framework.Core;

namespace Nethra.Settings;

/// <summary>The start-up job that loads the settings tree in the group chosen earlier, or in group 0.</summary>
public sealed class LoadSettingsJob : Job
{
    private readonly IDependencyManager<object> m_ServiceManager;
    private readonly RuntimeDataChannel m_DataChannel;

    public LoadSettingsJob(IDependencyManager<object> serviceManager, RuntimeDataChannel dataChannel, float progressWeight)
    {
        m_ServiceManager = serviceManager;
        m_DataChannel = dataChannel;
        LoadProgressWeight = progressWeight;
    }

    protected override Task OnExecute()
    {
        if (m_DataChannel.TryRead<SettingsGroupData>(out var groupData) && groupData != null)
        {
            EngineLog.Info($"Loading Settings group {groupData.SettingsGroup} source: {groupData.Source}");
            BaseSettingsManager.LoadSetting(groupData.SettingsGroup);
            // The choice is registered only after LoadSetting has returned, so an exception there
            // leaves it unregistered. The branch for group 0 registers nothing.
            m_ServiceManager.Register(groupData);
        }
        else
        {
            EngineLog.Info("Loading Settings group 0 no data set");
            BaseSettingsManager.LoadSetting(0);
        }
        return Task.CompletedTask;
    }

    protected override void OnReset() { }
}
