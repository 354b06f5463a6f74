namespace Pellamy.Game.App.Notifications;

/// <summary>Schedules the game's reminders with the system's notifications.</summary>
public interface INotificationProvider
{
    void Initialize(NotificationsSettings settings);

    /// <summary>Cancels every notification of the app, scheduled or shown.</summary>
    void Reset();

    void CreateGameNotifications();

    void SetTestNotifications();
}
