/*
 * Between Initialize and DeInitialize this listens to the purchasing service's finished purchases
 * and passes a successful one on to the adverts service.
 */
using Orvane.Framework.Core;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>Tells the adverts that the player pays once a purchase has gone through; a cancelled or failed one changes nothing.</summary>
public class EventListenerService : IService, IInitializable<IContext>
{
    private IAdsService? m_AdsService;
    private PurchasingService? m_PurchasingService;

    public void Initialize(IContext context)
    {
        m_AdsService = context.Locator.Get<IAdsService>();
        m_PurchasingService = context.Locator.Get<PurchasingService>();
        if (m_PurchasingService != null)
        {
            m_PurchasingService.OnPurchaseFinished += OnPurchaseFinished;
        }
    }

    public void DeInitialize()
    {
        m_AdsService = null;
        if (m_PurchasingService != null)
        {
            // Has to come before the field is cleared, because the handler is removed through it;
            // a handler left behind would keep this object reachable from the service.
            m_PurchasingService.OnPurchaseFinished -= OnPurchaseFinished;
        }
        m_PurchasingService = null;
    }

    private void OnPurchaseFinished(ProductPurchase purchase)
    {
        // Results with other statuses, such as Cancelled, are raised through the same event.
        if (purchase.Status == PurchaseStatus.Successful)
        {
            m_AdsService?.SetUserIsPayer();
        }
    }
}
