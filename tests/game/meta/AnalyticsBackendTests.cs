using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Orvane.Platform.Contracts.Cloud;
using Pellamy.Game.Cloud;
using Pellamy.Game.Meta.Ads;
using Pellamy.Game.Meta.Analytics;

namespace Pellamy.Game.Tests.Meta;

/// <summary>The game's backend service over both backends, with the platform's services faked.</summary>
[Collection("ProcessWide")]
public sealed class AnalyticsBackendTests : IDisposable, IClassFixture<ShippedSettingsScope>
{
    private readonly HeadlessHost m_Host = new(new EngineLoop(new Random(1)));
    private readonly FakeCloudApp m_Cloud = new();
    private readonly FakeAttribution m_Attribution = new();
    private readonly FakeIdService m_Id = new("player-1");
    private readonly FakeAdsService m_Ads = new();
    private readonly CloudInitService m_CloudInit = new();
    private readonly AnalyticsBackendService m_Service = new();

    public AnalyticsBackendTests()
    {
        var context = new GameContext { Locator = new DependencyLocator<object>(true) };
        PlatformServices.Cloud = m_Cloud;
        PlatformServices.Attribution = m_Attribution;
        context.Locator.Register([m_Id, m_Ads, m_CloudInit]);
        m_Service.Initialize(context);
        m_Service.OnStart();
    }

    public void Dispose()
    {
        m_Service.DeInitialize();
        m_Host.Loop.Shutdown();
        PlatformServices.Clear();
    }

    private FakeCloudAnalytics Cloud => m_Cloud.Recorded;

    [Fact]
    public void The_cloud_gets_the_first_25_parameters_converted_and_the_attribution_gets_all_as_text()
    {
        var parameters = new OrderedDictionary<string, object?>
        {
            ["int"] = 30,
            ["double"] = 1.5,
            ["long"] = 7L,
            ["bool"] = false,
            ["decimal"] = 1.194m,
            ["null"] = null,
        };
        for (int i = parameters.Count; i < 30; i++)
        {
            parameters["p" + i] = i;
        }
        m_Service.AnalyticsBackend.SendEvent("many", parameters);

        var cloud = Assert.Single(Cloud.Events);
        Assert.Equal(25, cloud.Params.Length);
        Assert.Equal(["int", "double", "long", "bool", "decimal", "null"], cloud.Params.Take(6).Select(p => p.Name));
        Assert.Equal(["30", 1.5, 7L, "False", "1.194", ""], cloud.Params.Take(6).Select(p => p.Value));
        Assert.Equal("p24", cloud.Params[^1].Name);

        var attribution = Assert.Single(m_Attribution.Events);
        Assert.Equal(30 + 1, attribution.Values.Count);
        Assert.Equal(new KeyValuePair<string, string>("double", "1.5"), attribution.Values[1]);
        Assert.Equal(new KeyValuePair<string, string>("p29", "29"), attribution.Values[29]);
    }

    [Fact]
    public void User_properties_go_to_the_cloud_at_once_and_ride_along_every_later_attribution_event()
    {
        m_Service.AnalyticsBackend.SetUserProperties("SessionCount", 3);
        m_Service.AnalyticsBackend.SendEvent("level_start", new() { ["level_id"] = "Morning Air", ["SessionCount"] = "stale" });

        Assert.Equal(m_Service.SessionGuid, Cloud.Properties["session_guid"]);
        Assert.Equal("3", Cloud.Properties["SessionCount"]);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", m_Service.SessionGuid);
        Assert.Equal(
            [new("level_id", "Morning Air"), new("SessionCount", "3"), new("session_guid", m_Service.SessionGuid)],
            Assert.Single(m_Attribution.Events).Values);
    }

    [Fact]
    public void Events_reach_the_cloud_before_its_check_and_the_user_id_follows_once_it_passed()
    {
        Assert.Equal("player-1", m_Attribution.CustomerUserId);
        Assert.Equal(("pellamy-garrow", ""), m_Attribution.Started);
        m_Service.AnalyticsBackend.SendEvent("early", null);
        m_Host.RunFrames(3);
        Assert.Single(Cloud.Events);
        Assert.Null(Cloud.UserId);

        _ = m_CloudInit.InitAsync(m_Cloud);
        m_Cloud.Check.SetResult(DependencyStatus.Available);
        m_Host.RunFrames(2);

        Assert.Equal("player-1", Cloud.UserId);
        Assert.Equal("player-1", Cloud.CrashUserId);
    }

    [Fact]
    public void A_failed_cloud_check_never_sets_the_user_id()
    {
        _ = m_CloudInit.InitAsync(m_Cloud);
        m_Cloud.Check.SetResult(DependencyStatus.UnavailableMissing);
        m_Host.RunFrames(5);

        Assert.Null(Cloud.UserId);
    }

    [Fact]
    public void A_new_player_id_reaches_both_backends()
    {
        m_Id.Change("player-2");

        Assert.Equal("player-2", Cloud.UserId);
        Assert.Equal("player-2", m_Attribution.CustomerUserId);
    }

    [Fact]
    public void A_paid_impression_goes_to_the_cloud_alone_as_ad_impression()
    {
        m_Ads.Paid(new CustomAdRoasData { AdPlatform = "house", AdSource = "local", AdUnitName = "house-rewarded", AdFormat = "REWARDED", Currency = "USD", RevenueValue = 0.002 });

        var sent = Assert.Single(Cloud.Events);
        Assert.Equal("ad_impression", sent.Name);
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], sent.Params.Select(p => p.Name));
        Assert.Equal(0.002, sent.Params[4].Value);
        Assert.Empty(m_Attribution.Events);
    }

    [Fact]
    public void A_purchase_report_reaches_the_attribution_as_a_purchase_event_and_not_the_cloud()
    {
        var product = new AnalyticsProduct { ProductId = "coins_100", TransactionId = "t1", LocalizedPrice = 1.99m, IsoCurrencyCode = "EUR" };
        m_Service.AnalyticsBackend.SendInApp(product, new() { ["category"] = "" });

        Assert.Empty(Cloud.Events);
        var sent = Assert.Single(m_Attribution.Events);
        Assert.Equal(AttributionAnalyticsBackendBase.PurchaseEventName, sent.Name);
        Assert.Equal(["product_id", "transaction_id", "revenue", "currency", "category"], sent.Values.Take(5).Select(v => v.Key));
        Assert.Equal("1.99", sent.Values[2].Value);
    }

    [Fact]
    public void A_backend_that_throws_stops_the_call_for_the_backends_after_it()
    {
        var first = new RecordingBackend { ThrowOnSend = new InvalidOperationException("down") };
        var second = new RecordingBackend();
        var both = new MultipleBackend(first, second);

        Assert.Throws<InvalidOperationException>(() => both.SendEvent("e", null));
        both.SetUserId("p");

        Assert.Equal(["SetUserId p"], second.Calls);
    }
}
