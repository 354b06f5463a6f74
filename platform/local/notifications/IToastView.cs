namespace Orvane.Platform.Local.Notifications;

/// <summary>Shows a short message over the game for a few seconds, as a notification that falls due while the game runs.</summary>
public interface IToastView
{
    void Show(string title, string text);
}
