/*
 * Turns the events of the mediation's full-screen adverts for one ad unit into a single run of the
 * closed action. Load results go to the retry helper, which is built around Load. Show stores the
 * action and starts the advert; a later Hidden or DisplayFailed event requests the next load, then
 * runs the action. The service passes an action that only sets a flag, so the game's callback
 * waits for the service's OnUpdate.
 */
using Orvane.Platform.Contracts.Ads;

namespace Pellamy.Game.Meta.Ads;

/// <summary>
/// The interstitial unit: keeps one advert loaded, reloads after it closed or failed to show, and tells the
/// service once either happened, so that the caller's close action always runs.
/// </summary>
public sealed class MediationAdInterstitial
{
    private readonly MediationAdsService m_MediationAdsService;
    private readonly MediationRetry m_InterstitialRetryAttempt;
    private readonly string m_InterstitialAdUnitId;
    private Action? m_AdClosedAction;
    private readonly IFullScreenAds m_Ads;

    public MediationAdInterstitial(MediationAdsService service, IFullScreenAds ads, string adUnitId)
    {
        m_MediationAdsService = service;
        m_Ads = ads;
        m_InterstitialAdUnitId = adUnitId;
        m_InterstitialRetryAttempt = new MediationRetry(Load);
        // Joined after the retry helper exists, because two handlers use it, and before Load, so
        // that a result reported inside that call is handled.
        m_Ads.Loaded += OnLoaded;
        m_Ads.LoadFailed += OnLoadFailed;
        m_Ads.Displayed += OnDisplayed;
        m_Ads.Clicked += OnClicked;
        m_Ads.Hidden += OnHidden;
        m_Ads.DisplayFailed += OnDisplayFailed;
        m_Ads.RevenuePaid += OnRevenuePaid;
        Load();
    }

    public string AdUnitId => m_InterstitialAdUnitId;

    public bool IsReady(string placement) => m_Ads.IsReady(m_InterstitialAdUnitId);

    /// <summary>
    /// With no advert ready the action is neither stored nor run, so check readiness first, as the
    /// service does.
    /// </summary>
    public void Show(string placement, string category, Action adClosedAction)
    {
        if (m_Ads.IsReady(m_InterstitialAdUnitId))
        {
            // Stored before the advert starts, so an event raised inside Show finds it; an action
            // still pending is replaced.
            Interlocked.Exchange(ref m_AdClosedAction, adClosedAction);
            m_Ads.Show(m_InterstitialAdUnitId, placement);
        }
    }

    public void Destroy()
    {
        m_Ads.Loaded -= OnLoaded;
        m_Ads.LoadFailed -= OnLoadFailed;
        m_Ads.Displayed -= OnDisplayed;
        m_Ads.Clicked -= OnClicked;
        m_Ads.Hidden -= OnHidden;
        m_Ads.DisplayFailed -= OnDisplayFailed;
        m_Ads.RevenuePaid -= OnRevenuePaid;
    }

    private void Load() => m_Ads.Load(m_InterstitialAdUnitId);

    private void OnLoaded(string adUnitId, AdInfo info) => m_InterstitialRetryAttempt.Succeeded();

    private void OnLoadFailed(string adUnitId, AdError error) => m_InterstitialRetryAttempt.Failed();

    private void OnDisplayed(string adUnitId, AdInfo info) { }

    private void OnClicked(string adUnitId, AdInfo info) { }

    private void OnHidden(string adUnitId, AdInfo info)
    {
        Load();
        RunClosedActionOnce();
    }

    // An advert that never showed has closed all the same for the caller, who would otherwise wait for ever.
    private void OnDisplayFailed(string adUnitId, AdError error, AdInfo info)
    {
        Load();
        RunClosedActionOnce();
    }

    private void OnRevenuePaid(string adUnitId, AdInfo info) => m_MediationAdsService.MediationFireCustomAdImpressionInfoEvent(adUnitId, info);

    /// <summary>
    /// The swap empties the field as it reads it: after DisplayFailed ran the action, a following
    /// Hidden finds null and does nothing.
    /// </summary>
    private void RunClosedActionOnce() => Interlocked.Exchange(ref m_AdClosedAction, null)?.Invoke();
}
