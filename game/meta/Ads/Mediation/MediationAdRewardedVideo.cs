/*
 * Runs one rewarded ad unit and passes its outcome to the service. Show stores a reward and a fail
 * action, and events from the mediation later take one or the other out of its field. The
 * service's actions only set flags, as does its close report, and its OnUpdate then runs the
 * game's callbacks. Each Hidden or DisplayFailed event also requests the next load.
 */
using Orvane.Platform.Contracts.Ads;

namespace Pellamy.Game.Meta.Ads;

/// <summary>
/// The rewarded unit: keeps one advert loaded, pays the reward action once when the reward was earned, runs the
/// fail action once when no advert could show, and tells the service when the advert closed.
/// </summary>
public sealed class MediationAdRewardedVideo
{
    private readonly MediationAdsService m_MediationAdsService;
    private Action? m_RewardedAction;
    private Action? m_FailAction;
    private readonly MediationRetry m_RewardedRetryAttempt;
    private readonly string m_RewaredAdUnitId;
    private readonly IRewardedAds m_Ads;

    public MediationAdRewardedVideo(MediationAdsService service, IRewardedAds ads, string adUnitId)
    {
        m_MediationAdsService = service;
        m_Ads = ads;
        m_RewaredAdUnitId = adUnitId;
        m_RewardedRetryAttempt = new MediationRetry(Load);
        // The retry helper must exist before these handlers, and the handlers before Load, so that
        // no result reported inside that call is missed.
        m_Ads.Loaded += OnLoaded;
        m_Ads.LoadFailed += OnLoadFailed;
        m_Ads.Displayed += OnDisplayed;
        m_Ads.Clicked += OnClicked;
        m_Ads.RevenuePaid += OnRevenuePaid;
        m_Ads.Hidden += OnHidden;
        m_Ads.DisplayFailed += OnDisplayFailed;
        m_Ads.RewardReceived += OnRewardReceived;
        Load();
    }

    public string AdUnitId => m_RewaredAdUnitId;

    public bool IsReady(string placement) => m_Ads.IsReady(m_RewaredAdUnitId);

    public void Show(string placement, string category, Action rewardedAction, Action failAction)
    {
        // Both fields are replaced before readiness is tested, so nothing left from an earlier
        // advert, such as a reward that was not earned, carries over.
        Interlocked.Exchange(ref m_RewardedAction, rewardedAction);
        Interlocked.Exchange(ref m_FailAction, failAction);
        if (m_Ads.IsReady(m_RewaredAdUnitId))
        {
            m_Ads.Show(m_RewaredAdUnitId, placement);
        }
        else
        {
            // Reached when the advert is gone although the service found it ready a moment
            // earlier; the fail action runs inside this call.
            RunFailActionOnce();
        }
    }

    public void Destroy()
    {
        m_Ads.Loaded -= OnLoaded;
        m_Ads.LoadFailed -= OnLoadFailed;
        m_Ads.Displayed -= OnDisplayed;
        m_Ads.Clicked -= OnClicked;
        m_Ads.RevenuePaid -= OnRevenuePaid;
        m_Ads.Hidden -= OnHidden;
        m_Ads.DisplayFailed -= OnDisplayFailed;
        m_Ads.RewardReceived -= OnRewardReceived;
    }

    private void Load() => m_Ads.Load(m_RewaredAdUnitId);

    private void OnLoaded(string adUnitId, AdInfo info) => m_RewardedRetryAttempt.Succeeded();

    private void OnLoadFailed(string adUnitId, AdError error) => m_RewardedRetryAttempt.Failed();

    private void OnDisplayed(string adUnitId, AdInfo info) { }

    private void OnClicked(string adUnitId, AdInfo info) { }

    private void OnRevenuePaid(string adUnitId, AdInfo info) => m_MediationAdsService.MediationFireCustomAdImpressionInfoEvent(adUnitId, info);

    /// <summary>
    /// Closing does not touch the reward action, so a reward reported after Hidden still reaches
    /// the service.
    /// </summary>
    private void OnHidden(string adUnitId, AdInfo info)
    {
        Load();
        m_MediationAdsService.SetRewardedVideoClosed();
    }

    /// <summary>
    /// Reports only the failure: the service gets no close report here, so its closed action does
    /// not run for this event.
    /// </summary>
    private void OnDisplayFailed(string adUnitId, AdError error, AdInfo info)
    {
        Load();
        RunFailActionOnce();
    }

    /// <summary>
    /// Takes the action out as it runs it, so a second reward event for the same Show pays nothing.
    /// </summary>
    private void OnRewardReceived(string adUnitId, AdInfo info) => Interlocked.Exchange(ref m_RewardedAction, null)?.Invoke();

    private void RunFailActionOnce() => Interlocked.Exchange(ref m_FailAction, null)?.Invoke();
}
