namespace Pellamy.Game.Meta.Purchasing;

/// <summary>How a purchase ended, or that it is still under way.</summary>
public enum PurchaseStatus
{
    Pending = 0,
    Successful = 1,
    NonExistingProduct = 2,
    UnavailableProduct = 3,
    Cancelled = 4,
    Invalid = 5,
    Failed = 6,
}
