using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Ads;

/// <summary>
/// What every ad service shares: the enable switches copied from the settings once, the paying-player flag, the
/// impression events, the registry of offerwall plug-ins and the listeners of the banner's height.
/// </summary>
public abstract class AdServiceBase : IAdsService
{
    /// <summary>The master switch, as copied from the settings.</summary>
    public virtual bool AdsEnabled { get; set; }

    private Action<AdType, string, string, AdStatus>? m_AdImpressionEvent;
    private Action<ImpressionData>? m_ImpressionDataEvent;
    private Action<CustomAdRoasData>? m_CustomAdImpressionInfoEvent;

    // The events may be joined and left from any thread: each change swaps the whole list in one step.
    public event Action<AdType, string, string, AdStatus>? AdImpressionEvent
    {
        add => Swap(ref m_AdImpressionEvent, value, true);
        remove => Swap(ref m_AdImpressionEvent, value, false);
    }

    public event Action<ImpressionData>? ImpressionDataEvent
    {
        add => Swap(ref m_ImpressionDataEvent, value, true);
        remove => Swap(ref m_ImpressionDataEvent, value, false);
    }

    public event Action<CustomAdRoasData>? CustomAdImpressionInfoEvent
    {
        add => Swap(ref m_CustomAdImpressionInfoEvent, value, true);
        remove => Swap(ref m_CustomAdImpressionInfoEvent, value, false);
    }

    protected AdsSettings m_AdsSettings;
    protected bool m_IsPayingUser;
    protected bool m_InterstitialsEnabled;
    protected bool m_RewardedVideoEnabled;
    protected bool m_OfferWallEnabled;
    protected bool m_BannerEnabled;
    protected float m_BannerHeight;
    protected readonly List<IBannerSizeListener> m_BanerResizers;
    protected Dictionary<string, IAdOfferwall>? m_AdditionalOfferwalls;
    protected Dictionary<string, IAdOfferwall>? m_Offerwalls;
    protected bool m_OfferwallInitialized;

    /// <summary>Keeps the settings and the plug-ins, and copies the switches once: later changes of the asset do not reach the service.</summary>
    protected AdServiceBase(AdsSettings settings, Dictionary<string, IAdOfferwall>? additionallOfferwalls)
    {
        ArgumentNullException.ThrowIfNull(settings);
        m_AdsSettings = settings;
        m_AdditionalOfferwalls = additionallOfferwalls;
        m_BanerResizers = [];
        AdsEnabled = settings.AdsEnabled;
        m_BannerEnabled = settings.BannerEnabled;
        m_InterstitialsEnabled = settings.InterstitialsEnabled;
        m_RewardedVideoEnabled = settings.RewardedVideoEnabled;
        m_OfferWallEnabled = settings.OfferwallEnabled;
    }

    public virtual void OnBecamePayer() => SetUserIsPayer();

    public virtual bool InterstitialsEnabled => AdsEnabled && m_InterstitialsEnabled;

    public virtual bool RewardedVideoEnabled => AdsEnabled && m_RewardedVideoEnabled;

    public virtual bool OfferwallEnabled => AdsEnabled && m_OfferWallEnabled;

    public virtual bool BannerEnabled => AdsEnabled && m_BannerEnabled;

    /// <summary>Whether the player counts as a payer; once true it stays true.</summary>
    public bool IsPayingUser => m_IsPayingUser;

    /// <summary>The banner's height in screen pixels last reported, 0 when none shows.</summary>
    public float BannerHeight => m_BannerHeight;

    /// <summary>Takes the payer flag and sets up the offerwalls; the concrete service starts its mediation after this.</summary>
    public virtual void InitSDK(bool isPayingUser)
    {
        m_IsPayingUser = isPayingUser;
        InitOfferwalls();
    }

