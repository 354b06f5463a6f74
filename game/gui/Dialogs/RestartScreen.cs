using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Dialogs;

/// <summary>A notice that the game must restart; its button, wired in content, only closes it.</summary>
public class RestartScreen : ScreenView<RestartScreen>, IInitializable<IContext>
{
    [SerializeField] protected Button? m_OKButton;

    public void Initialize(IContext context) { }

    public void DeInitialize() { }

    public void RestartGame() => CloseScreen();
}
