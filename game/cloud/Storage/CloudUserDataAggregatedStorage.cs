using System.Globalization;
using Nethra.User.DataModules;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Pellamy.Game.Cloud.Database;
using Pellamy.Game.Cloud.Profile;

namespace Pellamy.Game.Cloud.Storage;

/// <summary>
/// Keeps the player's whole data text in the local aggregated file and mirrors it, with a save counter, to the
/// cloud profile. At load the copy with the higher counter wins, the local one on a tie. When the cloud could
/// not be read (a time-out or a refused request) the game plays on the local copy and writes nothing to the
/// cloud in that run, so a newer cloud copy is never overwritten by an older local one.
/// </summary>
public class CloudUserDataAggregatedStorage : CloudUserDataStorageBase, IUserDataStorage, IInitializable<IContext>
{
    public const string CounterKey = "cloudDataCounter_gvMygD";

    private readonly UserDataLocalAggregatedStorage m_UserDataLocalAggregatedStorage;
    private bool m_ForceWriteProfile;
    private bool m_CloudUnreachable;
    private string? m_DamagedFile;

    public CloudUserDataAggregatedStorage(CloudDatabaseService databaseService, CloudProfileService profileService, ILogger? logger = null)
        : base(databaseService, profileService, logger)
    {
        m_UserDataLocalAggregatedStorage = new UserDataLocalAggregatedStorage(m_Logger);
    }

    /// <summary>
    /// The local save counter: 0 without its file, else the stored number cut toward zero. A file that holds no
    /// number is a damaged save.
    /// </summary>
    public long LocalDataCounter
    {
        get
        {
            var text = LocalStorage.Load(CounterKey);
            if (text == null)
            {
                return 0;
            }
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            {
                throw new UserDataFileException(LocalStorage.GetFilePathFromId(CounterKey),
                    new FormatException($"the save counter holds \"{Shorten(text)}\", not a number"));
            }
            return (long)MathF.Truncate(value);
        }
        set => UserDataLocalAggregatedStorage.SetFloat(CounterKey, value);
    }

    /// <summary>True when the next save is sent at once and first removes the profile's per-module children.</summary>
    public bool ForceWriteProfile => m_ForceWriteProfile;

    public void Initialize(IContext context) => m_CloudDatabaseService?.SetMetaFlag(new ProfileVersion(2));

    public void DeInitialize()
    {
        m_CloudDatabaseService = null;
        m_CloudProfileService = null;
    }

    public async Task Load(IUserDataSave userDataSave)
    {
        ArgumentNullException.ThrowIfNull(userDataSave);
        m_DamagedFile = null;
        var profile = m_CloudProfileService?.ActiveProfile;
        var read = m_CloudDatabaseService == null
            ? new CloudRead<CloudProfileMetadata>(null, CloudReadStatus.NotAsked)
            : await m_CloudDatabaseService.ReadProfileMetaDataAsync(profile);
        var localCounter = ReadCounter();
        if (read.Value is not { } metadata)
        {
            Log($"Load: local copy, the profile {Describe(read.Status)}; local counter {localCounter}");
            LoadLocal(userDataSave, read.Status);
            return;
        }
        long serverCounter = metadata.TryGetProfileData<ProfileDataCounter>(out var counterFlag) ? counterFlag!.Value : 0;
        int? serverVersion = metadata.TryGetProfileData<ProfileVersion>(out var versionFlag) ? versionFlag!.Value : null;
        if (localCounter >= serverCounter)
        {
            Log($"Load: local copy, its counter is not lower; local {localCounter}, cloud {serverCounter}");
            LoadLocalFile(userDataSave);
            m_ForceWriteProfile = serverVersion == 3;
            return;
        }
        var full = await m_CloudDatabaseService!.ReadProfileAsync(profile);
        if (full.Value is not { } data)
        {
            Log($"Load: local copy, the profile {Describe(full.Status)}; local counter {localCounter}, cloud {serverCounter}");
            LoadLocal(userDataSave, full.Status);
            return;
        }
        Log($"Load: the cloud's copy; local {localCounter}, cloud {serverCounter}");
        if (data.TryGetProfileData<ProfileDataAggregate>(out var aggregate) && !string.IsNullOrEmpty(aggregate!.Value))
        {
            if (TryLoadCloud(userDataSave, () => userDataSave.Load(aggregate.Value)))
            {
                // The file holds the cloud's copy before the counter says so, so a crash in between leaves the
                // old counter, and the next start still finds the cloud's copy the newer one.
                UserDataLocalAggregatedStorage.SaveRawData(aggregate.Value);
                LocalDataCounter = serverCounter;
            }
            return;
        }
        if (serverVersion == 3)
        {
            var parts = data.ProfileParts.ToDictionary(p => p.Key, p => p.d ?? "");
            if (TryLoadCloud(userDataSave, () => userDataSave.Load(parts)))
            {
                if (userDataSave.Save(out var text, true) && text != null)
                {
                    UserDataLocalAggregatedStorage.SaveRawData(text);
                    userDataSave.OnSaveWritten();
                }
                LocalDataCounter = serverCounter;
                m_ForceWriteProfile = true;
            }
            return;
        }
        LoadLocalFile(userDataSave);
        LocalDataCounter = serverCounter;
        m_ForceWriteProfile = true;
    }

