using Orvane.Engine.Graphics;
using Pellamy.Game.App.Currencies;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>A coin pack: its picture and what it pays out, in list order.</summary>
public class DemoShopProductSettings : ShopProductSettings
{
    public Sprite? ProductIcon;
    public List<CurrencyValue> Payout = [];
}
