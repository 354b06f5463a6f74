/*
 * Keeps the aggregated text of the modules under one LocalStorage key and carries it between that
 * file and an IUserDataSave. A Load that meets damaged content sets a flag that makes Save throw,
 * and only a later successful Load lifts it; Clear does not. The float helpers are separate from
 * this and keep each value in a file of its own.
 */
using System.Globalization;
using Orvane.Framework.Core;

namespace Nethra.User.DataModules;

/// <summary>All modules in one local file, "UserData.dat", one line per module.</summary>
public sealed class UserDataLocalAggregatedStorage : IUserDataStorage
{
    public const string FileKey = "UserData";

    private readonly ILogger m_Logger;
    private bool m_LoadFailed;

    public UserDataLocalAggregatedStorage(ILogger? logger = null)
    {
        m_Logger = logger ?? new EngineLogger();
    }

    public Task Load(IUserDataSave userDataSave)
    {
        var text = LocalStorage.Load(FileKey);
        if (text != null)
        {
            m_Logger.Log("LocalStorage.Load found UserData", LogType.Info);
        }
        else
        {
            m_Logger.Log("LocalStorage.Load not found UserData, loading empty", LogType.Info);
        }
        try
        {
            // A missing file is loaded as empty text, so a first start takes the same path as any
            // other.
            userDataSave.Load(text ?? "");
        }
        catch (Exception e) when (e is DataModuleException or FormatException or Orvane.Engine.Serialization.ContentException)
        {
            // Whatever is saved later must not overwrite the damaged file.
            m_LoadFailed = true;
            throw new UserDataFileException(LocalStorage.GetFilePathFromId(FileKey), e);
        }
        m_LoadFailed = false;
        return Task.CompletedTask;
    }

    public void Save(IUserDataSave userDataSave, bool force)
    {
        if (m_LoadFailed)
        {
            throw new InvalidOperationException($"The player's data in \"{LocalStorage.GetFilePathFromId(FileKey)}\" could not be read, so it is not saved over.");
        }
        if (userDataSave.Save(out var text, force) && text != null)
        {
            SaveRawData(text);
            // Must follow the write: if writing throws, this is not reached and the modules stay
            // dirty for the next save.
            userDataSave.OnSaveWritten();
        }
    }

    public static void SaveRawData(string data) => LocalStorage.Save(FileKey, data);

    public void Clear() => LocalStorage.Clear(FileKey);

    /// <summary>
    /// The invariant culture writes 0.5 as "0.5" on a device that uses decimal commas too, which
    /// GetFloat relies on. The key must differ from FileKey, because both name files in the same
    /// folder.
    /// </summary>
    public static void SetFloat(string key, float value) => LocalStorage.Save(key, value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>The value stored under the key, or the default when there is none; a text that is no number throws.</summary>
    public static float GetFloat(string key, float defaultValue)
    {
        var text = LocalStorage.Load(key);
        return text == null ? defaultValue : float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }
}
