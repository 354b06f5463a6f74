using Orvane.Framework.Core;
using Pellamy.Game.App.Currencies;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>A coin pack: its picture, loaded when a card shows it, and what it pays out, in list order.</summary>
public class DemoShopProductSettings : ShopProductSettings
{
    public AssetReferenceAuto ProductIcon = new();
    public List<CurrencyValue> Payout = [];
}
