using Nethra.User.DataModules;
using Orvane.Engine;
using Orvane.Engine.Storage;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;
using Pellamy.Game.Gameplay.Records;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Gui.Dialogs;

namespace Pellamy.Game.App.Player;

/// <summary>
/// The player object: owns the profile, loads it once through the registered storage, and turns any number of
/// changes within a frame into one save at the next update. Pause, focus and quit do not save. A save the disk
/// refuses (full, read-only) leaves the file as it was: the player is told once, and the save is tried again every
/// <see cref="SaveRetrySeconds"/> until it goes through.
/// </summary>
public class User : IInitializable<IContext>, IStarteable, IDataChangeListener, IUpdateable, IApplicationState, IUserDataFlush, ISongsDataProvider, ISkinDataProvider
{
    public const double SaveRetrySeconds = 5;

    public const string SaveFailedText = "Your progress could not be saved, so the last save is kept. The game saves again as soon as the disk allows it.";

    private IUserDataStorage? m_UserDataStorage;
    private IContext? m_Context;
    private int m_SaveRequests;
    private bool m_Cleared;
    private double m_RetryAt = double.NaN;
    private bool m_PlayerTold;
    private IScreenHolder? m_NoticeHolder;

    public UserData Data { get; } = new();

    public SongsData? SongsData => Data.SongsData;

    public SkinData? SkinData => Data.SkinData;

    /// <summary>Save requests counted since the last per-frame save.</summary>
    public int PendingSaveRequests => m_SaveRequests;

    /// <summary>A player object for the game root to register as a game service; it lives for the process.</summary>
    public static User CreateUser() => new();

    /// <summary>Why the last save failed, while it has not gone through since; null when everything is saved.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Seconds on a steady clock, for the retries; the loop's unscaled time by default.</summary>
    public Func<double> Clock { get; set; } = () => EngineLoop.Current?.Time.UnscaledTime ?? Environment.TickCount64 / 1000.0;

    public virtual void Initialize(IContext context)
    {
        m_Context = context;
        m_UserDataStorage = context.Locator.Get<IUserDataStorage>();
    }

    /// <summary>The screens that show the player's notices, such as a failed save; null lets go of <paramref name="leaving"/>.</summary>
    public void ShowNoticesOn(IScreenHolder? holder, IScreenHolder? leaving = null)
    {
        if (holder != null || m_NoticeHolder == leaving)
        {
            m_NoticeHolder = holder;
        }
        // A failure from before the screens came is told now that they are here.
        if (holder != null && SaveProblem != null && !m_PlayerTold)
        {
            m_PlayerTold = true;
            holder.Show(OkDialogScreen.ID, SaveFailedText, true);
        }
    }

    public virtual void DeInitialize()
    {
        m_UserDataStorage = null;
        m_Context = null;
    }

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
        if (m_SaveRequests > 0 || (SaveProblem != null && Clock() >= m_RetryAt))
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

    /// <summary>Writes what changed (everything when forced); false when the disk refused it.</summary>
    public bool Save(bool force)
    {
        // Once the profile is deleted, a save still asked for in this run would bring it back.
        if (m_Cleared)
        {
            return true;
        }
        try
        {
            Storage.Save(Data, force);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OnSaveFailed(e);
            return false;
        }
        if (SaveProblem != null)
        {
            EngineLog.Info("The player's data is saved again.");
            SaveProblem = null;
            m_PlayerTold = false;
        }
        return true;
    }

    private void OnSaveFailed(Exception e)
    {
        // The modules stay marked as changed until a write is confirmed, so the retry writes all that is missing.
        m_RetryAt = Clock() + SaveRetrySeconds;
        if (SaveProblem == null)
        {
            EngineLog.Warning($"The player's data could not be saved ({e.Message}); trying again every {SaveRetrySeconds} s.");
        }
        SaveProblem = e.Message;
        // Told once a failure, as soon as a screen can show it: a save at start-up fails before the first screen.
        if (!m_PlayerTold && (m_NoticeHolder ?? m_Context?.Locator.Get<IScreenHolder>()) is { } holder)
        {
            m_PlayerTold = true;
            holder.Show(OkDialogScreen.ID, SaveFailedText, true);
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
