namespace Pellamy.Play.Tests.Shop;

/// <summary>Coin packs bought in the real game's shop through the store on the player's machine, on simulated time.</summary>
[Collection("drive")]
public sealed class CoinPackTests : IDisposable
{
    private readonly ShopRun m_Run = new();

    public void Dispose() => m_Run.Dispose();

    [Fact]
    public void A_confirmed_coin_pack_pays_its_coins_shows_the_purchased_screen_and_is_confirmed_with_the_store()
    {
        var result = m_Run.Drive(ShopRun.ToTheFirstPacksBuy + """

            print ShopProductWidget[0].Price.Content
            click PurchasePanel.m_BuyButton
            wait-for ProductPurchasedScreen
            print ProductPurchasedScreen.m_Caption.Content
            click ProductPurchasedScreen.m_OkButton
            wait-for ShopScreen
            """);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(["\"$0.99\"", "\"Handful of Coins\""], ShopRun.Lines(result.Output));
        Assert.Equal(1000, m_Run.Coins);
        Assert.Equal("[]", m_Run.Ledger);
        Assert.Contains("\"OngoingPendingPurchases\":[],\"m_ProcessedPurchasesToConsume\":[]", m_Run.Module("Shop"));
    }

    [Fact]
    public void Each_coin_pack_card_shows_its_own_packs_picture_once_the_shop_is_open()
    {
        var result = m_Run.Drive("""
            wait-for MenuScreen
            show ShopScreen
            wait-for ShopScreen
            wait 1
            print ShopProductWidget[0].Icon.Sprite
            print ShopProductWidget[1].Icon.Sprite
            print ShopProductWidget[2].Icon.Sprite
            """);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(["\"art/shop/coins-small.svg\"", "\"art/shop/coins-medium.svg\"", "\"art/shop/coins-large.svg\""], ShopRun.Lines(result.Output));
    }

    [Fact]
    public void A_cancelled_coin_pack_pays_nothing_records_nothing_and_leaves_the_shop_open_to_buy_again()
    {
        var result = m_Run.Drive(ShopRun.ToTheFirstPacksBuy + """

            click PurchasePanel.m_CancelButton
            wait-for ShopScreen
            wait 1
            print ShopProductWidget[0].Button.Interactable
            click ShopProductWidget[2].Button
            click PurchasePanel.m_BuyButton
            wait-for ProductPurchasedScreen
            print ProductPurchasedScreen.m_Caption.Content
            """);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(["true", "\"Chest of Coins\""], ShopRun.Lines(result.Output));
        Assert.Equal(12000, m_Run.Coins);
        Assert.Equal("[]", m_Run.Ledger);
        Assert.Contains("\"OngoingPendingPurchases\":[]", m_Run.Module("Shop"));
    }

    /// <summary>Each step of a purchase, as the game logs it, and what the next start must make of a kill right after it.</summary>
    public static TheoryData<string, int, bool> Steps => new()
    {
        // Killed before the player answered the store: nothing was paid, so nothing is owed.
        { "was asked of the store", 0, false },
        // Paid, but the game never heard: the store delivers it again and the game grants it.
        { "took the payment for", 1000, true },
        // Delivered and written down, not yet granted.
        { "was delivered and kept", 1000, true },
        // Granted and saved, not yet confirmed: the next start confirms it without a second grant.
        { "was granted", 1000, false },
        { "was confirmed", 1000, false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_purchase_killed_at_any_step_is_neither_lost_nor_granted_twice_at_the_next_start(string step, int coins, bool grantedAtRestart)
    {
        var killed = m_Run.DriveUntilKilled(ShopRun.ToTheFirstPacksBuy + """

            click PurchasePanel.m_BuyButton
            wait-for ProductPurchasedScreen
            wait 1
            """, step);
        Assert.Contains($"killed at \"{step}\"", killed.Error, StringComparison.Ordinal);
        Assert.NotEqual(0, killed.Exit);

        var restart = m_Run.Drive(grantedAtRestart
            ? """
              wait-for ProductPurchasedScreen
              print ProductPurchasedScreen.m_Caption.Content
              click ProductPurchasedScreen.m_OkButton
              wait-for MenuScreen
              """
            : """
              wait-for MenuScreen
              wait 3
              """);

        Assert.True(restart.ExitCode == 0, restart.Error);
        Assert.Equal(grantedAtRestart ? ["\"Handful of Coins\""] : [], ShopRun.Lines(restart.Output));
        Assert.Equal(coins, m_Run.Coins);
        Assert.Equal(coins == 0 ? "" : "[]", m_Run.Ledger);
        Assert.Contains("\"m_ProcessedPurchasesToConsume\":[]", m_Run.Module("Shop"));
    }
}
