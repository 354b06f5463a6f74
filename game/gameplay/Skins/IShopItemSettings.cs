using Pellamy.Game.App.Currencies;

namespace Pellamy.Game.Gameplay.Skins;

/// <summary>What skins and instruments share as things to buy: whether they are offered, and their price.</summary>
public interface IShopItemSettings
{
    bool Enabled { get; }

    CurrencyValue Price { get; }
}