    private void InitOfferwalls()
    {
        if (!AdsEnabled || !OfferwallEnabled)
        {
            return;
        }
        m_Offerwalls = [];
        if (m_AdditionalOfferwalls != null)
        {
            foreach (var (type, offerwall) in m_AdditionalOfferwalls)
            {
                m_Offerwalls[type] = offerwall;
                offerwall.Init(this, m_AdsSettings);
            }
            m_AdditionalOfferwalls = null;
        }
        m_OfferwallInitialized = true;
    }

    public virtual void FireAdImpressionEvent(AdType adType, string placement, string category, AdStatus status) =>
        Volatile.Read(ref m_AdImpressionEvent)?.Invoke(adType, placement, category, status);

    public virtual void FireCustomAdImpressionInfoEvent(CustomAdRoasData data) =>
        Volatile.Read(ref m_CustomAdImpressionInfoEvent)?.Invoke(data);

    public virtual void SetUserIsPayer()
    {
        m_IsPayingUser = true;
        if (m_Offerwalls == null)
        {
            return;
        }
        foreach (var offerwall in m_Offerwalls.Values)
        {
            offerwall.SetUserIsPayer();
        }
    }

    public bool IsOfferwallReady(string offerwallType, out AdStatus status)
    {
        status = AdStatus.NoFill;
        if (!m_OfferwallInitialized)
        {
            return false;
        }
        if (OfferwallEnabled && m_Offerwalls != null && m_Offerwalls.TryGetValue(offerwallType, out var offerwall))
        {
            return offerwall.IsReady(null, out status);
        }
        status = AdStatus.NotEnabled;
        return false;
    }

    public void ShowOfferwall(string offerwallType, string category)
    {
        if (m_OfferwallInitialized && m_Offerwalls != null && m_Offerwalls.TryGetValue(offerwallType, out var offerwall))
        {
            offerwall.Show(m_AdsSettings.PlacementOfferWallDefault, category);
        }
    }

    public void GetOfferwallCredits(Action<long, long> onCredits)
    {
        if (!m_OfferwallInitialized || m_Offerwalls == null)
        {
            return;
        }
        foreach (var offerwall in m_Offerwalls.Values)
        {
            offerwall.GetOfferwallCredits(onCredits);
        }
    }

    /// <summary>Appends the listener (one added twice is told twice); with <paramref name="refreshImmediately"/> it hears the current height now.</summary>
    public void RegisterBannerSizeListener(IBannerSizeListener listener, bool refreshImmediately)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_BanerResizers.Add(listener);
        if (refreshImmediately)
        {
            listener.ProcessBannerHeight(m_BannerHeight);
        }
    }

    public void UnregisterBannerSizeListener(IBannerSizeListener listener) => m_BanerResizers.Remove(listener);

    /// <summary>The banner unit reports its height here; every listener hears it, in registration order.</summary>
    public void RefreshCanvas(float shiftYBottom)
    {
        m_BannerHeight = shiftYBottom;
        foreach (var listener in m_BanerResizers.ToArray())
        {
            listener.ProcessBannerHeight(m_BannerHeight);
        }
    }

    public abstract bool IsInterstitialReady(string placement, out AdStatus status);

    public abstract void ShowInterstitial(string placement, string category);

    public abstract void ShowInterstitial(string placement, string category, Action? onAdClosed);

    public abstract bool IsRewardedVideoReady(string placement, out AdStatus status);

    public abstract void ShowRewarded(string placement, string category, Action? rewardedAction, Action? failAction, Action? rewardedClosedAction);

    public abstract void DebugSDK();

    public abstract void ShowBanner();

    private static void Swap<T>(ref T? field, T? handler, bool add) where T : Delegate
    {
        T? seen = Volatile.Read(ref field);
        while (true)
        {
            var next = (T?)(add ? Delegate.Combine(seen, handler) : Delegate.Remove(seen, handler));
            var found = Interlocked.CompareExchange(ref field, next, seen);
            if (ReferenceEquals(found, seen))
            {
                return;
            }
            seen = found;
        }
    }
}
