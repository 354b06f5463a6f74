/*
 * Drives the purchaser and the purchasing service through a fake store and an in-memory purchase
 * storage, covering buying, failures, unrequested deliveries, restarts, listeners and analytics.
 * StartStore runs the store job, opens the store and starts the service; Buy then starts a
 * purchase, steps the loop, lets the test answer as the store and waits for the result. Tests that
 * need a processor or another service build their own and choose a different order of calls. The
 * purchaser's link to the store is shared between instances, so it is dropped before and after
 * each test.
 */
using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Orvane.Platform.Contracts.Store;
using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.Tests.Meta.Purchasing;

/// <summary>The purchaser and the purchasing service over a store the test drives.</summary>
[Collection("ProcessWide")]
public sealed class PurchasingTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(new EngineLoop(new Random(1)));
    private readonly FakeStore m_Store = new();
    private readonly MemoryPurchaseStorage m_Storage = new();
    private readonly TestProduct m_Coins = TestProduct.Make("coins_100");
    private readonly TestProduct m_Gems = TestProduct.Make("gems_10");
    private readonly TestProduct m_Pass = TestProduct.Make("season_pass", ProductType.Subscription);
    private readonly TestProduct m_SoldOut = TestProduct.Make("sold_out");
    private readonly StandardPurchaser m_Purchaser = new();
    private readonly PurchasingService m_Service = new();
    private readonly GameContext m_Context = new() { Locator = new DependencyLocator<object>(true) };
    /// <summary>
    /// Filled by the service's OnPurchaseFinished event, and by the extra services of some tests,
    /// so its length shows how often a result was reported in all.
    /// </summary>
    private readonly List<ProductPurchase> m_Finished = [];

    public PurchasingTests()
    {
        StandardPurchaser.ForgetStore();
        m_Store.Offer("coins_100", 1.99m);
        m_Store.Offer("gems_10", 4.99m);
        m_Store.Offer("season_pass", 9.99m, type: ProductType.Subscription);
        m_Store.Offer("sold_out", 0.99m, available: false);
        // The service itself is left out of the locator; the analytics test adds it. The store,
        // storage, products and purchaser must be there before the two Initialize calls.
        m_Context.Locator.Register([m_Store, m_Storage, new TestProductCollection(m_Coins, m_Gems, m_Pass, m_SoldOut), m_Purchaser]);
        m_Purchaser.Initialize(m_Context);
        m_Service.Initialize(m_Context);
        m_Service.OnPurchaseFinished += m_Finished.Add;
    }

    public void Dispose()
    {
        m_Host.Loop.Shutdown();
        StandardPurchaser.ForgetStore();
    }

    /// <summary>
    /// Reads a result without ever waiting. A task that is still running throws, where Result would
    /// block the thread that has to run the loop.
    /// </summary>
    private static T Done<T>(Task<T> task) => task.IsCompleted ? task.Result : throw new InvalidOperationException("still running");

    /// <summary>
    /// The job must finish within the call. It only attaches the purchaser to the store, which
    /// counts as started once the test calls Open.
    /// </summary>
    private void RunStoreJob() => Assert.True(new InitialisePurchasingJob(m_Context).Execute(false).IsCompletedSuccessfully);

    private void StartStore()
    {
        // The job must run before Open, which needs the listener the job provides.
        RunStoreJob();
        m_Store.Open();
        m_Service.OnStart();
    }

    /// <summary>
    /// Leave storeAnswers out for purchases that end without the store. With customFinalization the
    /// result comes back unconfirmed, and the caller must pass it to FinalizePurchase.
    /// </summary>
    private ProductPurchase Buy(ShopProductSettingsId product, Action<FakeStore>? storeAnswers = null, bool customFinalization = false)
    {
        var buying = m_Service.BuyProductAsync(product, customFinalization);
        m_Host.Step();
        storeAnswers?.Invoke(m_Store);
        Assert.True(m_Host.RunUntil(() => buying.IsCompleted, 5));
        return buying.Result;
    }

    [Fact]
    public void The_store_starts_once_with_every_product_of_the_settings()
    {
        StartStore();
        // The job has already started the store, so this second call must change nothing: Starts
        // stays at 1.
        m_Purchaser.InitializePurchasing();

        Assert.Equal(1, m_Store.Starts);
        // The order follows the settings, which is why index 2 below is the season pass. The sold
        // out product is configured as well; availability matters only when buying.
        Assert.Equal(["coins_100", "gems_10", "season_pass", "sold_out"], m_Store.Configured.Select(p => p.Id));
        Assert.Equal(ProductType.Subscription, m_Store.Configured[2].Type);
        Assert.True(m_Purchaser.IsInitialized());
        Assert.Equal("€1.99", m_Service.GetProductInfo("coins_100")!.LocalizedPriceString);
    }

    [Fact]
    public void Buying_before_the_store_started_is_unavailable_at_once()
    {
        // StartStore is left out on purpose. With no catalogue there is no store product to
        // return, so Product is null and the store receives no request.
        var result = Buy(m_Coins.Id);

        Assert.Equal(PurchaseStatus.UnavailableProduct, result.Status);
        Assert.Null(result.Product);
        Assert.Empty(m_Store.Initiated);
        Assert.Null(m_Service.GetProductInfo("coins_100"));
    }

    [Fact]
    public void A_successful_purchase_is_kept_then_confirmed_before_the_buy_returns()
    {
        StartStore();
        var result = Buy(m_Coins.Id, store =>
        {
            // These checks run while the purchase is in flight: the request is written before the
            // store answers, and the delivery is written before Deliver returns. After the buy
            // returns, both lists are empty again.
            Assert.Equal(["coins_100"], m_Storage.Pending);
            Assert.Equal(PurchaseProcessingResult.Pending, store.Deliver("coins_100"));
            Assert.Single(m_Storage.Delivered);
        });

        Assert.Equal(PurchaseStatus.Successful, result.Status);
        // The fake store numbers its deliveries from 1, so the first one is t1.
        Assert.Equal("t1", result.Product!.TransactionId);
        Assert.Equal(["coins_100"], m_Store.Confirmed);
        Assert.Empty(m_Storage.Pending);
        Assert.Empty(m_Storage.Delivered);
        Assert.Same(result, Assert.Single(m_Finished));
    }

    [Fact]
    public void With_custom_finalisation_a_purchase_waits_for_the_callers_confirmation()
    {
        StartStore();
        var result = Buy(m_Coins.Id, store => store.Deliver("coins_100"), customFinalization: true);

        Assert.Empty(m_Store.Confirmed);
        // The delivery stays in storage until FinalizePurchase, so a stop before the caller
        // confirms does not lose it.
        Assert.Single(m_Storage.Delivered);
        m_Service.FinalizePurchase(result);
        Assert.Equal(["coins_100"], m_Store.Confirmed);
        Assert.Empty(m_Storage.Delivered);
    }

    /// <summary>
    /// Seven reasons fall into four statuses: the two kinds of unavailability share
    /// UnavailableProduct, a bad signature is Invalid, a cancellation is Cancelled, and the
    /// remaining three are Failed.
    /// </summary>
    [Theory]
    [InlineData(PurchaseFailureReason.PurchasingUnavailable, PurchaseStatus.UnavailableProduct)]
    [InlineData(PurchaseFailureReason.ExistingPurchasePending, PurchaseStatus.Failed)]
    [InlineData(PurchaseFailureReason.ProductUnavailable, PurchaseStatus.UnavailableProduct)]
    [InlineData(PurchaseFailureReason.SignatureInvalid, PurchaseStatus.Invalid)]
    [InlineData(PurchaseFailureReason.UserCancelled, PurchaseStatus.Cancelled)]
    [InlineData(PurchaseFailureReason.PaymentDeclined, PurchaseStatus.Failed)]
    [InlineData(PurchaseFailureReason.Unknown, PurchaseStatus.Failed)]
    public void A_store_failure_ends_the_purchase_with_its_status_and_confirms_nothing(PurchaseFailureReason reason, PurchaseStatus status)
    {
        StartStore();
        var result = Buy(m_Coins.Id, store => store.Fail("coins_100", reason));

        Assert.Equal(status, result.Status);
        Assert.Empty(m_Storage.Pending);
        Assert.Empty(m_Store.Confirmed);
        // The event carries failures too, so a listener must check the status before it treats a
        // purchase as paid.
        Assert.Equal(status, Assert.Single(m_Finished).Status);
    }

    [Fact]
    public void Products_the_catalogue_lacks_or_cannot_sell_end_at_once_without_a_store_purchase()
    {
        StartStore();
        // This product is in neither the settings nor the catalogue, so there is no store product
        // to return. The sold out one is in the catalogue but marked unavailable, so its result
        // still carries the product.
        var missing = Buy(TestProduct.Make("not_in_store").Id);
        var soldOut = Buy(m_SoldOut.Id);

        Assert.Equal(PurchaseStatus.NonExistingProduct, missing.Status);
        Assert.Null(missing.Product);
        Assert.Equal(PurchaseStatus.UnavailableProduct, soldOut.Status);
        Assert.NotNull(soldOut.Product);
        Assert.Empty(m_Store.Initiated);
        Assert.Empty(m_Storage.Pending);
    }

    [Fact]
    public void A_delivery_of_another_product_leaves_the_purchase_in_flight_alone()
    {
        StartStore();
        // Put into the list directly, as if an earlier run had asked for the gems and ended before
        // they arrived.
        m_Storage.Pending.Add("gems_10");
        var buying = m_Service.BuyProductAsync(m_Coins.Id, false);
        m_Host.Step();

        Assert.Equal(PurchaseProcessingResult.Pending, m_Store.Deliver("gems_10"));
        // A few frames give a wrong completion the chance to show before the next check.
        m_Host.RunFrames(3);
        Assert.False(buying.IsCompleted);
        Assert.Equal("gems_10", Assert.Single(m_Purchaser.PendingUnprocessedPurchases).Product!.Definition.Id);
        // The gems request ended with its delivery, while the coins request must survive it.
        Assert.Equal(["coins_100"], m_Storage.Pending);

        m_Store.Deliver("coins_100");
        Assert.True(m_Host.RunUntil(() => buying.IsCompleted, 5));
        var result = Done(buying);
        Assert.Equal(("coins_100", PurchaseStatus.Successful), (result.Product!.Definition.Id, result.Status));
        Assert.Equal(["coins_100"], m_Store.Confirmed);
    }

    [Fact]
    public void A_delivery_without_a_request_is_kept_when_it_was_pending_or_is_a_subscription_and_closed_otherwise()
    {
        StartStore();
        m_Storage.Pending.Add("gems_10");

        // The gems are kept because a request was pending, and the pass because it is a
        // subscription. The coins have neither reason, so the answer is Complete, which closes the
        // delivery at the store without writing it down or confirming it later.
        Assert.Equal(PurchaseProcessingResult.Pending, m_Store.Deliver("gems_10"));
        Assert.Equal(PurchaseProcessingResult.Pending, m_Store.Deliver("season_pass"));
        Assert.Equal(PurchaseProcessingResult.Complete, m_Store.Deliver("coins_100"));

        Assert.Equal(["gems_10", "season_pass"], m_Purchaser.PendingUnprocessedPurchases.Select(p => p.Product!.Definition.Id));
        Assert.Equal(["gems_10", "season_pass"], m_Storage.Delivered.Select(p => p.ProductId));
        Assert.Empty(m_Storage.Pending);
        Assert.Empty(m_Store.Confirmed);
    }

    [Fact]
    public void A_delivery_that_cannot_be_written_down_fails_the_purchase_and_stays_with_the_store()
    {
        StartStore();
        var result = Buy(m_Coins.Id, store =>
        {
            // Set only now, after the request was written, so the write that fails is the one for
            // the delivery. The answer must still be Pending: Complete would close a purchase that
            // nobody has recorded.
            m_Storage.FailWrites = true;
            Assert.Equal(PurchaseProcessingResult.Pending, store.Deliver("coins_100"));
        });

        Assert.Equal(PurchaseStatus.Failed, result.Status);
        Assert.Empty(m_Store.Confirmed);
        // The failed purchase must not remain as the ongoing one.
        Assert.Null(m_Purchaser.OngoingPurchase);
    }

    [Fact]
    public void Purchases_left_from_an_earlier_run_are_granted_and_confirmed_once_the_store_started()
    {
        var processor = new RecordingProcessor();
        // The constructor's service was initialised without a processor, so this test registers
        // one first and then initialises a service of its own.
        m_Context.Locator.Register(processor);
        var service = new PurchasingService();
        service.Initialize(m_Context);
        service.OnPurchaseFinished += m_Finished.Add;
        m_Storage.Pending.Add("gems_10");
        RunStoreJob();
        // Here the service starts before the store opens, the reverse of StartStore, so it has to
        // pick up the delivery when it comes.
        service.OnStart();

        m_Store.Open();
        m_Store.Deliver("gems_10");
        m_Host.RunFrames(2);

        Assert.Equal(["gems_10"], processor.Granted);
        Assert.Equal(["gems_10"], m_Store.Confirmed);
        Assert.Empty(m_Storage.Delivered);
        Assert.Empty(m_Purchaser.PendingUnprocessedPurchases);
        // Both services report into m_Finished, so one entry also shows that the purchase was not
        // reported twice.
        Assert.Equal(["gems_10"], m_Finished.Select(p => p.Product!.Definition.Id));
    }

    [Fact]
    public void A_service_of_a_closed_scene_grants_no_later_delivery()
    {
        var processor = new RecordingProcessor();
        m_Context.Locator.Register(processor);
        var closed = new PurchasingService();
        closed.Initialize(m_Context);
        var closedFinished = new List<ProductPurchase>();
        closed.OnPurchaseFinished += closedFinished.Add;
        // Closed before the delivery arrives. If it still listened to the purchaser, the processor
        // would be called twice or closedFinished would hold an entry.
        closed.DeInitialize();
        var open = new PurchasingService();
        open.Initialize(m_Context);
        open.OnPurchaseFinished += m_Finished.Add;
        m_Storage.Pending.Add("gems_10");
        RunStoreJob();
        open.OnStart();

        m_Store.Open();
        m_Store.Deliver("gems_10");
        m_Host.RunFrames(2);

        // Two services were initialised with the same processor, so a single entry means that only
        // the open one granted.
        Assert.Equal(["gems_10"], processor.Granted);
        Assert.Empty(closedFinished);
        Assert.Equal(["gems_10"], m_Finished.Select(p => p.Product!.Definition.Id));
    }

    [Fact]
    public void A_listener_that_throws_neither_hides_the_result_from_the_others_nor_fails_the_purchase()
    {
        StartStore();
        var service = m_Service;
        var later = new List<ProductPurchase>();
        // This works because two delegates made from the same list and method are equal. The
        // throwing listener is then added before the later one, so the later one is reached only
        // if the exception is contained.
        service.OnPurchaseFinished -= m_Finished.Add;
        service.OnPurchaseFinished += _ => throw new InvalidOperationException("broken listener");
        service.OnPurchaseFinished += later.Add;
        // The sink is shared by the whole process, so it is put back in the finally block even
        // when an assertion fails.
        var sink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        try
        {
            var result = Buy(m_Coins.Id, store => store.Deliver("coins_100"));
            Assert.Equal(PurchaseStatus.Successful, result.Status);
        }
        finally
        {
            EngineLog.Sink = sink;
        }
        Assert.Single(later);
    }

    [Fact]
    public void Only_a_successful_purchase_is_reported_with_its_gross_and_net_price()
    {
        var backend = new RecordingBackend();
        // The analytics service needs both the backend it reports to and the purchasing service it
        // listens to, so they are registered before its Initialize.
        m_Context.Locator.Register([backend, m_Service]);
        var analytics = new Pellamy.Game.Meta.Analytics.AnalyticsService(new Pellamy.Game.Meta.Analytics.InAppPurchaseAnalyticsEvent());
        analytics.Initialize(m_Context);
        StartStore();

        // Of four purchases only the third is reported: the first two do not succeed, and the last
        // comes after DeInitialize.
        Buy(m_Coins.Id, store => store.Fail("coins_100", PurchaseFailureReason.UserCancelled));
        Buy(m_Coins.Id, store => store.Fail("coins_100", PurchaseFailureReason.PaymentDeclined));
        Buy(m_Coins.Id, store => store.Deliver("coins_100"));
        analytics.DeInitialize();
        Buy(m_Coins.Id, store => store.Deliver("coins_100"));

        var (product, parameters) = Assert.Single(backend.InApps);
        // The transaction is t1 because failures do not use up a number in the fake store.
        Assert.Equal(("coins_100", 1.99m, "EUR", "t1"), (product.ProductId, product.LocalizedPrice, product.IsoCurrencyCode, product.TransactionId));
        // The gross price is the store's 1.99 and the net price is 0.6 of it: 1.99 × 0.6 = 1.194.
        // The order of the parameters is checked as well.
        Assert.Equal(
            [new("name", "coins_100"), new("localized_price_gross", 1.99m), new("localized_price", 1.194m), new("localized_currency", "EUR"), new("category", "")],
            parameters);
    }

    [Fact]
    public void Two_records_of_one_transaction_are_equal_whatever_else_they_hold()
    {
        // The receipts differ on purpose: product id and transaction id alone decide equality, and
        // the hash code must agree with it. Storage relies on this to find a kept purchase from
        // another record of it.
        var a = new PurchaseData { ProductId = "coins_100", TransactionId = "t1", Receipt = "x" };
        var b = new PurchaseData { ProductId = "coins_100", TransactionId = "t1", Receipt = "y" };
        var c = new PurchaseData { ProductId = "coins_100", TransactionId = "t2" };

        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, c);
        Assert.False(a.Equals("coins_100"));
    }

    private sealed class RecordingProcessor : IPurchaseProcessor
    {
        public List<string> Granted { get; } = [];

        /// <summary>
        /// Finishes at once, so a grant needs no further frames, and the list keeps the order of
        /// the grants.
        /// </summary>
        public Task ProcessPurchase(ProductPurchase purchase)
        {
            Granted.Add(purchase.Product!.Definition.Id);
            return Task.CompletedTask;
        }
    }
}
