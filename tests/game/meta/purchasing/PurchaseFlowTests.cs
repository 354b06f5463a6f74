/*
 * Runs the shop purchase command against a player's saved data, with a scripted store and fake
 * adverts. StartGame puts the services into the player's locator and initialises them, OpenStore
 * attaches the purchaser to the store and opens it, and StartServices starts the purchaser and
 * then the purchasing service. Buy sends one command, lets the test answer as the store, and runs
 * frames until the command ends. The store link held by StandardPurchaser outlives a single
 * purchaser, so ForgetStore is called around each test and in the middle of the restart test.
 */
using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Orvane.Platform.Contracts.Store;
using Pellamy.Game.App.Commands;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Player.Modules;
using Pellamy.Game.Meta.Offers;
using Pellamy.Game.Meta.Purchasing;
using Pellamy.Game.Tests.App;

namespace Pellamy.Game.Tests.Meta.Purchasing;

/// <summary>
/// The game's purchase flow on a real player object: the purchase command grants through the product's module and
/// confirms, the adverts learn of paying players, and deliveries left from an earlier run are granted exactly once.
/// </summary>
[Collection("ProcessWide")]
public sealed class PurchaseFlowTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(new EngineLoop(new Random(1)));
    private readonly FakeStore m_Store = new();
    private FakeAdsService m_Ads = new();
    /// <summary>
    /// Pays 500 coins first and 2 of the currency with value 1 second; the coin pack test checks
    /// both amounts.
    /// </summary>
    private readonly DemoShopProductSettings m_Pack = Pack("coins_pack", (Currency.Coin, 500), ((Currency)1, 2));
    private readonly SpecialOfferSettings m_Offer = new() { ProductId = "offer_day", m_OfferDuration = TimeSpan.FromHours(1) };
    private readonly TestProduct m_Orphan = TestProduct.Make("orphan");
    private readonly CaughtLog m_Errors;
    private PlayerRig m_Player = new();
    /// <summary>
    /// Stays null until the end of the constructor, because StartGame needs the store's catalogue
    /// and the offer's GUID to be set first.
    /// </summary>
    private Scope m_Scope = null!;

    public PurchaseFlowTests()
    {
        // The error log is caught before anything starts, so start-up errors land in it too.
        // ForgetStore comes before StartGame, so that the new purchaser starts the store afresh
        // and not with a link left by another test.
        m_Errors = new CaughtLog();
        m_Offer.SetGuid(Guid.NewGuid());
        m_Store.Offer("coins_pack", 0.99m);
        m_Store.Offer("offer_day", 1.99m);
        m_Store.Offer("orphan", 0.49m);
        StandardPurchaser.ForgetStore();
        m_Scope = StartGame(openStore: true);
    }

    public void Dispose()
    {
        m_Host.Loop.Shutdown();
        StandardPurchaser.ForgetStore();
        m_Errors.Dispose();
    }

    private static DemoShopProductSettings Pack(string id, params (Currency Currency, int Value)[] payout)
    {
        // The GUID set below matters as much as the product id: commands name a product by its
        // GUID, while the store knows it by its product id.
        var pack = new DemoShopProductSettings { ProductId = id, Payout = [.. payout.Select(p => new CurrencyValue(p.Currency, p.Value))] };
        pack.SetGuid(Guid.NewGuid());
        return pack;
    }

    private static ShopProductSettingsId IdOf(ShopProductSettings product) => new(product.GetGuid);

    private sealed record Scope(StandardPurchaser Purchaser, PurchasingService Purchasing, ProductPurchasingModuleFactory Factory,
        ShopProductPurchaseCommand Command, FakeSpecialOffers Offers);

    /// <summary>
    /// The game services and the main scene's purchase services, as the game's start-up builds them (one locator
    /// serves both here). Without <paramref name="openStore"/> the store is opened by the caller.
    /// </summary>
    private Scope StartGame(bool openStore)
    {
        // The player and the adverts are read from fields at the time of the call, so a restart
        // must replace m_Player and m_Ads before calling this method again.
        var context = m_Player.Context;
        var storage = new UserDataOngoingPurchaseStorage();
        var purchaser = new StandardPurchaser();
        var offers = new FakeSpecialOffers();
        var coinModule = new DemoShopProductPurchasingModule();
        var offerModule = new SpecialOfferPurchasingModule();
        var factory = new ProductPurchasingModuleFactory();
        var purchasing = new PurchasingService();
        var listener = new EventListenerService();
        // Registration of the whole set comes before the first Initialize, so a service can find
        // the others in the locator whatever the order of the calls below.
        context.Locator.Register([storage, m_Store, new TestProductCollection(m_Pack, m_Offer, m_Orphan), purchaser, m_Ads, offers,
            coinModule, offerModule, factory, purchasing, listener]);
        storage.Initialize(context);
        purchaser.Initialize(context);
        coinModule.Initialize(context);
        offerModule.Initialize(context);
        factory.Initialize(context);
        purchasing.Initialize(context);
        listener.Initialize(context);
        var command = new ShopProductPurchaseCommand(10000, [CommandCategories.ProductPurchase], IdOf(m_Pack));
        command.Initialize(new CommandsContext(context.Locator, new RuntimeDataChannel()));
        var scope = new Scope(purchaser, purchasing, factory, command, offers);
        // With openStore false neither the store nor the services are started, and the caller must
        // call OpenStore and then StartServices.
        if (openStore)
        {
            OpenStore(scope);
            StartServices(scope);
        }
        return scope;
    }

    private void OpenStore(Scope scope)
    {
        // The purchaser has to go first: FakeStore has no listener until its Initialize is called,
        // and Open calls that listener directly.
        scope.Purchaser.InitializePurchasing();
        m_Store.Open();
    }

    /// <summary>
    /// Kept apart from OpenStore so that a test can place a delivery and the loading of the
    /// player's data between the two.
    /// </summary>
    private static void StartServices(Scope scope)
    {
        scope.Purchaser.OnStart();
        scope.Purchasing.OnStart();
    }

    /// <summary>
    /// The cast on the first element gives the array its common type. An id outside these three
    /// products makes First throw.
    /// </summary>
    private ShopProductSettings Settings(string productId) => new[] { (ShopProductSettings)m_Pack, m_Offer, m_Orphan }.First(p => p.ProductId == productId);

    private ProductPurchase Buy(string productId, Action<FakeStore> storeAnswers)
    {
        // The command is started but not awaited. One step lets the request reach the store before
        // the test answers it, and the frames run after that carry the answer back. Result is read
        // only once the task has completed, so it cannot block the thread that drives the loop.
        var buying = m_Scope.Command.DoPurchase(IdOf(Settings(productId)));
        m_Host.Step();
        storeAnswers(m_Store);
        Assert.True(m_Host.RunUntil(() => buying.IsCompleted, 5));
        return buying.Result;
    }

    private ShopUserData Shop => m_Player.Data.ShopUserData!;

    private int Coins => m_Player.Data.CurrencyData!.GetValue(Currency.Coin);

    [Fact]
    public void A_bought_coin_pack_pays_out_in_order_is_saved_then_confirmed_and_makes_the_player_a_payer()
    {
        // Start-up may already have written data, so the test compares against this count and not
        // against zero.
        int writesBefore = m_Player.Storage.Writes;
        var result = Buy("coins_pack", store => store.Deliver("coins_pack"));

        Assert.Equal(PurchaseStatus.Successful, result.Status);
        Assert.Equal(500, Coins);
        Assert.Equal(2, m_Player.Data.CurrencyData!.GetValue((Currency)1));
        // The confirmation and the two empty lists belong together: once the store has been told,
        // neither the request nor the delivery may remain in the shop data, or the next start
        // would find work to do.
        Assert.Equal(["coins_pack"], m_Store.Confirmed);
        Assert.Empty(Shop.OngoingPendingPurchases);
        Assert.Empty(Shop.ProcessedPurchasesToConsume);
        Assert.True(m_Player.Storage.Writes > writesBefore);
        // Looks into the stored text, which shows that the coins were saved and not only changed
        // in memory.
        Assert.Contains("\"Value\":500", m_Player.Storage.Text);
        Assert.Equal(1, m_Ads.PayerCalls);
        Assert.Empty(m_Errors);
    }

    [Theory]
    [InlineData(PurchaseFailureReason.UserCancelled, PurchaseStatus.Cancelled)]
    [InlineData(PurchaseFailureReason.PaymentDeclined, PurchaseStatus.Failed)]
    public void A_cancelled_or_failed_purchase_grants_nothing_confirms_nothing_and_leaves_the_adverts_alone(PurchaseFailureReason reason, PurchaseStatus status)
    {
        var result = Buy("coins_pack", store => store.Fail("coins_pack", reason));

        // Both cases end the request, so nothing stays pending, but only UserCancelled is told
        // apart: it gives Cancelled, while PaymentDeclined gives Failed.
        Assert.Equal(status, result.Status);
        Assert.Equal(0, Coins);
        Assert.Empty(m_Store.Confirmed);
        Assert.Empty(Shop.OngoingPendingPurchases);
        Assert.Equal(0, m_Ads.PayerCalls);
    }

    [Fact]
    public void A_product_without_a_module_fails_and_stays_unconfirmed_for_a_later_delivery()
    {
        var result = Buy("orphan", store => store.Deliver("orphan"));

        Assert.Equal(PurchaseStatus.Failed, result.Status);
        Assert.Empty(m_Store.Confirmed);
        // The delivery is kept although the purchase failed. Dropping it, or confirming it, would
        // lose something the player has paid for.
        Assert.Equal("orphan", Assert.Single(Shop.ProcessedPurchasesToConsume).ProductId);
        Assert.Contains(m_Errors, e => e.Contains("No purchasing module defined for TestProduct, please define purchasing module", StringComparison.Ordinal));
        // This error is expected, so it is taken out once it has been checked.
        m_Errors.Clear();
    }

    [Fact]
    public void The_factory_gives_coin_packs_and_offers_their_own_modules()
    {
        Assert.IsType<DemoShopProductPurchasingModule>(m_Scope.Factory.GetModule(m_Pack));
        Assert.IsType<SpecialOfferPurchasingModule>(m_Scope.Factory.GetModule(m_Offer));
    }

    [Fact]
    public void An_offer_bought_after_it_expired_completes_and_is_confirmed()
    {
        // No offer was ever added, which is how the test stands for one that has expired: the fake
        // has no clock, and the module finds no running offer to remove.
        Assert.Null(m_Scope.Offers.GetOffer("offer_day"));
        var result = Buy("offer_day", store => store.Deliver("offer_day"));

        Assert.Equal(PurchaseStatus.Successful, result.Status);
        Assert.Equal(["offer_day"], m_Store.Confirmed);
        Assert.Empty(Shop.ProcessedPurchasesToConsume);
        Assert.Empty(m_Scope.Offers.Removed);
    }

    [Fact]
    public void A_bought_offer_that_is_running_leaves_the_offers_and_grants_nothing()
    {
        var running = m_Scope.Offers.AddOffer(m_Offer);
        var result = Buy("offer_day", store => store.Deliver("offer_day"));

        Assert.Equal(PurchaseStatus.Successful, result.Status);
        // Checks for the very object that AddOffer returned, so removing another offer with the
        // same id would not pass.
        Assert.Same(running, Assert.Single(m_Scope.Offers.Removed));
        Assert.Equal(0, Coins);
    }

    /// <summary>The step after which the game is killed; the store has heard nothing back.</summary>
    public enum KilledAfter
    {
        /// <summary>
        /// The store has taken the payment, but the first run never receives the delivery.
        /// </summary>
        Paid,
        /// <summary>
        /// The first run has accepted the delivery and answered Pending, but no frame runs
        /// afterwards to finish the purchase.
        /// </summary>
        DeliveryKept,
        /// <summary>
        /// The first run has paid out the coins, but its confirmation to the store throws.
        /// </summary>
        Granted,
    }

    [Theory]
    [InlineData(KilledAfter.Paid)]
    [InlineData(KilledAfter.DeliveryKept)]
    [InlineData(KilledAfter.Granted)]
    public void A_purchase_cut_short_is_granted_once_at_the_next_start_then_confirmed(KilledAfter step)
    {
        var buying = m_Scope.Command.DoPurchase(IdOf(m_Pack));
        m_Host.Step();
        // The fixed transaction id makes the delivery in both runs the same transaction, which is
        // what lets the second run recognise a purchase it already holds.
        var paid = m_Store.WithId("coins_pack")! with { TransactionId = "tx-1", Receipt = "r" };
        if (step != KilledAfter.Paid)
        {
            // Only the Granted case runs on to the confirmation, so only there must it fail; the
            // coins are then paid while the store still counts the purchase as open.
            m_Store.FailConfirm = step == KilledAfter.Granted;
            Assert.Equal(PurchaseProcessingResult.Pending, m_Store.Listener!.ProcessPurchase(paid));
            if (step == KilledAfter.Granted)
            {
                m_Host.RunUntil(() => buying.IsCompleted, 5);
                Assert.Equal(500, Coins);
            }
        }
        // The failed confirmation may have logged errors, and the check at the end is meant for
        // the second run alone.
        m_Errors.Clear();

        // The next start: the store starts, and delivers again, before the player's data has loaded.
        StandardPurchaser.ForgetStore();
        m_Store.FailConfirm = false;
        // A new adverts service counts from zero, so the single payer call expected below comes
        // from the second run, even when the coins were granted in the first.
        m_Ads = new FakeAdsService();
        // The new player shares the old storage but has not loaded it yet, so what the first run
        // knew comes back only through what it wrote.
        m_Player = new PlayerRig(m_Player.Storage, loaded: false);
        var scope = StartGame(openStore: false);
        OpenStore(scope);
        // The player's data is still missing here, so the purchaser can only hold the delivery and
        // answer Pending. The data is loaded next, and the services start after that.
        Assert.Equal(PurchaseProcessingResult.Pending, m_Store.Listener!.ProcessPurchase(paid));
        Assert.True(m_Player.User.InitAsync().IsCompletedSuccessfully);
        StartServices(scope);
        Assert.True(m_Host.RunUntil(() => m_Store.Confirmed.Count > 0, 5));

        // In the Granted case the 500 coins were loaded from the first run, and a second grant
        // would make 1000. In the other two cases they are paid out now.
        Assert.Equal(500, Coins);
        Assert.Equal(["coins_pack"], m_Store.Confirmed);
        Assert.Empty(Shop.ProcessedPurchasesToConsume);
        Assert.Empty(Shop.OngoingPendingPurchases);
        Assert.Empty(scope.Purchaser.PendingUnprocessedPurchases);
        Assert.Equal(1, m_Ads.PayerCalls);
        Assert.Empty(m_Errors);
    }

    /// <summary>The scene's view of the offers, without their clock.</summary>
    private sealed class FakeSpecialOffers : ISpecialOfferManager
    {
        private readonly List<IActiveSpecialOffer> m_Active = [];

        public List<IActiveSpecialOffer> Removed { get; } = [];

        /// <summary>
        /// The interface asks for this event, but the empty accessors drop handlers, so no expiry
        /// is ever reported.
        /// </summary>
        public event Action<IActiveSpecialOffer>? OnOfferExpired { add { } remove { } }

        public IActiveSpecialOffer AddOffer(ISpecialOfferDefinition definition)
        {
            var offer = new ActiveSpecialOffer(definition, DateTime.UtcNow);
            m_Active.Add(offer);
            return offer;
        }

        public void RemoveOffer(IActiveSpecialOffer offer)
        {
            // Noted even when the offer is not in the active list, so Removed shows each call and
            // not only those that changed something.
            Removed.Add(offer);
            m_Active.Remove(offer);
        }

        public void ShowOffer(IActiveSpecialOffer offer) { }

        public List<IActiveSpecialOffer> GetOffers() => [.. m_Active];

        public List<IActiveSpecialOffer> GetOffers(string offerGroup) => [.. m_Active.Where(o => o.Definition.OfferGroup == offerGroup)];

        public IActiveSpecialOffer? GetOffer(string offerId) => m_Active.Find(o => o.Definition.OfferId == offerId);

        /// <summary>
        /// The earliest possible date, as if the group had never had an offer.
        /// </summary>
        public DateTime GetLastOfferAddedInGroup(string offerGroup) => DateTime.MinValue;
    }
}
