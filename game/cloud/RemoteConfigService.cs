using Orvane.Framework.Core;
using Orvane.Platform.Contracts.Cloud;

namespace Pellamy.Game.Cloud;

/// <summary>Named values from the cloud's remote configuration, over the game's own defaults.</summary>
public class RemoteConfigService : CloudBaseService, IInitializable<IContext>
{
    private readonly IRemoteConfig m_RemoteConfig;

    public RemoteConfigService(IRemoteConfig remoteConfig) => m_RemoteConfig = remoteConfig;

    /// <summary>True when the last fetch of remote values succeeded.</summary>
    public bool Initialized { get; private set; }

    public void Initialize(IContext context) { }

    public void DeInitialize() => Initialized = false;

    /// <summary>
    /// Sets the defaults, fetches the server's values afresh and activates them; true when the fetch succeeded. A
    /// failed fetch leaves the defaults, and any values activated before, readable. No step has a time-out.
    /// </summary>
    public async Task<bool> InitAsync(Dictionary<string, object> defaultConfig)
    {
        Initialized = false;
        await m_RemoteConfig.SetDefaultsAsync(defaultConfig);
        await m_RemoteConfig.EnsureInitializedAsync();
        await m_RemoteConfig.FetchAsync(TimeSpan.Zero);
        await m_RemoteConfig.ActivateAsync();
        Initialized = m_RemoteConfig.LastFetchStatus == FetchStatus.Success;
        return Initialized;
    }

    /// <summary>The key's value; the values belong to the backend, so this works whether or not this instance started.</summary>
    public RemoteConfigValue GetValue(string key) => m_RemoteConfig.GetValue(key);
}
