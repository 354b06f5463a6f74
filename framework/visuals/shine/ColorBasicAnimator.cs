/*
 * Converts timing progress into either an alpha between two limits or a gradient colour, and
 * writes it to the object through a single renderer wrapper. The wrapper is made on creation, or
 * at the latest on enabling before the base class starts, and progress arriving without one is
 * ignored.
 */
using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Framework.Visuals;

/// <summary>Fades or recolours any image or sprite by its timing block.</summary>
public sealed class ColorBasicAnimator : TimeAnimatorEngine
{
    public enum Transition
    {
        Alpha = 1,
        Color = 2,
    }

    public Transition _Transition = Transition.Alpha;
    public Vector2 FromTo = new(0f, 1f);
    public Gradient Color = new();

    private RendererWrapper? m_RendererWrapper;

    protected override void OnCreated() => EnsureWrapper();

    protected override void OnEnabled()
    {
        EnsureWrapper();
        base.OnEnabled();
    }

    private void EnsureWrapper() => m_RendererWrapper ??= new RendererWrapper(SceneObject);

    public override void UpdateProgress(float progressValue, bool turnOff)
    {
        if (m_RendererWrapper == null)
        {
            return;
        }
        float p = Math.Clamp(progressValue, 0f, 1f);
        float v = FromTo.X + (FromTo.Y - FromTo.X) * p;
        if (_Transition == Transition.Color)
        {
            m_RendererWrapper.SetColor(Color.Evaluate(p));
        }
        else
        {
            // Red, green and blue keep their current values. With FromTo (0.2, 1) and p 0.5 the
            // alpha is 0.6.
            m_RendererWrapper.SetColor(m_RendererWrapper.GetColor() with { A = turnOff ? 0f : v });
        }
    }
}
