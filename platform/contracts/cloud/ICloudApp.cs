namespace Orvane.Platform.Contracts.Cloud;

/// <summary>The cloud backend as a whole: its dependency check and the services it offers once that passed.</summary>
public interface ICloudApp
{
    /// <summary>Checks what the backend needs on this machine and repairs it where it can.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    ICloudAuth Auth { get; }

    ICloudDatabase Database { get; }

    IRemoteConfig RemoteConfig { get; }

    ICloudAnalytics Analytics { get; }

    ICrashReporter Crashes { get; }
}
