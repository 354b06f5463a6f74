using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Platform.Contracts;
using Orvane.Platform.Contracts.Notifications;
using Pellamy.Game.App.Settings;

namespace Pellamy.Game.App.Notifications;

/// <summary>
/// The game's reminders: every start of the game cancels all of the app's notifications and schedules the
/// configured list again from now, so a reminder only fires for a player who stayed away.
/// </summary>
public class NotificationService : IInitializable<IContext>, IStarteable, IService
{
    private INotificationProvider? m_Provider;

    public void Initialize(IContext context)
    {
        var center = PlatformServices.Notifications
            ?? throw new InvalidOperationException("The notifications need the platform's notification centre: the host sets PlatformServices.Notifications.");
        var settings = SettingsManager.NotificationSettings?.Notifications
            ?? throw new InvalidOperationException("The notifications start before the notification settings were loaded.");
        m_Provider = new AndroidNotificationProvider(center);
        try
        {
            m_Provider.Initialize(settings);
        }
        catch (ServiceFailureException e)
        {
            EngineLog.Warning("The notification permission could not be asked for: " + e.Message);
        }
    }

    public void DeInitialize() { }

    public void OnStart()
    {
        // Reminders are a courtesy: a notification centre that refuses them must not stop the game's start.
        try
        {
            Provider.Reset();
            Provider.CreateGameNotifications();
        }
        catch (ServiceFailureException e)
        {
            EngineLog.Warning("The reminders could not be scheduled: " + e.Message);
        }
    }

    public void SetTestNotifications() => Provider.SetTestNotifications();

    private INotificationProvider Provider =>
        m_Provider ?? throw new InvalidOperationException("The notifications are used before they were initialised.");
}
