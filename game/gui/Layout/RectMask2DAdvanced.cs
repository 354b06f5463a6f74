using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Pellamy.Game.Gui.Layout;

/// <summary>Sets the rect mask beside it to a padding given as fractions of its own size, when it is enabled.</summary>
public class RectMask2DAdvanced : Component
{
    [SerializeField] protected float m_Top;
    [SerializeField] protected float m_Bottom;
    [SerializeField] protected float m_Right;
    [SerializeField] protected float m_Left;
    [SerializeField] protected RectMask2D? m_Mask;
    [SerializeField] protected RectTransform? m_RectTransform;

    protected override void OnEnabled()
    {
        m_Mask ??= GetComponent<RectMask2D>();
        m_RectTransform ??= Transform as RectTransform;
        RecalculatePadding();
    }

    public void RecalculatePadding()
    {
        if (m_Mask == null || m_RectTransform == null)
        {
            return;
        }
        var size = m_RectTransform.Rect.Size;
        m_Mask.Padding = new Vector4(m_Left * size.X, m_Bottom * size.Y, m_Right * size.X, m_Top * size.Y);
    }
}
