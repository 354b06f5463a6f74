/*
 * Starts one tween sequence in OnCreated, a wait and then a fade, whose completion calls OnHidden
 * to switch the object off, while m_Tween stays set only as long as that sequence is live.
 */
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>A hint on a screen that shows for a few seconds after it is made, then fades and switches itself off.</summary>
public class SimpleTutorialWidget : ScreenWidget, IInitializable<IContext>
{
    public const float ShowSeconds = 3f;
    public const float FadeSeconds = 0.3f;

    [SerializeField] private CanvasGroup? m_Canvas;

    private Tween? m_Tween;

    protected override void OnCreated()
    {
        base.OnCreated();
        var sequence = Tweens.Sequence().AppendInterval(ShowSeconds);
        if (m_Canvas != null)
        {
            var canvas = m_Canvas;
            sequence.Append(Tweens.To(() => canvas.Alpha, a => canvas.Alpha = a, 0f, FadeSeconds).SetTarget(canvas));
        }
        else
        {
            // Waits as long as the fade would take, so the hint goes off after 3.3 seconds either
            // way.
            sequence.AppendInterval(FadeSeconds);
        }
        m_Tween = sequence.OnComplete(OnHidden);
    }

    private void OnHidden()
    {
        if (m_Tween == null)
        {
            return;
        }
        var tween = m_Tween;
        // Cleared before Kill, so that a completion callback raised by Kill finds null and returns
        // at once.
        m_Tween = null;
        tween.Kill(complete: true);
        if (!IsDestroyed)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroyed()
    {
        // Stops the sequence without completing it, so OnHidden is not wanted here and the fade
        // ends with the widget.
        m_Tween?.Kill();
        m_Tween = null;
        base.OnDestroyed();
    }

    public virtual void Initialize(IContext context) { }

    public virtual void DeInitialize() { }
}
