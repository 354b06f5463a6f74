using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.Root;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gui.Dialogs;
using Pellamy.Game.Gui.Menu;
using Pellamy.Game.Meta.Offers;
using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.App.Commands;

/// <summary>
/// The main scene's command pipeline: on arriving at the song menu it brings the session statistics up to date and
/// may show the rate-us prompt or an interstitial; on arriving at the main menu it may start a special offer; on
/// arriving at the main menu, or when the game finds itself offline, it shows the offline notice; and it buys each
/// product a card asks for.
/// </summary>
public class MainSceneCommandService : MenuCommandService, IScreenTypeChangeListener
{
    protected override void Subscribe()
    {
        base.Subscribe();
        Messages.Subscribe(ChannelId.Shop.PRODUCT_PURCHASE, ProcessPurchase);
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        Messages.Unsubscribe(ChannelId.Shop.PRODUCT_PURCHASE, ProcessPurchase);
    }

    protected override void RegisterCommands(CommandProcessor processor, RuntimeDataChannel dataChannel)
    {
        processor.RegisterCommands(GetBasicScreensCommands(), false);
        processor.RegisterCommands(GetSpecialOffersCommands(), false);
        processor.RegisterCommands(GetTutorialCommands(), false);
    }

    public void OnScreenChanged(Type? fromScreen, Type? toScreen)
    {
        if (fromScreen != null && toScreen == typeof(MainMenuScreen))
        {
            ProcessCommands(CommandCategories.TryShowRateUs);
        }
        if (fromScreen == null && toScreen == typeof(MainMenuScreen))
        {
            ProcessCommands(CommandCategories.FirstEnterToMainScreen);
        }
        if (toScreen == typeof(MainMenuScreen))
        {
            ProcessCommands(CommandCategories.EnterToMainScreen);
        }
        if (toScreen == typeof(MenuScreen))
        {
            ProcessCommands(CommandCategories.EnterToMenuScreen);
        }
    }

    /// <summary>Queues a purchase of the product behind whatever command runs; it is dropped once it ran.</summary>
    public void ProcessPurchase(ShopProductSettingsId product)
    {
        if (m_CommandProcessor == null)
        {
            return;
        }
        m_CommandProcessor.RegisterCommand(new ShopProductPurchaseCommand(10000, [CommandCategories.ProductPurchase], product), true);
        ProcessCommands(CommandCategories.ProductPurchase);
    }

    /// <summary>The screen commands, with the remote values as they stand now; later changes do not reach them.</summary>
    protected virtual Command[] GetBasicScreensCommands()
    {
        var remote = m_CoreGameContext?.Locator.Get<RemoteConfigSettings>() ?? new RemoteConfigSettings();
        return
        [
            new ShowRateUsCommand(50, [CommandCategories.EnterToMenuScreen], true, new AndCondition(
            [
                new ConditionSessionShowCount(typeof(RateUsScreen), ConditionCompare.LESS, 1),
                new ConditionRateUsRated(ConditionCompare.LESS, 1),
                new ConditionRateUsShowed(ConditionCompare.LESS, 7),
                new ConditionSessionTime(ConditionCompare.GREAT, remote.RateUsSafeZone),
            ])),
            new ShowInterstititialCommand(1, [CommandCategories.EnterToMenuScreen], new OrCondition(
            [
                new ConditionRateUsShowed(ConditionCompare.GREAT_EQUALS, remote.ShowInterstitialsAfterRateUs),
                new ConditionRateUsRated(ConditionCompare.GREAT_EQUALS, 1),
            ])),
            new UpdateAnalyticStatistics(9000, [CommandCategories.EnterToMenuScreen], null),
            new NoInternetCommand(8999, [CommandCategories.NoInternetPopup, CommandCategories.EnterToMainScreen], new ConditionIsInternetReady(false)),
        ];
    }

    /// <summary>One command for each special offer, in list order, that may start it on arriving at the main menu.</summary>
    protected virtual Command[] GetSpecialOffersCommands() =>
    [
        .. (SettingsManager.ShopSettings?.SpecialOffersSettings?.AllProducts ?? []).Select(offer => new ShowSpecialOfferCommand(
            10,
            [CommandCategories.EnterToMainScreen],
            new AndCondition([new SpecialOffersActiveCondition(), offer.OfferCondition.CreateInstance()]),
            offer)),
    ];

    protected virtual Command[] GetTutorialCommands() => [];
}
