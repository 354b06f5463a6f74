/*
 * Drives the server time service and the reachability check over real sockets, with each path of
 * the loopback server playing a different kind of host. Work is started through the loop rig so
 * that its continuations run in the frames the test pumps. The tests then run frames until a
 * condition holds, and compare the paths the server recorded with the expected order.
 */
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.Root;
using Pellamy.Game.App.ServerTime;

namespace Pellamy.Game.Tests.App.ServerTime;

/// <summary>The server time and the start-up reachability check with real HTTP, against a server on the loopback address.</summary>
[Collection("ProcessWide")]
public sealed class ProbesOverHttpTests : IDisposable
{
    private readonly LoopRig m_Rig = new();
    private readonly LoopbackServer m_Server = new();

    public void Dispose()
    {
        m_Rig.Dispose();
        m_Server.Dispose();
    }

    [Fact]
    public void A_silent_host_an_error_status_and_a_missing_date_are_passed_over_for_the_host_with_a_good_date()
    {
        // The good host comes last, so it is reached only if the three before it are given up; the
        // silent one never answers and ends by the 0.3 second timeout.
        var service = new ServerTimeService(new[] { "silent", "error", "nodate", "good" }.Select(m_Server.Url).ToList(), probeTimeoutSeconds: 0.3);
        var initialised = m_Rig.Start(() => service.Initialize(new GameContext { Locator = new DependencyLocator<object>(true) }));

        m_Rig.Until(() => initialised.IsCompleted, "the first good answer");
        m_Rig.Start(service.DeInitialize);

        Assert.Equal(["silent", "error", "nodate", "good"], m_Server.Paths);
        // The date header's 08:09:10 GMT must come back as the same time in UTC, with no local
        // offset.
        Assert.Equal(new DateTime(2024, 6, 5, 8, 9, 10, DateTimeKind.Utc), service.UtcNow);
        Assert.True(service.IsInternetReady);
    }

    [Fact]
    public void Hosts_that_give_no_good_date_make_a_cycle_offline_and_announce_it()
    {
        int offline = 0;
        void Count() => offline++;
        Messages.Subscribe(ChannelId.NO_INTERNET_AVAILABLE, Count);
        try
        {
            var service = new ServerTimeService(new[] { "error", "nodate", "silent" }.Select(m_Server.Url).ToList(), probeTimeoutSeconds: 0.3);
            var initialised = m_Rig.Start(() => service.Initialize(new GameContext { Locator = new DependencyLocator<object>(true) }));

            m_Rig.Until(() => offline == 1, "the first failed cycle");

            Assert.False(service.IsInternetReady);
            // A failed cycle does not finish the initialisation, and the time still stands in year
            // 1, as no host has supplied a date.
            Assert.False(initialised.IsCompleted);
            Assert.Equal(1, service.UtcNow.Year);
            m_Rig.Start(service.DeInitialize);
            // Only the first three paths are compared, because a further cycle may already have
            // begun.
            Assert.Equal(["error", "nodate", "silent"], m_Server.Paths.Take(3));
        }
        finally
        {
            // The message hub is static, so the handler is removed even when a check above fails;
            // it would otherwise keep counting during later tests.
            Messages.Unsubscribe(ChannelId.NO_INTERNET_AVAILABLE, Count);
        }
    }

    [Fact]
    public void The_reachability_check_completes_on_an_answer_and_keeps_trying_while_the_page_fails()
    {
        var reached = m_Rig.Start(() => EnsureInternetConnectionJob.CheckConnection(null, m_Server.Url("good")));
        m_Rig.Until(() => reached.IsCompleted, "the check on a good page");
        Assert.Equal(["good"], m_Server.Paths);

        var failing = m_Rig.Start(() => EnsureInternetConnectionJob.CheckConnection(null, m_Server.Url("error")));
        // One request is left from the good page, and each round makes two, so 1 + 2 + 2 = 5 marks
        // the second round. With no dialog there is no button to wait for.
        m_Rig.Until(() => m_Server.Paths.Count >= 5, "two rounds of the check on a failing page");
        Assert.False(failing.IsCompleted);
    }
}
