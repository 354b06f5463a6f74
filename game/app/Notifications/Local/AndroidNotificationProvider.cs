using Orvane.Platform.Contracts.Notifications;

namespace Pellamy.Game.App.Notifications;

/// <summary>
/// The reminders on the platform's notification centre. Fire times are the device's local time plus each delay,
/// not the server time: a reminder is about the player's own clock.
/// </summary>
public class AndroidNotificationProvider : INotificationProvider
{
    public const string TestTitle = "Pellamy Project";
    public const string TestSmallIcon = "icon_0_small";
    public const string TestLargeIcon = "icon_0_large";

    private readonly INotificationCenter m_Center;
    private readonly Func<DateTime> m_LocalNow;
    private NotificationsSettings? m_Settings;

    public AndroidNotificationProvider(INotificationCenter center, Func<DateTime>? localNow = null)
    {
        ArgumentNullException.ThrowIfNull(center);
        m_Center = center;
        m_LocalNow = localNow ?? (() => DateTime.Now);
    }

    public void Initialize(NotificationsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        m_Settings = settings;
        // A refusal changes nothing here: the reminders are scheduled all the same and the system keeps them quiet.
        if (!m_Center.IsPermissionGranted)
        {
            m_Center.RequestPermission();
        }
    }

    public void Reset() => m_Center.CancelAll();

    public void CreateGameNotifications()
    {
        var settings = Settings;
        var channelId = EnsureSomeText(settings.GameChannelId, NotificationsSettings.DefaultChannelId);
        m_Center.RegisterChannel(new NotificationChannel(
            channelId,
            EnsureSomeText(settings.GameChannelName, NotificationsSettings.DefaultChannelName),
            EnsureSomeText(settings.GameChannelDescription, NotificationsSettings.DefaultChannelDescription)));
        var now = m_LocalNow();
        foreach (var reminder in settings.GameNotifications)
        {
            m_Center.Schedule(new LocalNotification(
                channelId,
                EnsureSomeText(reminder.Title.GetTranslation(), NotificationSetting.DefaultTitle),
                EnsureSomeText(reminder.Text.GetTranslation(), NotificationSetting.DefaultText),
                now + reminder.TimeSpan,
                reminder.SmallIconId,
                reminder.LargeIconId));
        }
    }

    /// <summary>One notification ten seconds from now, for testers.</summary>
    public void SetTestNotifications() => m_Center.Schedule(new LocalNotification(
        EnsureSomeText(Settings.GameChannelId, NotificationsSettings.DefaultChannelId),
        TestTitle,
        NotificationSetting.DefaultText,
        m_LocalNow().AddSeconds(10),
        TestSmallIcon,
        TestLargeIcon));

    public static string EnsureSomeText(string? text, string fallback) => string.IsNullOrEmpty(text) ? fallback : text;

    private NotificationsSettings Settings =>
        m_Settings ?? throw new InvalidOperationException("The notifications are used before they were initialised.");
}
