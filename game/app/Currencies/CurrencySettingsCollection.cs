using Nethra.Settings;

namespace Pellamy.Game.App.Currencies;

/// <summary>The currencies' settings, looked up by currency.</summary>
public class CurrencySettingsCollection : SettingsCollection<CurrencySettings>
{
    [NonSerialized]
    private readonly Dictionary<Currency, CurrencySettingsID> m_CurrencyDict = [];

    public override void Initialize(string parentName, SettingContext settingContext)
    {
        base.Initialize(parentName, settingContext);
        m_CurrencyDict.Clear();
        foreach (var child in Items)
        {
            m_CurrencyDict[child.CurrencyType] = new CurrencySettingsID(child.GetGuid);
        }
    }

    /// <summary>The currency's settings id; a currency that no child declares is an error.</summary>
    public CurrencySettingsID GetSettingsID(Currency currency) =>
        m_CurrencyDict.TryGetValue(currency, out var id)
            ? id
            : throw new KeyNotFoundException($"No currency settings declare the currency {currency}.");
}
