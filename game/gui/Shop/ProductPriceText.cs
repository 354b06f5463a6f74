namespace Pellamy.Game.Gui.Shop;

/// <summary>What a product card shows for its price when the store knows none.</summary>
public static class ProductPriceText
{
    public const string Unavailable = "Unavailable";
}
