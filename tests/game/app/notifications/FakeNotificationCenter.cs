/*
 * Stands in for the platform's notification centre by keeping channels and pending notifications
 * in lists that tests read back. Each method passes the same refusal check first, so a refused
 * call throws before it changes anything.
 */
using Orvane.Platform.Contracts;
using Orvane.Platform.Contracts.Notifications;

namespace Pellamy.Game.Tests.App.Notifications;

/// <summary>A notification centre kept in memory; it can refuse every request.</summary>
internal sealed class FakeNotificationCenter : INotificationCenter
{
    private readonly List<LocalNotification> m_Pending = [];

    public bool IsPermissionGranted { get; set; }

    public int PermissionRequests { get; private set; }

    public bool Failing { get; set; }

    public List<NotificationChannel> Channels { get; } = [];

    public IReadOnlyList<LocalNotification> Pending => m_Pending;

    public void RequestPermission()
    {
        Refuse();
        // Only counts the request; the permission flag stays as the test set it.
        PermissionRequests++;
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        Refuse();
        // Dropping the old entry first keeps one channel per id, with the latest registration
        // winning.
        Channels.RemoveAll(c => c.Id == channel.Id);
        Channels.Add(channel);
    }

    public int Schedule(LocalNotification notification)
    {
        Refuse();
        m_Pending.Add(notification);
        // The result is the count after adding: 1, then 2, and 1 again after a cancel.
        return m_Pending.Count;
    }

    public void CancelAll()
    {
        Refuse();
        m_Pending.Clear();
    }

    private void Refuse()
    {
        if (Failing)
        {
            throw new ServiceFailureException("notifications", "switched to fail");
        }
    }
}
