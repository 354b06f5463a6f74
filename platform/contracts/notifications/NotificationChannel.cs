namespace Orvane.Platform.Contracts.Notifications;

/// <summary>A channel that notifications are posted on; importance on the usual scale of 0 to 4, 3 being the default.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance = 3);
