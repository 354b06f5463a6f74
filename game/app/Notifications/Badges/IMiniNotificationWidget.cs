namespace Pellamy.Game.App.Notifications;

/// <summary>A badge on screen, told to read its state again after every change.</summary>
public interface IMiniNotificationWidget
{
    void UpdateStatus();
}
