using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Dialogs;

/// <summary>Tells the player the game is offline; its words and its close button are content.</summary>
public class NoInternetScreen : ScreenView<NoInternetScreen>, IInitializable<IContext>
{
    [SerializeField] protected RectTransform? m_Panel;

    public void Initialize(IContext context) { }

    public void DeInitialize() { }

    protected override Task OnFadeIn() => DialogSlide.In(m_Panel);

    protected override Task OnFadeOut() => DialogSlide.Out(m_Panel);
}
