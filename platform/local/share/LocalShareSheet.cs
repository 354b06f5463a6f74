using Orvane.Engine;
using Orvane.Platform.Contracts.Share;

namespace Orvane.Platform.Local.Share;

/// <summary>
/// The share sheet of the desktop: it shows the text and, when the player chooses to, copies the text and the
/// link to the clipboard, reporting the target "clipboard". A sheet closed without copying is not shared; a
/// failing sheet reports an unknown result.
/// </summary>
public sealed class LocalShareSheet(IShareSheetView view) : IShareSheet
{
    public const string ClipboardTarget = "clipboard";

    public ServiceSwitch Switch { get; } = new("share sheet");

    public async void Share(ShareRequest request, Action<ShareResult, string> onResult)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onResult);
        bool copy;
        try
        {
            await Switch.PassAsync().ConfigureAwait(true);
            copy = await view.ShowAsync(request).ConfigureAwait(true);
        }
        catch (Contracts.ServiceFailureException)
        {
            onResult(ShareResult.Unknown, "");
            return;
        }
        if (!copy)
        {
            onResult(ShareResult.NotShared, "");
            return;
        }
        Clipboard.Text = Compose(request);
        onResult(ShareResult.Shared, ClipboardTarget);
    }

    /// <summary>The text as it is copied: the text, then the link on a line of its own when there is one.</summary>
    public static string Compose(ShareRequest request) =>
        string.IsNullOrWhiteSpace(request.Url) ? request.Text : $"{request.Text}\n{request.Url}";
}
