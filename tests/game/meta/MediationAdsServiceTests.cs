/*
 * Checks MediationAdsService against a fake mediation that the test drives by hand. Started builds
 * the service, hooks up the recorders and answers the mediation's start; a test then fills, fails
 * or closes adverts and reads the recorded attempts, payments, log and banner heights. Time passes
 * only through the headless host's RunSeconds, which moves the retry delays and the safe zone.
 * Callbacks that the service defers need an explicit OnUpdate on it, so several tests look at the
 * log both before and after that call.
 */
using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Orvane.Platform.Contracts.Ads;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.Tests.Meta;

/// <summary>
/// The tests set the static PlatformServices, so they share a collection, whose tests xUnit does
/// not run in parallel with each other.
/// </summary>
[Collection("ProcessWide")]
public sealed class MediationAdsServiceTests : IDisposable
{
    private const string Inter = "inter-unit";
    private const string Rewarded = "rewarded-unit";
    private const string BannerUnit = "banner-unit";

    private readonly HeadlessHost m_Host = new(new EngineLoop(new Random(1)), 50);
    private readonly FakeAdMediation m_Mediation = new();
    private readonly List<(AdType Type, string Placement, string Category, AdStatus Status)> m_Attempts = [];
    private readonly List<CustomAdRoasData> m_Paid = [];
    /// <summary>
    /// Names of the callbacks made by Note, in the order in which they ran.
    /// </summary>
    private readonly List<string> m_Log = [];
    private readonly BannerListener m_Listener = new();

    /// <summary>
    /// Clears the static services as well, so the next test does not find this test's mediation.
    /// </summary>
    public void Dispose()
    {
        m_Host.Loop.Shutdown();
        PlatformServices.Clear();
    }

    /// <summary>
    /// The safe zone of 20 seconds belongs with PassSafeZone, which must run for longer than that.
    /// </summary>
    private static AdsSettings Settings(bool interstitials = true, bool banner = true) => new()
    {
        AdsEnabled = true,
        InterstitialsEnabled = interstitials,
        RewardedVideoEnabled = true,
        BannerEnabled = banner,
        InterstitialStartSafezone = 20,
        MediationSdkKey = "key",
        MediationInterstitialAdUnitId = Inter,
        MediationRewardedAdUnitId = Rewarded,
        MediationBannerAdUnitId = BannerUnit,
    };

    /// <summary>
    /// Subscribes before InitSDK, so events from the start onwards are recorded. The mediation's
    /// answer comes last: true or false reports a finished start, while null leaves the start
    /// pending, as a test of the time before it needs.
    /// </summary>
    private MediationAdsService Started(AdsSettings? settings = null, bool payer = false, bool? startedWell = true)
    {
        var service = new MediationAdsService(settings ?? Settings(), null, BannerPosition.BottomCenter);
        var context = new GameContext { Locator = new DependencyLocator<object>(true) };
        PlatformServices.Adverts = m_Mediation;
        context.Locator.Register(new FakeIdService("player-1"));
        service.Initialize(context);
        service.AdImpressionEvent += (type, placement, category, status) => m_Attempts.Add((type, placement, category, status));
        service.CustomAdImpressionInfoEvent += m_Paid.Add;
        service.RegisterBannerSizeListener(m_Listener, false);
        service.InitSDK(payer);
        if (startedWell is { } ok)
        {
            m_Mediation.ReportStart(ok);
        }
        return service;
    }

    /// <summary>
    /// One second more than the 20 seconds of the safe zone in Settings.
    /// </summary>
    private void PassSafeZone() => m_Host.RunSeconds(21);

    private Action Note(string what) => () => m_Log.Add(what);

    /// <summary>
    /// A failed start must not leave the service dead: it still counts as initialized and loads
    /// each full-screen unit once.
    /// </summary>
    [Fact]
    public void The_start_hands_over_the_key_and_player_id_and_makes_the_enabled_units_even_after_a_failed_start()
    {
        var service = Started(startedWell: false);

        Assert.True(m_Mediation.StartRequested);
        Assert.Equal(("key", "player-1"), (m_Mediation.SdkKey, m_Mediation.UserId));
        Assert.True(service.IsInitialized);
        Assert.Equal((1, 1), (m_Mediation.FakeInterstitials.Loads, m_Mediation.FakeRewarded.Loads));
        Assert.Equal($"Create {BannerUnit} BottomCenter", m_Mediation.FakeBanner.Calls[0]);
    }

