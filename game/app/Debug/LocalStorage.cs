using System.Globalization;
using Orvane.Engine.Serialization;
using Orvane.Engine.Storage;

namespace Pellamy.Game.App.Debug;

/// <summary>
/// The game's own small store of values under the data folder's "LocalStorage/", one file per key (key + ".dat"):
/// a primitive value as its text, anything else as the engine's JSON of its fields.
/// </summary>
public static class LocalStorage
{
    public static string Root => Nethra.User.DataModules.LocalStorage.Root;

    /// <summary>Whether the host has given the game its data folder yet.</summary>
    public static bool IsAvailable => Nethra.User.DataModules.LocalStorage.HasDataFolder;

    public static string PathOf(string key) => Root + key + Nethra.User.DataModules.LocalStorage.Extension;

    public static void Save(string key, object value)
    {
        Directory.CreateDirectory(Root);
        string text = IsPrimitive(value.GetType())
            ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""
            : JsonFields.ToJson(value);
        AtomicFile.WriteAllText(PathOf(key), text);
    }

    /// <summary>The stored value, or the type's default when nothing (or an empty file) is stored under the key.</summary>
    public static T? Load<T>(string key) where T : notnull
    {
        string path = PathOf(key);
        if (!File.Exists(path))
        {
            return default;
        }
        string text = File.ReadAllText(path);
        if (text.Length == 0)
        {
            return default;
        }
        if (IsPrimitive(typeof(T)))
        {
            return (T)Convert.ChangeType(text, typeof(T), CultureInfo.InvariantCulture);
        }
        return JsonFields.FromJson<T>(text, path);
    }

    public static void Delete(string key)
    {
        string path = PathOf(key);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    private static bool IsPrimitive(Type type) => type.IsPrimitive || type == typeof(string) || type == typeof(decimal);
}
