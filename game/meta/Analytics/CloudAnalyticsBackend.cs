/*
 * Supplies the player id to the cloud analytics base and turns the ads service's paid impressions
 * into events. Initialize stores the id service before the base runs, since the base reads UserId
 * once its wait for the cloud ends. DeInitialize ends the subscription, so a later Initialize can
 * make it again.
 */
using Orvane.Framework.Core;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>The game's cloud analytics: the player id as user id, and each paid advert impression as "ad_impression".</summary>
public class CloudAnalyticsBackend : CloudAnalyticsBackendBase
{
    private IIdService? m_IdService;
    private IAdsService? m_AdsService;

    public override string UserId =>
        (m_IdService ?? throw new InvalidOperationException("The cloud analytics need the id service.")).OrvId;

    public override void Initialize(IContext context)
    {
        m_IdService = context.Locator.Get<IIdService>()
            ?? throw new InvalidOperationException("The cloud analytics need the id service among the game services.");
        base.Initialize(context);
        // Without this check, a repeated Initialize would add the handler twice and send each
        // impression twice.
        if (m_AdsService == null)
        {
            m_AdsService = context.Locator.Get<IAdsService>();
            if (m_AdsService != null)
            {
                m_AdsService.CustomAdImpressionInfoEvent += OnCustomAdImpressionEvent;
            }
        }
    }

    public override void DeInitialize()
    {
        base.DeInitialize();
        if (m_AdsService != null)
        {
            m_AdsService.CustomAdImpressionInfoEvent -= OnCustomAdImpressionEvent;
            m_AdsService = null;
        }
    }

    /// <summary>
    /// The base keeps a double or a long as a number and turns other types into text, so the type
    /// of RevenueValue decides how "value" arrives.
    /// </summary>
    private void OnCustomAdImpressionEvent(CustomAdRoasData data) => SendEvent("ad_impression", new()
    {
        ["ad_platform"] = data.AdPlatform,
        ["ad_source"] = data.AdSource,
        ["ad_unit_name"] = data.AdUnitName,
        ["ad_format"] = data.AdFormat,
        ["value"] = data.RevenueValue,
        ["currency"] = data.Currency,
    });
}
