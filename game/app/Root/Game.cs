using Nethra.Settings;
using Nethra.User.DataModules;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Orvane.Platform.Contracts.Ads;
using Orvane.Platform.Contracts.Store;
using Pellamy.Game.App.Notifications;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Scenes;
using Pellamy.Game.App.ServerTime;
using Pellamy.Game.App.Services;
using Pellamy.Game.Audio;
using Pellamy.Game.Cloud;
using Pellamy.Game.Meta.Ads;
using Pellamy.Game.Meta.Analytics;
using Pellamy.Game.Meta.Purchasing;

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
        var services = new List<object> { User.CreateUser() };
        AddPlayServices(services, GetPurchasingModule());
        return [.. services];
    }

    /// <summary>The store's configuration module: the platform's store as the host set it up, or null without one.</summary>
    public IStore? GetPurchasingModule() => PlatformServices.Store;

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
        gameLoader.RegisterJob(new InitialisePurchasingJob(context));
        gameLoader.RegisterJob(new InitialiseUserDataJob(context));
        gameLoader.RegisterJob(new InitialiseUserDataDependantServicesJob(context));
        gameLoader.RegisterJob(new StartGameServicesJob(manager, 1));
        gameLoader.RegisterJob(new LoadMainGameSceneJob(context));
    }

    /// <summary>
    /// Makes the platform's services that the host set up findable by the game services, by their contracts. They
    /// are looked up only: the game's service manager drives no lifecycle of theirs.
    /// </summary>
    internal static void RegisterPlatformServices(ILocator<object> locator)
    {
        object?[] services =
        [
            // The store is a game service of its own, the purchaser's configuration module.
            PlatformServices.Cloud, PlatformServices.Adverts, PlatformServices.Attribution,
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

    /// <summary>
    /// The services both roots register after their own start-up and player-data services, in this order: adverts,
    /// frame rate, audio, notifications, scenes, server time, purchases, the store when there is one, and analytics.
    /// </summary>
    internal static void AddPlayServices(List<object> services, IStore? store)
    {
        services.Add(new MediationAdsService(LoadedSettings.AdsSettings, null, BannerPosition.BottomCenter));
        services.Add(new DynamicFpsService());
        services.Add(new AudioManager());
        services.Add(new NotificationService());
        services.Add(new AudioService());
        services.Add(new GameSceneService());
        services.Add(new ServerTimeService());
        services.Add(new UserDataOngoingPurchaseStorage());
        if (store != null)
        {
            services.Add(store);
        }
        services.Add(new StandardPurchaser());
        services.Add(LoadedSettings.ShopSettings);
        services.Add(new AnalyticsBackendService());
        services.Add(new StatisticsService());
    }
}
