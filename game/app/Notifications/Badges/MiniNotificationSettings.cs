namespace Pellamy.Game.App.Notifications;

/// <summary>The game's badge kinds.</summary>
public class MiniNotificationSettings : MiniNotificationSettingsBase
{
    public MiniNotificationId ExampleId = new();
}
