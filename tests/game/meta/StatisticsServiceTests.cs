/*
 * Checks how StatisticsService counts sessions and played seconds, using a hand-set clock, a
 * recording analytics backend and a test player. Each test moves the clock, calls the service as
 * the game would, and reads the player's statistics or the recorded properties. Nothing advances
 * by itself, so the expected seconds are plain differences between the clock times set.
 */
using Orvane.Framework.Core;
using Pellamy.Game.Meta.Analytics;
using Pellamy.Game.Tests.App;

namespace Pellamy.Game.Tests.Meta;

[Collection("PlayerData")]
public sealed class StatisticsServiceTests
{
    private readonly ManualClock m_Clock = new();
    private readonly RecordingBackend m_Backend = new();
    private readonly PlayerRig m_Player = new();
    private readonly StatisticsService m_Service = new();

    /// <summary>
    /// The clock and backend are registered before Initialize, so the service can find them in the
    /// locator.
    /// </summary>
    public StatisticsServiceTests()
    {
        m_Player.Context.Locator.Register(m_Clock);
        m_Player.Context.Locator.Register(m_Backend);
        m_Service.Initialize(m_Player.Context);
    }

    private int SessionTime => m_Player.Data.StatisticData!.SessionTotalTime;

    [Fact]
    public void A_start_counts_a_session_and_asks_for_a_save_without_reporting()
    {
        m_Clock.Time = 3f;
        m_Service.OnStart();

        Assert.Equal(1, m_Player.Data.StatisticData!.SessionCount);
        Assert.Equal(1, m_Player.User.PendingSaveRequests);
        Assert.Empty(m_Backend.Properties);
    }

    /// <summary>
    /// From 10 to 100 is 90 seconds. The second call finds no time passed and must neither add to
    /// the total nor report the properties again.
    /// </summary>
    [Fact]
    public void A_forced_update_adds_the_seconds_since_the_last_and_reports_both_properties()
    {
        m_Clock.Time = 10f;
        m_Service.OnStart();
        m_Clock.Time = 100f;
        m_Service.ForceUpdateSessionTime();
        m_Service.ForceUpdateSessionTime();

        Assert.Equal(90, SessionTime);
        Assert.Equal([("SessionCount", (object?)1), ("SessionTime", 90)], m_Backend.Properties);
    }

    /// <summary>
    /// Counts 10 to 110 and 410 to 460, which is 100 plus 50; the 300 seconds without focus are
    /// left out.
    /// </summary>
    [Fact]
    public void Time_without_focus_is_not_counted()
    {
        m_Clock.Time = 10f;
        m_Service.OnStart();
        m_Clock.Time = 110f;
        m_Service.ApplicationFocus(false);
        m_Clock.Time = 410f;
        m_Service.ApplicationFocus(true);
        m_Clock.Time = 460f;
        m_Service.ForceUpdateSessionTime();

        Assert.Equal(150, SessionTime);
    }

    /// <summary>
    /// A start at 0 must not be taken for no start. The exact spans are 60.2, 59.8 and 59.7
    /// seconds, and each has to be stored as 60.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(0.5f)]
    public void A_start_within_the_first_half_second_still_counts_time(float startedAt)
    {
        m_Clock.Time = startedAt;
        m_Service.OnStart();
        m_Clock.Time = 60.2f;
        m_Service.ForceUpdateSessionTime();

        Assert.Equal(60, SessionTime);
    }

    /// <summary>
    /// Both ways of closing a span are tried without OnStart; counting from zero would wrongly add
    /// 50 seconds.
    /// </summary>
    [Fact]
    public void Nothing_is_counted_before_the_start()
    {
        m_Clock.Time = 50f;
        m_Service.ForceUpdateSessionTime();
        m_Service.ApplicationFocus(false);

        Assert.Equal(0, SessionTime);
        Assert.Empty(m_Backend.Properties);
    }

    /// <summary>
    /// Only Time can be moved; the dates stand still, so these tests do not depend on them.
    /// </summary>
    private sealed class ManualClock : ITimeService
    {
        public DateTime Now => DateTime.UnixEpoch;

        public DateTime UtcNow => DateTime.UnixEpoch;

        public float Time { get; set; }
    }
}
