using Orvane.Framework.Core;
using Pellamy.Game.App.Player.Modules;
using Pellamy.Game.Cloud.Database;
using Pellamy.Game.Cloud.Profile;

namespace Pellamy.Game.Cloud.Storage;

/// <summary>The cloud services of a player-data storage, and the paying flag it puts on the profile.</summary>
public abstract class CloudUserDataStorageBase : IBecomePayingUserListener
{
    protected CloudDatabaseService? m_CloudDatabaseService;
    protected CloudProfileService? m_CloudProfileService;
    protected readonly ILogger m_Logger;

    protected CloudUserDataStorageBase(CloudDatabaseService databaseService, CloudProfileService profileService, ILogger? logger)
    {
        m_CloudDatabaseService = databaseService ?? throw new ArgumentNullException(nameof(databaseService));
        m_CloudProfileService = profileService ?? throw new ArgumentNullException(nameof(profileService));
        m_Logger = logger ?? new EngineLogger();
    }

    /// <summary>Puts the player's payer state on the profile; a player who does not pay yet is listened to.</summary>
    public void InitUserPayingFlag(ShopUserData shopUserData)
    {
        ArgumentNullException.ThrowIfNull(shopUserData);
        m_CloudDatabaseService?.SetMetaFlag(new IsPayingUserFlag(shopUserData.IsPayer));
        if (!shopUserData.IsPayer)
        {
            shopUserData.RegisterListener(this);
        }
    }

    /// <summary>The next write that is sent carries "p" 1.</summary>
    public virtual void OnBecamePayer() => m_CloudDatabaseService?.SetMetaFlag(new IsPayingUserFlag(true));
}
