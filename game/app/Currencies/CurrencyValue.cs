namespace Pellamy.Game.App.Currencies;

/// <summary>An amount of one currency: a stored balance, or a price.</summary>
[Serializable]
public class CurrencyValue
{
    public Currency Currency;
    public int Value;

    public CurrencyValue() { }

    public CurrencyValue(Currency currency, int value)
    {
        Currency = currency;
        Value = value;
    }
}
