using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Platform.Contracts.Store;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>
/// The store's listener: starts the store with every product of the shop settings, runs one purchase at a time and
/// keeps the purchase storage in step, so that a purchase in flight or delivered and not yet confirmed survives a
/// restart. A delivery counts for the purchase in flight only when it is of that product. A delivery that comes
/// before the player's data has loaded (the store delivers what an earlier run left unconfirmed as soon as it starts)
/// is held, unanswered, and taken up when the game's services start.
/// </summary>
public class StandardPurchaser : IPurchaser, IStoreListener, IInitializable<IContext>, IStarteable
{
    // The store starts once per process, whichever purchaser object started it.
    private static IStoreController? m_StoreController;
    private static IExtensionProvider? m_StoreExtensionProvider;

    private IStore? m_PurchasingModule;
    private IOngoingPurchaseStorage? m_PurchaseStorage;
    private IProductSettingsCollection? m_ProductSettings;
    private readonly List<ProductPurchase> m_PendingPurchases = [];
    private PurchaseTransaction? m_OngoingPurchaseTransaction;
    private readonly List<StoreProduct> m_HeldDeliveries = [];
    private bool m_StartRequested;

    public event Action? OnStoreInitialised;

    public event Action<ProductPurchase>? OnPendingUnprocessedPurchaseRegistered;

    public virtual List<ProductPurchase> PendingUnprocessedPurchases => m_PendingPurchases;

    /// <summary>The purchase in flight, if any.</summary>
    public PurchaseTransaction? OngoingPurchase => m_OngoingPurchaseTransaction;

    /// <summary>Forgets the started store, for a second game in the same process (a test's).</summary>
    public static void ForgetStore()
    {
        m_StoreController = null;
        m_StoreExtensionProvider = null;
    }

    public virtual void Initialize(IContext context)
    {
        m_PurchaseStorage = context.Locator.Get<IOngoingPurchaseStorage>()
            ?? throw new InvalidOperationException("The purchaser needs the storage of purchases in flight among the game services.");
        m_PurchasingModule = context.Locator.Get<IStore>() ?? PlatformServices.Store
            ?? throw new InvalidOperationException("The purchaser needs the platform's store: the host sets PlatformServices.Store.");
        m_ProductSettings = context.Locator.Get<IProductSettingsCollection>() ?? Nethra.Settings.BaseSettingsManager.Get<IProductSettingsCollection>()
            ?? throw new InvalidOperationException("The purchaser needs the shop's product settings.");
    }

    public virtual void DeInitialize() { }

    /// <summary>Takes up the deliveries that came before the player's data could record them.</summary>
    public virtual void OnStart()
    {
        var held = m_HeldDeliveries.ToArray();
        m_HeldDeliveries.Clear();
        foreach (var product in held)
        {
            ProcessPurchase(product);
        }
    }

    public virtual bool IsInitialized() => m_StoreController != null && m_StoreExtensionProvider != null;

    public virtual void InitializePurchasing()
    {
        if (IsInitialized() || m_StartRequested)
        {
            return;
        }
        m_StartRequested = true;
        var products = Products.AllProducts.Select(p => new ProductDefinition(p.ProductId, p.Type)).ToList();
        Module.Initialize(this, products);
    }

    public virtual StoreProduct? GetProductInfo(string productId) => m_StoreController?.WithId(productId);

    public virtual void BuyProduct(ShopProductSettingsId shopProduct, Action<ProductPurchase> onPurchase)
    {
        ArgumentNullException.ThrowIfNull(shopProduct);
        ArgumentNullException.ThrowIfNull(onPurchase);
        var controller = m_StoreController;
        var settings = FindSettings(shopProduct);
        if (controller == null || settings == null)
        {
            // A store that has not started sells nothing yet; the caller hears so at once instead of waiting.
            onPurchase(new ProductPurchase { Product = null, ProductSettings = shopProduct, Status = settings == null ? PurchaseStatus.NonExistingProduct : PurchaseStatus.UnavailableProduct });
            return;
        }
        var product = controller.WithId(settings.ProductId);
        if (product is { AvailableToPurchase: true })
        {
            m_OngoingPurchaseTransaction = new PurchaseTransaction(product, shopProduct, onPurchase);
            Storage.AddPendingPurchase(product.Definition.Id);
            EngineLog.Info($"The purchase of {product.Definition.Id} was asked of the store.");
            controller.InitiatePurchase(product);
            return;
        }
        onPurchase(new ProductPurchase
        {
            Product = product,
            ProductSettings = shopProduct,
            Status = product != null ? PurchaseStatus.UnavailableProduct : PurchaseStatus.NonExistingProduct,
        });
    }

    public virtual void FinalizePurchase(ProductPurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var product = purchase.Product ?? throw new ArgumentException("A purchase without a store product cannot be confirmed.", nameof(purchase));
        (m_StoreController ?? throw new InvalidOperationException("The store has not started.")).ConfirmPendingPurchase(product);
        m_PendingPurchases.Remove(purchase);
        Storage.FinalizeSuccessfulPurchase(new PurchaseData(purchase));
    }

    public virtual void OnInitializeFailed(InitializationFailureReason error, string? message)
    {
        // The store stays closed; a later start may try again.
        m_StartRequested = false;
        EngineLog.Warning($"The store did not start: {error}{(string.IsNullOrEmpty(message) ? "" : " (" + message + ")")}");
    }

