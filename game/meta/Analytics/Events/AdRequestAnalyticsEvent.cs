/*
 * Sends one event for each AdImpressionEvent the ads service raises, whatever its status, from
 * Initialize until DeInitialize.
 */
using Orvane.Framework.Core;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>"adRequest": every attempt to show an advert, with the status it met.</summary>
public sealed class AdRequestAnalyticsEvent : AnalyticsEventBase
{
    private IAdsService? m_AdsService;

    public override string EventName => "adRequest";

    public override void Initialize(IContext context)
    {
        m_AdsService = context.Locator.Get<IAdsService>();
        // The ads service is optional: without one, this event sends nothing and does not throw.
        if (m_AdsService != null)
        {
            m_AdsService.AdImpressionEvent += OnAdImpression;
        }
    }

    public override void DeInitialize()
    {
        if (m_AdsService != null)
        {
            m_AdsService.AdImpressionEvent -= OnAdImpression;
            // Forgetting the service makes a second DeInitialize do nothing.
            m_AdsService = null;
        }
    }

    /// <summary>
    /// Type and status are sent as their ToString text, so a change to that text changes the
    /// reported data.
    /// </summary>
    private void OnAdImpression(AdType adType, string placement, string category, AdStatus status) => SendEvent(new()
    {
        ["ad_mediation_placement"] = AnalyticsParams.OrEmpty(placement),
        ["ad_type"] = adType.ToString(),
        ["ad_status"] = status.ToString(),
        ["ad_name"] = AnalyticsParams.OrEmpty(category),
    });
}
