namespace Orvane.Platform.Contracts.Cloud;

/// <summary>The outcome of the cloud backend's dependency check: only <see cref="Available"/> lets the cloud features run.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}
