/*
 * Sends a share request to the platform's share sheet and publishes the outcome once the sheet
 * calls back. Initialize has to run first, because it finds both the button and the sheet. OnShow
 * and OnHide then attach and detach the click handler, so the button reaches Share only while the
 * widget is shown.
 */
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Platform.Contracts.Share;
using Pellamy.Game.App.Messaging;

namespace Pellamy.Game.Gui.Score;

/// <summary>
/// Opens the platform's share sheet with a text its screen composed and the game's store link, and reports the
/// outcome on the analytics channel.
/// </summary>
public class ShareAppButtonWidget : ScreenWidget, IInitializable<IContext>
{
    [SerializeField]
    private Button? m_Button;

    [SerializeField]
    private string m_StoreLinkIOS = "";

    [SerializeField]
    private string m_StoreLinkAndroid = "";

    [SerializeField]
    private string m_SharedText = "";

    [SerializeField]
    private string m_SharingDialogTitleAndroid = "";

    [SerializeField]
    private string m_PlacementName = "";

    private IShareSheet? m_ShareSheet;

    public void Initialize(IContext context)
    {
        m_Button ??= GetComponent<Button>();
        // A sheet from the locator wins; the platform-wide one is used only when the locator
        // returns null.
        m_ShareSheet = context.Locator.Get<IShareSheet>() ?? PlatformServices.ShareSheet;
        if (m_ShareSheet == null)
        {
            EngineLog.Warning("No share sheet is registered: the share button stays switched off.");
        }
        if (m_Button != null)
        {
            m_Button.Interactable = m_ShareSheet != null;
        }
    }

    public void DeInitialize() => m_ShareSheet = null;

    public void OverrideText(string text) => m_SharedText = text;

    protected override void OnShow(bool isOnTop) => m_Button?.OnClick.AddListener(Share);

    protected override void OnHide(bool stayOnStack, bool isOnTop) => m_Button?.OnClick.RemoveListener(Share);

    public void Share()
    {
        // Also covers a call after DeInitialize, which clears the sheet.
        if (m_ShareSheet == null)
        {
            return;
        }
        // Copied to a local so that the callback, which may run later, reports the placement as it
        // was when Share was called.
        string placement = m_PlacementName;
        m_ShareSheet.Share(new ShareRequest(m_SharedText, m_StoreLinkAndroid, m_SharingDialogTitleAndroid), (result, target) =>
            Messages.Publish(ChannelId.Analytics.ON_APP_SHARED, placement, result.ToString(), target ?? ""));
    }
}
