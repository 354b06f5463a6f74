/*
 * Tests a service that learns the time from the Date header of the first host in a list that
 * answers usefully, and asks again five seconds after a good answer. Each test scripts the hosts'
 * answers, starts the service on a loop of simulated time, and steps that loop until a condition
 * holds. The list of asked hosts and a count of offline messages show what each cycle did.
 * Initialisation is only started by the helper, so a test has to run frames before it reads the
 * clock.
 */
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.ServerTime;

namespace Pellamy.Game.Tests.App.ServerTime;

/// <summary>
/// The offline message goes through the static Messages, so these tests share a collection; xUnit
/// does not run tests of one collection in parallel, and the counts stay their own.
/// </summary>
[Collection("ProcessWide")]
public sealed class ServerTimeServiceTests : IDisposable
{
    private const string NewYear = "Mon, 01 Jan 2024 10:00:00 GMT";
    private static readonly DateTime s_NewYear = new(2024, 1, 1, 10, 0, 0, DateTimeKind.Utc);

    private readonly LoopRig m_Rig = new();
    private readonly ScriptedHosts m_Hosts = new();
    private int m_Offline;

    /// <summary>
    /// xUnit builds a new instance for each test, so the count starts at zero and the handler is in
    /// place before any service runs.
    /// </summary>
    public ServerTimeServiceTests() => Messages.Subscribe(ChannelId.NO_INTERNET_AVAILABLE, CountOffline);

    public void Dispose()
    {
        // The subscription is static and would outlive this instance, so it is taken back here.
        Messages.Unsubscribe(ChannelId.NO_INTERNET_AVAILABLE, CountOffline);
        m_Hosts.Dispose();
        m_Rig.Dispose();
    }

    private void CountOffline() => m_Offline++;

    /// <summary>
    /// Hosts are asked in the order given. The task comes back unfinished because Initialize needs
    /// frames to get its answer; the caller steps the rig until it completes.
    /// </summary>
    private ServerTimeService Service(out Task initialised, params string[] hosts)
    {
        var service = new ServerTimeService(hosts.Select(m_Hosts.Url).ToList(), 0);
        initialised = m_Rig.Start(() => service.Initialize(new GameContext { Locator = new DependencyLocator<object>(true) }));
        return service;
    }

    [Fact]
    public void The_first_answer_sets_the_time_and_the_next_cycle_comes_five_seconds_later()
    {
        m_Hosts.Date("first", NewYear);
        var service = Service(out var initialised, "first", "second", "studio");
        m_Rig.Until(() => initialised.IsCompleted, "the initialisation");

        Assert.Equal(s_NewYear, service.UtcNow);
        Assert.True(service.IsInternetReady);
        Assert.Equal(["first"], m_Hosts.Asked);
        // The two runs straddle the five-second interval: at 4.9 s only the first request exists,
        // and by 5.1 s the second has gone out. It starts again at the head of the list, and a
        // good answer there leaves the other hosts unasked.
        m_Rig.RunSeconds(4.9);
        Assert.Single(m_Hosts.Asked);
        m_Rig.RunSeconds(0.2);
        Assert.Equal(["first", "first"], m_Hosts.Asked);
        Assert.Equal(0, m_Offline);
        // Stops the polling before Dispose takes the hosts and the loop away.
        m_Rig.Start(service.DeInitialize);
    }

    [Fact]
    public void An_error_status_moves_on_to_the_next_host_whose_time_is_used_without_an_offline_notice()
    {
        m_Hosts.Status("first", 500);
        m_Hosts.Date("second", "Tue, 02 Jan 2024 11:30:15 GMT");
        var service = Service(out var initialised, "first", "second", "studio");
        m_Rig.Until(() => initialised.IsCompleted, "the initialisation");

        Assert.Equal(["first", "second"], m_Hosts.Asked);
        Assert.Equal(new DateTime(2024, 1, 2, 11, 30, 15, DateTimeKind.Utc), service.UtcNow);
        Assert.True(service.IsInternetReady);
        Assert.Equal(0, m_Offline);
        m_Rig.Start(service.DeInitialize);
    }

