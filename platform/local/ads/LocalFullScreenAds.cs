using Orvane.Platform.Contracts.Ads;

namespace Orvane.Platform.Local.Ads;

/// <summary>
/// House adverts of one full-screen kind: a load is filled at once unless the switch fails it (or holds it
/// while stalling), a show draws the advert through the view, and a rewarded advert pays its reward only when
/// it was watched until its countdown ran out.
/// </summary>
public sealed class LocalFullScreenAds(HouseAdKind kind, IHouseAdView view, ServiceSwitch serviceSwitch, double countdownSeconds) : IRewardedAds
{
    private readonly HashSet<string> m_Loaded = [];
    private readonly object m_Lock = new();

    public event Action<string, AdInfo>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<string, AdInfo>? Displayed;

    public event Action<string, AdError, AdInfo>? DisplayFailed;

    public event Action<string, AdInfo>? Clicked;

    public event Action<string, AdInfo>? Hidden;

    public event Action<string, AdInfo>? RevenuePaid;

    public event Action<string, AdInfo>? RewardReceived;

    public bool Showing { get; private set; }

    public async void Load(string adUnitId)
    {
        try
        {
            await serviceSwitch.PassAsync().ConfigureAwait(true);
        }
        catch (Contracts.ServiceFailureException e)
        {
            LoadFailed?.Invoke(adUnitId, new AdError(204, e.Message));
            return;
        }
        lock (m_Lock)
        {
            m_Loaded.Add(adUnitId);
        }
        Loaded?.Invoke(adUnitId, Info(adUnitId, ""));
    }

    public bool IsReady(string adUnitId)
    {
        lock (m_Lock)
        {
            return !Showing && m_Loaded.Contains(adUnitId);
        }
    }

    public async void Show(string adUnitId, string placement)
    {
        var info = Info(adUnitId, placement);
        bool ready;
        lock (m_Lock)
        {
            ready = !Showing && m_Loaded.Remove(adUnitId);
            Showing |= ready;
        }
        if (!ready)
        {
            DisplayFailed?.Invoke(adUnitId, new AdError(-1, "no advert is loaded for this unit"), info);
            return;
        }
        Displayed?.Invoke(adUnitId, info);
        // House adverts earn nothing, and say so.
        RevenuePaid?.Invoke(adUnitId, info);
        bool watched;
        try
        {
            watched = await view.ShowFullScreenAsync(kind, placement, countdownSeconds).ConfigureAwait(true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Showing = false;
            DisplayFailed?.Invoke(adUnitId, new AdError(-2, e.Message), info);
            return;
        }
        Showing = false;
        if (watched && kind == HouseAdKind.Rewarded)
        {
            RewardReceived?.Invoke(adUnitId, info);
        }
        Hidden?.Invoke(adUnitId, info);
    }

    /// <summary>The view calls this when the player clicks the advert that shows.</summary>
    public void ReportClick(string adUnitId, string placement) => Clicked?.Invoke(adUnitId, Info(adUnitId, placement));

    private AdInfo Info(string adUnitId, string placement) =>
        new(adUnitId, kind == HouseAdKind.Rewarded ? "REWARDED" : "INTER", LocalAdMediation.NetworkName, placement, 0);
}
