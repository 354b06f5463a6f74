using Nethra.User.DataModules;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Pellamy.Game.App.Messaging;

namespace Pellamy.Game.App.Currencies;

/// <summary>The player's balances: one entry per currency, announced on every change.</summary>
[Serializable]
public class CurrencyData : DataModule
{
    [SerializeField]
    private List<CurrencyValue> m_CurrencyValues = [];

    /// <summary>The currency's entry, created at 0 (and saved) the first time it is asked for.</summary>
    public CurrencyValue GetCurrency(Currency currency)
    {
        foreach (var entry in m_CurrencyValues)
        {
            if (entry.Currency == currency)
            {
                return entry;
            }
        }
        var created = new CurrencyValue(currency, 0);
        m_CurrencyValues.Add(created);
        MarkAsDirty(false);
        return created;
    }

    public int GetValue(Currency currency) => GetCurrency(currency).Value;

    /// <summary>Adds a signed amount; the balance stays between 0 and the largest 32-bit value.</summary>
    public void Add(Currency currency, int amount)
    {
        var entry = GetCurrency(currency);
        // Summed wide, so that a large reward saturates instead of wrapping round to a negative, wiped balance.
        entry.Value = (int)Math.Clamp((long)entry.Value + amount, 0L, int.MaxValue);
        Messages.Publish(ChannelId.CURRENCY_CHANGED, currency, entry.Value);
        MarkAsDirty(false);
    }

    /// <summary>Charges the price when the balance covers it; otherwise changes nothing and says so.</summary>
    public bool TryBuy(CurrencyValue price)
    {
        var entry = GetCurrency(price.Currency);
        if (entry.Value < price.Value)
        {
            return false;
        }
        Add(price.Currency, -price.Value);
        return true;
    }
}
