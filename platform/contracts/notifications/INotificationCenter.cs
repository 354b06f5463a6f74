namespace Orvane.Platform.Contracts.Notifications;

/// <summary>The operating system's local notifications and the permission to post them.</summary>
public interface INotificationCenter
{
    bool IsPermissionGranted { get; }

    /// <summary>Asks the player for the permission; the answer arrives later, if at all.</summary>
    void RequestPermission();

    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification and gives its id.</summary>
    int Schedule(LocalNotification notification);

    /// <summary>Cancels every notification of the app, scheduled or shown.</summary>
    void CancelAll();

    IReadOnlyList<LocalNotification> Pending { get; }
}
