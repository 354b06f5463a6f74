using Nethra.Settings;

namespace Pellamy.Game.App.Notifications;

/// <summary>The reminders' channel and the reminders, scheduled in list order at every start.</summary>
public class NotificationsSettings : SettingObject
{
    public const string DefaultChannelId = "DezeRazezuzDefaultNotifications";
    public const string DefaultChannelName = "DezeRazezuz Notifications";
    public const string DefaultChannelDescription = "Game Notifications";

    public string GameChannelId = "";
    public string GameChannelName = "";
    public string GameChannelDescription = "";
    public NotificationSetting[] GameNotifications = [];
}
