using Nethra.User.DataModules;
using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Orvane.Platform.Contracts;
using Orvane.Platform.Contracts.Cloud;
using Orvane.Platform.Contracts.Store;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Scenes;
using Pellamy.Game.Cloud;
using Pellamy.Game.Cloud.Database;
using Pellamy.Game.Cloud.Profile;
using Pellamy.Game.Cloud.SignIn;
using Pellamy.Game.Cloud.Storage;
using Pellamy.Game.Meta.Ads;
using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.App.Root;

/// <summary>
/// The game root that starts in one flow: the framework's default start-up jobs, and everything particular to
/// the game in <see cref="InitFlow"/>. The player is signed in to the cloud, and the player's data lives in the
/// local aggregated file, mirrored to the cloud profile and restored from there. No reachability check.
/// </summary>
public class Game_BasicFlow : GameBase
{
    public const string SettingGroupKey = "SettingGroup";

    /// <summary>The 22 game-wide services in registration order, which is also lookup priority and lifecycle order.</summary>
    public override object[] ConstructServices()
    {
        var database = new CloudDatabaseService(null);
        var profile = new CloudProfileService(null, LoadedSettings.ProfileSalt);
        var services = new List<object>
        {
            new InitService(),
            User.CreateUser(),
            new IdService(),
            new DefaultSignInService(),
            new CloudInitService(),
            database,
        };
        // Without a cloud backend there are no remote values; their readers keep their own defaults.
        if (PlatformServices.Cloud is { } cloud)
        {
            services.Add(new RemoteConfigService(cloud.RemoteConfig));
        }
        services.Add(profile);
        services.Add(new CloudUserDataAggregatedStorage(database, profile, null));
        Game.AddPlayServices(services, GetPurchasingModule());
        return [.. services];
    }

    /// <summary>The framework's default jobs, with the platform's services findable by the game services first.</summary>
    protected override void RegisterJobs(IJobQueueLoader gameLoader, RuntimeDataChannel dataChannel)
    {
        Game.RegisterPlatformServices(m_Context!.Locator);
        base.RegisterJobs(gameLoader, dataChannel);
    }

    /// <summary>The defaults handed to remote configuration; nothing reads the settings group with this root.</summary>
    public virtual Dictionary<string, object> GetDefaultRemoteConfigValues() => new() { [SettingGroupKey] = 0 };

    /// <summary>The store's configuration module: the platform's store as the host set it up, or null without one.</summary>
    public IStore? GetPurchasingModule() => PlatformServices.Store;

    public override async Task InitFlow()
    {
        var locator = m_Context!.Locator;
        await Require<InitService>(locator).InitAsync();
        Require<IPurchaser>(locator).InitializePurchasing();
        var cloud = locator.Get<ICloudApp>();
        bool cloudReady = cloud != null && await Require<CloudInitService>(locator).InitAsync(cloud);
        // A failed dependency check skips the sign-in and the remote values; the player data then stays local.
        if (cloudReady && locator.Has<CloudUserDataStorageBase>() && locator.Get<CloudProfileService>() is { } profiles)
        {
            try
            {
                await SignIn(locator, profiles);
            }
            catch (ServiceFailureException e)
            {
                // A cloud that cannot be used (its database file damaged or locked) leaves the database signed
                // out: the player plays on the local copy, which the cloud's failure never touches.
                EngineLog.Warning("The cloud sign-in failed; the player's data stays on this machine in this run: " + e.Message);
            }
        }
        if (cloudReady && locator.Get<RemoteConfigService>() is { } remoteConfig)
        {
            await remoteConfig.InitAsync(GetDefaultRemoteConfigValues());
        }
        var user = Require<User>(locator);
        await user.InitAsync();
        var shop = user.Data.ShopUserData
            ?? throw new InvalidOperationException("The player data has no shop module; it is read only after the data has loaded.");
        locator.Get<CloudUserDataStorageBase>()?.InitUserPayingFlag(shop);
        var ads = Require<IAdsService>(locator);
        ads.InitSDK(shop.IsPayer);
        shop.RegisterListener(ads);
        Require<IUserDataFlush>(locator).ForceSave();
        var scenes = Require<GameSceneService>(locator);
        await scenes.InitFirstScene();
        scenes.LoadMainMenu(LoadingType.Single, null);
    }

    // With a successful games-platform sign-in the profile is that account's; otherwise the player's own id's,
    // signed in anonymously. Whether the cloud accepted the sign-in is not looked at: a refused one leaves the
    // database signed out, and the player data stays local.
    private static async Task SignIn(ILocator<object> locator, CloudProfileService profiles)
    {
        var database = Require<CloudDatabaseService>(locator);
        var ids = Require<IIdService>(locator);
        SignInResult? signIn = null;
        if (locator.Get<GamesPlatformSignInService>() is { } gamesPlatform)
        {
            var result = await gamesPlatform.SingInAsync();
            if (result.Successful)
            {
                signIn = result;
            }
        }
        if (signIn != null)
        {
            profiles.SetupWithSignIn(signIn, ids);
            if (profiles.Credential is { } credential)
            {
                await database.SignInWithCredentialAsync(credential);
                return;
            }
            // A sign-in type the cloud takes no credential of leaves the profile without a cloud account.
            EngineLog.Info($"The {signIn.Type} sign-in gives no cloud credential; the cloud stays signed out.");
            return;
        }
        profiles.SetupWithOrvID(ids);
        await database.SignInAnonymouslyAsync();
    }

    private static T Require<T>(ILocator<object> locator) where T : class =>
        locator.Get<T>() ?? throw new InvalidOperationException($"The one-flow start needs a {typeof(T).Name} among the game services.");
}
