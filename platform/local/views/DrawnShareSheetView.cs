using Orvane.Platform.Contracts.Share;
using Orvane.Platform.Local.Share;

namespace Orvane.Platform.Local.Views;

/// <summary>Draws the share sheet on the service layer; its answer is whether the player chose to copy the text.</summary>
public sealed class DrawnShareSheetView(ServiceViewLayer layer) : IShareSheetView
{
    public const string Template = "templates/services/share-sheet.template";

    public Task<bool> ShowAsync(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return layer.AskAsync<SharePanel>(Template, panel => panel.Begin(request));
    }
}
