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

    /// <summary>Shows each notification of the schedule that falls due while the game runs as a toast on the layer.</summary>
    public static DueNotificationToaster ShowDueNotifications(ServiceViewLayer layer, LocalNotificationCenter center, IToastView toasts, Func<DateTime>? localClock = null)
    {
        var toaster = layer.Root.GetComponent<DueNotificationToaster>() ?? layer.Root.AddComponent<DueNotificationToaster>();
        toaster.Configure(center, toasts, localClock ?? (() => DateTime.Now));
        return toaster;
    }
}
