/*
 * Tests the local notification centre: what its file keeps between runs, when notifications fall
 * due and how the service modes change that. Times are offsets from the fixed s_Launch, and the
 * tests pass the current time to TakeDue, so no real waiting takes place. Opening another centre
 * on the same file plays the part of the next start.
 */
using Orvane.Platform.Contracts.Notifications;
using Orvane.Platform.Local;
using Orvane.Platform.Local.Notifications;

namespace Orvane.Platform.Tests.Services;

public sealed class NotificationTests : IDisposable
{
    private static readonly DateTime s_Launch = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);

    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    private LocalNotificationCenter Open() => new(m_Folder.File("notifications.json"));

    private static LocalNotification Reminder(string title, TimeSpan delay) => new("games", title, "Let's play!", s_Launch + delay);

    [Fact]
    public void The_schedule_outlives_the_run_and_is_replaced_by_the_next_start()
    {
        var first = Open();
        first.RequestPermission();
        first.RegisterChannel(new NotificationChannel("games", "Games", "Game Notifications"));
        first.Schedule(Reminder("day", TimeSpan.FromDays(1)));
        first.Schedule(Reminder("three days", TimeSpan.FromDays(3)));

        // Nothing is handed over from the first centre, so the permission, channel and schedule
        // seen here must have come from the file.
        var second = Open();
        Assert.True(second.IsPermissionGranted);
        Assert.Equal(["day", "three days"], second.Pending.Select(n => n.Title));
        Assert.Equal("Games", Assert.Single(second.Channels).Name);
        second.CancelAll();
        second.Schedule(Reminder("later", TimeSpan.FromDays(1) + TimeSpan.FromHours(2)));

        // A third centre proves that both the cancellation and the new entry were written, not
        // just changed in memory.
        Assert.Equal(["later"], Open().Pending.Select(n => n.Title));
    }

    [Fact]
    public void Due_notifications_are_taken_once_in_time_order_and_dropped_without_the_permission()
    {
        var center = Open();
        center.RequestPermission();
        center.Schedule(Reminder("b", TimeSpan.FromMinutes(2)));
        center.Schedule(Reminder("a", TimeSpan.FromMinutes(1)));
        center.Schedule(Reminder("c", TimeSpan.FromHours(1)));

        Assert.Empty(center.TakeDue(s_Launch));
        // Five minutes after launch covers a (1 minute) and b (2 minutes) but not c (60 minutes).
        // Since b was scheduled first, the result must be sorted by time.
        Assert.Equal(["a", "b"], center.TakeDue(s_Launch.AddMinutes(5)).Select(n => n.Title));
        Assert.Empty(center.TakeDue(s_Launch.AddMinutes(5)));
        Assert.Equal(["c"], Open().Pending.Select(n => n.Title));

        // Deleting the file also forgets the permission granted above, which gives a centre that
        // was never allowed to notify.
        File.Delete(m_Folder.File("notifications.json"));
        var withoutPermission = Open();
        withoutPermission.Schedule(Reminder("unseen", TimeSpan.Zero));
        Assert.Empty(withoutPermission.TakeDue(s_Launch));
        // The due notification is discarded, not kept back for a later grant of the permission.
        Assert.Empty(withoutPermission.Pending);
    }

    [Fact]
    public void A_stalled_center_lets_nothing_fall_due_and_a_failing_one_refuses_to_schedule()
    {
        var center = Open();
        center.RequestPermission();
        center.Schedule(Reminder("now", TimeSpan.Zero));
        center.Switch.Mode = ServiceMode.Stalling;
        // The notification is already due, yet stalling returns nothing and must not consume it;
        // the last assertion still finds it.
        Assert.Empty(center.TakeDue(s_Launch));
        center.Switch.Mode = ServiceMode.Failing;
        Assert.Throws<Contracts.ServiceFailureException>(() => center.Schedule(Reminder("x", TimeSpan.Zero)));
        center.Switch.Mode = ServiceMode.Working;
        // Only "now" comes out, so the refused "x" was not stored before the exception.
        Assert.Equal(["now"], center.TakeDue(s_Launch).Select(n => n.Title));
    }
}
