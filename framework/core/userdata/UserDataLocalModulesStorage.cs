using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Framework.Core;

namespace Nethra.User.DataModules;

/// <summary>
/// One local file per module, "UserLocalData/dm_" + id + ".dat". A save rewrites only the files of modules saved
/// now, and any that are missing. A save of more than one file first writes all of them into one journal file, so
/// that a save cut off between two files (coins granted, the purchase not yet marked) is finished at the next load
/// instead of leaving the files at odds.
/// </summary>
public sealed class UserDataLocalModulesStorage : IUserDataStorage
{
    public const string DataFolder = "UserLocalData";
    public const string FilePrefix = "dm_";

    /// <summary>The journal of a save of several files, there only while that save is being written.</summary>
    public const string JournalFile = "save-journal.json";

    private readonly ILogger m_Logger;
    private string? m_DamagedFile;

    public UserDataLocalModulesStorage(ILogger? logger = null)
    {
        m_Logger = logger ?? new EngineLogger();
    }

    public static string GetDataDirPath() => LocalStorage.Root + DataFolder;

    public static string GetFilePathFromId(string dataId) => GetDataDirPath() + "/" + dataId + LocalStorage.Extension;

    public static string GetJournalPath() => GetDataDirPath() + "/" + JournalFile;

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
        FinishJournal(map, files);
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
        var writes = new List<(string Id, string Data)>();
        foreach (var (id, (data, saved)) in map)
        {
            if (saved || !File.Exists(GetFilePathFromId(FilePrefix + id)))
            {
                writes.Add((id, data));
            }
        }
        bool journal = writes.Count > 1;
        if (journal)
        {
            var entries = new JsonObject();
            foreach (var (id, data) in writes)
            {
                entries[id] = data;
            }
            SafeFile.WriteAllText(GetJournalPath(), entries.ToJsonString());
        }
        foreach (var (id, data) in writes)
        {
            SafeFile.WriteAllText(GetFilePathFromId(FilePrefix + id), data);
        }
        if (journal)
        {
            File.Delete(GetJournalPath());
        }
        userDataSave.OnSaveWritten();
    }

    // A journal left by a save that was cut off holds that save whole: its modules are read from it, and its files
    // written out, after which it goes. When the disk refuses the writes, the journal stays for the next load.
    private void FinishJournal(Dictionary<string, string> map, Dictionary<string, string> files)
    {
        var path = GetJournalPath();
        if (!File.Exists(path))
        {
            return;
        }
        JsonObject? entries;
        try
        {
            entries = JsonNode.Parse(SafeFile.ReadAllText(path)) as JsonObject;
        }
        catch (JsonException)
        {
            entries = null;
        }
        if (entries == null)
        {
            // Written whole or not at all, a journal that does not read is no one's save: the files stand as they are.
            m_Logger.Log("LocalStorage.Load set aside an unreadable save journal " + path, LogType.Waring);
            File.Move(path, path + ".damaged", overwrite: true);
            return;
        }
        m_Logger.Log("LocalStorage.Load finishes a save that was cut off: " + string.Join(", ", entries.Select(e => e.Key)), LogType.Info);
        foreach (var (id, value) in entries)
        {
            map[id] = value?.GetValue<string>() ?? "";
            files[id] = GetFilePathFromId(FilePrefix + id);
        }
        try
        {
            foreach (var (id, _) in entries)
            {
                SafeFile.WriteAllText(files[id], map[id]);
            }
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_Logger.Log("LocalStorage.Load could not finish the cut-off save yet: " + e.Message, LogType.Waring);
        }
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
