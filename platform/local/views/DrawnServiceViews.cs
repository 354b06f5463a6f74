using Orvane.Platform.Local.Notifications;

namespace Orvane.Platform.Local.Views;

/// <summary>The drawn views of every local service, on one service layer.</summary>
public static class DrawnServiceViews
{
    public static LocalServiceViews Create(ServiceViewLayer? layer = null)
    {
        layer ??= new ServiceViewLayer();
        return new LocalServiceViews(new DrawnHouseAdView(layer), new DrawnShareSheetView(layer), new DrawnPurchaseConfirmation(layer), new DrawnToastView(layer));
    }

    /// <summary>
    /// Shows each notification of the schedule that falls due while the game runs as a toast of the drawn views
    /// (those of <see cref="Create"/>); false when the views have no drawn toasts.
    /// </summary>
    public static bool ShowDueNotifications(LocalServiceViews views, LocalNotificationCenter center, Func<DateTime>? localClock = null)
    {
        if (views.Toasts is not DrawnToastView toasts)
        {
            return false;
        }
        toasts.ShowDue(center, localClock);
        return true;
    }
}
