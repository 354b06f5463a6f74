/*
 * Plays a grow-and-fade flash driven by its object being switched on and off. OnEnabled puts the
 * scale and alpha back to their start and builds one sequence, whose last step switches the object
 * off; OnDisabled kills whatever is still running.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;

namespace Pellamy.Game.Gui.Score;

/// <summary>A one-shot flash: each time its object is switched on it grows and fades out, then switches itself off.</summary>
public class BadgeBurst : UIBehaviour
{
    [SerializeField]
    private Graphic? m_Graphic;

    [SerializeField]
    private float m_Duration = 0.6f;

    [SerializeField]
    private float m_StartScale = 0.4f;

    [SerializeField]
    private float m_EndScale = 1.4f;

    private Tween? m_Tween;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        m_Tween?.Kill();
        var graphic = m_Graphic ?? GetComponent<Graphic>();
        Transform.LocalScale = new Vector3(m_StartScale);
        var sequence = Tweens.Sequence();
        sequence.Append(Transform.TweenScale(m_EndScale, m_Duration).SetEase(Ease.OutCubic));
        if (graphic != null)
        {
            // A finished run leaves the alpha at 0, so without this a second flash would be
            // invisible.
            graphic.Color = graphic.Color with { A = 1f };
            sequence.Join(Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, 0f, m_Duration).SetEase(Ease.InQuad));
        }
        sequence.AppendCallback(() => SceneObject.SetActive(false));
        m_Tween = sequence;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Switching the object off midway stops the flash, so its closing callback cannot cut
        // short a later one.
        m_Tween?.Kill();
        m_Tween = null;
    }
}
