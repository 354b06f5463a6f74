using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Menu;

/// <summary>Turns the main camera about the vertical axis as the pager scrolls, from one yaw at the left end to another at the right.</summary>
public class ScrollRectToCameraRotation : ScreenWidget, IInitializable<IContext>
{
    [SerializeField] protected ScrollRect? m_ScrollRect;
    [SerializeField] protected Vector2 m_FromToRotation = new(90, 270);
    [SerializeField] protected Transform? m_RotationTransform;

    public void Initialize(IContext context) => m_ScrollRect?.OnValueChanged.AddListener(OnScrolled);

    public void DeInitialize() { }

    private void OnScrolled(Vector2 position)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }
        float t = Math.Clamp(position.X, 0f, 1f);
        float yaw = m_FromToRotation.X + (m_FromToRotation.Y - m_FromToRotation.X) * t;
        camera.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
    }
}
