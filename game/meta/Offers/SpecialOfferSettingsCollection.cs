using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.Meta.Offers;

/// <summary>The offers on sale, in key order, and the switch that turns them all on or off.</summary>
public class SpecialOfferSettingsCollection : Nethra.Settings.SettingsCollection<SpecialOfferSettings>
{
    public bool Enabled = true;

    public List<SpecialOfferSettings> AllProducts => [.. Items];

    /// <summary>The offers as shop products, for the shop's catalogue.</summary>
    public IEnumerable<ShopProductSettings> Products => Items;
}
