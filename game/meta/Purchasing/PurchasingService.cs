using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Platform.Contracts.Store;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>
/// The awaitable front of the purchaser: buys a product and waits for the store's answer, confirms successful
/// purchases (after the processor granted them, when there is one), and hands deliveries without a request to the
/// processor once the store started. Every result is told through <see cref="OnPurchaseFinished"/>.
/// </summary>
public class PurchasingService : IInitializable<IContext>, IStarteable
{
    private Action<ProductPurchase>? m_OnPurchaseFinished;
    private IPurchaser? m_Purchaser;
    private IPurchaseProcessor? m_PurchaseProcessor;

    // Joined and left from any thread without a lock: each change swaps the whole list in one step.
    public event Action<ProductPurchase>? OnPurchaseFinished
    {
        add => Swap(value, true);
        remove => Swap(value, false);
    }

    public virtual void Initialize(IContext context)
    {
        m_PurchaseProcessor = context.Locator.Get<IPurchaseProcessor>();
        m_Purchaser = context.Locator.Get<IPurchaser>()
            ?? throw new InvalidOperationException("The purchasing service needs the game's purchaser.");
        m_Purchaser.OnPendingUnprocessedPurchaseRegistered += HandlePendingPurchase;
    }

    // The purchaser outlives the scene: a subscription left behind would keep the closed scene alive and have its
    // service grant every later delivery a second time.
    public virtual void DeInitialize()
    {
        if (m_Purchaser != null)
        {
            m_Purchaser.OnPendingUnprocessedPurchaseRegistered -= HandlePendingPurchase;
            m_Purchaser.OnStoreInitialised -= HandleStoreInitialised;
        }
    }

    public virtual void OnStart()
    {
        if (Purchaser.IsInitialized())
        {
            HandleStoreInitialised();
        }
        else
        {
            Purchaser.OnStoreInitialised += HandleStoreInitialised;
        }
    }

    /// <summary>The store's price text and the like for a product, or null when the store has not started or lacks it.</summary>
    public ProductMetadata? GetProductInfo(string settingsProductId) => Purchaser.GetProductInfo(settingsProductId)?.Metadata;

    /// <summary>
    /// Buys a product and waits, a frame at a time, for the store's answer. A successful purchase is confirmed
    /// before this returns unless <paramref name="customFinalization"/> leaves that to the caller.
    /// </summary>
    public async Task<ProductPurchase> BuyProductAsync(ShopProductSettingsId product, bool customFinalization)
    {
        ProductPurchase? result = null;
        try
        {
            Purchaser.BuyProduct(product, purchase => result = purchase);
            await Wait.Until(() => result != null);
            if (result!.Status == PurchaseStatus.Successful && !customFinalization)
            {
                if (m_PurchaseProcessor != null)
                {
                    await m_PurchaseProcessor.ProcessPurchase(result);
                }
                FinalizePurchase(result);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Exception(e, "A purchase");
            var productId = (m_Purchaser as StandardPurchaser)?.FindSettings(product)?.ProductId ?? product.GetSettings()?.ProductId;
            return new ProductPurchase
            {
                Product = productId == null ? null : m_Purchaser?.GetProductInfo(productId),
                ProductSettings = product,
                Status = PurchaseStatus.Failed,
            };
        }
        RaisePurchaseFinished(result);
        return result;
    }

    public void FinalizePurchase(ProductPurchase purchase) => Purchaser.FinalizePurchase(purchase);

    private void HandleStoreInitialised() => HandleStoredPurchases().Forget("The purchases left from an earlier run");

    private async Task HandleStoredPurchases()
    {
        Purchaser.OnStoreInitialised -= HandleStoreInitialised;
        if (m_PurchaseProcessor == null)
        {
            return;
        }
        var handled = new List<ProductPurchase>();
        foreach (var purchase in Purchaser.PendingUnprocessedPurchases.ToArray())
        {
            if (await TryProcess(purchase))
            {
                handled.Add(purchase);
            }
        }
        foreach (var purchase in handled)
        {
            RaisePurchaseFinished(purchase);
        }
    }

    private void HandlePendingPurchase(ProductPurchase purchase) => HandleOne(purchase).Forget("A purchase delivered without a request");

    private async Task HandleOne(ProductPurchase purchase)
    {
        if (m_PurchaseProcessor != null && await TryProcess(purchase))
        {
            RaisePurchaseFinished(purchase);
        }
    }

    // A purchase whose grant failed stays unconfirmed, so the store delivers it again.
    private async Task<bool> TryProcess(ProductPurchase purchase)
    {
        try
        {
            await m_PurchaseProcessor!.ProcessPurchase(purchase);
            FinalizePurchase(purchase);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Exception(e, "Granting a purchase");
            return false;
        }
    }

    private void RaisePurchaseFinished(ProductPurchase purchase)
    {
        var listeners = Volatile.Read(ref m_OnPurchaseFinished);
        if (listeners == null)
        {
            return;
        }
        // One listener's failure must neither hide the result from the others nor turn the purchase into a failure.
        foreach (var listener in listeners.GetInvocationList().Cast<Action<ProductPurchase>>())
        {
            try
            {
                listener(purchase);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                EngineLog.Exception(e, "A listener of finished purchases");
            }
        }
    }

    private void Swap(Action<ProductPurchase>? handler, bool add)
    {
        var seen = Volatile.Read(ref m_OnPurchaseFinished);
        while (true)
        {
            var next = add ? seen + handler : seen - handler;
            var found = Interlocked.CompareExchange(ref m_OnPurchaseFinished, next, seen);
            if (ReferenceEquals(found, seen))
            {
                return;
            }
            seen = found;
        }
    }

    private IPurchaser Purchaser => m_Purchaser ?? throw new InvalidOperationException("The purchasing service is used before it was initialised.");
}
