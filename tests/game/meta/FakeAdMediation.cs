/*
 * Stands in for an advert mediation during tests, recording what it is asked and changing state
 * when the test says so. FakeAdMediation hands out two full-screen fakes and a banner fake, both
 * as the contract's interfaces and as concrete properties through which the test drives them. Load
 * merely counts; the test then answers with Fill or FailLoad, and showing works the same way with
 * Hide, Reward or FailDisplay. Events are raised synchronously, so the subscribers have run by the
 * time the raising method returns.
 */
#pragma warning disable CS0067 // Events the service subscribes to but these tests never need to raise.

using Orvane.Platform.Contracts.Ads;

namespace Pellamy.Game.Tests.Meta;

/// <summary>An ad mediation that does only what the test tells it: loads wait until the test fills or fails them.</summary>
internal sealed class FakeAdMediation : IAdMediation
{
    public event Action<bool>? Started;

    public string SdkKey { get; private set; } = "";

    public string UserId { get; private set; } = "";

    public IReadOnlyList<string> TestDevices { get; private set; } = [];

    public bool StartRequested { get; private set; }

    public bool IsTablet { get; set; }

    public float ScreenDpi { get; set; } = 160;

    public int DebuggerShown { get; private set; }

    public FakeFullScreenAds FakeInterstitials { get; } = new("INTER");

    public FakeFullScreenAds FakeRewarded { get; } = new("REWARDED");

    public FakeBannerAds FakeBanner { get; } = new();

    public IFullScreenAds Interstitials => FakeInterstitials;

    public IRewardedAds Rewarded => FakeRewarded;

    public IBannerAds Banner => FakeBanner;

    public void SetSdkKey(string key) => SdkKey = key;

    public void SetUserId(string userId) => UserId = userId;

    /// <summary>
    /// Copies the list, so a caller that changes its own list later does not alter what the test
    /// reads.
    /// </summary>
    public void SetTestDeviceAdvertisingIds(IReadOnlyList<string> ids) => TestDevices = [.. ids];

    public void Start() => StartRequested = true;

    /// <summary>
    /// Start only sets a flag, so a test can look at the state between the request and this answer,
    /// or never answer at all.
    /// </summary>
    public void ReportStart(bool success) => Started?.Invoke(success);

    public void ShowMediationDebugger() => DebuggerShown++;
}

/// <summary>One full-screen kind: counts loads, holds what is loaded, and raises each event on request.</summary>
internal sealed class FakeFullScreenAds(string format) : IRewardedAds
{
    /// <summary>
    /// Units that are ready to show. Fill adds one; Show or an expired readiness check takes it
    /// out.
    /// </summary>
    private readonly HashSet<string> m_Loaded = [];

    public event Action<string, AdInfo>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<string, AdInfo>? Displayed;

    public event Action<string, AdError, AdInfo>? DisplayFailed;

    public event Action<string, AdInfo>? Clicked;

    public event Action<string, AdInfo>? Hidden;

    public event Action<string, AdInfo>? RevenuePaid;

    public event Action<string, AdInfo>? RewardReceived;

    public int Loads { get; private set; }

    public List<(string Unit, string Placement)> Shows { get; } = [];

    /// <summary>
    /// Samples two of the events as a sign that a subscriber is attached.
    /// </summary>
    public bool HasHandlers => Loaded != null || Hidden != null;

    public void Load(string adUnitId) => Loads++;

    /// <summary>When set, the loaded advert expires once it has been asked about this many times.</summary>
    public int? ExpiresAfterChecks { get; set; }

    /// <summary>
    /// Counts down before answering. With ExpiresAfterChecks at 1, the first call lowers it to 0
    /// and still finds the advert; the second sees 0, removes the advert and returns false. The
    /// count stays spent until the test sets it again, so a later Fill is removed at its next check
    /// too.
    /// </summary>
    public bool IsReady(string adUnitId)
    {
        if (ExpiresAfterChecks is { } left)
        {
            if (left <= 0)
            {
                m_Loaded.Remove(adUnitId);
            }
            ExpiresAfterChecks = left - 1;
        }
        return m_Loaded.Contains(adUnitId);
    }

    /// <summary>
    /// Uses up the loaded advert but raises nothing; the test decides how the show ends.
    /// </summary>
    public void Show(string adUnitId, string placement)
    {
        Shows.Add((adUnitId, placement));
        m_Loaded.Remove(adUnitId);
    }

    public AdInfo Info(string unit, double revenue = 0.001) => new(unit, format, "House", "", revenue);

    public void Fill(string unit)
    {
        // Added before the event is raised, so a handler that asks IsReady at once gets true.
        m_Loaded.Add(unit);
        Loaded?.Invoke(unit, Info(unit));
    }

    public void FailLoad(string unit) => LoadFailed?.Invoke(unit, new AdError(204, "no fill"));

    public void FailDisplay(string unit) => DisplayFailed?.Invoke(unit, new AdError(-1, "broken"), Info(unit));

    public void Hide(string unit) => Hidden?.Invoke(unit, Info(unit));

    public void Reward(string unit) => RewardReceived?.Invoke(unit, Info(unit));

    public void Pay(string unit, double revenue) => RevenuePaid?.Invoke(unit, Info(unit, revenue));
}

/// <summary>The banner: records what was asked of it; the test reports its loads.</summary>
internal sealed class FakeBannerAds : IBannerAds
{
    public event Action<string, AdInfo>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<string, AdInfo>? Clicked;

    public event Action<string, AdInfo>? RevenuePaid;

    public event Action<string, AdInfo>? Expanded;

    public event Action<string, AdInfo>? Collapsed;

    /// <summary>
    /// One log for the different calls, so tests can check their order as well as their content.
    /// </summary>
    public List<string> Calls { get; } = [];

    public float AdaptiveHeight { get; set; } = 50;

    public bool Shown { get; private set; }

    public void Create(string adUnitId, BannerPosition position) => Calls.Add($"Create {adUnitId} {position}");

    public void SetBackgroundColor(string adUnitId, float red, float green, float blue, float alpha) => Calls.Add($"Color {red} {green} {blue} {alpha}");

    public void Show(string adUnitId)
    {
        Calls.Add("Show");
        Shown = true;
    }

    public void Hide(string adUnitId)
    {
        Calls.Add("Hide");
        Shown = false;
    }

    public void Destroy(string adUnitId) => Calls.Add("Destroy");

    /// <summary>
    /// Ignores the width and returns whatever height the test has set.
    /// </summary>
    public float GetAdaptiveHeight(float width = -1) => AdaptiveHeight;

    /// <summary>
    /// Does not touch Shown; that changes only if a subscriber answers with Show or Hide.
    /// </summary>
    public void ReportLoaded(string unit) => Loaded?.Invoke(unit, new AdInfo(unit, "BANNER", "House", "", 0));
}
