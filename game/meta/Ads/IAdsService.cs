using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Ads;

/// <summary>
/// The game's adverts: interstitials, rewarded adverts, the banner and offerwalls, with their impression events.
/// Reached through the game locator; every operation is called on the main thread.
/// </summary>
public interface IAdsService : IService, IBecomePayingUserListener
{
    /// <summary>Raised at every show attempt: the kind, placement, category and the status the attempt met.</summary>
    event Action<AdType, string, string, AdStatus>? AdImpressionEvent;

    event Action<ImpressionData>? ImpressionDataEvent;

    /// <summary>Raised for each paid impression.</summary>
    event Action<CustomAdRoasData>? CustomAdImpressionInfoEvent;

    /// <summary>Starts the mediation once.</summary>
    void InitSDK(bool isPayer);

    bool IsInterstitialReady(string placement, out AdStatus status);

    void ShowInterstitial(string placement, string category);

    void ShowInterstitial(string placement, string category, Action? onAdClosed);

    bool IsRewardedVideoReady(string placement, out AdStatus status);

    /// <summary>
    /// Shows a rewarded advert. <paramref name="rewardedAction"/> runs when the reward was earned,
    /// <paramref name="failAction"/> when no advert could show, <paramref name="rewardedClosedAction"/> when the advert closed.
    /// </summary>
    void ShowRewarded(string placement, string category, Action? rewardedAction, Action? failAction, Action? rewardedClosedAction);

    bool IsOfferwallReady(string offerwallType, out AdStatus status);

    void ShowOfferwall(string offerwallType, string category);

    /// <summary>Asks every registered offerwall for its credits.</summary>
    void GetOfferwallCredits(Action<long, long> onCredits);

    /// <summary>Marks the player as a payer for the rest of the run.</summary>
    void SetUserIsPayer();

    void ShowBanner();

    /// <summary>Adds a listener of the banner's height; with <paramref name="refreshImmediately"/> it is told the current height at once.</summary>
    void RegisterBannerSizeListener(IBannerSizeListener listener, bool refreshImmediately);

    void UnregisterBannerSizeListener(IBannerSizeListener listener);

    /// <summary>Opens the mediation's own debugging view.</summary>
    void DebugSDK();
}
