using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>
/// Picks the grant module of a product by its settings type, from the modules registered in the scene. It is also
/// the scene's purchase processor: a purchase that the store delivers without a request of this run (one left
/// unconfirmed when an earlier run ended) is granted through the same modules before it is confirmed. A delivery
/// whose goods were granted already is confirmed without a second grant.
/// </summary>
public class ProductPurchasingModuleFactory : IInitializable<IContext>, IPurchaseProcessor
{
    private List<IProductPurchasingModule> m_Modules = [];
    private IOngoingPurchaseStorage? m_Storage;
    private IProductSettingsCollection? m_Products;
    private IScreenHolder? m_ScreenHolder;

    public IReadOnlyList<IProductPurchasingModule> Modules => m_Modules;

    public virtual void Initialize(IContext context)
    {
        m_Modules = [.. context.Locator.GetAll<IProductPurchasingModule>(true) ?? []];
        m_Storage = context.Locator.Get<IOngoingPurchaseStorage>();
        m_Products = context.Locator.Get<IProductSettingsCollection>();
        m_ScreenHolder = context.Locator.Get<IScreenHolder>();
    }

    /// <summary>A product's settings among the shop's products, or null.</summary>
    public ShopProductSettings? FindSettings(ShopProductSettingsId id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var products = m_Products ?? Nethra.Settings.BaseSettingsManager.Get<IProductSettingsCollection>();
        return products?.AllProducts.Find(p => p.GetGuid == id.GetID()) ?? id.GetSettings();
    }

    public virtual void DeInitialize() { }

    public IProductPurchasingModule GetModule(ShopProductSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return m_Modules.Find(m => m.CanProcess(settings))
            ?? throw new InvalidOperationException("No purchasing module defined for " + settings.GetType().Name + ", please define purchasing module");
    }

    /// <summary>Whether the delivery's goods were granted already in this or an earlier run.</summary>
    public bool IsGranted(PurchaseData data) => m_Storage?.IsReady == true && m_Storage.IsGranted(data);

    /// <summary>Grants a delivered purchase through its module, unless it was granted before; a failure is raised.</summary>
    public async Task Grant(ShopProductSettings settings, PurchaseData data)
    {
        var module = GetModule(settings);
        if (IsGranted(data))
        {
            EngineLog.Info($"The purchase {data.ProductId} ({data.TransactionId}) was granted before; it is only confirmed.");
            return;
        }
        await module.ProcessPurchase(settings, data);
        EngineLog.Info($"The purchase {data.ProductId} ({data.TransactionId}) was granted.");
    }

    public async Task ProcessPurchase(ProductPurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var settings = (purchase.ProductSettings == null ? null : FindSettings(purchase.ProductSettings))
            ?? throw new InvalidOperationException($"The delivered purchase {purchase} names no product of the shop's settings.");
        // A purchase left from an earlier run is taken up as the scene starts; its purchased screen must come over the
        // scene's first screen, not under it.
        if (m_ScreenHolder != null && m_ScreenHolder.GetTopOnStack() == null)
        {
            await Wait.Until(() => m_ScreenHolder.GetTopOnStack() is Screen { IsScreenVisible: true });
        }
        await Grant(settings, new PurchaseData(purchase));
    }
}
