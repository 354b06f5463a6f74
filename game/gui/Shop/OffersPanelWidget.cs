/*
 * Keeps a list of cards in step with the offer manager. OnShow compares the list with the active
 * offers, drops the cards that no longer match and builds the missing ones. While the panel is
 * shown, the manager's expiry event removes single cards, and a card's buy event becomes a
 * purchase message for the shop. Initialize must come before OnShow, which does nothing more
 * without a manager.
 */
using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Meta.Offers;

namespace Pellamy.Game.Gui.Shop;

/// <summary>
/// A panel of cards, one per active offer, built from each offer's own card template; a card leaves as soon as its
/// offer expires, and a buy on a card asks for the offer's purchase.
/// </summary>
public class OffersPanelWidget : ScreenWidget, IInitializable<IContext>
{
    private ISpecialOfferManager? m_SpecialOfferManager;
    private readonly List<SpecialOfferWidget> m_ActiveOffers = [];

    public IReadOnlyList<SpecialOfferWidget> Cards => m_ActiveOffers;

    public void Initialize(IContext context) => m_SpecialOfferManager = context.Locator.Get<ISpecialOfferManager>();

    public void DeInitialize() { }

    protected override void OnShow(bool isOnTop)
    {
        base.OnShow(isOnTop);
        if (m_SpecialOfferManager == null)
        {
            return;
        }
        var offers = m_SpecialOfferManager.GetOffers();
        var activeIds = offers.Select(o => o.Definition.OfferId).ToHashSet(StringComparer.Ordinal);
        // Loops over a copy because Drop removes from m_ActiveOffers, and changing a list inside
        // its own foreach throws.
        foreach (var card in m_ActiveOffers.ToArray())
        {
            if (card.OfferId == null || !activeIds.Contains(card.OfferId))
            {
                Drop(card);
            }
        }
        foreach (var offer in offers)
        {
            // Cards survive a hide, so an offer that still has one is skipped. With cards A and B
            // and active offers B and C, A was dropped above, B stays and C is built.
            if (m_ActiveOffers.Exists(c => c.OfferId == offer.Definition.OfferId))
            {
                continue;
            }
            if ((offer.Definition as SpecialOfferSettings)?.OfferTemplate is not { } template || m_WidgetProvider == null)
            {
                EngineLog.Warning($"The offer {offer.Definition.OfferId} has no card to show.");
                continue;
            }
            var card = m_WidgetProvider.InstantiateWidget(template, SceneObject.Transform, false, false);
            card.OnBuyClicked += BuyOffer;
            card.SetOffer(offer);
            m_ActiveOffers.Add(card);
        }
        // Unsubscribing first keeps a single subscription when OnShow runs again without a hide
        // between.
        m_SpecialOfferManager.OnOfferExpired -= OfferExpired;
        m_SpecialOfferManager.OnOfferExpired += OfferExpired;
    }

    protected override void OnHide(bool stayOnStack, bool isOnTop)
    {
        if (m_SpecialOfferManager != null)
        {
            // Expiries during a hide go unheard here; the comparison in the next OnShow removes
            // those cards.
            m_SpecialOfferManager.OnOfferExpired -= OfferExpired;
        }
        base.OnHide(stayOnStack, isOnTop);
    }

    private void OfferExpired(IActiveSpecialOffer offer)
    {
        var card = m_ActiveOffers.Find(c => c.OfferId == offer.Definition.OfferId);
        if (card != null)
        {
            Drop(card);
        }
    }

    private void BuyOffer(IActiveSpecialOffer offer)
    {
        var shop = SettingsManager.ShopSettings;
        // The offer's id is looked up as a store product id to get the shop's own id, which the
        // message carries. When nothing matches, no purchase is requested.
        if (shop != null && shop.TryGetByProductId(offer.Definition.OfferId, out var id) && id != null)
        {
            Messages.Publish(ChannelId.Shop.PRODUCT_PURCHASE, id);
        }
    }

    private void Drop(SpecialOfferWidget card)
    {
        card.OnBuyClicked -= BuyOffer;
        m_ActiveOffers.Remove(card);
        card.SceneObject.Destroy();
    }
}
