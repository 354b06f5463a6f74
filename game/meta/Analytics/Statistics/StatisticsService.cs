using Orvane.Framework.Core;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Player.Modules;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>
/// Counts the player's sessions and the seconds played with focus, keeps both in the player's statistics and
/// reports them as the user properties "SessionCount" and "SessionTime".
/// </summary>
public class StatisticsService : IStatisticsService
{
    private ITimeService? m_TimeService;
    private IAnalyticsBackend? m_AnalyticsBackend;
    private User? m_User;
    private StatisticData? m_StatisticData;

    // The clock value from which the next stretch of play is counted. A start in the engine's first half second
    // rounds to 0, so whether the service started is kept apart from it.
    private int m_StartTime;
    private bool m_Started;

    /// <summary>Seconds since the engine started, rounded to whole seconds, halves to even.</summary>
    private int m_UtcSecsNow => (int)Math.Round(TimeService.Time, MidpointRounding.ToEven);

    public bool IsStarted => m_Started;

    public void Initialize(IContext context)
    {
        m_TimeService = context.Locator.Get<ITimeService>()
            ?? throw new InvalidOperationException("The session statistics need the game's time service.");
        m_AnalyticsBackend = (context.Locator.Get<IAnalyticsBackendService>()
            ?? throw new InvalidOperationException("The session statistics need the game's analytics backend service.")).AnalyticsBackend;
        m_User = context.Locator.Get<User>()
            ?? throw new InvalidOperationException("The session statistics need the player object.");
    }

    public void DeInitialize() { }

    public void OnStart()
    {
        m_StatisticData = m_User?.Data.StatisticData
            ?? throw new InvalidOperationException("The session statistics start before the player's data was loaded.");
        m_StatisticData.SessionCount++;
        m_StatisticData.MarkAsDirty(false);
        m_StartTime = m_UtcSecsNow;
        m_Started = true;
    }

    public void ApplicationPause(bool pause) { }

    public void ApplicationFocus(bool focus)
    {
        if (!m_Started)
        {
            return;
        }
        if (focus)
        {
            m_StartTime = m_UtcSecsNow;
        }
        else
        {
            UpdateSessionTime();
        }
    }

    public void ForceUpdateSessionTime()
    {
        if (m_Started)
        {
            UpdateSessionTime();
        }
    }

    private void UpdateSessionTime()
    {
        var now = m_UtcSecsNow;
        var elapsed = now - m_StartTime;
        m_StartTime = now;
        if (elapsed > 0 && m_StatisticData != null)
        {
            m_StatisticData.SessionTotalTime += elapsed;
            m_StatisticData.MarkAsDirty(false);
            SendUserProperties();
        }
    }

    private void SendUserProperties()
    {
        if (m_AnalyticsBackend == null || m_StatisticData == null)
        {
            return;
        }
        m_AnalyticsBackend.SetUserProperties("SessionCount", m_StatisticData.SessionCount);
        m_AnalyticsBackend.SetUserProperties("SessionTime", m_StatisticData.SessionTotalTime);
    }

    private ITimeService TimeService =>
        m_TimeService ?? throw new InvalidOperationException("The session statistics are used before they were initialised.");
}
