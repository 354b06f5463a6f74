using Orvane.Framework.Core;

namespace Nethra.User.DataModules;

/// <summary>
/// One local file per module, "UserLocalData/dm_" + id + ".dat". A save rewrites only the files of modules saved
/// now, and any that are missing.
/// </summary>
public sealed class UserDataLocalModulesStorage : IUserDataStorage
{
    public const string DataFolder = "UserLocalData";
    public const string FilePrefix = "dm_";

    private readonly ILogger m_Logger;
    private string? m_DamagedFile;

    public UserDataLocalModulesStorage(ILogger? logger = null)
    {
        m_Logger = logger ?? new EngineLogger();
    }

    public static string GetDataDirPath() => LocalStorage.Root + DataFolder;

    public static string GetFilePathFromId(string dataId) => GetDataDirPath() + "/" + dataId + LocalStorage.Extension;

    public static void CheckDataPath()
    {
        Directory.CreateDirectory(LocalStorage.Root);
        Directory.CreateDirectory(GetDataDirPath());
    }

    public Task Load(IUserDataSave userDataSave)
    {
        var folder = GetDataDirPath();
        m_DamagedFile = null;
        if (!Directory.Exists(folder))
        {
            m_Logger.Log("LocalStorage.Load not found " + folder + ", loading empty", LogType.Info);
            userDataSave.Load("");
            return Task.CompletedTask;
        }
        m_Logger.Log("LocalStorage.Load found " + folder, LogType.Info);
        var map = new Dictionary<string, string>();
        var files = new Dictionary<string, string>();
        // Only finished ".dat" files count: a temporary file left by an interrupted save is never a module.
        foreach (var path in Directory.GetFiles(folder, "*" + LocalStorage.Extension).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            // The name itself must end in ".dat", whatever the platform's pattern matching lets through.
            if (!name.StartsWith(FilePrefix, StringComparison.Ordinal)
                || !string.Equals(Path.GetExtension(path), LocalStorage.Extension, StringComparison.Ordinal))
            {
                continue;
            }
            var id = name[FilePrefix.Length..];
            map.Add(id, SafeFile.ReadAllText(path));
            files[id] = path;
        }
        try
        {
            userDataSave.Load(map);
        }
        catch (Exception e) when (e is DataModuleException or FormatException or Orvane.Engine.Serialization.ContentException)
        {
            var id = (e as DataModuleException)?.ModuleId;
            m_DamagedFile = id != null && files.TryGetValue(id, out var file) ? file : folder;
            throw new UserDataFileException(m_DamagedFile, e);
        }
        return Task.CompletedTask;
    }

    public void Save(IUserDataSave userDataSave, bool force)
    {
        if (m_DamagedFile != null)
        {
            throw new InvalidOperationException($"The player's data in \"{m_DamagedFile}\" could not be read, so it is not saved over.");
        }
        CheckDataPath();
        if (!userDataSave.SaveChanged(out var map, force))
        {
            return;
        }
        foreach (var (id, (data, saved)) in map)
        {
            var path = GetFilePathFromId(FilePrefix + id);
            if (saved || !File.Exists(path))
            {
                SafeFile.WriteAllText(path, data);
            }
        }
        userDataSave.OnSaveWritten();
    }

    public void Clear()
    {
        var folder = GetDataDirPath();
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var path in Directory.GetFiles(folder))
        {
            File.Delete(path);
        }
    }
}
