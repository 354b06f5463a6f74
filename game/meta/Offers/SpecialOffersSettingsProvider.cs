using Pellamy.Game.App.Settings;

namespace Pellamy.Game.Meta.Offers;

/// <summary>Finds an offer's definition among the shop's offers by its store id.</summary>
public class SpecialOffersSettingsProvider : ISpecialOfferDefinitionProvider
{
    public ISpecialOfferDefinition? Get(string offerId) =>
        SettingsManager.ShopSettings?.SpecialOffersSettings?.AllProducts.Find(o => string.Equals(o.ProductId, offerId, StringComparison.Ordinal));
}
