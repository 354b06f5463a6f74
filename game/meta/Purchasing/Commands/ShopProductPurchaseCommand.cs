/*
 * Executing the command starts the purchase without waiting for it, and the command reports its
 * own end through Finish when the purchase task is over.
 */
using Orvane.Engine;
using Pellamy.Game.App.Commands;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>Buys one product that a card asked for; it runs once and is then dropped.</summary>
public class ShopProductPurchaseCommand : ProductPurchaseCommand
{
    private readonly ShopProductSettingsId m_Product;

    public ShopProductPurchaseCommand(int priority, CommandCategories[] categories, ShopProductSettingsId product)
        : base(priority, categories, repeatable: false, blocking: false, important: true)
    {
        m_Product = product ?? throw new ArgumentNullException(nameof(product));
    }

    public ShopProductSettingsId Product => m_Product;

    protected override void OnExecute() => Run().Forget("A product purchase");

    private async Task Run()
    {
        try
        {
            await DoPurchase(m_Product);
        }
        finally
        {
            // Reached also when DoPurchase throws, so a failed purchase still ends the command;
            // the exception then travels on to the Forget in OnExecute.
            Finish();
        }
    }
}