    [Fact]
    public void Test_devices_are_the_player_id_then_the_configured_id()
    {
        var settings = Settings();
        settings.MediationSetTestDevice = true;
        settings.MediationTestDeviceAdvertisementID = "device-7";
        Started(settings);

        Assert.Equal(["player-1", "device-7"], m_Mediation.TestDevices);
    }

    /// <summary>
    /// The safe zone is passed first, so that it cannot be the reason for the refusal. A rewarded
    /// request at this point still has to answer its caller, through the fail action and within the
    /// call.
    /// </summary>
    [Fact]
    public void Before_the_mediation_started_every_kind_is_not_enabled()
    {
        var service = Started(startedWell: null);
        PassSafeZone();

        Assert.False(service.IsInterstitialReady("p", out var inter));
        Assert.False(service.IsRewardedVideoReady("p", out var rewarded));
        Assert.Equal((AdStatus.NotEnabled, AdStatus.NotEnabled), (inter, rewarded));
        service.ShowRewarded("p", "c", Note("reward"), Note("fail"), Note("closed"));
        Assert.Equal(["fail"], m_Log);
    }

    /// <summary>
    /// The delay doubles with each failure in a row and stays at 64 once there. A successful load
    /// resets it, so the next failure waits 2 seconds again.
    /// </summary>
    [Fact]
    public void Failed_loads_back_off_from_2_to_64_seconds_and_a_fill_starts_over()
    {
        Started();
        var ads = m_Mediation.FakeInterstitials;
        double[] expected = [2, 4, 8, 16, 32, 64, 64];
        foreach (var delay in expected)
        {
            var loads = ads.Loads;
            ads.FailLoad(Inter);
            // Stops a tenth of a second short of the delay and then goes a tenth past it, which
            // pins the retry to that moment from both sides.
            m_Host.RunSeconds(delay - 0.1);
            Assert.Equal(loads, ads.Loads);
            m_Host.RunSeconds(0.2);
            Assert.Equal(loads + 1, ads.Loads);
        }

        ads.Fill(Inter);
        ads.FailLoad(Inter);
        m_Host.RunSeconds(2.1);
        // One load at the start, seven retries from the loop and one after the fill and the new
        // failure: nine in all.
        Assert.Equal(expected.Length + 2, ads.Loads);
    }

    /// <summary>
    /// The same loaded advert is refused with SafeZone and later accepted, so only the elapsed time
    /// makes the difference.
    /// </summary>
    [Fact]
    public void An_interstitial_is_held_back_in_the_safe_zone_after_launch_even_when_loaded()
    {
        var service = Started();
        m_Mediation.FakeInterstitials.Fill(Inter);

        Assert.False(service.IsInterstitialReady("p", out var early));
        Assert.Equal(AdStatus.SafeZone, early);
        PassSafeZone();
        Assert.True(service.IsInterstitialReady("p", out var later));
        Assert.Equal(AdStatus.Ready, later);
    }

    /// <summary>
    /// The interstitial is filled and the safe zone passed, which leaves the payer flag as the
    /// reason for NotEnabled. The banner is not even created.
    /// </summary>
    [Fact]
    public void A_paying_player_gets_no_interstitials_and_no_banner_but_rewarded_adverts_as_before()
    {
        var service = Started(payer: true);
        PassSafeZone();
        m_Mediation.FakeInterstitials.Fill(Inter);
        m_Mediation.FakeRewarded.Fill(Rewarded);

        Assert.False(service.IsInterstitialReady("p", out var inter));
        Assert.Equal(AdStatus.NotEnabled, inter);
        Assert.True(service.IsRewardedVideoReady("p", out var rewarded));
        Assert.Equal(AdStatus.Ready, rewarded);
        Assert.Empty(m_Mediation.FakeBanner.Calls);
    }

