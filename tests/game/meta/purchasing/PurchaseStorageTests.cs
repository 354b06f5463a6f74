/*
 * Checks that the player's shop data keeps purchases across restarts, and that the shop settings
 * give the purchaser one product per store id. The storage tests change purchases through one
 * storage, then restart the player over the same saved data and read it with a new storage. The
 * settings tests use the shipped settings and ProductLookup instead and share no state with them.
 */
using Nethra.Settings;
using Orvane.Platform.Contracts.Store;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Meta.Purchasing;
using Pellamy.Game.Tests.App;

namespace Pellamy.Game.Tests.Meta.Purchasing;

/// <summary>The purchases kept in the player's shop data, across restarts.</summary>
[Collection("PlayerData")]
public sealed class PurchaseStorageTests
{
    private readonly PlayerRig m_Player = new();

    private UserDataOngoingPurchaseStorage Storage(PlayerRig player)
    {
        var storage = new UserDataOngoingPurchaseStorage();
        storage.Initialize(player.Context);
        return storage;
    }

    [Fact]
    public void Every_step_of_a_purchase_is_written_at_once_and_read_back_after_a_restart()
    {
        var storage = Storage(m_Player);
        var delivered = new PurchaseData { ProductId = "coins_100", TransactionId = "t1", Receipt = "r", ProductSettings = new ShopProductSettingsId(Guid.NewGuid()) };

        storage.AddPendingPurchase("coins_100");
        // The restarted player sees only what was written, so this fails if the request was merely
        // held in memory.
        Assert.True(Storage(m_Player.Restart()).HasPendingPurchase("coins_100"));

        storage.AddSuccessfulPurchase(delivered);
        // The delivery is added before the request is finished, so a stop between the two calls
        // leaves a trace of the purchase.
        storage.FinishPendingPurchase("coins_100");
        var again = m_Player.Restart();
        Assert.False(Storage(again).HasPendingPurchase("coins_100"));
        var kept = Assert.Single(again.Data.ShopUserData!.ProcessedPurchasesToConsume);
        Assert.Equal(delivered, kept);
        // Equality of purchases ignores the receipt, so the fields beyond the ids are compared
        // separately.
        Assert.Equal(delivered.ProductSettings!.GetID(), kept.ProductSettings!.GetID());
        Assert.Equal("r", kept.Receipt);

        // A new record with only the two ids is enough to find the kept one.
        storage.FinalizeSuccessfulPurchase(new PurchaseData { ProductId = "coins_100", TransactionId = "t1" });
        Assert.Empty(m_Player.Restart().Data.ShopUserData!.ProcessedPurchasesToConsume);
        // One write for each of the four storage calls: request added, delivery added, request
        // finished, delivery finalised.
        Assert.Equal(4, m_Player.Storage.Writes);
    }

    [Fact]
    public void Finishing_a_request_removes_one_of_two_for_the_same_product()
    {
        var storage = Storage(m_Player);
        storage.AddPendingPurchase("coins_100");
        storage.AddPendingPurchase("coins_100");
        storage.FinishPendingPurchase("coins_100");

        Assert.Equal(["coins_100"], m_Player.Data.ShopUserData!.OngoingPendingPurchases);
    }
}

/// <summary>The shipped shop settings.</summary>
[Collection("ProcessWide")]
public sealed class ShopSettingsTests : IClassFixture<ShippedSettingsScope>
{
    [Fact]
    public void The_shop_group_is_the_product_collection_the_purchaser_finds()
    {
        Assert.Same(SettingsManager.ShopSettings, BaseSettingsManager.Get<IProductSettingsCollection>());
    }

    [Fact]
    public void Two_products_with_one_store_id_are_refused()
    {
        // Each product gets its own GUID, so the shared product id is the only clash.
        var a = TestProduct.Make("coins_100", ProductType.Consumable);
        var b = TestProduct.Make("coins_100", ProductType.Consumable);

        Assert.Throws<InvalidOperationException>(() => ProductLookup.Build([a, b]));
    }
}
