using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Pellamy.Game.Gameplay.Effects;

/// <summary>
/// A glowing picture for the note burn effect: shown while it emits, tinted with the note's colour, and growing
/// and brightening with the intensity from its weakest scale and alpha to full.
/// </summary>
public sealed class BurnGlow : Component, IBurnEmitter, IBurnIntensity
{
    [SerializeField]
    private Image? m_Image;
    [SerializeField]
    private float m_WeakestScale = 0.55f;
    [SerializeField]
    private float m_WeakestAlpha = 0.35f;

    private bool m_Emitting;
    private Color m_StartColor = Color.White;
    private float m_Intensity;

    public float Intensity => m_Intensity;

    public bool EmissionEnabled
    {
        get => m_Emitting;
        set
        {
            m_Emitting = value;
            Show();
        }
    }

    public Color StartColor
    {
        get => m_StartColor;
        set
        {
            m_StartColor = value;
            Show();
        }
    }

    public void ApplyIntensity(float intensity)
    {
        m_Intensity = Math.Clamp(intensity, 0f, 1f);
        Transform.LocalScale = Vector3.One * (m_WeakestScale + (1f - m_WeakestScale) * m_Intensity);
        Show();
    }

    private void Show()
    {
        var image = m_Image ??= GetComponent<Image>();
        if (image == null)
        {
            return;
        }
        float alpha = m_Emitting ? m_WeakestAlpha + (1f - m_WeakestAlpha) * m_Intensity : 0f;
        image.Color = m_StartColor with { A = m_StartColor.A * alpha };
    }
}
