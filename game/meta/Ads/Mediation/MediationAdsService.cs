using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Platform.Contracts.Ads;

namespace Pellamy.Game.Meta.Ads;

/// <summary>
/// The ad service over the platform's ad mediation. The mediation's callbacks may come on any thread, so they
/// only set flags; the callers' actions run on the main thread in <see cref="OnUpdate"/>, in a fixed order:
/// interstitial closed, reward, reward failure, rewarded advert closed.
/// </summary>
public class MediationAdsService : AdServiceBase, IInitializable<IContext>, IUpdateable
{
    /// <summary>The name the revenue records give the mediation.</summary>
    public const string AdPlatformName = "OrvaneMediation";

    private MediationAdInterstitial? m_Interstitial;
    private MediationAdRewardedVideo? m_RewardedVideo;
    private MediationAdBanner? m_Banner;
    private MediationFlag m_InterstitialClosed;
    private Action? m_RewardedAction;
    private MediationFlag m_DispatchRewardedAction;
    private MediationFlag m_RewardedVideoClosed;
    private MediationFlag m_Initialized;
    private Action? m_InterstitialRewardAction;
    private Action? m_FailAction;
    private Action? m_RewardedClosedAction;
    private MediationFlag m_DispatchFailAction;
    private IIdService? m_IdService;
    private readonly BannerPosition m_BannerPosition;
    private bool m_ShowBanner;

    // The platform's mediation, and whether its start has made the units, before which no banner can be set up.
    private IAdMediation? m_Mediation;
    private volatile bool m_UnitsCreated;

    public MediationAdsService(AdsSettings settings, Dictionary<string, IAdOfferwall>? additionallOfferwalls, BannerPosition bannerPosition)
        : base(settings, additionallOfferwalls)
    {
        m_BannerPosition = bannerPosition;
        m_ShowBanner = settings.MediationBannerShowAutomatically;
    }

    /// <summary>True once the mediation reported its start, whether it started well or not.</summary>
    public bool IsInitialized => m_Initialized.IsSet;

    public MediationAdInterstitial? Interstitial => m_Interstitial;

    public MediationAdRewardedVideo? RewardedVideo => m_RewardedVideo;

    public MediationAdBanner? Banner => m_Banner;

    public virtual void Initialize(IContext context)
    {
        m_IdService = context.Locator.Get<IIdService>()
            ?? throw new InvalidOperationException("The adverts need the id service among the game services.");
        m_Mediation = PlatformServices.Adverts
            ?? throw new InvalidOperationException("The adverts need the ad mediation: the host sets PlatformServices.Adverts.");
        m_IdService.OrvIdChangedEvent += OnOrvIdChanged;
    }

    public virtual void DeInitialize()
    {
        if (m_IdService != null)
        {
            m_IdService.OrvIdChangedEvent -= OnOrvIdChanged;
        }
        if (m_Mediation != null)
        {
            m_Mediation.Started -= OnSDKInitialized;
        }
        m_Interstitial?.Destroy();
        m_RewardedVideo?.Destroy();
        m_Banner?.Destroy();
    }

    private void OnOrvIdChanged(string from, string to) => Mediation.SetUserId(to);

    /// <summary>Starts the mediation with the key and the player id; the units follow once it reports its start.</summary>
    public override void InitSDK(bool isPayingUser)
    {
        base.InitSDK(isPayingUser);
        var mediation = Mediation;
        var playerId = (m_IdService ?? throw new InvalidOperationException("The adverts start before they were initialised.")).OrvId;
        mediation.Started += OnSDKInitialized;
        mediation.SetSdkKey(m_AdsSettings.MediationSdkKey);
        mediation.SetUserId(playerId);
        if (m_AdsSettings.MediationSetTestDevice)
        {
            mediation.SetTestDeviceAdvertisingIds([playerId, m_AdsSettings.MediationTestDeviceAdvertisementID]);
        }
        mediation.Start();
    }

    private void OnSDKInitialized(bool success)
    {
        Mediation.Started -= OnSDKInitialized;
        InitAdUnits();
        EngineLog.Info($"Ad mediation started: {(success ? "ok" : "failed")}");
        m_Initialized.Set();
    }

    private void InitAdUnits()
    {
        var mediation = Mediation;
        m_UnitsCreated = true;
        if (InterstitialsEnabled)
        {
            m_Interstitial = new MediationAdInterstitial(this, mediation.Interstitials, m_AdsSettings.MediationInterstitialAdUnitId);
        }
        if (RewardedVideoEnabled)
        {
            m_RewardedVideo = new MediationAdRewardedVideo(this, mediation.Rewarded, m_AdsSettings.MediationRewardedAdUnitId);
        }
        SetupBanner();
    }

    public override void DebugSDK()
    {
        if (m_Initialized.IsSet)
        {
            Mediation.ShowMediationDebugger();
        }
    }

    public override bool IsInterstitialReady(string placement, out AdStatus status)
    {
        if (!m_Initialized.IsSet || !InterstitialsEnabled || m_Interstitial == null || m_IsPayingUser)
        {
            status = AdStatus.NotEnabled;
            return false;
        }
        if (Time.RealtimeSinceStartup < m_AdsSettings.InterstitialStartSafezone)
        {
            status = AdStatus.SafeZone;
            return false;
        }
        var ready = m_Interstitial.IsReady(placement);
        status = ready ? AdStatus.Ready : AdStatus.Capped;
        return ready;
    }

