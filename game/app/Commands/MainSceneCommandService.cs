using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.Root;
using Pellamy.Game.Gui.Dialogs;
using Pellamy.Game.Gui.Menu;

namespace Pellamy.Game.App.Commands;

/// <summary>
/// The main scene's command pipeline: on arriving at the song menu it brings the session statistics up to date and
/// may show the rate-us prompt or an interstitial; on arriving at the main menu, or when the game finds itself
/// offline, it shows the offline notice.
/// </summary>
public class MainSceneCommandService : CommandServiceBase, IScreenTypeChangeListener
{
    public override void OnStart()
    {
        base.OnStart();
        Messages.Subscribe(ChannelId.NO_INTERNET_AVAILABLE, ShowNoInternetPopup);
    }

    public override void DeInitialize()
    {
        base.DeInitialize();
        Messages.Unsubscribe(ChannelId.NO_INTERNET_AVAILABLE, ShowNoInternetPopup);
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

    public void ShowNoInternetPopup() => ProcessCommands(CommandCategories.NoInternetPopup);

    public void ProcessCommands(CommandCategories category) => m_CommandProcessor?.Process(category.Key());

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

    protected virtual Command[] GetSpecialOffersCommands() => [];

    protected virtual Command[] GetTutorialCommands() => [];
}
