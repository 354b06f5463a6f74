using Orvane.Platform.Local.Notifications;

namespace Orvane.Platform.Local.Views;

/// <summary>Shows toasts on the service layer one after another, so that none hides another.</summary>
public sealed class DrawnToastView(ServiceViewLayer layer) : IToastView
{
    public const string Template = "templates/services/toast.template";

    private readonly Queue<(string Title, string Text)> m_Waiting = new();
    private ToastCard? m_Showing;

    /// <summary>The toast on show, or null.</summary>
    public ToastCard? Showing => m_Showing is { IsDestroyed: false } card ? card : null;

    public int Waiting => m_Waiting.Count;

    /// <summary>Shows, from now on, each notification of the schedule that falls due while the game runs.</summary>
    public DueNotificationToaster ShowDue(LocalNotificationCenter center, Func<DateTime>? localClock = null)
    {
        var toaster = layer.Root.GetComponent<DueNotificationToaster>() ?? layer.Root.AddComponent<DueNotificationToaster>();
        toaster.Configure(center, this, localClock ?? (() => DateTime.Now));
        return toaster;
    }

    public void Show(string title, string text)
    {
        m_Waiting.Enqueue((title, text));
        if (Showing == null)
        {
            ShowNext();
        }
    }

    private void ShowNext()
    {
        if (!m_Waiting.TryDequeue(out var next))
        {
            m_Showing = null;
            return;
        }
        var card = layer.Open<ToastCard>(Template);
        card.Begin(next.Title, next.Text);
        card.Gone += ShowNext;
        m_Showing = card;
    }
}
