namespace Orvane.Platform.Contracts.Share;

/// <summary>What the share sheet reports once it is closed.</summary>
public enum ShareResult
{
    Unknown,
    Shared,
    NotShared,
}
