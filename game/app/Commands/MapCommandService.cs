using Orvane.Framework.Core;
using Pellamy.Game.Gui.Menu;

namespace Pellamy.Game.App.Commands;

/// <summary>
/// The map scene's command pipeline: it shows the offline notice on arriving at the main menu and whenever the game
/// finds itself offline. The scene's screen holder tells it of screen changes.
/// </summary>
public class MapCommandService : MenuCommandService
{
    protected override void RegisterCommands(CommandProcessor processor, RuntimeDataChannel dataChannel)
    {
        // The map scene has no special offers and no tutorial commands.
        processor.RegisterCommand(
            new NoInternetCommand(9300, [CommandCategories.NoInternetPopup, CommandCategories.EnterToMainScreen], new ConditionIsInternetReady(false)),
            false);
    }

    public void OnScreenChanged(Type? fromScreen, Type? toScreen)
    {
        if (toScreen == typeof(MainMenuScreen))
        {
            ProcessCommands(CommandCategories.EnterToMainScreen);
        }
    }
}
