using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Menu;

/// <summary>
/// Shows the scene's character stage inside the song menu: the stage lies in the scene, out of the main camera's
/// view, and its camera is found by name, since a screen's template cannot point into its scene.
/// </summary>
public class MenuStageImage : ScreenWidget, IInitializable<IContext>
{
    [SerializeField] protected CameraImage? m_CameraImage;
    [SerializeField] protected string m_CameraName = "StageCamera";

    public void Initialize(IContext context)
    {
        if (m_CameraImage == null)
        {
            return;
        }
        var cameras = new List<Camera>();
        EngineLoop.Main.FindAll(cameras, includeInactive: true);
        m_CameraImage.Camera = cameras.FirstOrDefault(c => c.SceneObject.Name == m_CameraName);
        // Without a stage the image would show an empty picture: it is left out.
        m_CameraImage.SceneObject.SetActive(m_CameraImage.Camera != null);
    }

    public void DeInitialize() { }
}
