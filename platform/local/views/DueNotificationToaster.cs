using Orvane.Engine;
using Orvane.Platform.Local.Notifications;

namespace Orvane.Platform.Local.Views;

/// <summary>Looks at the notification schedule once a second and shows each notification that fell due as a toast.</summary>
public sealed class DueNotificationToaster : Component
{
    public const float CheckSeconds = 1f;

    private LocalNotificationCenter? m_Center;
    private IToastView? m_Toasts;
    private Func<DateTime> m_Clock = () => DateTime.Now;
    private float m_SinceCheck;

    /// <summary>Sets the schedule, the toasts and the local clock that decides what is due.</summary>
    public void Configure(LocalNotificationCenter center, IToastView toasts, Func<DateTime> clock)
    {
        m_Center = center;
        m_Toasts = toasts;
        m_Clock = clock;
    }

    protected override void OnUpdate()
    {
        m_SinceCheck += Time.UnscaledDeltaTime;
        if (m_SinceCheck < CheckSeconds || m_Center == null || m_Toasts == null)
        {
            return;
        }
        m_SinceCheck = 0f;
        foreach (var notification in m_Center.TakeDue(m_Clock()))
        {
            m_Toasts.Show(notification.Title, notification.Text);
        }
    }
}
