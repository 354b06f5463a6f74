using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gui.Dialogs;

namespace Pellamy.Game.Gui.Shop;

/// <summary>The shop: the coin packs' cards, authored on the screen, sliding in like a dialog.</summary>
public class ShopScreen : ScreenView<ShopScreen>, IInitializable<IContext>
{
    protected RectTransform? m_Panel;

    protected override void OnCreated()
    {
        base.OnCreated();
        m_Panel = SceneObject.GetComponent<RectTransform>();
    }

    public void Initialize(IContext context) { }

    public void DeInitialize() { }

    protected override Task OnFadeIn() => DialogSlide.In(m_Panel);

    protected override Task OnFadeOut() => DialogSlide.Out(m_Panel);
}
