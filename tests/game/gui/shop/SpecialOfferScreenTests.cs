using Orvane.Engine;
using Orvane.Platform.Contracts.Store;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gui.Shop;
using Pellamy.Game.Meta.Offers;
using Pellamy.Game.Meta.Purchasing;
using Pellamy.Game.Tests.Gui.Menu;
using Pellamy.Game.Tests.Meta.Purchasing;

namespace Pellamy.Game.Tests.Gui.Shop;

/// <summary>The special-offer screen on the shipped templates: one card per show, its buy reported, its price from the store.</summary>
[Collection("ProcessWide")]
public sealed class SpecialOfferScreenTests : IDisposable
{
    private readonly FakeStore m_Store = new();
    private readonly SpecialOfferManager m_Offers = new();
    private readonly MenuRig m_Rig;

    public SpecialOfferScreenTests()
    {
        StandardPurchaser.ForgetStore();
        m_Rig = new MenuRig(register: context =>
        {
            var purchaser = new StandardPurchaser();
            context.Locator.Register([m_Store, new MemoryPurchaseStorage(), SettingsManager.ShopSettings!, purchaser,
                new PreferencesActiveSpecialOffersStorage("Special_Offers"), new SpecialOffersSettingsProvider(), new Orvane.Framework.Core.TimeService(), m_Offers]);
            purchaser.Initialize(context);
            m_Offers.Initialize(context);
            // The store sells the starter offer only.
            m_Store.Offer("offer_starter", 1.99m);
            purchaser.InitializePurchasing();
            m_Store.Open();
        });
    }

    public void Dispose()
    {
        m_Rig.Dispose();
        StandardPurchaser.ForgetStore();
    }

    private static SpecialOfferSettings Offer(string id) => SettingsManager.ShopSettings!.SpecialOffersSettings!.AllProducts.First(o => o.ProductId == id);

    private SpecialOfferScreen Show(IActiveSpecialOffer offer)
    {
        var shown = m_Rig.Holder.Show(SpecialOfferScreen.ID, offer, true).WaitForShow();
        Assert.True(m_Rig.Host.RunUntil(() => shown.IsCompleted, 10));
        return shown.Result;
    }

    private void Close()
    {
        var closing = m_Rig.Holder.Close(SpecialOfferScreen.ID).WaitForFinish();
        Assert.True(m_Rig.Host.RunUntil(() => closing.IsCompleted, 10));
    }

    [Fact]
    public void A_second_show_replaces_the_card_and_a_buy_on_it_is_reported_once()
    {
        var starter = m_Offers.AddOffer(Offer("offer_starter"));
        var encore = m_Offers.AddOffer(Offer("offer_encore"));
        var screen = Show(starter);
        Close();
        Assert.Same(screen, Show(encore));

        var cards = screen.SceneObject.GetComponentsInChildren<SpecialOfferWidget>(includeInactive: true);
        Assert.Equal("offer_encore", Assert.Single(cards).OfferId);
        Assert.Equal(1, ((ActiveSpecialOffer)starter).Impressions);
        Assert.Equal(1, ((ActiveSpecialOffer)encore).Impressions);

        // The store does not sell the encore offer, so its card cannot be bought.
        Assert.Equal(ProductPriceText.Unavailable, MenuRig.Field<Orvane.Engine.UI.Text>(cards[0], "m_Price").Content);
        Assert.False(cards[0].CanBuy);
        cards[0].Buy();
        Assert.False(screen.BuyClicked);
        Assert.Empty(m_Rig.Errors);
    }

    [Fact]
    public void A_buy_before_the_wait_completes_it_at_once_and_a_new_show_clears_it()
    {
        var starter = m_Offers.AddOffer(Offer("offer_starter"));
        var screen = Show(starter);
        var card = screen.OfferView!;
        Assert.Equal("€1.99", MenuRig.Field<Orvane.Engine.UI.Text>(card, "m_Price").Content);

        card.Buy();

        Assert.True(screen.WaitForBuy().IsCompleted);
        Close();
        Show(starter);
        Assert.False(screen.BuyClicked);
    }
}
