using Nethra.Settings;
using Nethra.User.DataModules;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Notifications;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Scenes;
using Pellamy.Game.App.ServerTime;
using Pellamy.Game.App.Services;
using Pellamy.Game.Audio;
using Pellamy.Game.Cloud;
using Pellamy.Game.Meta.Analytics;

namespace Pellamy.Game.App.Root;

/// <summary>
/// The game's root: starts the game as one queue of start-up jobs behind its loading scene, with the player data
/// in local per-module files, and names the game-wide services. The device must reach the internet before the
/// start goes on, and the advert and rate-us values come from remote configuration.
/// </summary>
public class Game : GameBase
{
    /// <summary>The page asked at start to tell that the internet is reachable; read before the settings are loaded.</summary>
    public string ReachabilityAddress = "";

    /// <summary>The game-wide services in registration order, which is also lookup priority and lifecycle order.</summary>
    public override object[] ConstructServices()
    {
        // Those whose parts are still to come join at their places: the mediation ad service after the player
        // object, and after the server time the pending-purchase storage, the store's configuration module, the
        // purchaser and the shop settings.
        return
        [
            User.CreateUser(),
            new DynamicFpsService(),
            new AudioManager(),
            new NotificationService(),
            new AudioService(),
            new GameSceneService(),
            new ServerTimeService(),
            new AnalyticsBackendService(),
            new StatisticsService(),
        ];
    }

    protected override IJobQueueLoader ConstructJobQueue() => new JobQueueLoader();

    protected override void RegisterJobs(IJobQueueLoader gameLoader, RuntimeDataChannel dataChannel)
    {
        var manager = m_ServiceManager!;
        var context = m_Context!;
        RegisterPlatformServices(context.Locator);
        var cloud = new CloudContext(context, dataChannel);
        gameLoader.RegisterJob(new InitialiseIdJob(manager));
        gameLoader.RegisterJob(new EnsureInternetConnectionJob(ReachabilityAddress));
        gameLoader.RegisterJob(new InitialiseCloudJob(manager, cloud, 1));
        gameLoader.RegisterJob(new InitialisePellamyRemoteConfig(manager, cloud, 1));
        gameLoader.RegisterJob(new InitialiseUserStorageJob(manager, 1));
        gameLoader.RegisterJob(new LoadSettingsJob(manager, dataChannel, 3));
        gameLoader.RegisterJob(new OverrideAdsSettingsFromRemoteJob(manager, dataChannel));
        gameLoader.RegisterJob(new ConstructAndInitializeGameServicesJob(manager, this, 1));
        // The store's start-up joins here with the purchasing framework.
        gameLoader.RegisterJob(new InitialiseUserDataJob(context));
        gameLoader.RegisterJob(new InitialiseUserDataDependantServicesJob(context));
        gameLoader.RegisterJob(new StartGameServicesJob(manager, 1));
        gameLoader.RegisterJob(new LoadMainGameSceneJob(context));
    }

    /// <summary>
    /// Makes the platform's services that the host set up findable by the game services, by their contracts. They
    /// are looked up only: the game's service manager drives no lifecycle of theirs.
    /// </summary>
    protected static void RegisterPlatformServices(ILocator<object> locator)
    {
        object?[] services =
        [
            PlatformServices.Cloud, PlatformServices.Adverts, PlatformServices.Store, PlatformServices.Attribution,
            PlatformServices.ShareSheet, PlatformServices.Notifications, PlatformServices.GamesPlatform,
        ];
        foreach (var service in services)
        {
            if (service != null)
            {
                locator.Register(service);
            }
        }
    }
}
