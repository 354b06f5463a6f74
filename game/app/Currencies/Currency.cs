namespace Pellamy.Game.App.Currencies;

/// <summary>The game's currencies.</summary>
public enum Currency
{
    Coin = 0,
}
