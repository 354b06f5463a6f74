using Orvane.Framework.Core;
using Orvane.Platform.Contracts.Cloud;

namespace Pellamy.Game.Cloud;

/// <summary>The cloud backend's dependency check; <see cref="Initialized"/> once it found everything available.</summary>
public class CloudInitService : CloudBaseService, IInitializable<IContext>
{
    public bool Initialized { get; private set; }

    public void Initialize(IContext context) { }

    public void DeInitialize() => Initialized = false;

    /// <summary>Checks (and where it can, fixes) what the backend needs; no time limit, and a failing request faults the task.</summary>
    public async Task<bool> InitAsync(ICloudApp cloudApp)
    {
        ArgumentNullException.ThrowIfNull(cloudApp);
        Initialized = false;
        var status = await cloudApp.CheckAndFixDependenciesAsync();
        Initialized = status == DependencyStatus.Available;
        return Initialized;
    }
}
