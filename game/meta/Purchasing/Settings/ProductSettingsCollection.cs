/*
 * OnInitialize builds the child collection, takes its products and derives the store-id lookup
 * from them; until then the list and the lookup are empty.
 */
using Nethra.Settings;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>A plain product root: one child collection "InAppProducts", looked up by store id.</summary>
public class ProductSettingsCollection : SettingsCollection, IProductSettingsCollection
{
    public const string InAppProductsName = "InAppProducts";

    [NonSerialized]
    public ShopProductSettingsCollection? InAppSettingsColllection;

    [NonSerialized]
    private List<ShopProductSettings> m_AllProducts = [];

    [NonSerialized]
    private Dictionary<string, ShopProductSettingsId> m_productIdLookup = [];

    public override bool RegisterSubChildren => true;

    public List<ShopProductSettings> AllProducts => m_AllProducts;

    public bool TryGetByProductId(string productId, out ShopProductSettingsId? settingsId) =>
        m_productIdLookup.TryGetValue(productId, out settingsId);

    protected override void OnInitialize()
    {
        InAppSettingsColllection = ConstructSettings<ShopProductSettingsCollection>(InAppProductsName);
        // The child's AllProducts makes a new list on each read, so this one is a snapshot that
        // the lookup below is built from.
        m_AllProducts = InAppSettingsColllection.AllProducts;
        // Throws when two products share a store id; ids compare by exact case, so "pack" and
        // "Pack" are two entries.
        m_productIdLookup = ProductLookup.Build(m_AllProducts);
    }
}
