using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.Meta.Ads;
using Pellamy.Game.Meta.Analytics;

namespace Pellamy.Game.Tests.Meta;

public sealed class AdAnalyticsEventTests
{
    private readonly RecordingBackend m_Backend = new();
    private readonly FakeAdsService m_Ads = new();
    private readonly AnalyticsService m_Service = new(new AdRequestAnalyticsEvent(), new AdImpressionAnalyticsEvent());

    public AdAnalyticsEventTests()
    {
        var context = new GameContext { Locator = new DependencyLocator<object>(true) };
        context.Locator.Register(m_Backend);
        context.Locator.Register(m_Ads);
        m_Service.Initialize(context);
    }

    [Fact]
    public void Every_show_attempt_is_reported_with_its_kind_and_status_by_name()
    {
        m_Ads.Attempt(AdType.RewardedVideo, "ScoreScreen", "DoubleCoins", AdStatus.Capped);
        m_Ads.Attempt(AdType.Interstitial, null!, null!, AdStatus.SafeZone);

        Assert.Equal(["adRequest", "adRequest"], m_Backend.Events.Select(e => e.Name));
        Assert.Equal(
            [new("ad_mediation_placement", "ScoreScreen"), new("ad_type", "RewardedVideo"), new("ad_status", "Capped"), new("ad_name", "DoubleCoins")],
            m_Backend.Events[0].Params);
        Assert.Equal(["", "Interstitial", "SafeZone", ""], m_Backend.Events[1].Params.Select(p => p.Value));
    }

    [Fact]
    public void An_impression_carries_the_category_of_the_attempt_before_it_once()
    {
        m_Ads.Impression(new ImpressionData(AdType.Interstitial, "Restart", 0.002));
        m_Ads.Attempt(AdType.RewardedVideo, "ScoreScreen", "DoubleCoins", AdStatus.Shown);
        m_Ads.Impression(new ImpressionData(AdType.RewardedVideo, "ScoreScreen", 0.0015));
        m_Ads.Impression(new ImpressionData(AdType.RewardedVideo, "ScoreScreen", 0.0015));

        var impressions = m_Backend.Events.Where(e => e.Name == "adImpression").ToList();
        Assert.Equal(3, impressions.Count);
        Assert.Equal(["ad_mediation_placement", "adEcpmUsd", "ad_type", "ad_name"], impressions[1].Params.Select(p => p.Key));
        Assert.Equal(["", "DoubleCoins", ""], impressions.Select(e => e.Params[3].Value));
        Assert.Equal("1.5", impressions[1].Params[1].Value);
        Assert.Equal("2", impressions[0].Params[1].Value);
    }

    [Fact]
    public void The_events_leave_the_ad_service_with_their_scene()
    {
        Assert.True(m_Ads.HasSubscribers);
        m_Service.DeInitialize();
        Assert.False(m_Ads.HasSubscribers);
    }
}
