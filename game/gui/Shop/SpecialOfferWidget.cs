using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Meta.Offers;
using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.Gui.Shop;

/// <summary>
/// An offer's card: its price, the time it has left, counted down every frame, and a buy button that tells its
/// listeners. While the store knows no price for the offer the card says it is unavailable and cannot be bought.
/// </summary>
public class SpecialOfferWidget : ScreenWidget, IInitializable<IContext>
{
    public event Action<IActiveSpecialOffer>? OnBuyClicked;

    [SerializeField] protected Text? m_RemainingTime;
    [SerializeField] protected Text? m_Price;
    [SerializeField] protected Button? m_BuyButton;

    private IPurchaser? m_Purchaser;
    private IActiveSpecialOffer? m_Offer;
    // Kept for an entrance animation of the card; none of these operations starts one.
    protected Tween? m_Tween;

    public string? OfferId => m_Offer?.Definition.OfferId;

    public IActiveSpecialOffer? Offer => m_Offer;

    public bool CanBuy { get; private set; }

    public void Initialize(IContext context) => m_Purchaser = context.Locator.Get<IPurchaser>();

    public void DeInitialize() => m_Tween = null;

    public void SetOffer(IActiveSpecialOffer offer)
    {
        m_Offer = offer ?? throw new ArgumentNullException(nameof(offer));
        RefreshPrice();
        ShowRemainingTime();
    }

    protected override void OnShow(bool isOnTop)
    {
        base.OnShow(isOnTop);
        RefreshPrice();
        if (m_BuyButton != null)
        {
            m_BuyButton.OnClick.RemoveListener(Buy);
            m_BuyButton.OnClick.AddListener(Buy);
        }
    }

    protected override void OnHide(bool stayOnStack, bool isOnTop)
    {
        m_BuyButton?.OnClick.RemoveListener(Buy);
        base.OnHide(stayOnStack, isOnTop);
    }

    protected override void OnUpdate(float time, bool isTopScreen)
    {
        base.OnUpdate(time, isTopScreen);
        ShowRemainingTime();
    }

    public void Buy()
    {
        if (m_Offer != null && CanBuy)
        {
            OnBuyClicked?.Invoke(m_Offer);
        }
    }

    private void ShowRemainingTime()
    {
        if (m_RemainingTime != null && m_Offer != null)
        {
            var left = m_Offer.TimeRemaining;
            m_RemainingTime.Content = (left < TimeSpan.Zero ? TimeSpan.Zero : left).ToReadableString();
        }
    }

    private void RefreshPrice()
    {
        var price = m_Offer == null ? null : m_Purchaser?.GetProductInfo(m_Offer.Definition.OfferId)?.Metadata.LocalizedPriceString;
        CanBuy = !string.IsNullOrEmpty(price);
        if (m_Price != null)
        {
            m_Price.Content = CanBuy ? price! : ProductPriceText.Unavailable;
        }
        if (m_BuyButton != null)
        {
            m_BuyButton.Interactable = CanBuy;
        }
    }
}