    [Fact]
    public void An_interstitial_that_was_not_ready_is_reported_and_never_runs_the_close_action()
    {
        var service = Started();
        PassSafeZone();
        service.ShowInterstitial("Restart", "score", Note("closed"));
        // Gives a deferred close action its chance to run, so that the empty log below means
        // something.
        service.OnUpdate();

        Assert.Equal([(AdType.Interstitial, "Restart", "score", AdStatus.Capped)], m_Attempts);
        Assert.Empty(m_Mediation.FakeInterstitials.Shows);
        Assert.Empty(m_Log);
    }

    /// <summary>
    /// Both endings must lead to the close action, or a game flow that waits for it would hang
    /// after a failed show.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_close_action_runs_in_the_update_after_an_interstitial_closed_or_failed_to_show(bool failsToShow)
    {
        var service = Started();
        PassSafeZone();
        var ads = m_Mediation.FakeInterstitials;
        ads.Fill(Inter);
        service.ShowInterstitial("Restart", "score", Note("closed"));
        Assert.Equal([(AdType.Interstitial, "Restart", "score", AdStatus.Shown)], m_Attempts);

        if (failsToShow)
        {
            ads.FailDisplay(Inter);
        }
        else
        {
            ads.Hide(Inter);
        }
        // The event alone must not run the action; it waits for the service's next update.
        Assert.Empty(m_Log);
        service.OnUpdate();
        // A second update shows that the action runs once and is then forgotten.
        service.OnUpdate();

        Assert.Equal(["closed"], m_Log);
        // The load at the start plus one more, asked for when the advert was closed or failed.
        Assert.Equal(2, ads.Loads);
    }

    /// <summary>
    /// Here the fail action needs no update, unlike the failure of an advert that was accepted for
    /// showing.
    /// </summary>
    [Fact]
    public void A_rewarded_advert_that_is_not_ready_fails_inside_the_call()
    {
        var service = Started();
        service.ShowRewarded("Claim", "coins", Note("reward"), Note("fail"), Note("closed"));

        Assert.Equal(["fail"], m_Log);
        Assert.Equal([(AdType.RewardedVideo, "Claim", "coins", AdStatus.Capped)], m_Attempts);
    }

    /// <summary>
    /// Covers the gap between two readiness checks: the first finds the advert, so the attempt is
    /// recorded as Shown, and the second does not, so nothing reaches the mediation. The safe zone
    /// has not passed here, which shows that it does not hold back rewarded adverts.
    /// </summary>
    [Fact]
    public void A_rewarded_advert_gone_before_its_show_is_reported_shown_and_fails_in_the_next_update()
    {
        var service = Started();
        var ads = m_Mediation.FakeRewarded;
        ads.Fill(Rewarded);
        // The service's readiness check still finds it; by the unit's own check at the show it has expired.
        ads.ExpiresAfterChecks = 1;
        service.ShowRewarded("Claim", "coins", Note("reward"), Note("fail"), Note("closed"));
        Assert.Empty(ads.Shows);
        Assert.Empty(m_Log);
        service.OnUpdate();

        Assert.Equal([(AdType.RewardedVideo, "Claim", "coins", AdStatus.Shown)], m_Attempts);
        Assert.Equal(["fail"], m_Log);
    }

    /// <summary>
    /// Mediation events may arrive with the close ahead of the reward. Until the update that
    /// handles the close, a reward still counts and is delivered first.
    /// </summary>
    [Fact]
    public void A_reward_in_the_frame_of_the_close_runs_first_and_a_reward_after_the_close_is_dropped()
    {
        var service = Started();
        var ads = m_Mediation.FakeRewarded;
        ads.Fill(Rewarded);
        service.ShowRewarded("Claim", "coins", Note("reward"), Note("fail"), Note("closed"));
        ads.Hide(Rewarded);
        ads.Reward(Rewarded);
        service.OnUpdate();
        Assert.Equal(["reward", "closed"], m_Log);

        m_Log.Clear();
        ads.Fill(Rewarded);
        service.ShowRewarded("Claim", "coins", Note("reward"), Note("fail"), Note("closed"));
        ads.Hide(Rewarded);
        service.OnUpdate();
        // The close has already been delivered by the update above, so this reward comes too late
        // and must not be paid out.
        ads.Reward(Rewarded);
        service.OnUpdate();
        Assert.Equal(["closed"], m_Log);
    }

