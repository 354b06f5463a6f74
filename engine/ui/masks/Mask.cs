using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// Shows what lies below it only inside the shape of the graphic on its own object, through the stencil buffer.
/// The graphic itself is drawn too unless <see cref="ShowMaskGraphic"/> is off; it keeps catching the pointer either way.
/// </summary>
public sealed class Mask : UIBehaviour
{
    [SerializeField] private bool m_ShowMaskGraphic = true;
    [SerializeField] private bool m_Inverted;

    public bool ShowMaskGraphic
    {
        get => m_ShowMaskGraphic;
        set => m_ShowMaskGraphic = value;
    }

    /// <summary>Shows what lies below it only outside the shape instead: a cut-out.</summary>
    public bool Inverted
    {
        get => m_Inverted;
        set => m_Inverted = value;
    }

    /// <summary>The graphic that gives the shape; a mask without one masks nothing.</summary>
    public Graphic? Graphic => GetComponent<Graphic>();
}
