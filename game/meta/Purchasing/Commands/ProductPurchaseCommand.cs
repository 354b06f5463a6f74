using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;
using Pellamy.Game.App.Commands;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>
/// A command that buys a product: the store's purchase, the grant through the product's module, then the store's
/// confirmation. A purchase whose grant failed stays unconfirmed, so the store delivers it again.
/// </summary>
public abstract class ProductPurchaseCommand : Command
{
    protected IScreenHolder? m_ScreenHolder;
    protected PurchasingService? m_Purchasing;
    protected ProductPurchasingModuleFactory? m_PurchasingModuleFactory;

    protected ProductPurchaseCommand(int priority, CommandCategories[] categories, bool repeatable, bool blocking, bool important)
        : base(priority, CommandCategoryKeys.Keys(categories), repeatable, blocking, important)
    {
    }

    public override void Initialize(CommandsContext context)
    {
        base.Initialize(context);
        m_ScreenHolder = context.Locator.Get<IScreenHolder>();
        m_Purchasing = context.Locator.Get<PurchasingService>();
        m_PurchasingModuleFactory = context.Locator.Get<ProductPurchasingModuleFactory>();
    }

    /// <summary>Buys, grants and confirms a product; the result tells how far it got.</summary>
    public async Task<ProductPurchase> DoPurchase(ShopProductSettingsId id)
    {
        var purchasing = m_Purchasing ?? throw new InvalidOperationException("The purchase command has no purchasing service: initialise it first.");
        var result = await purchasing.BuyProductAsync(id, true);
        if (result.Status != PurchaseStatus.Successful)
        {
            return result;
        }
        try
        {
            var factory = m_PurchasingModuleFactory ?? throw new InvalidOperationException("The scene has no purchasing module factory.");
            var settings = factory.FindSettings(id) ?? throw new InvalidOperationException($"The product {id.GetID()} is not among the shop's settings.");
            await factory.Grant(settings, new PurchaseData(result));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Exception(e, "Granting a purchase");
            result.Status = PurchaseStatus.Failed;
            return result;
        }
        purchasing.FinalizePurchase(result);
        EngineLog.Info($"The purchase {result} was confirmed.");
        return result;
    }
}