    public override void ShowInterstitial(string placement, string category) => ShowInterstitial(placement, category, null);

    /// <summary>
    /// Shows an interstitial when one is ready; <paramref name="onAdClosed"/> runs in the update after the advert
    /// closed or failed to show, and never when none was ready.
    /// </summary>
    public override void ShowInterstitial(string placement, string category, Action? onAdClosed)
    {
        IsInterstitialReady(placement, out var status);
        if (status == AdStatus.Ready)
        {
            m_InterstitialRewardAction = onAdClosed;
            m_Interstitial!.Show(placement, category, SetInterstitialClosed);
            status = AdStatus.Shown;
        }
        FireAdImpressionEvent(AdType.Interstitial, placement, category, status);
    }

    public override bool IsRewardedVideoReady(string placement, out AdStatus status)
    {
        if (!m_Initialized.IsSet || !RewardedVideoEnabled || m_RewardedVideo == null)
        {
            status = AdStatus.NotEnabled;
            return false;
        }
        var ready = m_RewardedVideo.IsReady(placement);
        status = ready ? AdStatus.Ready : AdStatus.Capped;
        return ready;
    }

    /// <summary>
    /// Shows a rewarded advert. When none is ready <paramref name="failAction"/> runs at once, inside this call;
    /// otherwise the actions run in the update after the mediation reported the reward, the failure or the close.
    /// </summary>
    public override void ShowRewarded(string placement, string category, Action? rewardedAction, Action? failAction, Action? rewardedClosedAction)
    {
        if (!IsRewardedVideoReady(placement, out var status))
        {
            FireAdImpressionEvent(AdType.RewardedVideo, placement, category, status);
            failAction?.Invoke();
            return;
        }
        m_RewardedAction = rewardedAction;
        m_FailAction = failAction;
        m_RewardedClosedAction = rewardedClosedAction;
        m_DispatchRewardedAction.Clear();
        m_DispatchFailAction.Clear();
        m_RewardedVideoClosed.Clear();
        m_RewardedVideo!.Show(placement, category, RewardedVideoAction, RewardFail);
        FireAdImpressionEvent(AdType.RewardedVideo, placement, category, AdStatus.Shown);
    }

    public virtual void OnUpdate()
    {
        if (!m_Initialized.IsSet)
        {
            return;
        }
        if (m_InterstitialClosed.TakeIfSet())
        {
            var closed = m_InterstitialRewardAction;
            m_InterstitialRewardAction = null;
            closed?.Invoke();
        }
        if (m_DispatchRewardedAction.TakeIfSet())
        {
            var reward = m_RewardedAction;
            m_RewardedAction = null;
            reward?.Invoke();
        }
        if (m_DispatchFailAction.TakeIfSet())
        {
            m_FailAction?.Invoke();
        }
        if (m_RewardedVideoClosed.IsSet)
        {
            // A reward reported after the close was handled comes too late and is dropped.
            m_RewardedAction = null;
            m_RewardedVideoClosed.Clear();
            m_RewardedClosedAction?.Invoke();
        }
    }

    /// <summary>Marks the player as a payer: interstitials stop and a showing banner goes away for good.</summary>
    public override void SetUserIsPayer()
    {
        base.SetUserIsPayer();
        SetupBanner();
    }

    public override void ShowBanner()
    {
        m_ShowBanner = true;
        SetupBanner();
    }

    private void SetupBanner()
    {
        // Before the mediation started there is nothing to put a banner on; its start sets the banner up.
        if (m_Mediation == null || !m_UnitsCreated)
        {
            return;
        }
        var wanted = BannerEnabled && !m_IsPayingUser && m_ShowBanner;
        if (wanted && m_Banner == null)
        {
            m_Banner = new MediationAdBanner(this, m_Mediation, m_AdsSettings.MediationBannerAdUnitId, m_BannerPosition);
        }
        else if (!wanted && m_Banner != null && m_Banner.Visible)
        {
            m_Banner.Hide();
        }
    }

    public void MediationFireCustomAdImpressionInfoEvent(string adUnitId, AdInfo adInfo)
    {
        if (adInfo.Revenue < 0)
        {
            return;
        }
        FireCustomAdImpressionInfoEvent(new CustomAdRoasData
        {
            AdPlatform = AdPlatformName,
            AdSource = adInfo.NetworkName,
            AdUnitName = adInfo.AdUnitId,
            AdFormat = adInfo.AdFormat,
            Currency = "USD",
            RevenueValue = adInfo.Revenue,
        });
    }

    public void RewardedVideoAction() => m_DispatchRewardedAction.Set();

    // The interstitial's close action is left alone: clearing it here would leave its caller waiting.
    public void RewardFail()
    {
        m_DispatchFailAction.Set();
        m_RewardedAction = null;
    }

    public void SetInterstitialClosed() => m_InterstitialClosed.Set();

    public void SetRewardedVideoClosed() => m_RewardedVideoClosed.Set();

    private IAdMediation Mediation =>
        m_Mediation ?? throw new InvalidOperationException("The adverts are used before they were initialised.");
}
