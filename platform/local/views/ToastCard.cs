/*
 * Runs one toast from fade-in to removal on unscaled time, so a paused or slowed game does not
 * hold it up. DrawnToastView opens the card, calls Begin and listens to Gone, which brings up the
 * next waiting toast.
 */
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Orvane.Platform.Local.Views;

/// <summary>A notification's card: it fades in at the top of the window, stays a few seconds and fades away.</summary>
public sealed class ToastCard : Component
{
    public const float FadeSeconds = 0.25f;

    [SerializeField] private Text? m_Title;
    [SerializeField] private Text? m_Text;
    [SerializeField] private CanvasGroup? m_Group;
    /// <summary>
    /// The card's whole life, with both fades inside it.
    /// </summary>
    [SerializeField] private float m_Seconds = 4f;

    private float m_Age;

    public bool IsDone { get; private set; }

    /// <summary>Raised once the card has faded away.</summary>
    public event Action? Gone;

    public string Title => m_Title?.Content ?? "";

    public void Begin(string title, string text)
    {
        if (m_Title != null)
        {
            m_Title.Content = title;
        }
        if (m_Text != null)
        {
            m_Text.Content = text;
        }
        m_Age = 0f;
        SetAlpha(0f);
    }

    protected override void OnUpdate()
    {
        m_Age += Time.UnscaledDeltaTime;
        float fadeIn = Math.Clamp(m_Age / FadeSeconds, 0f, 1f);
        float fadeOut = Math.Clamp((m_Seconds - m_Age) / FadeSeconds, 0f, 1f);
        // The smaller ramp wins: with 4 seconds, alpha is 0.5 at 0.125, 1 from 0.25 to 3.75, and
        // 0.5 again at 3.875.
        SetAlpha(Math.Min(fadeIn, fadeOut));
        if (m_Age >= m_Seconds && !IsDone)
        {
            // Set before Gone is raised, so a further update cannot raise it twice and skip a
            // toast.
            IsDone = true;
            SceneObject.Destroy();
            Gone?.Invoke();
        }
    }

    private void SetAlpha(float alpha)
    {
        if (m_Group != null)
        {
            m_Group.Alpha = alpha;
        }
    }
}
