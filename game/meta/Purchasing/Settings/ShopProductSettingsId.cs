using Nethra.Settings;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>The typed id of a product, found anywhere below the shop's product collection.</summary>
[Serializable]
public sealed class ShopProductSettingsId : SettingsID<ShopProductSettings>
{
    public ShopProductSettingsId()
    {
    }

    public ShopProductSettingsId(Guid id)
        : base(id)
    {
    }

    public override bool UseNestedCollections => true;

    public override ISettingsCollection? GetCollection() => BaseSettingsManager.Get<IProductSettingsCollection>();
}
