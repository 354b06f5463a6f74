using Orvane.Framework.Core;
using Pellamy.Game.App.Player;
using Pellamy.Game.Cloud.Storage;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.App.Root;

/// <summary>Starts the services that need the loaded player data: the adverts learn whether the player pays.</summary>
public sealed class InitialiseUserDataDependantServicesJob : Job
{
    private IContext? m_Context;

    public InitialiseUserDataDependantServicesJob(IContext context)
    {
        m_Context = context;
        LoadProgressWeight = 0f;
    }

    protected override Task OnExecute()
    {
        var locator = m_Context!.Locator;
        var user = locator.Get<User>()
            ?? throw new InvalidOperationException("The player object is not among the game services.");
        var shop = user.Data.ShopUserData
            ?? throw new InvalidOperationException("The player data has no shop module; it is read only after the data has loaded.");
        // The ad service is absent only where a game is built without adverts.
        if (locator.Get<IAdsService>() is { } ads)
        {
            ads.InitSDK(shop.IsPayer);
            shop.RegisterListener(ads);
        }
        // This root registers the local per-module storage only, but a cloud-backed one would take its paying
        // flag from the shop module here.
        locator.Get<CloudUserDataStorageBase>()?.InitUserPayingFlag(shop);
        return Task.CompletedTask;
    }

    protected override void OnReset() => m_Context = null;
}
