using Nethra.Settings;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>A collection of products, listed in key order.</summary>
public class ShopProductSettingsCollection : SettingsCollection<ShopProductSettings>
{
    public List<ShopProductSettings> AllProducts => [.. Items];
}
