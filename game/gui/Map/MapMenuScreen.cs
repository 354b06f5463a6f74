using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Scenes;

namespace Pellamy.Game.Gui.Map;

/// <summary>The map scene's first screen; its close button closes the scene, its fight button is laid out for later.</summary>
public class MapMenuScreen : ScreenView<MapMenuScreen>, IInitializable<IContext>
{
    [SerializeField] protected Button? m_FightButton;
    [SerializeField] protected Button? m_CloseButton;

    protected GameSceneService? m_GameSceneService;

    public void Initialize(IContext context)
    {
        m_GameSceneService = context.Locator.Get<GameSceneService>();
        if (m_FightButton.IsValidObject())
        {
            m_FightButton!.OnClick.RemoveAllListeners();
            m_FightButton.OnClick.AddListener(StartFight);
        }
        if (m_CloseButton.IsValidObject())
        {
            m_CloseButton!.OnClick.RemoveAllListeners();
            m_CloseButton.OnClick.AddListener(Close);
        }
    }

    public void DeInitialize() { }

    /// <summary>The map has no fight to start yet.</summary>
    public void StartFight() { }

    public void Close() => m_GameSceneService?.CloseTopScene();
}