    public virtual PurchaseProcessingResult ProcessPurchase(StoreProduct purchasedProduct)
    {
        ArgumentNullException.ThrowIfNull(purchasedProduct);
        var productId = purchasedProduct.Definition.Id;
        var transaction = m_OngoingPurchaseTransaction;
        if (transaction != null && string.Equals(transaction.Product.Definition.Id, productId, StringComparison.Ordinal))
        {
            CompleteTransaction(transaction, purchasedProduct);
            return PurchaseProcessingResult.Pending;
        }
        // Another product's delivery (one left from an earlier run, or a renewal) leaves the purchase in flight alone.
        try
        {
            if (!Storage.IsReady)
            {
                m_HeldDeliveries.Add(purchasedProduct);
                return PurchaseProcessingResult.Pending;
            }
            // A delivery kept from an earlier run is one the game was killed before granting or confirming: it is
            // taken up again like a purchase whose request was still open.
            if (Products.TryGetByProductId(productId, out var settingsId) && settingsId != null
                && (Storage.HasPendingPurchase(productId) || IsKeptDelivery(purchasedProduct, settingsId)
                    || purchasedProduct.Definition.Type == ProductType.Subscription))
            {
                RegisterUnrequested(purchasedProduct, settingsId);
                return PurchaseProcessingResult.Pending;
            }
            return PurchaseProcessingResult.Complete;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Exception(e, "A delivery without a request");
            return PurchaseProcessingResult.Pending;
        }
    }

    private void CompleteTransaction(PurchaseTransaction transaction, StoreProduct purchasedProduct)
    {
        var result = new ProductPurchase { Product = purchasedProduct, ProductSettings = transaction.SettingsId, Status = PurchaseStatus.Successful };
        m_OngoingPurchaseTransaction = null;
        try
        {
            // Written down before the caller hears of it, so that a delivery is never granted without a record.
            // The delivery is kept before the request is let go, so that at no step is the purchase in neither list.
            Storage.AddSuccessfulPurchase(new PurchaseData(result));
            Storage.FinishPendingPurchase(purchasedProduct.Definition.Id);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Exception(e, "Keeping a delivered purchase");
            transaction.Status = PurchaseStatus.Failed;
            transaction.OnPurchase(new ProductPurchase { Product = transaction.Product, ProductSettings = transaction.SettingsId, Status = PurchaseStatus.Failed });
            return;
        }
        transaction.Status = PurchaseStatus.Successful;
        EngineLog.Info($"The purchase {purchasedProduct.Definition.Id} ({purchasedProduct.TransactionId}) was delivered and kept.");
        transaction.OnPurchase(result);
    }

    private bool IsKeptDelivery(StoreProduct product, ShopProductSettingsId settingsId) =>
        product.TransactionId != null
        && Storage.HasSuccessfulPurchase(new PurchaseData(new ProductPurchase { Product = product, ProductSettings = settingsId, Status = PurchaseStatus.Successful }));

    private void RegisterUnrequested(StoreProduct product, ShopProductSettingsId settingsId)
    {
        var purchase = new ProductPurchase { Product = product, ProductSettings = settingsId, Status = PurchaseStatus.Successful };
        m_PendingPurchases.Add(purchase);
        Storage.AddSuccessfulPurchase(new PurchaseData(purchase));
        Storage.FinishPendingPurchase(product.Definition.Id);
        EngineLog.Info($"The purchase {product.Definition.Id} ({product.TransactionId}) left from an earlier run was delivered and kept.");
        OnPendingUnprocessedPurchaseRegistered?.Invoke(purchase);
    }

    public virtual void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        ArgumentNullException.ThrowIfNull(product);
        var transaction = m_OngoingPurchaseTransaction;
        if (transaction == null || !string.Equals(transaction.Product.Definition.Id, product.Definition.Id, StringComparison.Ordinal))
        {
            return;
        }
        transaction.Status = StatusOf(reason);
        m_OngoingPurchaseTransaction = null;
        Storage.FinishPendingPurchase(product.Definition.Id);
        transaction.OnPurchase(new ProductPurchase { Product = product, ProductSettings = transaction.SettingsId, Status = transaction.Status });
    }

    public static PurchaseStatus StatusOf(PurchaseFailureReason reason) => reason switch
    {
        PurchaseFailureReason.PurchasingUnavailable => PurchaseStatus.UnavailableProduct,
        PurchaseFailureReason.ExistingPurchasePending => PurchaseStatus.Failed,
        PurchaseFailureReason.ProductUnavailable => PurchaseStatus.UnavailableProduct,
        PurchaseFailureReason.SignatureInvalid => PurchaseStatus.Invalid,
        PurchaseFailureReason.UserCancelled => PurchaseStatus.Cancelled,
        _ => PurchaseStatus.Failed,
    };

    public virtual void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(extensions);
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
        OnStoreInitialised?.Invoke();
    }

    /// <summary>The product's settings among those the store was started with, or null.</summary>
    public ShopProductSettings? FindSettings(ShopProductSettingsId id) =>
        Products.AllProducts.Find(p => p.GetGuid == id.GetID());

    private IStore Module => m_PurchasingModule ?? throw new InvalidOperationException("The purchaser is used before it was initialised.");

    private IOngoingPurchaseStorage Storage => m_PurchaseStorage ?? throw new InvalidOperationException("The purchaser is used before it was initialised.");

    private IProductSettingsCollection Products => m_ProductSettings ?? throw new InvalidOperationException("The purchaser is used before it was initialised.");
}
