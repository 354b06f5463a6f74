using Nethra.Settings;
using Pellamy.Game.App.Settings;

namespace Pellamy.Game.App.Currencies;

/// <summary>The typed id of a currency's settings, resolved through the registry's currency collection.</summary>
[Serializable]
public class CurrencySettingsID : SettingsID<CurrencySettings>
{
    public CurrencySettingsID() { }

    public CurrencySettingsID(Guid id) : base(id) { }

    public override ISettingsCollection? GetCollection() => SettingsManager.CurrencySettings;
}
