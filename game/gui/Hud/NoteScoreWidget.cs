/*
 * Pops up one score value, tinted by its sign, and lets it drift down and fade. Show rebuilds the
 * animation on each call and keeps it in m_Tween, through which KillTween ends it.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Hud;

/// <summary>A note's own score, popping up and drifting down before it fades.</summary>
public class NoteScoreWidget : ScreenWidget
{
    [SerializeField] private Text? m_Text;
    [SerializeField] private RectTransform? m_Transform;
    [SerializeField] private Color m_AddColor = new(1f, 0.9f, 0.4f);
    [SerializeField] private Color m_RemoveColor = new(1f, 0.42f, 0.42f);

    private Tween? m_Tween;

    public void Show(int score)
    {
        // A score of 0 shows nothing and leaves a pop-up already running alone.
        if (score == 0 || m_Text == null || m_Transform == null)
        {
            return;
        }
        var text = m_Text;
        var rect = m_Transform;
        text.Content = string.Format(CultureInfo.CurrentCulture, "{0}", score);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = 0f };
        rect.LocalScale = Vector3.Zero;
        text.Color = score > 0 ? m_AddColor : m_RemoveColor;
        // Twice the label's height downwards: a height of 30 drifts from 0 to -60.
        float drop = -2f * rect.Rect.Height;
        KillTween();
        // Growth and drift start together, but the fade is appended after the longer of them, so
        // it runs from 1 to 1.2 seconds.
        m_Tween = Tweens.Sequence()
            .Append(rect.TweenScale(Vector3.One, 0.1f).SetEase(Ease.OutExpo))
            .Join(Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, drop, 1f)
                .SetEase(Ease.OutCirc).SetTarget(rect))
            .Append(Tweens.To(() => text.Color.A, a => text.Color = text.Color.WithAlpha(a), 0f, 0.2f).SetTarget(text))
            .OnComplete(KillTween);
    }

    public void KillTween() => TweenSlot.Complete(ref m_Tween);
}
