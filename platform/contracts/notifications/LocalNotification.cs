namespace Orvane.Platform.Contracts.Notifications;

/// <summary>A reminder to be shown at a local date and time.</summary>
public sealed record LocalNotification(string ChannelId, string Title, string Text, DateTime FireTime, string SmallIcon = "", string LargeIcon = "");
