/*
 * Remembers the banner units that were created and the one on screen, and turns calls about them
 * into view calls and events. Create has to come before Show, which does nothing for a unit it
 * does not know. Show records the unit that Hide, Destroy and ReportClick then check. The switch
 * is read in Create only, and nothing waits: each event is raised inside the call that causes it.
 */
using Orvane.Platform.Contracts.Ads;

namespace Orvane.Platform.Local.Ads;

/// <summary>The house banner: one strip per unit, drawn through the view while it is shown.</summary>
public sealed class LocalBannerAds(IHouseAdView view, ServiceSwitch serviceSwitch, bool tablet) : IBannerAds
{
    private readonly Dictionary<string, BannerPosition> m_Created = [];
    private string? m_Shown;

    public event Action<string, AdInfo>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<string, AdInfo>? Clicked;

    public event Action<string, AdInfo>? RevenuePaid;

    // A house banner is a fixed strip: it never expands or collapses.
    public event Action<string, AdInfo>? Expanded
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? Collapsed
    {
        add { }
        remove { }
    }

    /// <summary>
    /// Records the position before looking at the switch. Failing raises LoadFailed, working raises
    /// Loaded, and stalling raises neither.
    /// </summary>
    public void Create(string adUnitId, BannerPosition position)
    {
        m_Created[adUnitId] = position;
        if (serviceSwitch.Mode == ServiceMode.Failing)
        {
            LoadFailed?.Invoke(adUnitId, new AdError(204, "the advert service is switched to fail"));
            return;
        }
        if (serviceSwitch.Mode == ServiceMode.Working)
        {
            Loaded?.Invoke(adUnitId, new AdInfo(adUnitId, "BANNER", LocalAdMediation.NetworkName, "", 0));
        }
    }

    public void SetBackgroundColor(string adUnitId, float red, float green, float blue, float alpha)
    {
    }

    public void Show(string adUnitId)
    {
        if (m_Created.TryGetValue(adUnitId, out var position))
        {
            // A second Show simply takes over this field, so a later Hide of the earlier unit
            // leaves the strip alone.
            m_Shown = adUnitId;
            view.ShowBanner(position, GetAdaptiveHeight());
            RevenuePaid?.Invoke(adUnitId, new AdInfo(adUnitId, "BANNER", LocalAdMediation.NetworkName, "", 0));
        }
    }

    public void Hide(string adUnitId)
    {
        if (m_Shown == adUnitId)
        {
            m_Shown = null;
            view.HideBanner();
        }
    }

    public void Destroy(string adUnitId)
    {
        // Hiding first clears m_Shown, so ReportClick cannot report a unit that was destroyed.
        Hide(adUnitId);
        m_Created.Remove(adUnitId);
    }

    /// <summary>The view calls this when the player clicks the shown banner.</summary>
    public void ReportClick()
    {
        if (m_Shown != null)
        {
            Clicked?.Invoke(m_Shown, new AdInfo(m_Shown, "BANNER", LocalAdMediation.NetworkName, "", 0));
        }
    }

    /// <summary>
    /// The width plays no part: the height is 90 on a tablet and 50 elsewhere.
    /// </summary>
    public float GetAdaptiveHeight(float width = -1) => tablet ? 90 : 50;
}
