/*
 * Runs purchases against a ledger file and reports their outcome to one listener. Initialize must
 * come first: it opens the ledger, matches the game's products with the catalogue and delivers
 * unconfirmed entries again. InitiatePurchase asks the player, records an entry and hands it to
 * the listener through Deliver. The entry is confirmed there when the listener answers Complete,
 * or later through ConfirmPendingPurchase.
 */
using System.Globalization;
using Orvane.Platform.Contracts.Store;

namespace Orvane.Platform.Local.Store;

/// <summary>
/// The in-app store on the player's machine. A purchase asks the player to confirm it (no money is taken),
/// is written to the ledger, and is then delivered to the listener; whatever the listener leaves pending, and
/// whatever was not confirmed before the game ended, is delivered again at the next start.
/// </summary>
public sealed class LocalStore : IStore, IStoreController, IExtensionProvider
{
    private readonly IReadOnlyList<LocalProduct> m_Catalogue;
    private readonly IPurchaseConfirmation m_Confirmation;
    private readonly Func<DateTime> m_Clock;
    private readonly Func<string> m_NewId;
    private readonly string m_LedgerPath;
    private readonly List<StoreProduct> m_Products = [];
    private IStoreListener? m_Listener;
    private StoreLedger? m_Ledger;
    /// <summary>
    /// True from the start of a purchase until it is delivered, cancelled or failed; a second
    /// purchase is refused meanwhile.
    /// </summary>
    private bool m_Buying;

    public LocalStore(ServicesFolder folder, IReadOnlyList<LocalProduct> catalogue, IPurchaseConfirmation confirmation, Func<DateTime> clock, Func<string>? newId = null)
    {
        m_Catalogue = catalogue;
        m_Confirmation = confirmation;
        m_Clock = clock;
        m_NewId = newId ?? (() => Guid.NewGuid().ToString("N"));
        m_LedgerPath = folder.File("store-ledger.json");
    }

    public ServiceSwitch Switch { get; } = new("store");

    public StoreLedger? Ledger => m_Ledger;

    public IReadOnlyList<StoreProduct> Products => m_Products;

    public async void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_Listener = listener;
        try
        {
            await Switch.PassAsync().ConfigureAwait(true);
            // The ledger must be open before the products are built, because Available looks for
            // earlier purchases in it.
            m_Ledger = new StoreLedger(m_LedgerPath);
        }
        catch (Exception e) when (e is Contracts.ServiceFailureException or IOException or UnauthorizedAccessException)
        {
            listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, e.Message);
            return;
        }
        m_Products.Clear();
        foreach (var definition in products)
        {
            var local = m_Catalogue.FirstOrDefault(p => p.Id == definition.Id);
            if (local != null)
            {
                m_Products.Add(new StoreProduct(definition, Metadata(local), Available(definition)));
            }
        }
        // An empty request is not a failure; this is for products asked for of which the catalogue
        // has none.
        if (m_Products.Count == 0 && products.Count > 0)
        {
            listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, "none of the game's products is in the catalogue");
            return;
        }
        listener.OnInitialized(this, this);
        // Runs after OnInitialized, so the listener has its controller before purchases arrive.
        // The list is a copy because Deliver may confirm entries during the loop. An entry whose
        // product is not offered now stays unconfirmed in the ledger.
        foreach (var entry in m_Ledger.Unconfirmed.ToList())
        {
            var product = WithId(entry.ProductId);
            if (product != null)
            {
                Deliver(product, entry);
            }
        }
    }

    public StoreProduct? WithId(string productId) => m_Products.FirstOrDefault(p => p.Definition.Id == productId);

    public async void InitiatePurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var listener = m_Listener ?? throw new InvalidOperationException("The store has not been started.");
        if (m_Buying)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        var known = WithId(product.Definition.Id);
        // Asked of the ledger again, since the availability stored in the product dates from
        // Initialize and does not show a purchase made since.
        if (known == null || !Available(known.Definition))
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        // Set before the first await, so a call that comes while the player is still deciding is
        // refused.
        m_Buying = true;
        try
        {
            await Switch.PassAsync().ConfigureAwait(true);
            if (!await m_Confirmation.ConfirmAsync(known).ConfigureAwait(true))
            {
                listener.OnPurchaseFailed(known, PurchaseFailureReason.UserCancelled);
                return;
            }
            var id = m_NewId();
            var entry = new LedgerEntry(id, known.Definition.Id, $"local-receipt:{id}", m_Clock(), false);
            // Recorded before delivery: if the game ends while the listener handles the purchase,
            // the entry is still unconfirmed and the next Initialize delivers it under the same
            // transaction id.
            m_Ledger!.Add(entry);
            Orvane.Engine.EngineLog.Info($"The local store took the payment for {known.Definition.Id} as {id}.");
            Deliver(known, entry);
        }
        catch (Exception e) when (e is Contracts.ServiceFailureException or IOException or UnauthorizedAccessException)
        {
            listener.OnPurchaseFailed(known, PurchaseFailureReason.PurchasingUnavailable);
        }
        finally
        {
            m_Buying = false;
        }
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // A product from Deliver carries its transaction id and matches that very entry; one
        // without an id, as in Products, matches the first unconfirmed entry of its product. With
        // no match nothing happens.
        var entry = m_Ledger?.Unconfirmed.FirstOrDefault(e => product.TransactionId == null ? e.ProductId == product.Definition.Id : e.TransactionId == product.TransactionId);
        if (entry != null)
        {
            m_Ledger!.Confirm(entry.TransactionId, keep: product.Definition.Type != ProductType.Consumable);
        }
    }

    private void Deliver(StoreProduct product, LedgerEntry entry)
    {
        // A copy carries the transaction id and receipt, so the shared product in m_Products stays
        // free of them.
        var delivered = product with { TransactionId = entry.TransactionId, Receipt = entry.Receipt };
        if (m_Listener!.ProcessPurchase(delivered) == PurchaseProcessingResult.Complete)
        {
            m_Ledger!.Confirm(entry.TransactionId, keep: product.Definition.Type != ProductType.Consumable);
        }
    }

    /// <summary>
    /// A consumable can be bought repeatedly; other types are refused once the ledger has an entry
    /// for them, confirmed or not. This is why they are confirmed with keep set. Before the ledger
    /// is open, this gives true.
    /// </summary>
    private bool Available(ProductDefinition definition) =>
        definition.Type == ProductType.Consumable || m_Ledger?.Entries.Any(e => e.ProductId == definition.Id) != true;

    private static ProductMetadata Metadata(LocalProduct product)
    {
        var culture = CultureInfo.InvariantCulture;
        // A price of 4.5 shows as "$4.50" in USD and as "4.50 EUR" in EUR, with a decimal point
        // whatever the machine's culture.
        var price = product.IsoCurrencyCode == "USD"
            ? "$" + product.Price.ToString("0.00", culture)
            : product.Price.ToString("0.00", culture) + " " + product.IsoCurrencyCode;
        return new ProductMetadata(price, product.Price, product.IsoCurrencyCode, product.Title.Length > 0 ? product.Title : product.Id, product.Description);
    }
}
