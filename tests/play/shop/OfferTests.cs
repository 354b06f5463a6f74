/*
 * Follows a special offer from its first showing on the main menu to purchase, cancellation or
 * expiry, using scripts run by ShopRun. Each test checks the printed values and then what the game
 * saved: the preferences for active offers, the ledger and Shop module for purchases, and the coin
 * balance. One ShopRun serves a whole test, so a second drive starts the game again on the data
 * the first one left. Expiry is reached by warping time rather than waiting for it.
 */
namespace Pellamy.Play.Tests.Shop;

/// <summary>The special offers of the real game: started on the main menu, bought, left to run out, on simulated time.</summary>
[Collection("drive")]
public sealed class OfferTests : IDisposable
{
    /// <summary>
    /// Stops with the offer on screen. It has no line break at its end, so scripts appended to it
    /// begin with a blank line.
    /// </summary>
    private const string ToTheOffer = """
        wait-for MenuScreen
        show MainMenuScreen
        wait-for SpecialOfferScreen
        """;

    private readonly ShopRun m_Run = new();

    public void Dispose() => m_Run.Dispose();

    [Fact]
    public void The_first_visit_to_the_main_menu_shows_an_offer_that_is_bought_and_then_leaves_the_offers()
    {
        var result = m_Run.Drive(ToTheOffer + """

            print SpecialOfferWidget.OfferId
            print SpecialOfferWidget.m_Price.Content
            click SpecialOfferWidget.m_BuyButton
            click PurchasePanel.m_BuyButton
            wait-for ProductPurchasedScreen
            print ProductPurchasedScreen.m_Caption.Content
            click ProductPurchasedScreen.m_OkButton
            wait-for MainMenuScreen
            wait 1
            """);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(["\"offer_starter\"", "\"$1.99\"", "\"Starter Bundle\""], ShopRun.Lines(result.Output));
        Assert.Equal("[]", m_Run.Ledger);
        // The backslash belongs to the text sought, which is ActiveOffers\":[], because the quotes
        // are stored escaped in the preferences. The empty list means that the bought offer is no
        // longer running.
        Assert.Contains("ActiveOffers\\\":[],", m_Run.Preferences);
        // The starter bundle adds no coins to the balance, unlike a coin pack.
        Assert.Equal(0, m_Run.Coins);
    }

    [Fact]
    public void A_closed_offer_runs_on_in_the_shop_until_it_expires_and_is_gone_after_a_restart()
    {
        // Escape closes the offer without buying it, so the shop first counts one card. The warp
        // then carries time past the offer's end, and the count falls to 0 with the shop still
        // open.
        var result = m_Run.Drive(ToTheOffer + """

            key Escape
            wait-for MainMenuScreen
            show ShopScreen
            wait-for ShopScreen
            print OffersPanelWidget.Cards.Count
            print SpecialOfferWidget.OfferId
            warp-time 25
            wait 1
            print OffersPanelWidget.Cards.Count
            """);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(["1", "\"offer_starter\"", "0"], ShopRun.Lines(result.Output));
        Assert.Contains("ActiveOffers\\\":[],", m_Run.Preferences);

        // Starts the game again on the same data, to show that the expired offer does not come
        // back from what was saved.
        var restart = m_Run.Drive("""
            wait-for MenuScreen
            show ShopScreen
            wait-for ShopScreen
            print OffersPanelWidget.Cards.Count
            """);
        Assert.True(restart.ExitCode == 0, restart.Error);
        Assert.Equal(["0"], ShopRun.Lines(restart.Output));
    }

    [Fact]
    public void An_offer_that_runs_out_while_it_is_being_paid_for_is_bought_all_the_same()
    {
        // The warp comes after the buy button and before the payment is confirmed, so the offer
        // runs out while the purchase panel is waiting. Moving it before the first click would
        // test an expired offer instead.
        var result = m_Run.Drive(ToTheOffer + """

            click SpecialOfferWidget.m_BuyButton
            wait 0.5
            warp-time 25
            wait 1
            click PurchasePanel.m_BuyButton
            wait-for ProductPurchasedScreen
            print ProductPurchasedScreen.m_Caption.Content
            click ProductPurchasedScreen.m_OkButton
            wait-for MainMenuScreen
            """);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(["\"Starter Bundle\""], ShopRun.Lines(result.Output));
        Assert.Equal("[]", m_Run.Ledger);
        // With this list empty, no processed purchase is still waiting to be confirmed with the
        // store.
        Assert.Contains("\"m_ProcessedPurchasesToConsume\":[]", m_Run.Module("Shop"));
    }

    [Fact]
    public void A_cancelled_payment_leaves_the_offer_open_for_another_try()
    {
        // The wait for the offer screen after the cancel matters: the second buy click needs the
        // same offer to be open again.
        var result = m_Run.Drive(ToTheOffer + """

            click SpecialOfferWidget.m_BuyButton
            click PurchasePanel.m_CancelButton
            wait-for SpecialOfferScreen
            click SpecialOfferWidget.m_BuyButton
            click PurchasePanel.m_BuyButton
            wait-for ProductPurchasedScreen
            print ProductPurchasedScreen.m_Caption.Content
            """);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(["\"Starter Bundle\""], ShopRun.Lines(result.Output));
        Assert.Equal("[]", m_Run.Ledger);
    }

    [Fact]
    public void With_the_offers_switched_off_the_main_menu_starts_none()
    {
        // The setting is changed in a copy placed beside the run's data folder, so the content
        // other tests use stays as it is.
        string content = ContentCopy.Make(Path.Combine(m_Run.Data, "..", "content"));
        ContentCopy.Replace(content, "Settings/Shop/SpecialOfferProducts.json", "\"Enabled\": true", "\"Enabled\": false");

        // Runs the drive directly to pass the changed content folder. The other options stay those
        // of the run, so its preferences can still be read afterwards. The two-second wait gives
        // an offer time to appear before the main menu is required.
        var result = Pellamy.Tools.Drive.GameDrive.Run("""
            wait-for MenuScreen
            show MainMenuScreen
            wait 2
            wait-for MainMenuScreen
            """, m_Run.Options with { ContentDir = content });

        Assert.True(result.ExitCode == 0, result.Error);
        // The key must be missing altogether; a bought or expired offer leaves it behind with an
        // empty list.
        Assert.DoesNotContain("ActiveOffers", m_Run.Preferences);
    }
}
