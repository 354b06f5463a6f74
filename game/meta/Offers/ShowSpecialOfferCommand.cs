using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;
using Pellamy.Game.App.Commands;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gui.Shop;
using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.Meta.Offers;

/// <summary>
/// Starts an offer and shows it; a buy on the screen runs the purchase, and a purchase that did not go through
/// leaves the screen open for another try. It runs again at each later arrival while its condition holds.
/// </summary>
public class ShowSpecialOfferCommand : ProductPurchaseCommand
{
    private new IScreenHolder? m_ScreenHolder;
    private ISpecialOfferManager? m_OffersManager;
    private readonly SpecialOfferSettings m_OfferSettings;

    public ShowSpecialOfferCommand(int priority, CommandCategories[] categories, ICondition? condition, SpecialOfferSettings settings)
        : base(priority, categories, repeatable: true, blocking: false, important: true)
    {
        m_OfferSettings = settings ?? throw new ArgumentException("Setting special offer command without correct Special offer settings " + nameof(settings), nameof(settings));
        m_Condition = condition;
    }

    public override void Initialize(CommandsContext context)
    {
        base.Initialize(context);
        m_ScreenHolder = context.Locator.Get<IScreenHolder>();
        m_OffersManager = context.Locator.Get<ISpecialOfferManager>();
    }

    protected override void OnExecute() => Run().Forget("A special offer");

    private async Task Run()
    {
        try
        {
            await ShowOffer();
        }
        finally
        {
            Finish();
        }
    }

    private async Task ShowOffer()
    {
        var shop = SettingsManager.ShopSettings;
        if (shop == null || !shop.TryGetByProductId(m_OfferSettings.ProductId, out var id) || id == null
            || m_OffersManager == null || m_ScreenHolder == null)
        {
            return;
        }
        var offer = m_OffersManager.AddOffer(m_OfferSettings);
        var operation = m_ScreenHolder.Show(SpecialOfferScreen.ID, offer, true);
        var screen = await operation.WaitForShow();
        await OfferActive(id, operation, screen);
    }

    // The screen stays open through failed or cancelled purchases, until the player closes it or one succeeds.
    private async Task OfferActive(ShopProductSettingsId id, IScreenOperation<SpecialOfferScreen> operation, SpecialOfferScreen screen)
    {
        while (true)
        {
            var hidden = operation.WaitForHide();
            await Task.WhenAny(hidden, screen.WaitForBuy());
            if (!screen.BuyClicked)
            {
                return;
            }
            var result = await DoPurchase(id);
            if (result.Status != PurchaseStatus.Successful)
            {
                screen.BuyClicked = false;
                if (hidden.IsCompleted)
                {
                    return;
                }
                continue;
            }
            await m_ScreenHolder!.Close(SpecialOfferScreen.ID).WaitForFinish();
            return;
        }
    }
}
