using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Commands;
using Pellamy.Game.App.Debug;
using Pellamy.Game.App.Notifications;
using Pellamy.Game.Gui.Map;

namespace Pellamy.Game.App.Scenes;

/// <summary>
/// The other menu scene, used when the scene settings name it as the main scene: it opens on the map menu. Its
/// camera stays off until that first screen is shown.
/// </summary>
public class MapScene : BaseScene
{
    [SerializeField] protected Camera? m_Camera;
    [SerializeField] protected MapScreenHolder? m_MapScreenHolder;

    public MapScreenHolder? ScreenHolder => m_MapScreenHolder;

    public override async Task Initialize(IContext gameContext)
    {
        SetCamera(false);
        await base.Initialize(gameContext);
    }

    public override async Task StartScene()
    {
        await base.StartScene();
        await LoadScreen();
        SetCamera(true);
    }

    /// <summary>Shows the map menu on top and completes once it is shown.</summary>
    public virtual async Task LoadScreen()
    {
        if (m_MapScreenHolder != null)
        {
            await m_MapScreenHolder.Show(MapMenuScreen.ID, true).WaitForShow();
        }
    }

    /// <summary>The scene's services in registration order; the command service joins after the holder.</summary>
    protected override object[] RegisterServices() =>
    [
        m_MapScreenHolder ?? throw new InvalidOperationException("The map scene has no screen holder."),
        new MapCommandService(),
        new MiniNotificationService(),
        new DebugService(),
    ];

    protected void SetCamera(bool enabled)
    {
        if (m_Camera != null)
        {
            m_Camera.Enabled = enabled;
        }
    }
}
