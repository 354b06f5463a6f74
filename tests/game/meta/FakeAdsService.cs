/*
 * Replaces the advert service for tests of code that asks for adverts or listens to their events.
 * Requests go into one ordered list, while Attempt, Impression and Paid raise the three events on
 * the test's behalf. Adverts are reported as not enabled by the readiness checks, yet the show
 * methods do not consult them, so a request is recorded regardless.
 */
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.Tests.Meta;

/// <summary>An ad service whose events the test raises itself.</summary>
internal sealed class FakeAdsService : IAdsService
{
    public event Action<AdType, string, string, AdStatus>? AdImpressionEvent;

    public event Action<ImpressionData>? ImpressionDataEvent;

    public event Action<CustomAdRoasData>? CustomAdImpressionInfoEvent;

    /// <summary>The adverts asked for, in order: "banner", "interstitial", "rewarded", "offerwall NAME", "credits".</summary>
    public List<string> Requests { get; } = [];

    /// <summary>
    /// Turns false once the last handler has left all three events, which lets a test check that a
    /// listener unsubscribed.
    /// </summary>
    public bool HasSubscribers => AdImpressionEvent != null || ImpressionDataEvent != null || CustomAdImpressionInfoEvent != null;

    public void Attempt(AdType type, string placement, string category, AdStatus status) => AdImpressionEvent?.Invoke(type, placement, category, status);

    public void Impression(ImpressionData data) => ImpressionDataEvent?.Invoke(data);

    public void Paid(CustomAdRoasData data) => CustomAdImpressionInfoEvent?.Invoke(data);

    /// <summary>
    /// Does nothing, and does not count towards PayerCalls; only SetUserIsPayer does.
    /// </summary>
    public void OnBecamePayer() { }

    public void InitSDK(bool isPayer) { }

    /// <summary>
    /// Sets the status and compares it in one expression, so the result is false with NotEnabled.
    /// </summary>
    public bool IsInterstitialReady(string placement, out AdStatus status) => (status = AdStatus.NotEnabled) == AdStatus.Ready;

    public void ShowInterstitial(string placement, string category) => Requests.Add("interstitial");

    /// <summary>
    /// Unlike the overload without a callback, this one neither records the request nor runs the
    /// action.
    /// </summary>
    public void ShowInterstitial(string placement, string category, Action? onAdClosed) { }

    public bool IsRewardedVideoReady(string placement, out AdStatus status) => (status = AdStatus.NotEnabled) == AdStatus.Ready;

    /// <summary>What a rewarded advert does: true earns the reward, false fails, null leaves it pending.</summary>
    public bool? RewardedOutcome { get; set; }

    /// <summary>
    /// Runs the callbacks inside the call. A success gives the reward first and then the close; a
    /// failure runs only the fail action. With a null outcome the request is recorded and the
    /// callbacks are not kept, so they cannot be run later.
    /// </summary>
    public void ShowRewarded(string placement, string category, Action? rewardedAction, Action? failAction, Action? rewardedClosedAction)
    {
        Requests.Add("rewarded");
        if (RewardedOutcome == true)
        {
            rewardedAction?.Invoke();
            rewardedClosedAction?.Invoke();
        }
        else if (RewardedOutcome == false)
        {
            failAction?.Invoke();
        }
    }

    public bool IsOfferwallReady(string offerwallType, out AdStatus status) => (status = AdStatus.NotEnabled) == AdStatus.Ready;

    public void ShowOfferwall(string offerwallType, string category) => Requests.Add("offerwall " + offerwallType);

    public void GetOfferwallCredits(Action<long, long> onCredits) => Requests.Add("credits");

    /// <summary>How often the service was told that the player pays.</summary>
    public int PayerCalls { get; private set; }

    public void SetUserIsPayer() => PayerCalls++;

    public void ShowBanner() => Requests.Add("banner");

    public void RegisterBannerSizeListener(IBannerSizeListener listener, bool refreshImmediately) { }

    public void UnregisterBannerSizeListener(IBannerSizeListener listener) { }

    public void DebugSDK() { }
}
