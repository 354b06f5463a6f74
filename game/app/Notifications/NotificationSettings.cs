/*
 * Builds the two notification setting objects in OnInitialize; both fields are null until then,
 * and the services that read them throw on null at their own start.
 */
using Nethra.Settings;

namespace Pellamy.Game.App.Notifications;

/// <summary>The notifications settings group: the badge kinds and the reminders.</summary>
public class NotificationSettings : SettingsCollection
{
    public const string MiniNotificationsName = "MiniNotifications";
    public const string NotificationsName = "Notifications";

    [NonSerialized]
    public MiniNotificationSettings? MiniNotifications;

    [NonSerialized]
    public NotificationsSettings? Notifications;

    protected override void OnInitialize()
    {
        MiniNotifications = ConstructSettings<MiniNotificationSettings>(MiniNotificationsName);
        Notifications = ConstructSettings<NotificationsSettings>(NotificationsName);
    }
}
