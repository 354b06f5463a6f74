using Nethra.Settings;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>
/// The shop's settings: the coin packs of "InAppProducts", in their order, make the catalogue the store is started
/// with, each looked up by its store id. The special offers' collection "SpecialOfferProducts" joins after the coin
/// packs with the special offers.
/// </summary>
public class CoreShopSettingCollection : SettingsCollection, IProductSettingsCollection
{
    public const string InAppProductsName = "InAppProducts";

    [NonSerialized]
    public ShopProductSettingsCollection? InAppSettings;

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
        m_AllProducts = InAppSettings.AllProducts;
        m_productIdLookup = ProductLookup.Build(m_AllProducts);
    }
}
