/*
 * Forwards colour, sprite and fade calls to one RendererWrapper that is created with the
 * component. The properties run SetupWraper first and so can be used at any moment, while the
 * methods and tweens use the wrapper directly and need OnCreated, or a property access, to have
 * come before.
 */
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Tweening;

namespace Orvane.Framework.Visuals;

/// <summary>One colour, sprite and fade for scripts, whatever renderer the object has.</summary>
public sealed class MonoGraphic : Component
{
    private RendererWrapper? m_wrapper;

    public Color color
    {
        get
        {
            SetupWraper();
            return m_wrapper!.GetColor();
        }
        set
        {
            SetupWraper();
            m_wrapper!.SetColor(value);
        }
    }

    public Sprite? sprite
    {
        get
        {
            SetupWraper();
            return m_wrapper!.GetSprite();
        }
        set
        {
            SetupWraper();
            m_wrapper!.SetSprite(value);
        }
    }

    protected override void OnCreated() => SetupWraper();

    public void SetColor(Color value) => m_wrapper!.SetColor(value);

    public Sprite? GetSprite() => m_wrapper!.GetSprite();

    public void SetSprite(Sprite? value) => m_wrapper!.SetSprite(value);

    /// <summary>
    /// Getter and setter go through the field at each step, so the tween follows the wrapper's
    /// current renderer.
    /// </summary>
    public void DOColor(Color target, float animationTime) =>
        Tweens.To(() => m_wrapper!.GetColor(), c => m_wrapper!.SetColor(c), target, animationTime);

    public void DOFade(float value, float animationTime) =>
        Tweens.To(() => m_wrapper!.GetAlpha(), a => m_wrapper!.SetAlpha(a), value, animationTime);

    public void SetupWraper()
    {
        if (m_wrapper == null)
        {
            m_wrapper = new RendererWrapper(SceneObject);
        }
        else if (m_wrapper.IsEmpty())
        {
            // The wrapper exists but has no live renderer, so look again: one may have been added
            // since, or the old one destroyed.
            m_wrapper.SetObject(SceneObject);
        }
    }
}
