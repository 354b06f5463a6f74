/*
 * Checks how reminders are scheduled, first through the Android provider with made-up settings and
 * a settable clock, then through the whole service with the shipped settings. Both classes run
 * against the in-memory centre and judge the outcome by the channels and pending notifications
 * left in it. A second launch is played by building a new provider or service over the same
 * centre, which keeps what the first one scheduled.
 */
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Notifications;
using Pellamy.Game.Tests.Meta;

namespace Pellamy.Game.Tests.App.Notifications;

public sealed class LocalNotificationTests
{
    private static readonly DateTime s_Launch = new(2026, 12, 29, 9, 0, 0, DateTimeKind.Local);

    private readonly FakeNotificationCenter m_Center = new();
    /// <summary>
    /// The provider gets a lambda that reads this field, so a change here also moves the clock of
    /// providers already built.
    /// </summary>
    private DateTime m_Now = s_Launch;

    private AndroidNotificationProvider Provider(NotificationsSettings settings)
    {
        var provider = new AndroidNotificationProvider(m_Center, () => m_Now);
        provider.Initialize(settings);
        return provider;
    }

    /// <summary>
    /// Makes one reminder per number of days, in the order given; no arguments give valid channel
    /// settings with an empty reminder list.
    /// </summary>
    private static NotificationsSettings Reminders(params double[] days) => new()
    {
        GameChannelId = "reminders",
        GameChannelName = "Reminders",
        GameChannelDescription = "Come back",
        GameNotifications = [.. days.Select(d => new NotificationSetting { TimeSpan = TimeSpan.FromDays(d), SmallIconId = "small" })],
    };

    /// <summary>
    /// Resetting comes first because it clears what an earlier launch left pending; creating first
    /// would lose the new reminders as well.
    /// </summary>
    private static void Launch(AndroidNotificationProvider provider)
    {
        provider.Reset();
        provider.CreateGameNotifications();
    }

    [Fact]
    public void Every_launch_replaces_the_reminders_by_ones_counted_from_that_launch()
    {
        var provider = Provider(Reminders(1, 3));
        Launch(provider);
        Assert.Equal([s_Launch.AddDays(1), s_Launch.AddDays(3)], m_Center.Pending.Select(n => n.FireTime));

        // The second launch is at 11:00 instead of 9:00, so the reminders must move to 11:00 on 30
        // December and 1 January. Two entries, not four, show that the old ones were replaced.
        m_Now = s_Launch.AddHours(2);
        Launch(Provider(Reminders(1, 3)));

        Assert.Equal([m_Now.AddDays(1), m_Now.AddDays(3)], m_Center.Pending.Select(n => n.FireTime));
        Assert.All(m_Center.Pending, n => Assert.Equal("reminders", n.ChannelId));
        Assert.Equal("small", m_Center.Pending[0].SmallIcon);
    }

    [Fact]
    public void Empty_channel_texts_and_untranslated_terms_fall_back_to_the_built_in_ones()
    {
        var settings = Reminders(1);
        settings.GameChannelId = settings.GameChannelName = settings.GameChannelDescription = "";
        Launch(Provider(settings));

        var channel = Assert.Single(m_Center.Channels);
        Assert.Equal(("DezeRazezuzDefaultNotifications", "DezeRazezuz Notifications", "Game Notifications", 3), (channel.Id, channel.Name, channel.Description, channel.Importance));
        var reminder = Assert.Single(m_Center.Pending);
        Assert.Equal(("DezeRazezuz", "Let's play!", "DezeRazezuzDefaultNotifications"), (reminder.Title, reminder.Text, reminder.ChannelId));
    }

    [Fact]
    public void An_empty_list_cancels_every_pending_reminder_and_schedules_none()
    {
        Launch(Provider(Reminders(1, 3)));
        Launch(Provider(Reminders()));

        Assert.Empty(m_Center.Pending);
    }

    [Fact]
    public void The_permission_is_asked_for_only_when_missing_and_a_refusal_still_schedules()
    {
        // The fake never turns a request into a grant, so this launch runs as if the player had
        // refused.
        Launch(Provider(Reminders(1)));
        Assert.Equal(1, m_Center.PermissionRequests);
        Assert.Single(m_Center.Pending);

        m_Center.IsPermissionGranted = true;
        Provider(Reminders(1));
        Assert.Equal(1, m_Center.PermissionRequests);
    }

    [Fact]
    public void The_test_notification_fires_ten_seconds_from_now_on_the_configured_channel()
    {
        // No launch and no reminders here, so the single pending entry can only be the test
        // notification, due at 9:00:10.
        Provider(Reminders()).SetTestNotifications();

        var test = Assert.Single(m_Center.Pending);
        Assert.Equal(("Pellamy Project", "Let's play!", "reminders", s_Launch.AddSeconds(10)), (test.Title, test.Text, test.ChannelId, test.FireTime));
        Assert.Equal(("icon_0_small", "icon_0_large"), (test.SmallIcon, test.LargeIcon));
    }
}

/// <summary>The service over the shipped reminders.</summary>
[Collection("ProcessWide")]
public sealed class NotificationServiceTests : IClassFixture<ShippedSettingsScope>, IDisposable
{
    private readonly FakeNotificationCenter m_Center = new();

    private NotificationService StartService()
    {
        var context = new GameContext { Locator = new DependencyLocator<object>(true) };
        // The centre is published before the service initialises, so that the start finds this
        // fake there.
        PlatformServices.Notifications = m_Center;
        var service = new NotificationService();
        service.Initialize(context);
        service.OnStart();
        return service;
    }

    /// <summary>
    /// The centre sits in static state, so it is cleared after each test to keep it from reaching
    /// the next.
    /// </summary>
    public void Dispose() => PlatformServices.Clear();

    [Fact]
    public void A_start_schedules_the_shipped_reminders_with_their_texts()
    {
        // Two starts share one centre; a count of 2 afterwards shows that the second start
        // replaced the reminders instead of adding to them.
        StartService();
        StartService();

        Assert.Equal(2, m_Center.Pending.Count);
        Assert.All(m_Center.Pending, n => Assert.False(string.IsNullOrEmpty(n.Title)));
        Assert.True(m_Center.Pending[1].FireTime > m_Center.Pending[0].FireTime);
    }

    [Fact]
    public void A_notification_centre_that_refuses_does_not_stop_the_start()
    {
        m_Center.Failing = true;
        var service = StartService();

        Assert.Empty(m_Center.Pending);
        // The start swallowed the refusal, but a direct request for a test notification lets the
        // same exception through to the caller.
        Assert.Throws<Orvane.Platform.Contracts.ServiceFailureException>(service.SetTestNotifications);
    }
}