    public void Save(IUserDataSave userDataSave, bool force)
    {
        ArgumentNullException.ThrowIfNull(userDataSave);
        if (m_DamagedFile != null)
        {
            throw new InvalidOperationException($"The player's data in \"{m_DamagedFile}\" could not be read, so it is not saved over.");
        }
        bool effectiveForce = force || m_ForceWriteProfile;
        if (!userDataSave.Save(out var text, effectiveForce) || text == null)
        {
            return;
        }
        long counter = ReadCounter() + 1;
        UserDataLocalAggregatedStorage.SaveRawData(text);
        LocalDataCounter = counter;
        userDataSave.OnSaveWritten();
        var profile = m_CloudProfileService?.ActiveProfile;
        var database = m_CloudDatabaseService;
        if (profile != null && database != null && !m_CloudUnreachable)
        {
            Log("Save: profile " + profile.ProfileDataId);
            database.WriteDataToProfileAsync(effectiveForce, profile, text, counter, []).Forget("Writing the profile");
            // The module parts of the older form go after the whole copy is asked for: the write drops the requests
            // still waiting before it, and would drop their removal with them.
            if (m_ForceWriteProfile)
            {
                database.DeleteDataFromProfileAsync(profile, DataManager.ParseModulesFromData(text)).Forget("Removing the profile's module parts");
            }
        }
        m_ForceWriteProfile = false;
    }

    /// <summary>Deletes the local data file and clears the cloud profile; the counter file stays.</summary>
    public void Clear()
    {
        m_UserDataLocalAggregatedStorage.Clear();
        m_DamagedFile = null;
        if (m_CloudProfileService?.ActiveProfile is { } profile && m_CloudDatabaseService is { } database && !m_CloudUnreachable)
        {
            database.Clear(profile.ProfileDataId).Forget("Clearing the profile");
        }
    }

    private void LoadLocal(IUserDataSave userDataSave, CloudReadStatus why)
    {
        LoadLocalFile(userDataSave);
        if (why == CloudReadStatus.Failed)
        {
            m_CloudUnreachable = true;
            return;
        }
        m_ForceWriteProfile = true;
    }

    // A cloud copy that the modules cannot read leaves the player on the local copy, and the cloud's copy is kept
    // for a later version to read.
    private bool TryLoadCloud(IUserDataSave userDataSave, Action load)
    {
        try
        {
            load();
            return true;
        }
        catch (Exception e) when (e is DataModuleException or FormatException or ContentException)
        {
            Log("Load: the cloud's copy cannot be read (" + e.Message + "); local copy instead");
            userDataSave.Load("");
            LoadLocalFile(userDataSave);
            m_CloudUnreachable = true;
            return false;
        }
    }

    private void LoadLocalFile(IUserDataSave userDataSave)
    {
        try
        {
            // The local storage reads its file at once; its task is complete when it returns.
            m_UserDataLocalAggregatedStorage.Load(userDataSave).GetAwaiter().GetResult();
        }
        catch (UserDataFileException e)
        {
            m_DamagedFile = e.FilePath;
            throw;
        }
    }

    private long ReadCounter()
    {
        try
        {
            return LocalDataCounter;
        }
        catch (UserDataFileException e)
        {
            m_DamagedFile = e.FilePath;
            throw;
        }
    }

    private static string Describe(CloudReadStatus status) => status switch
    {
        CloudReadStatus.Failed => "could not be read",
        CloudReadStatus.NotAsked => "was not asked (not signed in)",
        _ => "is missing",
    };

    private static string Shorten(string text) => text.Length <= 32 ? text : text[..32] + "…";

    private void Log(string text) => m_Logger.Log(text, LogType.Info);
}
