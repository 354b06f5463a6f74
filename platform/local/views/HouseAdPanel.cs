using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Platform.Local.Ads;

namespace Orvane.Platform.Local.Views;

/// <summary>
/// A full-screen house advert: one of its cards, a countdown with a bar, and a close button. An interstitial can be
/// closed once the countdown has run out; a rewarded one at any time, but pays only when watched to the end.
/// </summary>
public sealed class HouseAdPanel : ServicePanel
{
    [SerializeField] private Text? m_Kind;
    [SerializeField] private Text? m_Countdown;
    [SerializeField] private Image? m_Progress;
    [SerializeField] private Button? m_CloseButton;
    [SerializeField] private SceneObject? m_RewardNote;
    [SerializeField] private SceneObject[] m_Cards = [];

    private HouseAdKind m_AdKind;
    private double m_Length;
    private double m_Remaining;

    public HouseAdKind AdKind => m_AdKind;

    /// <summary>Seconds until the advert counts as watched.</summary>
    public double Remaining => m_Remaining;

    public bool Watched => m_Remaining <= 0;

    public bool CanClose => m_AdKind == HouseAdKind.Rewarded || Watched;

    public Button? CloseButton => m_CloseButton;

    protected override bool CanGoBack => CanClose;

    protected override bool BackAnswer => Watched;

    public void Begin(HouseAdKind kind, double countdownSeconds)
    {
        m_AdKind = kind;
        m_Length = Math.Max(0, countdownSeconds);
        m_Remaining = m_Length;
        if (m_Kind != null)
        {
            m_Kind.Content = kind == HouseAdKind.Rewarded ? "Rewarded advert" : "Advert";
        }
        m_RewardNote?.SetActive(kind == HouseAdKind.Rewarded);
        if (m_Cards.Length > 0)
        {
            int shown = EngineLoop.Main.Random.Next(m_Cards.Length);
            for (int i = 0; i < m_Cards.Length; i++)
            {
                m_Cards[i]?.SetActive(i == shown);
            }
        }
        Bind(m_CloseButton, () => Finish(Watched));
        Refresh();
        HoldInput();
    }

    protected override void OnUpdate()
    {
        if (m_Remaining > 0)
        {
            // An advert lasts its seconds of real time, whatever the game's time scale.
            m_Remaining = Math.Max(0, m_Remaining - Time.UnscaledDeltaTime);
            Refresh();
        }
        base.OnUpdate();
    }

    private void Refresh()
    {
        m_CloseButton?.SceneObject.SetActive(CanClose);
        if (m_Progress != null)
        {
            m_Progress.FillAmount = m_Length > 0 ? (float)(1 - m_Remaining / m_Length) : 1f;
        }
        if (m_Countdown != null)
        {
            int seconds = (int)Math.Ceiling(m_Remaining);
            m_Countdown.Content = (m_AdKind, Watched) switch
            {
                (HouseAdKind.Rewarded, true) => "Reward earned!",
                (HouseAdKind.Rewarded, false) => string.Format(CultureInfo.InvariantCulture, "Reward in {0}", seconds),
                (_, true) => "",
                _ => string.Format(CultureInfo.InvariantCulture, "Close in {0}", seconds),
            };
        }
    }
}
