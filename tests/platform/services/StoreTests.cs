/*
 * Tests the local store from its catalogue through purchase, delivery and confirmation to the
 * ledger that remembers purchases between runs. Start builds a store over the test's folder and
 * initializes it with a Listener, so calling it again in the same test acts as a restart that
 * reads the same ledger. Player answers the confirmation question, and Listener records each
 * delivery or failure and decides whether a delivery is complete or stays pending. The tests
 * compare those records with the ledger's entries.
 */
using Orvane.Platform.Contracts.Store;
using Orvane.Platform.Local;
using Orvane.Platform.Local.Store;

namespace Orvane.Platform.Tests.Services;

public sealed class StoreTests : IDisposable
{
    private static readonly ProductDefinition s_Coins = new("coins_1000", ProductType.Consumable);
    private static readonly ProductDefinition s_NoAds = new("no_ads", ProductType.NonConsumable);

    private readonly TempFolder m_Folder = new();
    /// <summary>
    /// Counts on across the stores of one test, so a restarted store would number a new purchase
    /// t2. Seeing t1 again therefore means the same transaction came back.
    /// </summary>
    private int m_Ids;

    public void Dispose() => m_Folder.Dispose();

    private sealed class Player(bool answer) : IPurchaseConfirmation
    {
        public List<string> Asked { get; } = [];

        public Task<bool> ConfirmAsync(StoreProduct product)
        {
            Asked.Add(product.Metadata.LocalizedPriceString);
            return Task.FromResult(answer);
        }
    }

    /// <summary>
    /// Its fixed answer steers the store: Complete finishes a purchase on delivery, while Pending
    /// keeps it in the ledger until ConfirmPendingPurchase.
    /// </summary>
    private sealed class Listener(PurchaseProcessingResult answer) : IStoreListener
    {
        public IStoreController? Controller { get; private set; }

        public InitializationFailureReason? InitFailure { get; private set; }

        public List<StoreProduct> Delivered { get; } = [];

        public List<(string Product, PurchaseFailureReason Reason)> Failed { get; } = [];

        public void OnInitialized(IStoreController controller, IExtensionProvider extensions) => Controller = controller;

        public void OnInitializeFailed(InitializationFailureReason reason, string? message) => InitFailure = reason;

        public PurchaseProcessingResult ProcessPurchase(StoreProduct purchasedProduct)
        {
            Delivered.Add(purchasedProduct);
            return answer;
        }

        public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => Failed.Add((product.Definition.Id, reason));
    }

