namespace Pellamy.Game.Meta.Purchasing;

/// <summary>Builds the store-id lookup of a product list; two products with one store id are a settings error.</summary>
public static class ProductLookup
{
    public static Dictionary<string, ShopProductSettingsId> Build(IEnumerable<ShopProductSettings> products)
    {
        var lookup = new Dictionary<string, ShopProductSettingsId>(StringComparer.Ordinal);
        foreach (var product in products)
        {
            if (!lookup.TryAdd(product.ProductId, new ShopProductSettingsId(product.GetGuid)))
            {
                throw new InvalidOperationException($"Two products share the store id '{product.ProductId}'.");
            }
        }
        return lookup;
    }
}
