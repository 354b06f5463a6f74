/*
 * Runs the start-up jobs that load the player's data and then start the services depending on it,
 * and checks what the advert service is told about paying. The data job runs first, because the
 * dependent job reads the payer state from the loaded data. A recording advert service is
 * registered in the rig's locator beforehand, and its lists and counters are what the tests
 * inspect.
 */
using Orvane.Framework.Core;
using Pellamy.Game.App.Root;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.Tests.App.Root;

[Collection("PlayerData")]
public sealed class StartupJobTests
{
    /// <summary>
    /// Blocks until the job is done, so the next job or check sees its result; a failure surfaces
    /// here as an AggregateException.
    /// </summary>
    private static void Run(Job job) => job.Execute(false).Wait();

    [Fact]
    public void A_first_start_loads_empty_modules_and_starts_the_adverts_for_a_player_who_does_not_pay()
    {
        // The rig starts without loaded data, leaving the loading to the first job below.
        var rig = new PlayerRig(loaded: false);
        var ads = new RecordingAds();
        rig.Context.Locator.Register(ads);

        Run(new InitialiseUserDataJob(rig.Context));
        Run(new InitialiseUserDataDependantServicesJob(rig.Context));

        Assert.False(rig.Data.ShopUserData!.IsPayer);
        Assert.Equal(0, rig.Data.CommonData!.RateUsDialogShowCount);
        Assert.Equal([false], ads.InitCalls);
        // The ad service now hears, once, when the player becomes a payer.
        rig.Data.ShopUserData.SetPayingUser();
        // The second call changes nothing, as the player already pays; the count must stay at 1.
        rig.Data.ShopUserData.SetPayingUser();
        Assert.Equal(1, ads.BecamePayer);
    }

    [Fact]
    public void A_payer_starts_the_adverts_as_a_payer_and_is_never_told_again()
    {
        // This rig only prepares a save: it marks the player as paying and forces the data into
        // storage, from which the second rig then loads it.
        var first = new PlayerRig();
        first.Data.ShopUserData!.SetPayingUser();
        first.User.ForceSave();
        var rig = new PlayerRig(first.Storage, loaded: false);
        var ads = new RecordingAds();
        rig.Context.Locator.Register(ads);

        Run(new InitialiseUserDataJob(rig.Context));
        Run(new InitialiseUserDataDependantServicesJob(rig.Context));
        // The player was already a payer when the adverts started, so this repeat must not raise
        // the notice: the advert service heard it through its start argument.
        rig.Data.ShopUserData!.SetPayingUser();

        Assert.Equal([true], ads.InitCalls);
        Assert.Equal(0, ads.BecamePayer);
    }

    [Fact]
    public void Without_an_ad_service_the_data_dependent_step_still_completes()
    {
        // The data is already loaded and no advert service is registered, so the dependent job
        // runs alone and has to cope with the gap.
        var rig = new PlayerRig();

        Run(new InitialiseUserDataDependantServicesJob(rig.Context));

        Assert.False(rig.Data.ShopUserData!.IsPayer);
    }

    /// <summary>Records what the start-up asks of the adverts; nothing shows.</summary>
    private sealed class RecordingAds : IAdsService
    {
        public List<bool> InitCalls { get; } = [];

        public int BecamePayer { get; private set; }

        /// <summary>
        /// The events have empty accessors: the interface demands them, but handlers are dropped
        /// and nothing is raised.
        /// </summary>
        public event Action<AdType, string, string, AdStatus>? AdImpressionEvent { add { } remove { } }

        public event Action<ImpressionData>? ImpressionDataEvent { add { } remove { } }

        public event Action<CustomAdRoasData>? CustomAdImpressionInfoEvent { add { } remove { } }

        public void InitSDK(bool isPayer) => InitCalls.Add(isPayer);

        public void OnBecamePayer() => BecamePayer++;

        /// <summary>
        /// Adverts are never ready here, and the show methods below ignore their callbacks, so code
        /// waiting for a close or a reward would not continue.
        /// </summary>
        public bool IsInterstitialReady(string placement, out AdStatus status)
        {
            status = default;
            return false;
        }

        public void ShowInterstitial(string placement, string category) { }

        public void ShowInterstitial(string placement, string category, Action? onAdClosed) { }

        public bool IsRewardedVideoReady(string placement, out AdStatus status)
        {
            status = default;
            return false;
        }

        public void ShowRewarded(string placement, string category, Action? rewardedAction, Action? failAction, Action? rewardedClosedAction) { }

        public bool IsOfferwallReady(string offerwallType, out AdStatus status)
        {
            status = default;
            return false;
        }

        public void ShowOfferwall(string offerwallType, string category) { }

        public void GetOfferwallCredits(Action<long, long> onCredits) { }

        public void SetUserIsPayer() { }

        public void ShowBanner() { }

        public void RegisterBannerSizeListener(IBannerSizeListener listener, bool refreshImmediately) { }

        public void UnregisterBannerSizeListener(IBannerSizeListener listener) { }

        public void DebugSDK() { }
    }
}
