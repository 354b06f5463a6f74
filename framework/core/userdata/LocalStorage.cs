namespace Nethra.User.DataModules;

/// <summary>The player's files under the data folder's "LocalStorage/": one file per key, named key + ".dat".</summary>
public static class LocalStorage
{
    public const string Folder = "LocalStorage";
    public const string Extension = ".dat";

    private static string? s_Root;

    /// <summary>The root folder, ending in "/"; set once from the data folder before first use.</summary>
    public static string Root => s_Root ?? throw new InvalidOperationException("The local storage has no data folder yet.");

    /// <summary>Whether a data folder was set, so that the storage can be used.</summary>
    public static bool HasDataFolder => s_Root != null;

    public static void SetDataFolder(string persistentDataPath) =>
        s_Root = persistentDataPath.TrimEnd('/', '\\') + "/" + Folder + "/";

    public static string GetFilePathFromId(string dataId) => Root + dataId + Extension;

    public static string? Load(string dataId)
    {
        var path = GetFilePathFromId(dataId);
        return File.Exists(path) ? SafeFile.ReadAllText(path) : null;
    }

    public static void Save(string dataId, string data)
    {
        Directory.CreateDirectory(Root);
        SafeFile.WriteAllText(GetFilePathFromId(dataId), data);
    }

    public static bool Exists(string dataId) => File.Exists(GetFilePathFromId(dataId));

    public static void Clear(string dataId)
    {
        var path = GetFilePathFromId(dataId);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }
}