    [Fact]
    public void A_cycle_in_which_every_host_fails_goes_offline_keeps_the_time_and_tries_again_the_next_frame()
    {
        m_Hosts.Date("first", NewYear);
        var service = Service(out var initialised, "first", "second", "studio");
        m_Rig.Until(() => initialised.IsCompleted, "the initialisation");
        // Each host now fails in its own way: an error status, a 200 answer with no date scripted,
        // and no connection. The walk on to "studio" shows that a success status alone does not
        // count as an answer.
        m_Hosts.Status("first", 404);
        m_Hosts.Answers["second"] = () => Orvane.Engine.Web.WebResponse.Answer(200);
        m_Hosts.Unreachable("studio");
        // Forgets the request of the good first cycle, so the list checked below holds the failing
        // cycle alone.
        m_Hosts.Asked.Clear();

        m_Rig.Until(() => m_Offline == 1, "the first failed cycle");
        Assert.InRange(m_Rig.Seconds, 5.0, 5.1);
        Assert.Equal(["first", "second", "studio"], m_Hosts.Asked);
        Assert.False(service.IsInternetReady);
        Assert.Equal(1, m_Offline);
        // After a failed cycle there is no five-second wait: zero left means the next frame asks
        // again.
        Assert.Equal(0, service.TimeToRefresh);
        // The clock holds the last answer and does not run on between answers: five seconds later
        // it still reads exactly 10:00:00.
        Assert.Equal(s_NewYear, service.UtcNow);

        // One failed cycle per frame, each with its own notice: 1 + 3 = 4.
        m_Rig.Frames(3);
        Assert.Equal(4, m_Offline);
        m_Rig.Start(service.DeInitialize);
    }

    [Fact]
    public void The_initialisation_waits_without_limit_until_a_host_first_answers()
    {
        m_Hosts.Unreachable("first");
        var service = Service(out var initialised, "first");

        m_Rig.RunSeconds(2);
        Assert.False(initialised.IsCompleted);
        // More than ten notices in two seconds can only come from retries without the five-second
        // wait. None of them ends the initialisation.
        Assert.True(m_Offline > 10);
        m_Hosts.Date("first", NewYear);
        m_Rig.Frames(3);

        Assert.True(initialised.IsCompleted);
        Assert.True(service.IsInternetReady);
        m_Rig.Start(service.DeInitialize);
    }

    [Fact]
    public void De_initialising_stops_the_polling()
    {
        m_Hosts.Date("first", NewYear);
        var service = Service(out var initialised, "first");
        m_Rig.Until(() => initialised.IsCompleted, "the initialisation");

        m_Rig.Start(service.DeInitialize);
        // Eleven seconds would have held two more cycles, at about 5 s and 10 s; the single
        // request shows that neither ran.
        m_Rig.RunSeconds(11);

        Assert.Single(m_Hosts.Asked);
    }

    [Fact]
    public void A_time_warp_moves_both_clocks_at_once_and_the_seconds_since_start_follow_the_engine()
    {
        m_Hosts.Date("first", NewYear);
        var service = Service(out var initialised, "first");
        m_Rig.Until(() => initialised.IsCompleted, "the initialisation");

        // No frame runs between the warp and the checks, so the shift has to show at once, without
        // a new request to a host.
        service.SetTimeWarp(TimeSpan.FromDays(1));

        Assert.Equal(s_NewYear.AddDays(1), service.UtcNow);
        Assert.Equal(s_NewYear.ToLocalTime().AddDays(1), service.Now);
        Assert.Single(m_Hosts.Asked);
        Assert.Equal((float)m_Rig.Loop.Time.Time, service.Time);
        m_Rig.Start(service.DeInitialize);
    }

    /// <summary>
    /// Text after the first GMT is dropped, so the proxy row parses like the plain one. The third
    /// row has no GMT to cut at, and the fourth has one but is not in the expected date form. Empty
    /// and null give false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(NewYear, true)]
    [InlineData("Mon, 01 Jan 2024 10:00:00 GMT+00:00 (proxy)", true)]
    [InlineData("Mon, 01 Jan 2024 10:00:00", false)]
    [InlineData("Monday, 1 January 2024 10:00 GMT", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_date_header_is_read_up_to_its_first_GMT(string? header, bool readable)
    {
        Assert.Equal(readable, ServerTimeService.TryParseDate(header, out var utc));
        if (readable)
        {
            Assert.Equal(s_NewYear, utc);
            Assert.Equal(DateTimeKind.Utc, utc.Kind);
        }
    }
}
