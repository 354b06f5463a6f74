using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;
using Pellamy.Game.Gui.Shop;
using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.Meta.Offers;

/// <summary>
/// Completes a bought offer: the offer leaves the active ones and the purchased screen shows; it grants nothing
/// else. An offer that expired while it was being paid for is paid all the same, so its purchase completes too.
/// </summary>
public class SpecialOfferPurchasingModule : ProductPurchasingModule<SpecialOfferSettings>, IInitializable<IContext>
{
    private ISpecialOfferManager? m_OffersManager;
    private IScreenHolder? m_ScreenHolder;
    private IOngoingPurchaseStorage? m_Storage;

    public virtual void Initialize(IContext context)
    {
        m_OffersManager = context.Locator.Get<ISpecialOfferManager>();
        m_ScreenHolder = context.Locator.Get<IScreenHolder>();
        m_Storage = context.Locator.Get<IOngoingPurchaseStorage>();
    }

    public virtual void DeInitialize() { }

    public override async Task ProcessPurchase(SpecialOfferSettings settings, PurchaseData purchase)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (m_OffersManager?.GetOffer(settings.ProductId) is { } offer)
        {
            m_OffersManager.RemoveOffer(offer);
        }
        else
        {
            EngineLog.Info($"The offer {settings.ProductId} was bought after it ended; the purchase completes all the same.");
        }
        if (m_Storage is { IsReady: true })
        {
            m_Storage.MarkGranted(purchase);
        }
        EngineLog.Info("Offer " + settings.Name.GetTranslation() + " PURCHASED");
        if (m_ScreenHolder != null)
        {
            await m_ScreenHolder.Show(ProductPurchasedScreen.ID, settings, true).WaitForShow();
        }
    }
}
