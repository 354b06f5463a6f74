using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gui.Dialogs;
using Pellamy.Game.Meta.Offers;

namespace Pellamy.Game.Gui.Shop;

/// <summary>
/// One timed offer on its card. The screen only reports a buy: the offer command that opened it races the buy
/// against the screen's closing, runs the purchase and closes it.
/// </summary>
public class SpecialOfferScreen : ScreenView<SpecialOfferScreen, IActiveSpecialOffer>, IInitializable<IContext>
{
    [SerializeField] protected Transform? m_OfferViewParent;
    [SerializeField] protected RectTransform? m_Panel;

    public bool BuyClicked;

    private ISpecialOfferManager? m_OffersManager;
    private IActiveSpecialOffer? m_Offer;
    private SpecialOfferWidget? m_OfferView;

    public SpecialOfferWidget? OfferView => m_OfferView;

    public void Initialize(IContext context) => m_OffersManager = context.Locator.Get<ISpecialOfferManager>();

    public void DeInitialize() { }

    protected override Task OnSetupBeforeShow(IActiveSpecialOffer data1)
    {
        m_Offer = data1 ?? throw new ArgumentNullException(nameof(data1));
        var settings = data1.Definition as SpecialOfferSettings
            ?? throw new InvalidOperationException($"The offer {data1.Definition.OfferId} is not one of the shop's offers.");
        if (m_OfferView != null)
        {
            m_OfferView.OnBuyClicked -= Buy;
            m_OfferView.SceneObject.Destroy();
            m_OfferView = null;
        }
        var template = settings.OfferTemplate
            ?? throw new InvalidOperationException($"The offer {settings.OfferId} has no card template.");
        m_OfferView = m_WidgetProvider.InstantiateWidget(template, m_OfferViewParent ?? Transform, false, false);
        m_OfferView.SetOffer(data1);
        m_OfferView.OnBuyClicked += Buy;
        return Task.CompletedTask;
    }

    protected override void OnShow(bool isOnTop)
    {
        base.OnShow(isOnTop);
        BuyClicked = false;
        if (m_Offer != null)
        {
            m_OffersManager?.ShowOffer(m_Offer);
        }
    }

    /// <summary>Completes once a buy was clicked. It also stops once the screen has left the stack, since no buy can come then.</summary>
    public async Task WaitForBuy()
    {
        while (!BuyClicked && m_ScreenOnStack)
        {
            await Wait.NextFrame();
        }
    }

    public void Buy(IActiveSpecialOffer offer) => BuyClicked = true;

    protected override Task OnFadeIn() => DialogSlide.In(m_Panel);

    protected override Task OnFadeOut() => DialogSlide.Out(m_Panel);
}
