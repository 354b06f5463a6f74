using Nethra.Settings;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.Gameplay.Input;

namespace Pellamy.Game.Gameplay.Skins;

/// <summary>A character the player can buy and equip, with its price and the aim assist it gives.</summary>
public class SkinSettings : SettingObject, IShopItemSettings
{
    public bool Enabled = true;
    public string SkinName = "";
    public Sprite? SkinImage;

    /// <summary>The character's template.</summary>
    public AssetReference Skin = new();
    public Gender Gender;
    public CurrencyValue Price = new();
    public int StarCount;
    public MagnetConfig MagnetConfig = new();

    bool IShopItemSettings.Enabled => Enabled;

    CurrencyValue IShopItemSettings.Price => Price;
}
