/*
 * Turns a resource path into a settings object built from a JSON file. Load answers from m_Loaded
 * when it can; otherwise it reads the file, picks the class through TypeNamed, creates and fills
 * the object and stores it under the path. Release drops the object from that cache, so the next
 * Load of the path reads the file again and makes a new instance.
 */
using Orvane.Framework.Core;

namespace Nethra.Settings;

/// <summary>
/// Settings assets as JSON files under a content folder: the resource "Settings/Songs" is the file
/// "Settings/Songs.json". A file may name its class in a "$type" member (full type name); otherwise the type asked
/// for is made. Each asset is read once and shared until it is released.
/// </summary>
public sealed class JsonSettingsAssetSource : ISettingsAssetSource
{
    private readonly string m_Root;
    private readonly Dictionary<string, object> m_Loaded = [];

    public JsonSettingsAssetSource(string root)
    {
        m_Root = root;
    }

    public object? Load(string path, Type? type)
    {
        if (m_Loaded.TryGetValue(path, out var cached))
        {
            // A cached asset of another type counts as not found; the file is not read again for
            // the type asked for.
            return type == null || type.IsInstanceOfType(cached) ? cached : null;
        }
        var file = Path.Combine(m_Root, path + ".json");
        if (!File.Exists(file))
        {
            return null;
        }
        var json = File.ReadAllText(file);
        Type? concrete;
        try
        {
            concrete = TypeNamed(json) ?? type;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or System.Text.Json.JsonException)
        {
            throw new FormatException($"{file}: {e.Message}", e);
        }
        // IsAbstract is also true for interfaces, so a file without "$type" that is requested by
        // an interface ends here.
        if (concrete == null || concrete.IsAbstract || (type != null && !type.IsAssignableFrom(concrete)))
        {
            throw new FormatException($"{file}: names no class that is a {type?.Name ?? "settings object"}.");
        }
        // The constructor may be private but must take no arguments. The name is the last path
        // segment: "Settings/Songs" gives "Songs".
        var asset = Activator.CreateInstance(concrete, nonPublic: true)!;
        (asset as ISettingObject)?.SetName(Path.GetFileName(path));
        try
        {
            JsonRecord.Overwrite(json, asset);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            throw new FormatException($"{file}: {e.Message}", e);
        }
        (asset as SettingObject)?.OnEnable();
        // Stored only after the reading and OnEnable succeeded, so a failed load starts afresh on
        // the next call.
        m_Loaded[path] = asset;
        return asset;
    }

    public void Release(object asset)
    {
        foreach (var (path, loaded) in m_Loaded.ToArray())
        {
            if (ReferenceEquals(loaded, asset))
            {
                m_Loaded.Remove(path);
            }
        }
        (asset as SettingObject)?.MarkDestroyed();
    }

    public void ReleaseUnused() { }

    private static Type? TypeNamed(string json)
    {
        // A root that is no JSON object, or has no "$type", gives null, and Load falls back to the
        // requested type.
        var name = (System.Text.Json.Nodes.JsonNode.Parse(json) as System.Text.Json.Nodes.JsonObject)?["$type"]?.GetValue<string>();
        if (name == null)
        {
            return null;
        }
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetType(name) is { } found)
            {
                return found;
            }
        }
        throw new FormatException($"No class is named '{name}'.");
    }
}
