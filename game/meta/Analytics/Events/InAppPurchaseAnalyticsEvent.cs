using Orvane.Framework.Core;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>
/// The purchase report of every successful store purchase, with its price gross and net of the store's share.
/// A purchase that failed or was cancelled earned nothing and is not reported.
/// </summary>
public sealed class InAppPurchaseAnalyticsEvent : AnalyticsEventBase
{
    /// <summary>The share of the price the game keeps after the store's cut.</summary>
    public const decimal NetShare = 0.6m;

    private PurchasingService? m_PurchasingService;
    private Category m_PurchaseCategory = Category.Empty;

    /// <summary>Where purchases are being made from.</summary>
    public enum Category
    {
        Empty = 0,
        Shop = 1,
        Offer = 2,
    }

    // A purchase report, not an event: it has no name of its own.
    public override string EventName => "";

    public override void Initialize(IContext context)
    {
        m_PurchasingService = context.Locator.Get<PurchasingService>();
        if (m_PurchasingService != null)
        {
            m_PurchasingService.OnPurchaseFinished += OnPurchaseFinished;
        }
        Messages.Subscribe(ChannelId.Analytics.PURCHASE_CATEGORY_CHANGED, OnCategoryChanged);
    }

    public override void DeInitialize()
    {
        if (m_PurchasingService != null)
        {
            m_PurchasingService.OnPurchaseFinished -= OnPurchaseFinished;
            m_PurchasingService = null;
        }
        Messages.Unsubscribe(ChannelId.Analytics.PURCHASE_CATEGORY_CHANGED, OnCategoryChanged);
    }

    private void OnCategoryChanged(Category category) => m_PurchaseCategory = category;

    private void OnPurchaseFinished(ProductPurchase purchase)
    {
        if (purchase.Status != PurchaseStatus.Successful || purchase.Product is not { } product)
        {
            return;
        }
        var metadata = product.Metadata;
        var report = new AnalyticsProduct
        {
            ProductId = product.Definition.Id,
            StoreSpecificId = product.Definition.Id,
            LocalizedPrice = metadata.LocalizedPrice,
            IsoCurrencyCode = metadata.IsoCurrencyCode,
            TransactionId = product.TransactionId ?? "",
        };
        SendInApp(report, new()
        {
            ["name"] = product.Definition.Id,
            ["localized_price_gross"] = metadata.LocalizedPrice,
            ["localized_price"] = metadata.LocalizedPrice * NetShare,
            ["localized_currency"] = metadata.IsoCurrencyCode,
            ["category"] = m_PurchaseCategory == Category.Empty ? "" : m_PurchaseCategory.ToString(),
        });
    }
}
