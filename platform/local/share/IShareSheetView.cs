using Orvane.Platform.Contracts.Share;

namespace Orvane.Platform.Local.Share;

/// <summary>Shows the share sheet's text to the player; true when the player chose to copy it, false when the sheet was closed.</summary>
public interface IShareSheetView
{
    Task<bool> ShowAsync(ShareRequest request);
}
