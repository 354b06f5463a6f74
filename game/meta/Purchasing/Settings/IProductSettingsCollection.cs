using Nethra.Settings;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>The products the store is started with, and their settings ids by store id.</summary>
public interface IProductSettingsCollection : ISettingsCollection, ILocatorSettings
{
    List<ShopProductSettings> AllProducts { get; }

    bool TryGetByProductId(string productId, out ShopProductSettingsId? settingsId);
}
