namespace Orvane.Platform.Contracts.Cloud;

/// <summary>How the remote configuration's last fetch ended.</summary>
public enum FetchStatus
{
    Success,
    Failure,
    Pending,
}
