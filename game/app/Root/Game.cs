using Nethra.Settings;
using Nethra.User.DataModules;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Scenes;
using Pellamy.Game.App.Services;
using Pellamy.Game.Audio;

namespace Pellamy.Game.App.Root;

/// <summary>
/// The game's root: starts the game as one queue of start-up jobs behind its loading scene, with the player data
/// in local per-module files, and names the game-wide services.
/// </summary>
public class Game : GameBase
{
    /// <summary>The game-wide services in registration order, which is also lookup priority and lifecycle order.</summary>
    public override object[] ConstructServices()
    {
        // Each service of the list stands at its place; those whose parts are still to come join there:
        // the mediation ad service after the player object, the notification service after the audio manager,
        // the server time after the scene service, then the pending-purchase storage, the store's configuration
        // module, the purchaser, the shop settings, the analytics backend and the statistics service.
        return
        [
            User.CreateUser(),
            new DynamicFpsService(),
            new AudioManager(),
            new AudioService(),
            new GameSceneService(),
        ];
    }

    protected override IJobQueueLoader ConstructJobQueue() => new JobQueueLoader();

    protected override void RegisterJobs(IJobQueueLoader gameLoader, RuntimeDataChannel dataChannel)
    {
        var manager = m_ServiceManager!;
        var context = m_Context!;
        gameLoader.RegisterJob(new InitialiseIdJob(manager));
        gameLoader.RegisterJob(new InitialiseUserStorageJob(manager, 1));
        gameLoader.RegisterJob(new LoadSettingsJob(manager, dataChannel, 3));
        gameLoader.RegisterJob(new ConstructAndInitializeGameServicesJob(manager, this, 1));
        gameLoader.RegisterJob(new InitialiseUserDataJob(context));
        gameLoader.RegisterJob(new InitialiseUserDataDependantServicesJob(context));
        gameLoader.RegisterJob(new StartGameServicesJob(manager, 1));
        gameLoader.RegisterJob(new LoadMainGameSceneJob(context));
    }
}
