using System.Security.Cryptography;

namespace Pellamy.Launcher;

/// <summary>
/// The folder that holds the player's data ("LocalStorage/"), the preferences, the device id, the log and
/// "services/". One running game holds it at a time, through a lock file kept open while the game runs.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = ".lock";
    private readonly FileStream m_Lock;

    private DataFolder(string root, FileStream lockFile)
    {
        Root = root;
        m_Lock = lockFile;
    }

    public string Root { get; }

    public string LocalStorage => Path.Combine(Root, "LocalStorage");

    public string Services => Path.Combine(Root, "services");

    public string PreferencesFile => Path.Combine(Root, "preferences.json");

    public string LogFile => Path.Combine(Root, "log.txt");

    /// <summary>Random, made at the first start and kept.</summary>
    public string DeviceId { get; private set; } = "";

    /// <summary>The user's application-data folder with "PellamyGarrow" in it.</summary>
    public static string DefaultRoot()
    {
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(appData))
        {
            appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(appData, "PellamyGarrow");
    }

    /// <summary>Opens (and makes) the folder and takes its lock; a folder that cannot be written or is in use is a <see cref="LaunchException"/>.</summary>
    public static DataFolder Open(string root)
    {
        root = Path.GetFullPath(root);
        try
        {
            Directory.CreateDirectory(root);
            Directory.CreateDirectory(Path.Combine(root, "LocalStorage"));
            Directory.CreateDirectory(Path.Combine(root, "services"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"The data folder {root} cannot be made: {e.Message}");
        }
        FileStream lockFile;
        try
        {
            lockFile = new FileStream(Path.Combine(root, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            throw new LaunchException($"The data folder {root} cannot be written. Choose another with --data-dir.");
        }
        catch (IOException)
        {
            throw new LaunchException($"Pellamy Garrow is already running on the data folder {root}. Close it first, or choose another folder with --data-dir.");
        }
        var folder = new DataFolder(root, lockFile);
        try
        {
            folder.CheckWritable();
            folder.DeviceId = folder.ReadOrMakeDeviceId();
        }
        catch
        {
            folder.Dispose();
            throw;
        }
        return folder;
    }

    // Writing into the open lock file proves nothing about new files, so a probe file is written and removed.
    private void CheckWritable()
    {
        string probe = Path.Combine(Root, $".probe-{Environment.ProcessId}");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"The data folder {Root} cannot be written ({e.Message}). Choose another with --data-dir.");
        }
    }

    private string ReadOrMakeDeviceId()
    {
        string path = Path.Combine(Root, "device-id");
        if (File.Exists(path))
        {
            string existing = File.ReadAllText(path).Trim();
            if (existing.Length == 32 && existing.All(Uri.IsHexDigit))
            {
                return existing;
            }
            // Kept for whoever looks into it; the device gets a new id.
            File.Move(path, path + ".damaged", overwrite: true);
        }
        string id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        WriteWhole(path, id);
        return id;
    }

    /// <summary>Replaces a file whole: a temporary file is written and flushed to disk, then renamed over it.</summary>
    public static void WriteWhole(string path, string text) => Orvane.Engine.Storage.AtomicFile.WriteAllText(path, text);

    public void Dispose() => m_Lock.Dispose();
}
