using Nethra.Settings;
using Orvane.Platform.Contracts.Store;
using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.Tests.Meta.Purchasing;

/// <summary>A coin pack, the simplest product there is.</summary>
public sealed class TestProduct : ShopProductSettings
{
    /// <summary>
    /// Each call sets a new GUID, so two products made with the same product id are still different
    /// settings.
    /// </summary>
    public static TestProduct Make(string productId, ProductType type = ProductType.Consumable)
    {
        var product = new TestProduct { ProductId = productId, Type = type };
        product.SetGuid(Guid.NewGuid());
        return product;
    }

    public ShopProductSettingsId Id => new(GetGuid);
}

/// <summary>The shop's products, without a settings tree.</summary>
internal sealed class TestProductCollection(params ShopProductSettings[] products) : IProductSettingsCollection
{
    public List<ShopProductSettings> AllProducts { get; } = [.. products];

    public bool CanAddChild => false;

    /// <summary>
    /// An unknown product id gives false and a null id, with no exception.
    /// </summary>
    public bool TryGetByProductId(string productId, out ShopProductSettingsId? settingsId)
    {
        var found = AllProducts.Find(p => p.ProductId == productId);
        settingsId = found == null ? null : new ShopProductSettingsId(found.GetGuid);
        return found != null;
    }

    public ISettingObject? GetChild(Guid wantedKey) => AllProducts.Find(p => p.GetGuid == wantedKey);

    public void ValidateData() { }
}

/// <summary>The purchases in flight and to be confirmed, kept in memory.</summary>
internal sealed class MemoryPurchaseStorage : IOngoingPurchaseStorage
{
    public List<string> Pending { get; } = [];

    public List<PurchaseData> Delivered { get; } = [];

    /// <summary>
    /// While set, adding or finishing a request and adding a delivery throw before the list
    /// changes. Finalising and marking as granted do not look at it.
    /// </summary>
    public bool FailWrites { get; set; }

    public void AddPendingPurchase(string productId)
    {
        Fail();
        Pending.Add(productId);
    }

    public void FinishPendingPurchase(string productId)
    {
        Fail();
        // Takes out only the first match, so two requests for one product need two calls. An id
        // that is not there is ignored.
        Pending.Remove(productId);
    }

    public bool HasPendingPurchase(string productId) => Pending.Contains(productId);

    public void AddSuccessfulPurchase(PurchaseData purchase)
    {
        Fail();
        Delivered.Add(purchase);
    }

    /// <summary>
    /// Matches by PurchaseData equality, so the caller need not hold the stored object.
    /// </summary>
    public void FinalizeSuccessfulPurchase(PurchaseData purchase) => Delivered.Remove(purchase);

    public bool IsReady { get; set; } = true;

    public bool HasSuccessfulPurchase(PurchaseData purchase) => Delivered.Contains(purchase);

    /// <summary>
    /// A purchase that is not kept counts as not granted.
    /// </summary>
    public bool IsGranted(PurchaseData purchase) => Delivered.Find(p => p.Equals(purchase))?.Granted == true;

    public void MarkGranted(PurchaseData purchase)
    {
        // The caller's record and the kept one may be different objects for the same transaction,
        // so both are marked. The caller's is marked even when nothing is kept.
        purchase.Granted = true;
        if (Delivered.Find(p => p.Equals(purchase)) is { } kept)
        {
            kept.Granted = true;
        }
    }

    private void Fail()
    {
        if (FailWrites)
        {
            throw new IOException("disk full");
        }
    }
}

/// <summary>A store whose start, deliveries and failures the test drives.</summary>
internal sealed class FakeStore : IStore, IStoreController, IExtensionProvider
{
    private readonly List<StoreProduct> m_Catalogue = [];
    private int m_Transactions;

    public IStoreListener? Listener { get; private set; }

    public IReadOnlyList<ProductDefinition> Configured { get; private set; } = [];

    public int Starts { get; private set; }

    public List<string> Initiated { get; } = [];

    public List<string> Confirmed { get; } = [];

    public IReadOnlyList<StoreProduct> Products => m_Catalogue;

    /// <summary>
    /// Only remembers what it was given. The listener hears nothing until the test calls Open,
    /// which leaves room for events before the store has started.
    /// </summary>
    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
    {
        Starts++;
        Listener = listener;
        Configured = products;
    }

    public void Offer(string id, decimal price, bool available = true, ProductType type = ProductType.Consumable) =>
        m_Catalogue.Add(new StoreProduct(new ProductDefinition(id, type), new ProductMetadata($"€{price}", price, "EUR", id, ""), available));

    public void Open() => Listener!.OnInitialized(this, this);

    public StoreProduct? WithId(string productId) => m_Catalogue.Find(p => p.Definition.Id == productId);

    /// <summary>
    /// Records the request and gives no answer; the purchase stays in flight until the test calls
    /// Deliver or Fail.
    /// </summary>
    public void InitiatePurchase(StoreProduct product) => Initiated.Add(product.Definition.Id);

    /// <summary>When set, a confirmation throws, as the game being killed before the store heard back would leave it.</summary>
    public bool FailConfirm { get; set; }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        if (FailConfirm)
        {
            throw new IOException("the game ended before the store heard back");
        }
        // Reached only when the confirmation succeeds, so a failed one leaves no entry.
        Confirmed.Add(product.Definition.Id);
    }

    /// <summary>
    /// Delivers a copy, so the catalogue entry keeps no transaction or receipt. The counter goes up
    /// first: the first delivery is t1, the next t2. The id must be in the catalogue.
    /// </summary>
    public PurchaseProcessingResult Deliver(string id) =>
        Listener!.ProcessPurchase(WithId(id)! with { TransactionId = "t" + ++m_Transactions, Receipt = "receipt" });

    public void Fail(string id, PurchaseFailureReason reason) => Listener!.OnPurchaseFailed(WithId(id)!, reason);
}
