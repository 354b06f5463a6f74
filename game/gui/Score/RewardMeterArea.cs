using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Score;

/// <summary>One field of the reward meter: its highlight, its factor label and the place where the indicator stops.</summary>
public class RewardMeterArea : Component
{
    [SerializeField]
    private CanvasGroup? m_Indicator;

    [SerializeField]
    private TextHelper? m_Value;

    [SerializeField]
    private RectTransform? m_RTransform;

    private Tween? m_Tween;

    public TextHelper? Value => m_Value;

    /// <summary>Where the meter's indicator comes to rest on this field; the field's own rectangle when not set.</summary>
    public RectTransform? RTransform => m_RTransform ?? Transform as RectTransform;

    public void SetIndicator(bool show)
    {
        KillTween();
        if (m_Indicator != null)
        {
            m_Indicator.Alpha = show ? 1f : 0f;
        }
    }

    public void SetIndicator(bool show, float duration)
    {
        KillTween();
        if (m_Indicator == null)
        {
            return;
        }
        var group = m_Indicator;
        var sequence = Tweens.Sequence();
        sequence.Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, show ? 1f : 0f, duration).SetEase(Ease.InExpo));
        sequence.OnComplete(KillTween);
        m_Tween = sequence;
    }

    private void KillTween()
    {
        var tween = m_Tween;
        m_Tween = null;
        tween?.Kill(complete: true);
    }

    protected override void OnDestroyed() => KillTween();
}
