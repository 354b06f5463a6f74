using Orvane.Engine.Serialization;
using Orvane.GameLoop;

namespace Pellamy.Game.App.Scenes;

/// <summary>The scene open when the game starts: it holds the game root, the start-up dialogs and a screen holder.</summary>
public class InitScene : BaseScene
{
    [SerializeField] protected InitScreenHolder? m_GameScreenHolder;

    protected override object[] RegisterServices() =>
        [m_GameScreenHolder ?? throw new InvalidOperationException("The init scene has no screen holder.")];
}
