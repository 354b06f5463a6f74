/*
 * Shows the name of a bought product and closes itself through the screen holder when OK is
 * clicked. Initialize wires the button once, while OnSetupBeforeShow writes the caption for the
 * product it is given.
 */
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gui.Dialogs;
using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.Gui.Shop;

/// <summary>Says that a bought product was granted: its name and an OK button.</summary>
public class ProductPurchasedScreen : ScreenView<ProductPurchasedScreen, ShopProductSettings>, IInitializable<IContext>
{
    [SerializeField] protected Button? m_OkButton;
    [SerializeField] protected Text? m_Caption;
    [SerializeField] protected RectTransform? m_Panel;

    public void Initialize(IContext context)
    {
        if (m_OkButton != null)
        {
            // Clearing first means a repeated Initialize still gives one Close per click, but it
            // also removes listeners added by other code.
            m_OkButton.OnClick.RemoveAllListeners();
            m_OkButton.OnClick.AddListener(Close);
        }
    }

    public void DeInitialize() { }

    public void Close() => m_ScreenHolder.Close(ID);

    protected override Task OnSetupBeforeShow(ShopProductSettings data1)
    {
        if (m_Caption != null)
        {
            // Null data gives an empty caption, so an earlier product's name does not linger.
            m_Caption.Content = data1?.Name.GetTranslationFormatted() ?? "";
        }
        return Task.CompletedTask;
    }

    protected override Task OnFadeIn() => DialogSlide.In(m_Panel);

    protected override Task OnFadeOut() => DialogSlide.Out(m_Panel);
}
