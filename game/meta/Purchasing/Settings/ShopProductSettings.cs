using Nethra.Settings;
using Orvane.Framework.Core;
using Orvane.Platform.Contracts.Store;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>A product the store sells: its store id, how the store treats it, and its display name.</summary>
public abstract class ShopProductSettings : SettingObject
{
    public string ProductId = "";
    public ProductType Type;
    // The display name; the asset's own name stays on the base.
    public new LocalizedTermId Name = new();
}
