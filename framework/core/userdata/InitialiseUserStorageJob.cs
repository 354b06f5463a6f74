/*
 * Registers a single player-data storage with the service manager when the job executes, falling
 * back to the one-file-per-module storage when the caller passes none. Nothing is read from disk
 * here.
 */
using Orvane.Framework.Core;

namespace Nethra.User.DataModules;

/// <summary>The start-up job that registers the player-data storage as a game service.</summary>
public sealed class InitialiseUserStorageJob : Job
{
    private IDependencyManager<object>? m_ServiceManager;
    private readonly IUserDataStorage m_Storage;

    public InitialiseUserStorageJob(IDependencyManager<object> serviceManager, float progressWeight, IUserDataStorage? storage = null)
    {
        m_ServiceManager = serviceManager;
        LoadProgressWeight = progressWeight;
        m_Storage = storage ?? new UserDataLocalModulesStorage();
    }

    protected override Task OnExecute()
    {
        (m_ServiceManager ?? throw new InvalidOperationException("The storage job has already run.")).Register(m_Storage);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Dropping the manager makes an execution after a reset throw instead of registering the
    /// storage again.
    /// </summary>
    protected override void OnReset() => m_ServiceManager = null;
}
