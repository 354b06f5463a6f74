namespace Orvane.Engine.Assets;

/// <summary>Where a load stands: running (<see cref="None"/>), done, or failed.</summary>
public enum AssetStatus
{
    None,
    Succeeded,
    Failed,
}
