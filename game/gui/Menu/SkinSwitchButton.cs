/*
 * Passes a button's clicks to the skin service, which chooses and applies the next skin.
 */
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gameplay.Skins;

namespace Pellamy.Game.Gui.Menu;

/// <summary>A button that puts the next skin on the character.</summary>
public class SkinSwitchButton : ScreenWidget, IInitializable<IContext>
{
    [SerializeField] protected Button? m_Button;

    protected SkinService? m_SkinService;

    public void Initialize(IContext context)
    {
        m_SkinService = context.Locator.Get<SkinService>();
        if (m_Button != null)
        {
            // Clearing first keeps a repeated Initialize from skipping a skin through two calls
            // per click.
            m_Button.OnClick.RemoveAllListeners();
            m_Button.OnClick.AddListener(() => m_SkinService?.SetNextSkin());
        }
    }

    public void DeInitialize() { }
}
