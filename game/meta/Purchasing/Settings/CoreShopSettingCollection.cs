using Nethra.Settings;
using Pellamy.Game.Meta.Offers;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>
/// The shop's settings: the coin packs of "InAppProducts" and then the offers of "SpecialOfferProducts", each in
/// its collection's order, make the catalogue the store is started with, each looked up by its store id.
/// </summary>
public class CoreShopSettingCollection : SettingsCollection, IProductSettingsCollection
{
    public const string InAppProductsName = "InAppProducts";
    public const string SpecialOfferProductsName = "SpecialOfferProducts";

    [NonSerialized]
    public ShopProductSettingsCollection? InAppSettings;

    [NonSerialized]
    public SpecialOfferSettingsCollection? SpecialOffersSettings;

    [NonSerialized]
    private Dictionary<string, ShopProductSettingsId> m_productIdLookup = [];

    [NonSerialized]
    private List<ShopProductSettings> m_AllProducts = [];

    public override bool RegisterSubChildren => true;

    public List<ShopProductSettings> AllProducts => m_AllProducts;

    public bool TryGetByProductId(string productId, out ShopProductSettingsId? settingsId) =>
        m_productIdLookup.TryGetValue(productId, out settingsId);

    protected override void OnInitialize()
    {
        InAppSettings = ConstructSettings<ShopProductSettingsCollection>(InAppProductsName);
        SpecialOffersSettings = ConstructSettings<SpecialOfferSettingsCollection>(SpecialOfferProductsName);
        m_AllProducts = [.. InAppSettings.AllProducts, .. SpecialOffersSettings.Products];
        m_productIdLookup = ProductLookup.Build(m_AllProducts);
    }
}
