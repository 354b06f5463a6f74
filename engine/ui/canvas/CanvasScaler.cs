using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// Sets its canvas's scale factor so that a reference resolution fits the screen, matching the width,
/// the height or a blend of the two (by their logarithms, so that widening and narrowing weigh alike).
/// With <see cref="KeepReferenceInside"/> the blend never grows past the scale at which the whole reference area
/// still fits, so a layout made for the reference size stays on screen at any aspect ratio.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    [SerializeField] private float m_ReferenceWidth = 1280f;
    [SerializeField] private float m_ReferenceHeight = 720f;
    [SerializeField] private float m_MatchWidthOrHeight = 0.5f;
    [SerializeField] private bool m_KeepReferenceInside;

    public float ReferenceWidth
    {
        get => m_ReferenceWidth;
        set => m_ReferenceWidth = value;
    }

    public float ReferenceHeight
    {
        get => m_ReferenceHeight;
        set => m_ReferenceHeight = value;
    }

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get => m_MatchWidthOrHeight;
        set => m_MatchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the scale is capped so that the reference width and height both fit the screen.</summary>
    public bool KeepReferenceInside
    {
        get => m_KeepReferenceInside;
        set => m_KeepReferenceInside = value;
    }

    /// <summary>The scale factor for a screen of the given pixel size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || m_ReferenceWidth <= 0 || m_ReferenceHeight <= 0)
        {
            return 1f;
        }
        float logW = MathF.Log2(screenWidth / m_ReferenceWidth);
        float logH = MathF.Log2(screenHeight / m_ReferenceHeight);
        float scale = MathF.Pow(2f, logW + (logH - logW) * m_MatchWidthOrHeight);
        return m_KeepReferenceInside ? MathF.Min(scale, MathF.Pow(2f, MathF.Min(logW, logH))) : scale;
    }

    internal void Apply(float screenWidth, float screenHeight)
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.ScaleFactor = ScaleFor(screenWidth, screenHeight);
        }
    }
}
