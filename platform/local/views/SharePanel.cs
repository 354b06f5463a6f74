/*
 * Shows a share request's text and link and answers whether the player pressed copy.
 * DrawnShareSheetView runs Begin through the layer and returns the inherited answer. The panel
 * itself copies nothing: a true only tells the caller that copying was chosen.
 */
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Platform.Contracts.Share;

namespace Orvane.Platform.Local.Views;

/// <summary>The share sheet: the text and link to share, a "copy link" target, and a close button.</summary>
public sealed class SharePanel : ServicePanel
{
    [SerializeField] private Text? m_Title;
    [SerializeField] private Text? m_Message;
    [SerializeField] private Text? m_Link;
    [SerializeField] private Button? m_CopyButton;
    [SerializeField] private Button? m_CloseButton;

    public Button? CopyButton => m_CopyButton;

    public Button? CloseButton => m_CloseButton;

    public void Begin(ShareRequest request)
    {
        if (m_Title != null)
        {
            m_Title.Content = string.IsNullOrWhiteSpace(request.Title) ? "Share" : request.Title;
        }
        if (m_Message != null)
        {
            m_Message.Content = request.Text;
        }
        if (m_Link != null)
        {
            m_Link.Content = request.Url ?? "";
            // A null or blank url hides the link's whole object, not just its text, while the
            // message and both buttons stay.
            m_Link.SceneObject.SetActive(!string.IsNullOrWhiteSpace(request.Url));
        }
        Bind(m_CopyButton, () => Finish(true));
        Bind(m_CloseButton, () => Finish(false));
        HoldInput();
    }
}
