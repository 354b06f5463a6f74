using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Pellamy.Game.Gui.Layout;

/// <summary>A camera rectangle kept beside a canvas for layouts that align a camera to it; it holds data only.</summary>
public class CameraAligner : Component
{
    public Vector2 CameraRect;
    public Canvas? m_MainCanvas;
}
