using Nethra.User.DataModules;
using Orvane.Engine.Storage;
using Orvane.Framework.Core;
using Pellamy.Game.Gameplay.Records;
using Pellamy.Game.Gameplay.Skins;

namespace Pellamy.Game.App.Player;

/// <summary>
/// The player object: owns the profile, loads it once through the registered storage, and turns any number of
/// changes within a frame into one save at the next update. Pause, focus and quit do not save.
/// </summary>
public class User : IInitializable<IContext>, IStarteable, IDataChangeListener, IUpdateable, IApplicationState, IUserDataFlush, ISongsDataProvider, ISkinDataProvider
{
    private IUserDataStorage? m_UserDataStorage;
    private int m_SaveRequests;
    private bool m_Cleared;

    public UserData Data { get; } = new();

    public SongsData? SongsData => Data.SongsData;

    public SkinData? SkinData => Data.SkinData;

    /// <summary>Save requests counted since the last per-frame save.</summary>
    public int PendingSaveRequests => m_SaveRequests;

    /// <summary>A player object for the game root to register as a game service; it lives for the process.</summary>
    public static User CreateUser() => new();

    public virtual void Initialize(IContext context) => m_UserDataStorage = context.Locator.Get<IUserDataStorage>();

    public virtual void DeInitialize() => m_UserDataStorage = null;

    public virtual void OnStart() { }

    /// <summary>Loads the profile; other services read modules from <see cref="Data"/> only after this completes.</summary>
    public Task InitAsync()
    {
        Data.SetChangeListener(this);
        return Storage.Load(Data);
    }

    public virtual void OnDataChanged(DataModule module) => m_SaveRequests++;

    public virtual void OnUpdate()
    {
        if (m_SaveRequests > 0)
        {
            // Cleared first, so that a storage that fails does not retry every frame; the modules stay marked and
            // go out with the next change.
            m_SaveRequests = 0;
            Save(false);
        }
    }

    public virtual void ApplicationPause(bool pause) { }

    public virtual void ApplicationFocus(bool focus) { }

    public virtual void ForceSave() => Save(true);

    public void Save(bool force)
    {
        // Once the profile is deleted, a save still asked for in this run would bring it back.
        if (!m_Cleared)
        {
            Storage.Save(Data, force);
        }
    }

    /// <summary>
    /// Deletes the stored profile and every preference, and saves nothing more in this run, so that the next start
    /// is a first start; the caller quits right after.
    /// </summary>
    public void ClearAllData()
    {
        m_Cleared = true;
        Storage.Clear();
        Preferences.Current.DeleteAll();
        Preferences.Current.Save();
    }

    private IUserDataStorage Storage =>
        m_UserDataStorage ?? throw new InvalidOperationException("The player's data has no storage: initialise the player object first.");
}
