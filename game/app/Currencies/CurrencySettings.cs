using Nethra.Settings;
using Orvane.Engine.Graphics;

namespace Pellamy.Game.App.Currencies;

/// <summary>How a currency is shown: its icon.</summary>
public class CurrencySettings : SettingObject
{
    public Currency CurrencyType;
    public Sprite? Icon;
}