    /// <summary>
    /// The defaults describe the smooth case, a player who agrees and a game that completes the
    /// delivery. Tests override only the part they examine.
    /// </summary>
    private (LocalStore Store, Listener Listener) Start(PurchaseProcessingResult answer = PurchaseProcessingResult.Complete, bool confirm = true)
    {
        var store = new LocalStore(new ServicesFolder(m_Folder.Root), [new("coins_1000", 0.99m), new("no_ads", 2.49m, "EUR")], new Player(confirm),
            () => new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc), () => $"t{++m_Ids}");
        var listener = new Listener(answer);
        // The game asks for three products but the catalogue above prices two, so "missing" covers
        // a product the store does not know.
        store.Initialize(listener, [s_Coins, s_NoAds, new("missing", ProductType.Consumable)]);
        return (store, listener);
    }

    [Fact]
    public void The_catalogue_shows_local_prices_and_lacks_unknown_products()
    {
        var (store, listener) = Start();
        Assert.Same(store, listener.Controller);
        Assert.Equal("$0.99", store.WithId("coins_1000")!.Metadata.LocalizedPriceString);
        // Only the price given without a currency takes the dollar sign; the other is followed by
        // its currency code.
        Assert.Equal("2.49 EUR", store.WithId("no_ads")!.Metadata.LocalizedPriceString);
        Assert.Null(store.WithId("missing"));
    }

    [Fact]
    public void A_confirmed_purchase_is_delivered_with_a_receipt_and_a_completed_consumable_leaves_the_ledger()
    {
        var (store, listener) = Start();
        store.InitiatePurchase(store.WithId("coins_1000")!);

        var delivered = Assert.Single(listener.Delivered);
        Assert.Equal("t1", delivered.TransactionId);
        Assert.True(delivered.HasReceipt);
        Assert.Empty(store.Ledger!.Entries);
        // A restart finds nothing to deliver, which shows that the completed purchase is gone from
        // the file as well as from memory.
        Assert.Empty(Start().Listener.Delivered);
    }

    [Fact]
    public void A_cancelled_purchase_fails_and_records_nothing()
    {
        var (store, listener) = Start(confirm: false);
        store.InitiatePurchase(store.WithId("coins_1000")!);

        Assert.Equal([("coins_1000", PurchaseFailureReason.UserCancelled)], listener.Failed);
        Assert.Empty(listener.Delivered);
        // A refusal must leave no ledger entry, or the next start would deliver something the
        // player never bought.
        Assert.Empty(store.Ledger!.Entries);
    }

    [Fact]
    public void A_purchase_left_unconfirmed_is_delivered_again_at_each_start_until_it_is_confirmed()
    {
        var (store, listener) = Start(PurchaseProcessingResult.Pending);
        store.InitiatePurchase(store.WithId("coins_1000")!);
        Assert.Equal("t1", Assert.Single(listener.Delivered).TransactionId);

        var (again, relistener) = Start(PurchaseProcessingResult.Pending);
        var redelivered = Assert.Single(relistener.Delivered);
        // The id is the original t1, so the game can recognise a purchase it has already seen.
        Assert.Equal("t1", redelivered.TransactionId);

        // The confirmation goes through the restarted store with the redelivered product; the
        // store that sold it is no longer involved.
        again.ConfirmPendingPurchase(redelivered);
        // The listener would still answer Pending, so an empty list is due to the confirmation
        // alone.
        Assert.Empty(Start(PurchaseProcessingResult.Pending).Listener.Delivered);
    }

    [Fact]
    public void An_owned_product_cannot_be_bought_twice_and_a_purchase_in_flight_blocks_another()
    {
        // The held purchase resumes on the loop, as it does in the game.
        var host = new Orvane.Engine.HeadlessHost(new Orvane.Engine.EngineLoop(new Random(1)));
        var (store, listener) = Start();
        store.InitiatePurchase(store.WithId("no_ads")!);
        // The first purchase was completed on delivery, but a non-consumable stays in the ledger
        // as owned, so this second attempt is refused.
        store.InitiatePurchase(store.WithId("no_ads")!);
        Assert.Single(listener.Delivered);
        Assert.Equal([("no_ads", PurchaseFailureReason.ProductUnavailable)], listener.Failed);
        Assert.True(store.Ledger!.Owns("no_ads"));

        store.Switch.Mode = ServiceMode.Stalling;
        // Stalling holds this purchase open, so the next call meets one in flight and is refused
        // at once instead of being queued.
        store.InitiatePurchase(store.WithId("coins_1000")!);
        store.InitiatePurchase(store.WithId("coins_1000")!);
        Assert.Equal(("coins_1000", PurchaseFailureReason.ExistingPurchasePending), listener.Failed[^1]);
        store.Switch.Mode = ServiceMode.Working;
        // The count of two is no_ads plus the released coins purchase. The refused attempt must
        // not turn into a third delivery.
        Assert.True(host.RunUntil(() => listener.Delivered.Count == 2, 1));
        Assert.Equal("coins_1000", listener.Delivered[^1].Definition.Id);
    }

    [Fact]
    public void A_purchase_whose_ledger_cannot_be_written_fails_and_is_not_delivered()
    {
        var (store, listener) = Start();
        // A folder where the ledger's temporary file should go makes every write fail.
        Directory.CreateDirectory(m_Folder.File("store-ledger.json.tmp"));
        store.InitiatePurchase(store.WithId("coins_1000")!);

        // The player had agreed, yet nothing is delivered: the purchase has to be on disk first,
        // or a crash could lose it.
        Assert.Empty(listener.Delivered);
        Assert.Equal([("coins_1000", PurchaseFailureReason.PurchasingUnavailable)], listener.Failed);
        // The entry must not linger in memory either, where a later successful write could bring
        // the failed purchase back.
        Assert.Empty(store.Ledger!.Entries);
    }

    [Fact]
    public void A_failing_store_does_not_start_and_a_damaged_ledger_is_set_aside()
    {
        var store = new LocalStore(new ServicesFolder(m_Folder.Root), [new("coins_1000", 0.99m)], new Player(true), () => DateTime.UnixEpoch);
        store.Switch.Mode = ServiceMode.Failing;
        var listener = new Listener(PurchaseProcessingResult.Complete);
        store.Initialize(listener, [s_Coins]);
        Assert.Equal(InitializationFailureReason.PurchasingUnavailable, listener.InitFailure);
        // A store that fails to start reports the reason and never hands the game a controller.
        Assert.Null(listener.Controller);

        Directory.CreateDirectory(m_Folder.Services);
        // The JSON breaks off after a property name, as a write cut short would leave it.
        File.WriteAllText(m_Folder.File("store-ledger.json"), "[{\"TransactionId\":");
        // Start still gives a usable store: a damaged ledger is flagged and renamed, so its
        // content stays available for inspection.
        var (started, _) = Start();
        Assert.True(started.Ledger!.Damaged);
        Assert.True(File.Exists(m_Folder.File("store-ledger.json.damaged")));
    }
}
