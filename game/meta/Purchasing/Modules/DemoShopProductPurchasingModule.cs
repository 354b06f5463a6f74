using Nethra.User.DataModules;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;
using Pellamy.Game.App.Player;
using Pellamy.Game.Gui.Shop;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>Grants a coin pack: its payout in list order, saved at once together with the grant mark, then the purchased screen.</summary>
public class DemoShopProductPurchasingModule : ProductPurchasingModule<DemoShopProductSettings>, IInitializable<IContext>
{
    private User? m_User;
    private IScreenHolder? m_ScreenHolder;
    private IOngoingPurchaseStorage? m_Storage;

    public virtual void Initialize(IContext context)
    {
        m_User = context.Locator.Get<User>();
        m_ScreenHolder = context.Locator.Get<IScreenHolder>();
        m_Storage = context.Locator.Get<IOngoingPurchaseStorage>();
    }

    public virtual void DeInitialize() { }

    public override async Task ProcessPurchase(DemoShopProductSettings settings, PurchaseData purchase)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var user = m_User ?? throw new InvalidOperationException("The coin-pack module has no player object: initialise it first.");
        var currencies = user.Data.CurrencyData ?? throw new InvalidOperationException("The player's currencies are not loaded.");
        foreach (var payout in settings.Payout)
        {
            currencies.Add(payout.Currency, payout.Value);
        }
        // The mark goes out in the same save as the coins: a delivery that comes again after a restart finds it.
        if (m_Storage is { IsReady: true })
        {
            m_Storage.MarkGranted(purchase);
        }
        ((IUserDataFlush)user).ForceSave();
        if (m_ScreenHolder != null)
        {
            await m_ScreenHolder.Show(ProductPurchasedScreen.ID, settings, true).WaitForShow();
        }
    }
}
