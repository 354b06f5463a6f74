/*
 * Maps clamped progress linearly onto FromTo, or samples a gradient, and hands the result to the
 * one material setting that _Transition selects. The material component is looked up on creation
 * and again on an update that finds the field null, so it may be added to the object later.
 * Turning off takes its own path, which zeroes five offsets and skips the switch.
 */
using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Framework.Visuals;

/// <summary>Drives one setting of the dynamic material on its object through the material's offsets (alpha and colour through its base colour).</summary>
public sealed class DynamicMaterialAnimator : TimeAnimatorEngine
{
    public enum Transition
    {
        BrightnessMultiply = 0,
        BrightnessAdditive = 1,
        Alpha = 2,
        Color = 3,
        Saturation = 4,
        Contrast = 5,
        Hue = 6,
    }

    public Transition _Transition = Transition.BrightnessMultiply;
    public Vector2 FromTo = new(0f, 0.75f);
    public Gradient Color = new();

    private DynamicMaterial? m_DynamicMaterial;

    protected override void OnCreated() => m_DynamicMaterial = SceneObject.GetComponent<DynamicMaterial>();

    public override void UpdateProgress(float progressValue, bool turnOff)
    {
        var material = m_DynamicMaterial ??= SceneObject.GetComponent<DynamicMaterial>();
        if (material == null)
        {
            return;
        }
        float p = Math.Clamp(progressValue, 0f, 1f);
        // The range may run downward, as X can exceed Y. With the default (0, 0.75), p 0.5 gives
        // 0.375.
        float v = FromTo.X + (FromTo.Y - FromTo.X) * p;
        if (turnOff)
        {
            // The five offsets go to zero whichever transition is chosen; alpha and colour are not
            // written here.
            material.SetBrightnessMultiply(0f, true);
            material.SetBrightnessAddictive(0f, true);
            material.SetSaturation(0f, true);
            material.SetHue(0f, true);
            material.SetContrast(0f, true);
            return;
        }
        switch (_Transition)
        {
            case Transition.BrightnessMultiply:
                material.SetBrightnessMultiply(v, true);
                break;
            case Transition.BrightnessAdditive:
                material.SetBrightnessAddictive(v, true);
                break;
            case Transition.Saturation:
                material.SetSaturation(v, true);
                break;
            case Transition.Contrast:
                material.SetContrast(v, true);
                break;
            case Transition.Hue:
                material.SetHue(v, true);
                break;
            case Transition.Alpha:
                material.SetAlpha(v);
                break;
            case Transition.Color:
                // The gradient is sampled at p itself, so FromTo plays no part.
                material.SetColor(Color.Evaluate(p));
                break;
        }
    }
}
