namespace Orvane.Platform.Local.Views;

/// <summary>The drawn views of every local service, on one service layer.</summary>
public static class DrawnServiceViews
{
    public static LocalServiceViews Create(ServiceViewLayer? layer = null)
    {
        layer ??= new ServiceViewLayer();
        return new LocalServiceViews(new DrawnHouseAdView(layer), new DrawnShareSheetView(layer), new DrawnPurchaseConfirmation(layer), new DrawnToastView(layer));
    }
}
