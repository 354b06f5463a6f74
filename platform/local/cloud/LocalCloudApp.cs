using Orvane.Engine;
using Orvane.Platform.Contracts.Cloud;
using Orvane.Platform.Local.Logs;

namespace Orvane.Platform.Local.Cloud;

/// <summary>
/// The cloud backend on the player's machine: accounts and the realtime database in <c>services/cloud.db</c>,
/// remote configuration from <c>services/remote-config.json</c>, analytics and crash reports as JSON-lines
/// files. Its dependency check passes unless its switch is set to fail.
/// </summary>
public sealed class LocalCloudApp : ICloudApp
{
    public LocalCloudApp(ServicesFolder folder, Func<DateTime> clock, BackgroundWork? work = null, Func<string>? newId = null)
    {
        var store = new CloudStore(folder.File("cloud.db"));
        var serial = new SerialWork(work);
        newId ??= () => Guid.NewGuid().ToString("N");
        LocalAuth = new LocalCloudAuth(store, serial, newId);
        LocalDatabase = new LocalCloudDatabase(store, serial, LocalAuth);
        LocalRemoteConfig = new LocalRemoteConfig(folder.File("remote-config.json"), work);
        LocalAnalytics = new LocalAnalytics(new JsonLinesLog(folder.File("analytics.jsonl"), clock, work: work));
        LocalCrashes = new LocalCrashReporter(new JsonLinesLog(folder.File("crashes.jsonl"), clock, work: work));
        GamesPlatform = new LocalGamesPlatform(store, serial, newId);
    }

    /// <summary>Set to fail to make the dependency check report the backend as unavailable; to stall, to hold it.</summary>
    public ServiceSwitch Switch { get; } = new("cloud");

    public LocalCloudAuth LocalAuth { get; }

    public LocalCloudDatabase LocalDatabase { get; }

    public LocalRemoteConfig LocalRemoteConfig { get; }

    public LocalAnalytics LocalAnalytics { get; }

    public LocalCrashReporter LocalCrashes { get; }

    /// <summary>The games platform whose server auth codes this backend's sign-in accepts.</summary>
    public LocalGamesPlatform GamesPlatform { get; }

    public ICloudAuth Auth => LocalAuth;

    public ICloudDatabase Database => LocalDatabase;

    public IRemoteConfig RemoteConfig => LocalRemoteConfig;

    public ICloudAnalytics Analytics => LocalAnalytics;

    public ICrashReporter Crashes => LocalCrashes;

    public async Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        if (Switch.Mode == ServiceMode.Stalling)
        {
            await Switch.PassAsync().ConfigureAwait(true);
        }
        return Switch.Mode == ServiceMode.Failing ? DependencyStatus.UnavailableOther : DependencyStatus.Available;
    }
}