    /// <summary>
    /// Two payments are raised and a single record is expected, so the negative one must leave no
    /// trace.
    /// </summary>
    [Fact]
    public void Paid_revenue_becomes_a_record_in_dollars_and_a_negative_one_is_dropped()
    {
        Started();
        m_Mediation.FakeRewarded.Pay(Rewarded, 0.004);
        m_Mediation.FakeInterstitials.Pay(Inter, -1);

        var paid = Assert.Single(m_Paid);
        Assert.Equal((MediationAdsService.AdPlatformName, "House", Rewarded, "REWARDED", "USD", 0.004),
            (paid.AdPlatform, paid.AdSource, paid.AdUnitName, paid.AdFormat, paid.Currency, paid.RevenueValue));
    }

    /// <summary>
    /// A dpi of 480 is three times the fake's default. The expected height is 165 and not the 150
    /// that 50 times 3 would give, so a change in how the service works out the height shows up
    /// here.
    /// </summary>
    [Fact]
    public void A_loaded_banner_shows_and_reports_its_height_in_screen_pixels()
    {
        m_Mediation.ScreenDpi = 480;
        var service = Started();
        m_Mediation.FakeBanner.ReportLoaded(BannerUnit);

        Assert.True(m_Mediation.FakeBanner.Shown);
        Assert.Equal(165f, m_Listener.Heights[^1]);
        Assert.Equal(165f, service.BannerHeight);
        // The colour is set directly after the creation at index 0, before the banner is shown.
        Assert.Equal("Color 1 1 1 0", m_Mediation.FakeBanner.Calls[1]);
    }

    /// <summary>
    /// Neither a new load nor an explicit ShowBanner may bring the banner back once the player
    /// pays, and its reported height must stay 0 so that the layout does not reserve room for it.
    /// </summary>
    [Fact]
    public void A_banner_hidden_for_a_payer_stays_hidden_when_it_loads_again()
    {
        var service = Started();
        var banner = m_Mediation.FakeBanner;
        banner.ReportLoaded(BannerUnit);
        service.OnBecamePayer();
        Assert.False(banner.Shown);
        Assert.Equal(0f, m_Listener.Heights[^1]);

        banner.ReportLoaded(BannerUnit);
        service.ShowBanner();

        Assert.False(banner.Shown);
        Assert.Equal(0f, service.BannerHeight);
        // ShowBanner must not create a second banner either.
        Assert.Single(banner.Calls, c => c.StartsWith("Create"));
    }

    /// <summary>
    /// Without the automatic show, even the creation waits for ShowBanner; from then on a load
    /// shows the banner as usual.
    /// </summary>
    [Fact]
    public void A_switched_off_banner_waits_for_show_banner()
    {
        var settings = Settings();
        settings.MediationBannerShowAutomatically = false;
        var service = Started(settings);
        Assert.Empty(m_Mediation.FakeBanner.Calls);

        service.ShowBanner();
        m_Mediation.FakeBanner.ReportLoaded(BannerUnit);
        Assert.True(m_Mediation.FakeBanner.Shown);
    }

    /// <summary>
    /// The mediation outlives the service here, so handlers left on it would keep a finished
    /// service reacting to adverts.
    /// </summary>
    [Fact]
    public void The_units_let_go_of_the_mediation_when_the_service_ends()
    {
        var service = Started();
        service.DeInitialize();

        Assert.False(m_Mediation.FakeInterstitials.HasHandlers);
        Assert.False(m_Mediation.FakeRewarded.HasHandlers);
        Assert.Equal("Destroy", m_Mediation.FakeBanner.Calls[^1]);
    }

    /// <summary>
    /// Keeps each reported height; the tests read the last one as the current height.
    /// </summary>
    private sealed class BannerListener : IBannerSizeListener
    {
        public List<float> Heights { get; } = [];

        public void ProcessBannerHeight(float bannerHeightPixels) => Heights.Add(bannerHeightPixels);
    }
}
