/*
 * Decides from the notification service whether a badge is visible and which number it carries.
 * Without a sub-id it adds up the counts of its kinds; with one it looks for the first kind
 * flagged for that sub-item. Refresh does this work for OnShow, UpdateStatus and SetSubId. The
 * widget is registered with the service from OnShow until OnHide.
 */
using System.Globalization;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Notifications;

namespace Pellamy.Game.Gui.Widgets;

/// <summary>A badge with a count of the flagged items of its kinds, or a dot for one sub-item; hidden at zero.</summary>
public class MiniNotificationWidget : ScreenWidget, IInitializable<IContext>, IMiniNotificationWidget
{
    [SerializeField]
    protected TextHelper? m_CountText;

    [SerializeField]
    protected MiniNotificationId[] m_MiniNotificationIds = [];

    [SerializeField]
    protected bool m_HasSubId;

    /// <summary>
    /// A negative value means no sub-item is set, and Refresh then hides the badge if m_HasSubId is
    /// on.
    /// </summary>
    [SerializeField]
    protected int m_SubId = -1;

    /// <summary>
    /// Written only by Refresh in sub-item mode, so a badge that just counts leaves it null and
    /// RemoveNotification does nothing.
    /// </summary>
    protected MiniNotificationId? m_HasID;
    protected MiniNotificationService? m_MiniNotificationService;

    public void Initialize(IContext context) => m_MiniNotificationService = context.Locator.Get<MiniNotificationService>();

    public void DeInitialize() { }

    public void UpdateStatus() => Refresh();

    public void SetSubId(int subId)
    {
        m_SubId = subId;
        Refresh();
    }

    /// <summary>Clears the found kind's flag for the sub-item, without saving; nothing when no kind was found.</summary>
    public void RemoveNotification()
    {
        if (m_HasID != null)
        {
            m_MiniNotificationService?.RemoveMiniNotification(m_HasID, m_SubId, false);
        }
    }

    protected override void OnShow(bool isOnTop)
    {
        Refresh();
        m_MiniNotificationService?.RegisterWidget(this);
    }

    protected override void OnHide(bool stayOnStack, bool isOnTop) => m_MiniNotificationService?.UnRegisterWidget(this);

    protected void Refresh()
    {
        if (m_HasSubId && m_SubId < 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        int count = 0;
        if (m_MiniNotificationService != null)
        {
            foreach (var id in m_MiniNotificationIds)
            {
                if (!m_HasSubId)
                {
                    // Kinds with counts of 2 and 3 give a badge of 5.
                    count += m_MiniNotificationService.GetMiniNotificationCount(id.GetId());
                }
                else if (m_MiniNotificationService.HasMiniNotification(id.GetId(), m_SubId))
                {
                    // One match is enough: the first kind in array order wins, the badge reads 1,
                    // and the kind is kept for RemoveNotification.
                    count = 1;
                    m_HasID = id;
                    break;
                }
            }
        }
        SceneObject.SetActive(count > 0);
        if (count > 0)
        {
            m_CountText?.SetText(count.ToString(CultureInfo.InvariantCulture));
        }
    }
}
