using System.Globalization;
using Orvane.Framework.Core;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>
/// "adImpression": an impression's revenue per thousand, named by the category of the show attempt before it.
/// The category is used once: a second impression after the same attempt goes without it.
/// </summary>
public sealed class AdImpressionAnalyticsEvent : AnalyticsEventBase
{
    private IAdsService? m_AdsService;
    private string m_Category = "";

    public override string EventName => "adImpression";

    public override void Initialize(IContext context)
    {
        m_AdsService = context.Locator.Get<IAdsService>();
        if (m_AdsService != null)
        {
            m_AdsService.AdImpressionEvent += OnAdImpression;
            m_AdsService.ImpressionDataEvent += OnImpressionData;
        }
    }

    public override void DeInitialize()
    {
        if (m_AdsService != null)
        {
            m_AdsService.AdImpressionEvent -= OnAdImpression;
            m_AdsService.ImpressionDataEvent -= OnImpressionData;
            m_AdsService = null;
        }
    }

    private void OnAdImpression(AdType adType, string placement, string category, AdStatus status) =>
        m_Category = AnalyticsParams.OrEmpty(category);

    private void OnImpressionData(ImpressionData data)
    {
        SendEvent(new()
        {
            ["ad_mediation_placement"] = AnalyticsParams.OrEmpty(data.Placement),
            ["adEcpmUsd"] = (data.Revenue * 1000).ToString(CultureInfo.InvariantCulture),
            ["ad_type"] = data.AdType.ToString(),
            ["ad_name"] = m_Category,
        });
        m_Category = "";
    }
}
