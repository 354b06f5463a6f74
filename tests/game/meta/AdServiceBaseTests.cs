using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.Tests.Meta;

public sealed class AdServiceBaseTests
{
    private sealed class Service(AdsSettings settings, Dictionary<string, IAdOfferwall>? offerwalls = null) : AdServiceBase(settings, offerwalls)
    {
        public int PayerOverrides;

        public override void SetUserIsPayer()
        {
            PayerOverrides++;
            base.SetUserIsPayer();
        }

        public void Fire(AdType type, string placement) => FireAdImpressionEvent(type, placement, "cat", AdStatus.Shown);

        public override bool IsInterstitialReady(string placement, out AdStatus status) => throw new NotSupportedException();

        public override void ShowInterstitial(string placement, string category) => throw new NotSupportedException();

        public override void ShowInterstitial(string placement, string category, Action? onAdClosed) => throw new NotSupportedException();

        public override bool IsRewardedVideoReady(string placement, out AdStatus status) => throw new NotSupportedException();

        public override void ShowRewarded(string placement, string category, Action? rewardedAction, Action? failAction, Action? rewardedClosedAction) =>
            throw new NotSupportedException();

        public override void DebugSDK() { }

        public override void ShowBanner() { }
    }

    private sealed class Offerwall : IAdOfferwall
    {
        public readonly List<string> Calls = [];
        public IAdsService? Service;
        public AdsSettings? Settings;

        public void Init(IAdsService adService, AdsSettings settings)
        {
            Service = adService;
            Settings = settings;
            Calls.Add("init");
        }

        public void Show(string placement, string category) => Calls.Add($"show {placement} {category}");

        public bool IsReady(string? placement, out AdStatus status)
        {
            Calls.Add($"ready {placement ?? "none"}");
            status = AdStatus.Capped;
            return true;
        }

        public void GetOfferwallCredits(Action<long, long> onCredits)
        {
            Calls.Add("credits");
            onCredits(3, 4);
        }

        public void SetUserIsPayer() => Calls.Add("payer");
    }

    private sealed class Listener(List<string> heard, string name) : IBannerSizeListener
    {
        public void ProcessBannerHeight(float bannerHeightPixels) => heard.Add($"{name} {bannerHeightPixels}");
    }

    private static AdsSettings Settings(bool ads = true, bool offerwalls = true) => new()
    {
        AdsEnabled = ads,
        OfferwallEnabled = offerwalls,
        PlacementOfferWallDefault = "wall-place",
    };

    [Fact]
    public void The_mediation_key_has_no_built_in_value()
    {
        Assert.Equal("", new AdsSettings().MediationSdkKey);
    }

    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, true)]
    public void Switches_are_copied_once_and_each_kind_needs_the_master_switch(bool master, bool kind, bool expected, bool changeLater)
    {
        var settings = new AdsSettings { AdsEnabled = master, InterstitialsEnabled = kind, RewardedVideoEnabled = kind, BannerEnabled = kind, OfferwallEnabled = kind };
        var service = new Service(settings);
        if (changeLater)
        {
            settings.AdsEnabled = true;
        }

        Assert.Equal(master, service.AdsEnabled);
        Assert.Equal([expected, expected, expected, expected],
            [service.InterstitialsEnabled, service.RewardedVideoEnabled, service.BannerEnabled, service.OfferwallEnabled]);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void Offerwalls_before_their_set_up_or_switched_off_answer_no_fill_and_do_nothing(bool ads, bool offerwalls, bool initialise)
    {
        var wall = new Offerwall();
        var service = new Service(Settings(ads, offerwalls), new() { ["wall"] = wall });
        if (initialise)
        {
            service.InitSDK(false);
        }
        bool credited = false;

        Assert.False(service.IsOfferwallReady("wall", out var status));
        service.ShowOfferwall("wall", "c");
        service.GetOfferwallCredits((_, _) => credited = true);

        Assert.Equal(AdStatus.NoFill, status);
        Assert.False(credited);
        Assert.Empty(wall.Calls);
    }

    [Fact]
    public void Without_plug_ins_every_offerwall_type_is_not_enabled()
    {
        var service = new Service(Settings());
        service.InitSDK(false);
        bool credited = false;

        Assert.False(service.IsOfferwallReady("any", out var status));
        service.ShowOfferwall("any", "c");
        service.GetOfferwallCredits((_, _) => credited = true);

        Assert.Equal(AdStatus.NotEnabled, status);
        Assert.False(credited);
    }

    [Fact]
    public void A_registered_offerwall_is_set_up_asked_shown_credited_and_told_of_a_payer()
    {
        var wall = new Offerwall();
        var settings = Settings();
        var service = new Service(settings, new() { ["wall"] = wall });
        service.InitSDK(false);
        var credits = new List<(long, long)>();

        Assert.True(service.IsOfferwallReady("wall", out var status));
        Assert.False(service.IsOfferwallReady("other", out var other));
        service.ShowOfferwall("wall", "shop");
        service.GetOfferwallCredits((a, b) => credits.Add((a, b)));
        service.OnBecamePayer();

        Assert.Same(service, wall.Service);
        Assert.Same(settings, wall.Settings);
        Assert.Equal((AdStatus.Capped, AdStatus.NotEnabled), (status, other));
        Assert.Equal(["init", "ready none", "show wall-place shop", "credits", "payer"], wall.Calls);
        Assert.Equal([(3L, 4L)], credits);
        Assert.Equal(1, service.PayerOverrides);
        Assert.True(service.IsPayingUser);
    }

    [Fact]
    public void The_payer_flag_never_goes_back_and_setting_it_twice_is_as_once()
    {
        var service = new Service(Settings(offerwalls: false));
        service.SetUserIsPayer();
        service.SetUserIsPayer();
        service.InitSDK(true);

        Assert.True(service.IsPayingUser);
    }

    [Fact]
    public void Banner_listeners_hear_the_height_in_order_and_once_for_each_registration()
    {
        var heard = new List<string>();
        var service = new Service(Settings());
        var a = new Listener(heard, "a");
        var b = new Listener(heard, "b");

        service.RegisterBannerSizeListener(a, true);
        service.RegisterBannerSizeListener(b, false);
        service.RegisterBannerSizeListener(a, false);
        service.RefreshCanvas(90);
        service.UnregisterBannerSizeListener(a);
        service.RefreshCanvas(0);
        service.RegisterBannerSizeListener(b, true);

        Assert.Equal(["a 0", "a 90", "b 90", "a 90", "b 0", "a 0", "b 0"], heard);
    }

    [Fact]
    public void Impression_subscribers_joining_from_many_threads_are_all_kept_in_order_and_can_leave()
    {
        var service = new Service(Settings());
        int calls = 0;
        Parallel.For(0, 2000, _ => service.AdImpressionEvent += (_, _, _, _) => Interlocked.Increment(ref calls));
        var order = new List<string>();
        Action<AdType, string, string, AdStatus> first = (_, p, _, _) => order.Add("first " + p);
        Action<AdType, string, string, AdStatus> second = (_, p, _, _) => order.Add("second " + p);
        service.AdImpressionEvent += first;
        service.AdImpressionEvent += second;

        service.Fire(AdType.Interstitial, "x");
        service.AdImpressionEvent -= first;
        service.Fire(AdType.Interstitial, "y");

        Assert.Equal(4000, calls);
        Assert.Equal(["first x", "second x", "second y"], order);
    }
}
