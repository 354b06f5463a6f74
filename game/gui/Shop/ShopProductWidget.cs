using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.Gui.Shop;

/// <summary>
/// A product's card in the shop: its name, picture and the store's price, and a buy button that asks for the
/// purchase. While the store knows no price for it (not started, or not selling it) the card says it is unavailable
/// and cannot be bought.
/// </summary>
public class ShopProductWidget : ScreenWidget, IInitializable<IContext>, IStarteable
{
    public ShopProductSettingsId Product = new();
    [SerializeField] public Text? Caption;
    [SerializeField] public Image? Icon;
    [SerializeField] public Text? Price;
    [SerializeField] public Button? Button;

    private PurchasingService? m_Purchasing;

    public bool CanBuy { get; private set; }

    public void Initialize(IContext context) => m_Purchasing = context.Locator.Get<PurchasingService>();

    public void DeInitialize() { }

    public void OnStart()
    {
        var settings = Product.GetSettings();
        if (Caption != null)
        {
            Caption.Content = settings?.Name.GetTranslation() ?? "";
        }
        if (Icon != null && settings is DemoShopProductSettings coinPack && coinPack.ProductIcon.Address.Length > 0)
        {
            ShowIcon(coinPack.ProductIcon).Forget("Loading a product's picture");
        }
        RefreshPrice();
    }

    private async Task ShowIcon(AssetReferenceAuto reference)
    {
        var sprite = await reference.LoadObject<Sprite>();
        if (sprite != null && Icon != null && !IsDestroyed)
        {
            Icon.Sprite = sprite;
        }
    }

    protected override void OnShow(bool isOnTop)
    {
        base.OnShow(isOnTop);
        // The store may have started since the card did.
        RefreshPrice();
        if (Button != null)
        {
            Button.OnClick.RemoveListener(OnClick);
            Button.OnClick.AddListener(OnClick);
        }
    }

    protected override void OnHide(bool stayOnStack, bool isOnTop)
    {
        Button?.OnClick.RemoveListener(OnClick);
        base.OnHide(stayOnStack, isOnTop);
    }

    public void OnClick()
    {
        if (CanBuy)
        {
            Messages.Publish(ChannelId.Shop.PRODUCT_PURCHASE, Product);
        }
    }

    private void RefreshPrice()
    {
        var productId = Product.GetSettings()?.ProductId;
        var price = productId == null ? null : m_Purchasing?.GetProductInfo(productId)?.LocalizedPriceString;
        CanBuy = !string.IsNullOrEmpty(price);
        if (Price != null)
        {
            Price.Content = CanBuy ? price! : ProductPriceText.Unavailable;
        }
        if (Button != null)
        {
            Button.Interactable = CanBuy;
        }
    }
}
